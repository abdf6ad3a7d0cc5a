using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The catch game's sky in layers instead of one full-screen picture: a narrow strip of the sky's
/// gradient that the game stretches across the screen, one cloud it places five times, and the band
/// of hills along the bottom. The catch game repaints its background wherever a letter falls, every
/// frame, so its textures stay uncompressed: in layers they take 0.7 MB instead of 3.6 MB. Drawn on
/// the backgrounds' 1920 x 1080 plan and saved at their 1280 x 720 scale.
/// </summary>
public static class CatchBackdrop
{
    /// <summary>Plan size of the cloud the sprite holds; the game scales it for the smaller ones.</summary>
    public const float CloudSize = 150;

    /// <summary>Plan row where the band of hills starts: above the highest crest and its outline.</summary>
    public const float HillsTop = 912;

    private const int SkyWidth = 8;
    private const float Scale = (float)Backgrounds.SavedHeight / Backgrounds.Height;

    // The cloud's anchor sits this far inside its picture (plan pixels): the shape reaches 0.92 of its
    // size to the left, 0.8 above and 0.42 below, with half an outline and a pixel of smoothing around.
    private const float CloudLeft = (0.92f * CloudSize) + 6;
    private const float CloudTop = (0.8f * CloudSize) + 6;
    private const float CloudWidth = CloudLeft + (0.95f * CloudSize) + 6;
    private const float CloudHeight = CloudTop + (0.42f * CloudSize) + 6;

    public static void Make(AssetSink sink)
    {
        var r = new SKRect(0, 0, Backgrounds.Width, Backgrounds.Height);
        Backgrounds.SavePart(sink, "bg/catch-sky", SkyWidth, Backgrounds.SavedHeight, 0, c => Scenery.Sky(c, new SKRect(0, 0, SkyWidth / Scale, r.Bottom), Top, Bottom));
        Backgrounds.SavePart(sink, "bg/catch-hills", Backgrounds.SavedWidth, Saved(r.Bottom - HillsTop), HillsTop, c => Hills(c, r));
        int cloudWidth = Saved(CloudWidth), cloudHeight = Saved(CloudHeight);
        Backgrounds.SavePart(
            sink, "bg/catch-cloud", cloudWidth, cloudHeight, 0, c => Scenery.Cloud(c, CloudLeft, CloudTop, CloudSize),
            pivotX: CloudLeft * Scale / cloudWidth, pivotY: 1 - (CloudTop * Scale / cloudHeight));
    }

    private static SKColor Top => Palette.Hsl(200, 85, 70);

    private static SKColor Bottom => Palette.Hsl(190, 90, 92);

    private static void Hills(SKCanvas c, SKRect r)
    {
        Scenery.Hill(c, r, 930, 50, 2f, 0f, Palette.Grass);
        Scenery.Hill(c, r, 1000, 30, 3f, 1f, Palette.GrassDeep);
    }

    private static int Saved(float plan) => (int)MathF.Ceiling(plan * Scale);
}
