using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The catch game's sky in layers instead of one full-screen picture: a narrow strip of the sky's
/// gradient that the game stretches across the screen, one cloud it places five times (the home menu
/// places it too), and the band of hills along the bottom. Drawn on the backgrounds' 1920 x 1080
/// plan and saved at their 1280 x 720 scale.
/// </summary>
public static class CatchBackdrop
{
    /// <summary>Plan size of the cloud the sprite holds; the game scales it for the smaller ones.</summary>
    public const float CloudSize = 150;

    /// <summary>Plan row where the band of hills starts: above the highest crest and its outline.</summary>
    public const float HillsTop = 912;

    // The cloud's anchor sits this far inside its picture (plan pixels): the shape reaches 0.92 of its
    // size to the left, 0.8 above and 0.42 below, with half an outline and a pixel of smoothing around.
    private const float CloudLeft = (0.92f * CloudSize) + 6;
    private const float CloudTop = (0.8f * CloudSize) + 6;
    private const float CloudWidth = CloudLeft + (0.95f * CloudSize) + 6;
    private const float CloudHeight = CloudTop + (0.42f * CloudSize) + 6;

    public static void Make(AssetSink sink)
    {
        Backgrounds.SaveSkyStrip(sink, "bg/catch-sky", Palette.Hsl(200, 85, 70), Palette.Hsl(190, 90, 92));
        Backgrounds.SaveBand(sink, "bg/catch-hills", HillsTop, Hills);
        Backgrounds.SavePiece(sink, "bg/catch-cloud", CloudWidth, CloudHeight, CloudLeft, CloudTop, c => Scenery.Cloud(c, CloudLeft, CloudTop, CloudSize));
    }

    private static void Hills(SKCanvas c, SKRect r)
    {
        Scenery.Hill(c, r, 930, 50, 2f, 0f, Palette.Grass);
        Scenery.Hill(c, r, 1000, 30, 3f, 1f, Palette.GrassDeep);
    }
}
