using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The level kit's backdrop in layers: the gradient strip and a white rounded square (saved at a few
/// sizes, so none is shrunk by much) that the game scatters over it, faded and turned.
/// </summary>
public static class KitBackdrop
{
    /// <summary>Plan half-sides of the square pictures; the game draws each square from the smallest that is not smaller.</summary>
    public static readonly float[] SquareHalves = [60, 100, 160];

    // A square's corners are rounded by this share of its half-side, at every size.
    private const float CornerShare = 0.3f;

    public static void Make(AssetSink sink)
    {
        Backgrounds.SaveSkyStrip(sink, "bg/kit-sky", Palette.Hsl(215, 80, 70), Palette.Hsl(225, 80, 85));
        foreach (float half in SquareHalves)
        {
            float side = 2 * (half + 2);
            using var fill = Draw.Fill(Palette.White);
            Backgrounds.SavePiece(
                sink, FormattableString.Invariant($"bg/kit-square-{half}"), side, side, half + 2, half + 2,
                c => c.DrawRoundRect(new SKRect(2, 2, side - 2, side - 2), half * CornerShare, half * CornerShare, fill));
        }
    }
}
