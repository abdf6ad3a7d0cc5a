using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The garden's backdrop in layers: the gradient strip with the fence's two rails (the same in every
/// column), its own sun, one fence plank the game repeats along the rails, and the band of hills with
/// their flowers; the game places the catch game's cloud twice.
/// </summary>
public static class GardenBackdrop
{
    /// <summary>Plan row where the hills band starts: above the higher hill's crest, its outline and the flowers.</summary>
    public const float HillsTop = 840;

    /// <summary>The plank picture's plan size; its pivot is the plank's tip, this far in from its left and top.</summary>
    public const float PlankWidth = 80, PlankHeight = 285, PlankTipX = 40, PlankTipY = 8;

    // Half the side of the sun's square: its rays reach 1.7 of its radius, plus the outline and smoothing.
    private const float SunRadius = 100;
    private const float SunHalf = 180;

    public static void Make(AssetSink sink)
    {
        Backgrounds.SaveSkyStrip(sink, "bg/garden-sky", Palette.Sky, Palette.Hsl(190, 90, 92), Rails);
        Backgrounds.SavePiece(sink, "bg/garden-sun", 2 * SunHalf, 2 * SunHalf, SunHalf, SunHalf, c => Scenery.Sun(c, SunHalf, SunHalf, SunRadius));
        Backgrounds.SavePiece(sink, "bg/garden-plank", PlankWidth, PlankHeight, PlankTipX, PlankTipY, Plank);
        Backgrounds.SaveBand(sink, "bg/garden-hills", HillsTop, Hills);
    }

    private static void Rails(SKCanvas c, SKRect r)
    {
        using var fence = Draw.Fill(Palette.Hsl(35, 90, 92));
        c.DrawRect(new SKRect(r.Left, 690, r.Right, 720), fence);
        c.DrawRect(new SKRect(r.Left, 780, r.Right, 810), fence);
    }

    // The plank is 70 plan pixels wide from its tip down 270 to its foot, outlined 6 wide.
    private static void Plank(SKCanvas c)
    {
        float left = PlankTipX - 35, tip = PlankTipY;
        using var plank = new SKPath();
        plank.MoveTo(left, tip + 270);
        plank.LineTo(left, tip + 30);
        plank.LineTo(left + 35, tip);
        plank.LineTo(left + 70, tip + 30);
        plank.LineTo(left + 70, tip + 270);
        plank.Close();
        using var fence = Draw.Fill(Palette.Hsl(35, 90, 92));
        using var edge = Draw.Stroke(Palette.Hsl(30, 50, 65), 6);
        c.DrawPath(plank, fence);
        c.DrawPath(plank, edge);
    }

    private static void Hills(SKCanvas c, SKRect r)
    {
        Scenery.Hill(c, r, 860, 50, 2f, 0.4f, Palette.Grass);
        Scenery.Hill(c, r, 960, 40, 3f, 1.8f, Palette.GrassDeep);
        var random = new Random(4);
        SKColor[] petals = [Palette.Pink, Palette.Red, Palette.Sun, Palette.Purple, Palette.Orange];
        for (var i = 0; i < 22; i++)
        {
            Scenery.Flower(c, 40 + (i * 88) + (float)(random.NextDouble() * 30), 880 + (float)(random.NextDouble() * 120), 30, petals[i % petals.Length]);
        }
    }
}
