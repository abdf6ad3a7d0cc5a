using LetterScoop.AssetGen.Core;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The sound boards' backdrop in layers: the warm gradient strip, a white dot the game scatters over
/// it in white and in orange (saved at a few sizes, so none is shrunk by much), and the wave along the
/// bottom.
/// </summary>
public static class BoardBackdrop
{
    /// <summary>Plan radii of the dot pictures; the game draws each dot from the smallest that is not smaller.</summary>
    public static readonly float[] DotRadii = [16, 26, 40, 60];

    /// <summary>Plan row where the wave's outline starts, on a whole saved row.</summary>
    public const float WaveTop = 996;

    public static void Make(AssetSink sink)
    {
        Backgrounds.SaveSkyStrip(sink, "bg/board-sky", Palette.Hsl(40, 100, 88), Palette.Hsl(20, 100, 90));
        Backgrounds.SaveDots(sink, "bg/board-dot-", DotRadii);
        Backgrounds.SaveBand(sink, "bg/board-wave", WaveTop, (c, r) => Scenery.Hill(c, r, 1000, 40, 2.5f, 0.3f, Palette.Hsl(25, 90, 80)));
    }
}
