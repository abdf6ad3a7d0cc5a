using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// The house ads' pictures, one per card, so a child who cannot read still sees what the card asks:
/// a giraffe stretching to a leaf, a smiling glass of water, an open storybook, a house with windows
/// to count. Each sits on a round sticker in the card's colour family, outlined in the game's ink.
/// Each is also drawn at the banner's size ("-banner"): the strip shows it at under a tenth of the
/// screen's height, where the full-screen picture would hold sixteen times the pixels it needs.
/// </summary>
public static class AdPictures
{
    public const int Size = 400;

    /// <summary>The banner picture's side: the strip's picture at full HD, a pixel to a pixel.</summary>
    public const int BannerSize = 96;

    private static readonly SKColor Spot = new(0xC8, 0x7A, 0x2E);

    public static void Make(AssetSink sink)
    {
        Picture(sink, "ad/stretch", new SKColor(0xFF, 0xE9, 0x9A), Giraffe);
        Picture(sink, "ad/water", new SKColor(0xC4, 0xE6, 0xFF), WaterGlass);
        Picture(sink, "ad/read", new SKColor(0xD6, 0xF2, 0xC0), Book);
        Picture(sink, "ad/count", new SKColor(0xFF, 0xD6, 0xDE), HouseWithWindows);
    }

    private static void Picture(AssetSink sink, string id, SKColor backdrop, Action<SKCanvas> paint)
    {
        using (SKBitmap full = Painted(Size, backdrop, paint))
        {
            sink.Sprite(id, full);
        }

        using SKBitmap banner = Painted(BannerSize, backdrop, paint);
        sink.Sprite(id + "-banner", banner);
    }

    /// <summary>The picture drawn on its 400-pixel plan, scaled to <paramref name="side"/> pixels.</summary>
    private static SKBitmap Painted(int side, SKColor backdrop, Action<SKCanvas> paint)
    {
        var bmp = Draw.NewBitmap(side, side);
        using (var c = new SKCanvas(bmp))
        {
            c.Scale(side / (float)Size);
            using var disc = Draw.Circle(Size / 2f, Size / 2f, (Size / 2f) - 14);
            Draw.Sticker(c, disc, backdrop, Palette.Ink, 4);
            c.Save();
            c.ClipPath(disc, antialias: true);
            paint(c);
            c.Restore();
        }

        return bmp;
    }

    private static void Giraffe(SKCanvas c)
    {
        // A leafy branch up high that the giraffe reaches for.
        using (var branch = Draw.Stroke(Palette.WaferDark, 12))
        {
            c.DrawLine(250, 40, 400, 70, branch);
        }

        foreach (var (x, y) in new[] { (262f, 62f), (300f, 48f), (336f, 74f) })
        {
            using var leaf = Draw.Oval(SKRect.Create(x - 22, y - 13, 44, 26));
            Draw.Outlined(c, leaf, Palette.Green, Palette.Ink, 4);
        }

        using var body = Draw.Oval(SKRect.Create(70, 240, 170, 95));
        using var neck = new SKPath();
        neck.MoveTo(170, 270);
        neck.LineTo(220, 120);
        neck.LineTo(262, 132);
        neck.LineTo(228, 282);
        neck.Close();
        foreach (var x in new[] { 88f, 132f, 172f, 208f })
        {
            using var leg = Draw.RoundRect(SKRect.Create(x, 296, 30, 84), 12);
            Draw.Outlined(c, leg, Palette.Sun, Palette.Ink, 5);
        }

        using var shape = Icons.Union(body, Icons.Rounded(neck, 14));
        Draw.Outlined(c, shape, Palette.Sun, Palette.Ink, 6, shadow: 6);
        using var spots = Draw.Fill(Spot);
        foreach (var (x, y, r) in new[] { (110f, 275f, 15f), (150f, 300f, 12f), (190f, 265f, 13f), (215f, 205f, 10f), (230f, 160f, 9f) })
        {
            c.DrawCircle(x, y, r, spots);
        }

        // Horns and ear, then the head tilted up towards the leaves.
        using (var horn = Draw.Stroke(Palette.Ink, 7))
        {
            c.DrawLine(232, 94, 226, 62, horn);
            c.DrawLine(252, 96, 254, 64, horn);
        }

        using (var knob = Draw.Fill(Palette.WaferDark))
        {
            c.DrawCircle(226, 60, 9, knob);
            c.DrawCircle(254, 62, 9, knob);
        }

        using var head = Draw.Oval(SKRect.Create(208, 78, 84, 58));
        Draw.Outlined(c, head, Palette.Sun, Palette.Ink, 6);
        using var muzzle = Draw.Oval(SKRect.Create(250, 92, 46, 40));
        Draw.Outlined(c, muzzle, Palette.Wafer, Palette.Ink, 4);
        Face(c, 236, 100, 7, 272, 120, 10);
    }

    private static void WaterGlass(SKCanvas c)
    {
        using var glass = new SKPath();
        glass.MoveTo(118, 90);
        glass.LineTo(282, 90);
        glass.LineTo(262, 340);
        glass.LineTo(138, 340);
        glass.Close();
        using var rounded = Icons.Rounded(glass, 16);
        Draw.Outlined(c, rounded, new SKColor(0xF4, 0xFB, 0xFF), Palette.Ink, 6, shadow: 8);

        using var water = new SKPath();
        water.MoveTo(126, 160);
        water.CubicTo(160, 148, 200, 172, 274, 156);
        water.LineTo(258, 332);
        water.LineTo(142, 332);
        water.Close();
        using var waterFill = Draw.Fill(Palette.SkyDeep);
        waterFill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 150), new SKPoint(0, 340),
            [Palette.Sky, Palette.SkyDeep], SKShaderTileMode.Clamp);
        c.DrawPath(water, waterFill);
        using (var bubble = Draw.Stroke(Palette.White, 4))
        {
            c.DrawCircle(170, 290, 9, bubble);
            c.DrawCircle(232, 250, 7, bubble);
            c.DrawCircle(190, 210, 5, bubble);
        }

        using (var gloss = Draw.Stroke(Palette.White.WithAlpha(200), 10))
        {
            c.DrawLine(142, 110, 156, 310, gloss);
        }

        using (var straw = Draw.Stroke(Palette.Red, 14))
        {
            c.DrawLine(236, 120, 272, 40, straw);
        }

        using (var rim = Draw.Stroke(Palette.Ink, 6))
        {
            c.DrawPath(rounded, rim);
        }

        Face(c, 200, 240, 8, 200, 268, 14);

        // A drop beside the glass.
        using var drop = new SKPath();
        drop.MoveTo(318, 170);
        drop.CubicTo(344, 210, 346, 236, 318, 240);
        drop.CubicTo(290, 236, 292, 210, 318, 170);
        drop.Close();
        Draw.Outlined(c, drop, Palette.Blue, Palette.Ink, 4);
    }

    private static void Book(SKCanvas c)
    {
        using var cover = Draw.RoundRect(SKRect.Create(60, 150, 280, 180), 18);
        Draw.Outlined(c, cover, Palette.Purple, Palette.Ink, 6, shadow: 8);
        using var left = Page(-1);
        using var right = Page(1);
        Draw.Outlined(c, left, Palette.Cream, Palette.Ink, 5);
        Draw.Outlined(c, right, Palette.Cream, Palette.Ink, 5);
        using (var lines = Draw.Stroke(Palette.Grey, 6))
        {
            for (var i = 0; i < 4; i++)
            {
                float y = 190 + (i * 26);
                c.DrawLine(96, y, 180, y + 4, lines);
                c.DrawLine(220, y + 4, 304, y, lines);
            }
        }

        // A star and a heart rising from the story.
        using var star = Icons.Place(Icons.Star(), 150, 40, 84);
        Draw.Outlined(c, star, Palette.Sun, Palette.Ink, 5);
        using var heart = Icons.Place(Icons.Heart(), 250, 70, 64);
        Draw.Outlined(c, heart, Palette.Pink, Palette.Ink, 5);
        using var heart2 = Icons.Place(Icons.Heart(), 86, 80, 48);
        Draw.Outlined(c, heart2, Palette.Red, Palette.Ink, 4);
    }

    private static void HouseWithWindows(SKCanvas c)
    {
        using var wall = Draw.RoundRect(SKRect.Create(90, 170, 220, 190), 10);
        Draw.Outlined(c, wall, Palette.Cream, Palette.Ink, 6, shadow: 8);
        using var roof = new SKPath();
        roof.MoveTo(70, 184);
        roof.LineTo(200, 70);
        roof.LineTo(330, 184);
        roof.Close();
        using var roofRounded = Icons.Rounded(roof, 12);
        Draw.Outlined(c, roofRounded, Palette.Red, Palette.Ink, 6);
        using var door = Draw.RoundRect(SKRect.Create(176, 282, 48, 78), 8);
        Draw.Outlined(c, door, Palette.WaferDark, Palette.Ink, 5);

        // Three windows, lit in three colours, to count.
        SKColor[] lit = [Palette.Sun, Palette.Sky, Palette.Green];
        var places = new[] { (114f, 200f), (234f, 200f), (114f, 286f) };
        for (var i = 0; i < places.Length; i++)
        {
            var (x, y) = places[i];
            using var window = Draw.RoundRect(SKRect.Create(x, y, 52, 52), 8);
            Draw.Outlined(c, window, lit[i], Palette.Ink, 5);
            using var cross = Draw.Stroke(Palette.Ink, 4);
            c.DrawLine(x + 26, y + 4, x + 26, y + 48, cross);
            c.DrawLine(x + 4, y + 26, x + 48, y + 26, cross);
        }

        using var sun = Draw.Circle(320, 80, 34);
        Draw.Outlined(c, sun, Palette.Sun, Palette.Ink, 5);
    }

    /// <summary>One page of the open book, to the right of the spine (<paramref name="side"/> 1) or to its left (-1).</summary>
    private static SKPath Page(float side)
    {
        var page = new SKPath();
        page.MoveTo(200, 160);
        page.CubicTo(200 + (side * 40), 136, 200 + (side * 90), 136, 200 + (side * 126), 150);
        page.LineTo(200 + (side * 126), 310);
        page.CubicTo(200 + (side * 90), 298, 200 + (side * 40), 298, 200, 320);
        page.Close();
        return page;
    }

    /// <summary>Two eyes either side of (<paramref name="eyesX"/>, <paramref name="eyesY"/>) and a smile at (<paramref name="mouthX"/>, <paramref name="mouthY"/>).</summary>
    private static void Face(SKCanvas c, float eyesX, float eyesY, float eye, float mouthX, float mouthY, float mouth)
    {
        using var ink = Draw.Fill(Palette.Ink);
        c.DrawCircle(eyesX - (eye * 2.2f), eyesY, eye, ink);
        c.DrawCircle(eyesX + (eye * 2.2f), eyesY, eye, ink);
        using var smile = Draw.Stroke(Palette.Ink, Math.Max(4f, mouth * 0.35f));
        using var arc = new SKPath();
        arc.AddArc(SKRect.Create(mouthX - mouth, mouthY - mouth, mouth * 2, mouth * 2), 20, 140);
        c.DrawPath(arc, smile);
    }
}
