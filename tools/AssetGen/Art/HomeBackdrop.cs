using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The home menu's sky in layers, as the catch game's is: the gradient strip, the sun, and the band
/// of hills with their flowers; the game places the catch game's cloud three times between them.
/// </summary>
public static class HomeBackdrop
{
    /// <summary>Plan row where the hills start: above the highest crest and its outline, on a whole saved row.</summary>
    public const float HillsTop = 693;

    // Half the side of the sun's square: its rays reach 1.7 of its radius, plus the outline and smoothing.
    private const float SunRadius = 55;
    private const float SunHalf = 99;

    public static void Make(AssetSink sink)
    {
        Backgrounds.SaveSkyStrip(sink, "bg/home-sky", Palette.SkyDeep, Palette.Hsl(195, 90, 88));
        Backgrounds.SavePiece(sink, "bg/home-sun", 2 * SunHalf, 2 * SunHalf, SunHalf, SunHalf, c => Scenery.Sun(c, SunHalf, SunHalf, SunRadius));
        Backgrounds.SaveBand(sink, "bg/home-hills", HillsTop, Hills);
    }

    private static void Hills(SKCanvas c, SKRect r)
    {
        Scenery.Hill(c, r, 700, 120, 1.3f, 0.5f, Palette.Hsl(110, 55, 70));
        Scenery.Hill(c, r, 800, 110, 1.8f, 2.2f, Palette.Grass);
        Scenery.Hill(c, r, 920, 70, 2.4f, 1.0f, Palette.GrassDeep);
        var random = new Random(3);
        SKColor[] petals = [Palette.Pink, Palette.Red, Palette.Sun, Palette.Purple, Palette.White];
        for (var i = 0; i < 16; i++)
        {
            Scenery.Flower(c, 60 + (i * 118) + (float)(random.NextDouble() * 40), 960 + (float)(random.NextDouble() * 60), 26, petals[i % petals.Length]);
        }
    }
}
