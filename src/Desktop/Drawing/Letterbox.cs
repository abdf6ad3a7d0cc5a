using System.Numerics;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The game's screen: the largest 16:9 rectangle centred in the window. Window points have their origin top left;
/// game-screen points lower left, y up, as the engine's input expects.
/// </summary>
internal static class Letterbox
{
    private const int AspectWidth = 16;
    private const int AspectHeight = 9;

    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new PixelRect(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        }

        // Compare cross-products in 64 bits so huge windows cannot overflow.
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            int width = Math.Max(1, (int)Math.Round((double)windowHeight * AspectWidth / AspectHeight));
            return new PixelRect((windowWidth - width) / 2, 0, width, windowHeight);
        }

        int height = Math.Max(1, (int)Math.Round((double)windowWidth * AspectHeight / AspectWidth));
        return new PixelRect(0, (windowHeight - height) / 2, windowWidth, height);
    }

    /// <summary>Points in the bars fall outside 0..size.</summary>
    public static Vector2 WindowToScreen(PixelRect viewport, Vector2 windowPoint) =>
        new(windowPoint.X - viewport.X, viewport.Height - (windowPoint.Y - viewport.Y));

    public static Vector2 ScreenToWindow(PixelRect viewport, Vector2 screenPoint) =>
        new(screenPoint.X + viewport.X, viewport.Y + (viewport.Height - screenPoint.Y));
}
