using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The puzzle scenes' backdrop in layers: the gradient strip, a white dot the game scatters over it
/// (saved at a few sizes, so none is shrunk by much), and the table along the bottom, a strip that is
/// the same in every column.
/// </summary>
public static class PuzzleBackdrop
{
    /// <summary>Plan radii of the dot pictures; the game draws each dot from the smallest that is not smaller.</summary>
    public static readonly float[] DotRadii = [18, 30, 50];

    /// <summary>Plan row where the table's edge starts, on a whole saved row.</summary>
    public const float TableTop = 930;

    private const int TableStripWidth = 8;

    public static void Make(AssetSink sink)
    {
        Backgrounds.SaveSkyStrip(sink, "bg/puzzle-sky", Palette.Hsl(165, 60, 82), Palette.Hsl(150, 60, 90));
        Backgrounds.SaveDots(sink, "bg/puzzle-dot-", DotRadii);
        Backgrounds.SaveBand(sink, "bg/puzzle-table", TableTop, Table, TableStripWidth);
    }

    private static void Table(SKCanvas c, SKRect r)
    {
        using var table = Draw.Fill(Palette.Hsl(30, 60, 72));
        c.DrawRect(new SKRect(0, 940, r.Right, r.Bottom), table);
        using var edge = Draw.Fill(Palette.Hsl(30, 50, 60));
        c.DrawRect(new SKRect(0, 930, r.Right, 950), edge);
    }
}
