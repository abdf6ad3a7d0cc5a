using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// Full-screen backgrounds of the scenes, in flat colours that compress well. They are drawn on a
/// 1920 x 1080 plan and saved at the game's own screen size, 1280 x 720: there they are shown one
/// texel to a pixel, and a full-screen picture costs a third of the memory and of the software
/// renderer's fill; flat art stays clean when a larger window scales it up.
/// </summary>
public static class Backgrounds
{
    public const int Width = 1920;
    public const int Height = 1080;
    public const int SavedWidth = 1280;
    public const int SavedHeight = 720;

    // Saved width of a sky's gradient strip; every column of it is the same.
    private const int SkyStripWidth = 8;

    public static void Make(AssetSink sink)
    {
        HomeBackdrop.Make(sink);
        CatchBackdrop.Make(sink);
        BoardBackdrop.Make(sink);
        PuzzleBackdrop.Make(sink);
        Save(sink, "bg/loading", Loading);
        KitBackdrop.Make(sink);
        GardenBackdrop.Make(sink);
    }

    private static void Save(AssetSink sink, string id, Action<SKCanvas, SKRect> paint) =>
        SavePart(sink, id, SavedWidth, SavedHeight, 0, c => paint(c, new SKRect(0, 0, Width, Height)));

    /// <summary>
    /// Saves a <paramref name="width"/> x <paramref name="height"/> picture at the saved scale of what
    /// <paramref name="paint"/> draws on the plan, from plan row <paramref name="planTop"/> down.
    /// </summary>
    public static void SavePart(
        AssetSink sink, string id, int width, int height, float planTop, Action<SKCanvas> paint,
        double? pivotX = null, double? pivotY = null, bool bleed = false)
    {
        using var bmp = Draw.NewBitmap(width, height);
        using (var c = new SKCanvas(bmp))
        {
            c.Scale((float)SavedWidth / Width, (float)SavedHeight / Height);
            c.Translate(0, -planTop);
            paint(c);
        }

        if (!bleed)
        {
            sink.Sprite(id, bmp, pivotX, pivotY);
            return;
        }

        using SKBitmap bled = EdgeBleed.Apply(bmp);
        sink.Sprite(id, bled, pivotX, pivotY);
    }

    /// <summary>
    /// A narrow strip of a sky's gradient over the whole plan height, for the game to stretch across the screen;
    /// <paramref name="across"/> draws over it what is the same in every column (a fence's rails).
    /// </summary>
    public static void SaveSkyStrip(AssetSink sink, string id, SKColor top, SKColor bottom, Action<SKCanvas, SKRect>? across = null) =>
        SavePart(sink, id, SkyStripWidth, SavedHeight, 0, c =>
        {
            var strip = new SKRect(0, 0, SkyStripWidth * Width / (float)SavedWidth, Height);
            Scenery.Sky(c, strip, top, bottom);
            across?.Invoke(c, strip);
        });

    /// <summary>The plan's rows from <paramref name="planTop"/> to the bottom, <paramref name="width"/> saved pixels wide.</summary>
    public static void SaveBand(AssetSink sink, string id, float planTop, Action<SKCanvas, SKRect> paint, int width = SavedWidth) =>
        SavePart(sink, id, width, ToSaved(Height - planTop), planTop, c => paint(c, new SKRect(0, 0, Width, Height)));

    /// <summary>
    /// A piece of the plan <paramref name="planWidth"/> x <paramref name="planHeight"/> whose pivot is the point
    /// (<paramref name="anchorX"/>, <paramref name="anchorY"/>) inside it; <paramref name="paint"/> draws in the piece's own plan pixels.
    /// The game scales pieces, so their edges are bled.
    /// </summary>
    public static void SavePiece(AssetSink sink, string id, float planWidth, float planHeight, float anchorX, float anchorY, Action<SKCanvas> paint)
    {
        int width = ToSaved(planWidth), height = ToSaved(planHeight);
        float scale = (float)SavedHeight / Height;
        SavePart(sink, id, width, height, 0, paint, pivotX: anchorX * scale / width, pivotY: 1 - (anchorY * scale / height), bleed: true);
    }

    /// <summary>
    /// White discs of <paramref name="radii"/> plan pixels, <paramref name="idPrefix"/> and the radius each, for the
    /// game to scatter (tinted and faded) over a sky; a pixel of smoothing around each disc.
    /// </summary>
    public static void SaveDots(AssetSink sink, string idPrefix, IEnumerable<float> radii)
    {
        foreach (float radius in radii)
        {
            float half = radius + 2;
            using var fill = Draw.Fill(Palette.White);
            SavePiece(sink, FormattableString.Invariant($"{idPrefix}{radius}"), 2 * half, 2 * half, half, half, c => c.DrawCircle(half, half, radius, fill));
        }
    }

    /// <summary>Saved pixels that hold <paramref name="plan"/> plan pixels.</summary>
    public static int ToSaved(float plan) => (int)MathF.Ceiling(plan * SavedHeight / Height);

    private static void Loading(SKCanvas c, SKRect r)
    {
        Scenery.Sky(c, r, Palette.Hsl(265, 55, 38), Palette.Hsl(290, 55, 62));
        var random = new Random(5);
        for (var i = 0; i < 60; i++)
        {
            Scenery.Twinkle(c, (float)(random.NextDouble() * r.Width), (float)(random.NextDouble() * r.Height * 0.75), 14 + (float)(random.NextDouble() * 26), Palette.Sun.WithAlpha((byte)(120 + random.Next(120))));
        }

        using var moon = Draw.Circle(1620, 220, 110);
        using var bite = Draw.Circle(1680, 180, 100);
        using var crescent = Icons.Minus(moon, bite);
        Draw.Outlined(c, crescent, Palette.Hsl(50, 100, 85), Palette.Sun, 8);
        Scenery.Hill(c, r, 930, 60, 1.6f, 0.8f, Palette.Hsl(275, 40, 45));
    }
}
