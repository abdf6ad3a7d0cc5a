using System.Numerics;

namespace LetterScoop.Game.Garden;

/// <summary>
/// Where a letter may stand. Its picture is <see cref="LetterPixels"/> square with its foot at the
/// letter's spot; it must lie wholly on the canvas and under the top bar for every focus the
/// viewpoint passes, and no two pictures may touch, so every letter can be seen whole and tapped.
/// </summary>
internal static class GardenLayout
{
    public const float LetterPixels = 160f;

    // Room kept free on each side of the canvas, and under the top bar's buttons and plates.
    public const float SideMargin = 30f;
    public const float BottomMargin = 16f;
    public const float TopBarHeight = 230f;

    // Clear grass between two pictures, so they read as separate stickers.
    public const float Gap = 24f;

    /// <summary>True when the picture standing on <paramref name="foot"/> is wholly in sight in <paramref name="view"/>.</summary>
    public static bool InView(Vector3 foot, GardenProjection view)
    {
        Vector2 spot = view.ToCanvas(foot);
        float half = LetterPixels / 2f;
        return spot.X - half >= SideMargin
            && spot.X + half <= view.CanvasSize.X - SideMargin
            && spot.Y >= BottomMargin
            && spot.Y + LetterPixels <= view.CanvasSize.Y - TopBarHeight;
    }

    /// <summary>True when the pictures standing on <paramref name="a"/> and <paramref name="b"/> leave at least <see cref="Gap"/> between them.</summary>
    public static bool Apart(Vector3 a, Vector3 b)
    {
        Vector2 offset = GardenProjection.Offset(a, b);
        float reach = LetterPixels + Gap;
        return MathF.Abs(offset.X) >= reach || MathF.Abs(offset.Y) >= reach;
    }
}
