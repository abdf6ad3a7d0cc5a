using System.Numerics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Tests.Drawing;

public sealed class LetterboxTests
{
    /// <summary>Window width and height, then the expected game screen: x, y, width, height.</summary>
    public static TheoryData<int, int, int[]> Windows => new()
    {
        { 1280, 720, [0, 0, 1280, 720] },
        { 800, 450, [0, 0, 800, 450] },
        { 1000, 400, [144, 0, 711, 400] },
        { 800, 800, [0, 175, 800, 450] },
        { 2560, 1080, [320, 0, 1920, 1080] },
        { 1, 1000, [0, 499, 1, 1] },
    };

    /// <summary>Game screen (x, y, width, height), a window point, and the same point on the game's screen.</summary>
    public static TheoryData<int[], Vector2, Vector2> Points => new()
    {
        // The top-left corner of the game's screen is its top row: y = height, origin lower left.
        { [0, 0, 800, 450], new Vector2(0f, 0f), new Vector2(0f, 450f) },
        { [0, 0, 800, 450], new Vector2(800f, 450f), new Vector2(800f, 0f) },
        { [144, 0, 711, 400], new Vector2(144f, 300f), new Vector2(0f, 100f) },
        { [0, 175, 800, 450], new Vector2(400f, 400f), new Vector2(400f, 225f) },

        // A point in a bar lies outside the screen.
        { [144, 0, 711, 400], new Vector2(10f, 10f), new Vector2(-134f, 390f) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Fit_Window_GivesTheLargestCentred16By9Screen(int width, int height, int[] expected)
    {
        PixelRect viewport = Letterbox.Fit(width, height);

        Assert.Equal(expected, new[] { viewport.X, viewport.Y, viewport.Width, viewport.Height });
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void WindowToScreen_Point_FlipsToLowerLeftOriginInsideTheScreen(int[] screenRect, Vector2 window, Vector2 screen)
    {
        var viewport = new PixelRect(screenRect[0], screenRect[1], screenRect[2], screenRect[3]);

        Assert.Equal(screen, Letterbox.WindowToScreen(viewport, window));
        Assert.Equal(window, Letterbox.ScreenToWindow(viewport, screen));
    }
}
