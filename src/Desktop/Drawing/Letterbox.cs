using System.Numerics;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The game's screen: the largest 16:9 rectangle centred in the window, black bars round it. Window points
/// have their origin top left; game-screen points lower left, y up, as the engine's input expects.
/// </summary>
internal static class Letterbox
{
    private const int AspectWidth = 16;
    private const int AspectHeight = 9;

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Viewport(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        }

        // Compare cross-products in 64 bits so huge windows cannot overflow.
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            int width = Math.Max(1, (int)Math.Round((double)windowHeight * AspectWidth / AspectHeight));
            return new Viewport((windowWidth - width) / 2, 0, width, windowHeight);
        }

        int height = Math.Max(1, (int)Math.Round((double)windowWidth * AspectHeight / AspectWidth));
        return new Viewport(0, (windowHeight - height) / 2, windowWidth, height);
    }

    /// <summary>A window point as a game-screen point (origin lower left); points in the bars fall outside 0..size.</summary>
    public static Vector2 WindowToScreen(Viewport viewport, Vector2 windowPoint) =>
        new(windowPoint.X - viewport.X, viewport.Height - (windowPoint.Y - viewport.Y));

    /// <summary>A game-screen point (origin lower left) as a window point (origin top left).</summary>
    public static Vector2 ScreenToWindow(Viewport viewport, Vector2 screenPoint) =>
        new(screenPoint.X + viewport.X, viewport.Y + (viewport.Height - screenPoint.Y));
}
