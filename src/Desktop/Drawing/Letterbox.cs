using System.Numerics;

namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// The game's screen is the largest rectangle of the canvas aspect (16:9) centred in the window;
/// the rest of the window is black bars. Converts window points (origin top left, y down) to
/// game-screen points (origin lower left, y up), as the engine's input expects.
/// </summary>
internal static class Letterbox
{
    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    public static Viewport Fit(int windowWidth, int windowHeight, int aspectWidth = AspectWidth, int aspectHeight = AspectHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Viewport(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        }

        // Compare cross-products in 64 bits so huge windows cannot overflow.
        if ((long)windowWidth * aspectHeight > (long)windowHeight * aspectWidth)
        {
            int width = Math.Max(1, (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight));
            return new Viewport((windowWidth - width) / 2, 0, width, windowHeight);
        }

        int height = Math.Max(1, (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth));
        return new Viewport(0, (windowHeight - height) / 2, windowWidth, height);
    }

    /// <summary>A window point as a game-screen point (origin lower left); points in the bars fall outside 0..size.</summary>
    public static Vector2 WindowToScreen(Viewport viewport, Vector2 windowPoint) =>
        new(windowPoint.X - viewport.X, viewport.Height - (windowPoint.Y - viewport.Y));

    /// <summary>A game-screen point (origin lower left) as a window point (origin top left).</summary>
    public static Vector2 ScreenToWindow(Viewport viewport, Vector2 screenPoint) =>
        new(screenPoint.X + viewport.X, viewport.Y + (viewport.Height - screenPoint.Y));
}
