/*
 * Paints the catch game's pictures in code and hands each finished bitmap to the sink under its
 * id. Make lists the sprites with their pixel sizes, and the local Save gives each painter a clear
 * canvas of that size. Cone and Scoop are the shared building blocks: they draw at whatever place
 * and size they are given, so WinCone can stack them into one tall picture. The other painters mix
 * positions taken from the canvas size with fixed ones, so changing a size in Make means checking
 * the numbers in its painter too.
 */
using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>The catch game's pieces: the cone, the scoop, the splat after a wrong jump, the winning cone,
/// the finish line, the cream on a found item and the bubble behind a falling glyph.</summary>
public static class CatchSprites
{
    public static void Make(AssetSink sink)
    {
        Save(sink, "catch/cone", 220, 300, (c, w, h) => Cone(c, new SKRect(10, 10, w - 10, h - 12)));
        Save(sink, "catch/scoop", 220, 190, (c, w, h) => Scoop(c, w / 2f, 100, 88, Palette.Strawberry, 1));
        Save(sink, "catch/ice", 200, 170, (c, w, h) => Scoop(c, w / 2f, 90, 78, Palette.Strawberry, 2));
        Save(sink, "catch/scoop-wrong", 300, 200, (c, w, h) => Splat(c, w, h));
        Save(sink, "catch/cone-win", 280, 640, (c, w, h) => WinCone(c, w, h));
        Save(sink, "catch/finish", 1920, 64, (c, w, h) => Finish(c, w, h));
        Save(sink, "catch/option-bubble", 240, 240, (c, w, h) => Bubble(c, w));
    }

    /// <summary>
    /// The canvas is disposed before the bitmap goes to the sink, so all drawing is finished by
    /// then; the bitmap itself lives until the sink call returns.
    /// </summary>
    private static void Save(AssetSink sink, string id, int w, int h, Action<SKCanvas, int, int> paint)
    {
        using var bmp = Draw.NewBitmap(w, h);
        using (var c = new SKCanvas(bmp))
        {
            paint(c, w, h);
        }

        sink.Sprite(id, bmp);
    }

    public static void Cone(SKCanvas c, SKRect r)
    {
        using var cone = new SKPath();
        cone.MoveTo(r.Left + 6, r.Top + 30);
        cone.LineTo(r.Right - 6, r.Top + 30);
        cone.LineTo(r.MidX, r.Bottom);
        cone.Close();
        using var round = Icons.Rounded(cone, 22);
        Draw.Outlined(c, round, Palette.Wafer, Palette.WaferDark, 7, 6);
        c.Save();
        c.ClipPath(round, antialias: true);
        using (var hatch = Draw.Stroke(Palette.WaferDark.WithAlpha(150), 5))
        {
            // Two fans of parallel lines, 34 pixels apart, lean right and left and fall two pixels
            // for each one sideways. Starting a full height outside both sides lets the slanted
            // lines reach every part of the cone; the clip cuts off the rest.
            for (var x = r.Left - r.Height; x < r.Right + r.Height; x += 34)
            {
                c.DrawLine(x, r.Top, x + r.Height, r.Bottom + r.Height, hatch);
                c.DrawLine(x, r.Top, x - r.Height, r.Bottom + r.Height, hatch);
            }
        }

        c.Restore();

        // The rim, a rounded band across the top of the cone.
        using var rim = Draw.RoundRect(new SKRect(r.Left, r.Top + 6, r.Right, r.Top + 50), 22);
        // Drawn after the clip is lifted, because the rim is wider than the cone and covers its
        // upper edge and the ends of the hatching.
        Draw.Outlined(c, rim, Palette.Lighter(Palette.Wafer, 6), Palette.WaferDark, 7);
    }

    /// <summary>A round scoop of cream with drips below and a gloss; <paramref name="drips"/> picks the drip pattern.</summary>
    public static void Scoop(SKCanvas c, float cx, float cy, float r, SKColor colour, int drips)
    {
        // A ball with a frilly lower rim where the cream has begun to melt.
        var parts = new List<SKPath>
        {
            Draw.Circle(cx, cy - (r * 0.1f), r * 0.9f),
            Draw.RoundRect(new SKRect(cx - r, cy + (r * 0.05f), cx + r, cy + (r * 0.5f)), r * 0.22f),
        };
        // The lobes share the full width 2r evenly, larger and smaller in turn. With r = 88 and
        // pattern 1 there are five, 35.2 apart, with radii of about 25 and 20, so the outer ones
        // reach about 96 from the centre: the canvas needs more room than r on each side.
        var bumps = drips == 1 ? 5 : 4;
        var step = 2 * r / bumps;
        for (var i = 0; i < bumps; i++)
        {
            var lobe = (i % 2 == 0 ? 0.24f : 0.18f) * r;
            parts.Add(Draw.Circle(cx - r + (step * (i + 0.5f)), cy + (r * 0.5f), lobe + (step * 0.12f)));
        }

        using var shape = Icons.Union([.. parts]);
        foreach (var part in parts)
        {
            part.Dispose();
        }

        Draw.Outlined(c, shape, colour, Palette.Darker(colour, 30), 7, 6);
        using (var gloss = Draw.Fill(new SKColor(255, 255, 255, 150)))
        {
            c.DrawOval(new SKRect(cx - (r * 0.55f), cy - (r * 0.7f), cx - (r * 0.15f), cy - (r * 0.4f)), gloss);
        }

        SKColor[] sprinkles = [Palette.Sun, Palette.Blue, Palette.Green, Palette.White, Palette.Purple];
        // Seeding from the drip pattern gives the same sprinkles on every run. The draws are taken
        // in a fixed order (direction, distance, tilt), so an extra one would move the sprinkles
        // that follow.
        var random = new Random(drips * 31);
        for (var i = 0; i < 7; i++)
        {
            var a = random.NextDouble() * Math.PI * 2;
            var d = random.NextDouble() * r * 0.55;
            var x = cx + (float)(d * Math.Cos(a));
            var y = cy - (r * 0.15f) + (float)(d * Math.Sin(a) * 0.7);
            using var sp = Draw.Stroke(sprinkles[i % sprinkles.Length], r * 0.07f);
            var ang = random.NextDouble() * Math.PI;
            c.DrawLine(x, y, x + (float)(r * 0.12 * Math.Cos(ang)), y + (float)(r * 0.12 * Math.Sin(ang)), sp);
        }
    }

    // The scoop that missed: a soft splat with a surprised little face, funny rather than sad.
    private static void Splat(SKCanvas c, int w, int h)
    {
        // One union gives the puddle and its flying drops a single outline, with no lines where
        // the shapes overlap.
        using var puddle = Icons.Union(
            Draw.Oval(new SKRect(30, 90, w - 30, h - 20)),
            Draw.Circle(w / 2f, 95, 62),
            Draw.Circle(52, 110, 26),
            Draw.Circle(w - 50, 120, 22),
            Draw.Circle(95, 58, 16),
            Draw.Circle(w - 96, 62, 13));
        Draw.Outlined(c, puddle, Palette.Strawberry, Palette.Darker(Palette.Strawberry, 30), 7, 6);
        using (var gloss = Draw.Fill(new SKColor(255, 255, 255, 140)))
        {
            c.DrawOval(new SKRect((w / 2f) - 40, 52, (w / 2f) - 8, 72), gloss);
        }

        using var ink = Draw.Fill(Palette.Ink);
        c.DrawCircle((w / 2f) - 24, 110, 9, ink);
        c.DrawCircle((w / 2f) + 24, 110, 9, ink);
        c.DrawOval(new SKRect((w / 2f) - 11, 128, (w / 2f) + 11, 150), ink);
        using var blush = Draw.Fill(Palette.Red.WithAlpha(90));
        c.DrawOval(new SKRect((w / 2f) - 58, 120, (w / 2f) - 34, 134), blush);
        c.DrawOval(new SKRect((w / 2f) + 34, 120, (w / 2f) + 58, 134), blush);
    }

    /// <summary>
    /// Painted from the bottom up so that each scoop overlaps what is below it. At height 640 the
    /// top scoop's ball ends at 130 - 8 - 72 = 50, and the cherry, spanning 40 to 80, sits across
    /// that edge. The cherry and twinkles have fixed rows while the scoops follow the height, so a
    /// new height parts them.
    /// </summary>
    private static void WinCone(SKCanvas c, int w, int h)
    {
        Cone(c, new SKRect(30, h - 290, w - 30, h - 12));
        Scoop(c, w / 2f, h - 300, 100, Palette.Hsl(45, 90, 85), 2);
        Scoop(c, w / 2f, h - 410, 90, Palette.Hsl(150, 60, 75), 1);
        Scoop(c, w / 2f, h - 510, 80, Palette.Strawberry, 2);
        using var stem = Draw.Stroke(Palette.GrassDeep, 6);
        c.DrawLine(w / 2f, 46, (w / 2f) + 18, 22, stem);
        using var cherry = Draw.Circle(w / 2f, 60, 20);
        Draw.Outlined(c, cherry, Palette.Red, Palette.Darker(Palette.Red, 30), 5);
        Scenery.Twinkle(c, 36, 120, 40, Palette.Sun);
        Scenery.Twinkle(c, w - 36, 200, 34, Palette.Sun);
        Scenery.Twinkle(c, 40, 300, 26, Palette.Sun);
    }

    private static void Finish(SKCanvas c, int w, int h)
    {
        using var band = Draw.RoundRect(new SKRect(0, 6, w, h - 6), 20);
        c.Save();
        c.ClipPath(band, antialias: true);
        using var white = Draw.Fill(Palette.White);
        using var pink = Draw.Fill(Palette.Pink);
        var cell = (h - 12) / 2f;
        // At 1920 x 64 a cell is 26 pixels, which takes 74 columns; the last one runs 4 pixels
        // past the edge and the clip trims it to the rounded end.
        for (var x = 0; x * cell < w; x++)
        {
            for (var y = 0; y < 2; y++)
            {
                c.DrawRect(SKRect.Create(x * cell, 6 + (y * cell), cell, cell), (x + y) % 2 == 0 ? pink : white);
            }
        }

        c.Restore();
        using var edge = Draw.Stroke(Palette.Darker(Palette.Pink, 30), 5);
        c.DrawPath(band, edge);
    }

    private static void Bubble(SKCanvas c, int size)
    {
        var cx = size / 2f;
        using var disc = Draw.Circle(cx, cx, (size / 2f) - 8);
        using (var fill = Draw.Fill(Palette.White.WithAlpha(215)))
        {
            // The shader replaces the paint's colour but not its alpha, so the 215 above still
            // thins the gradient: 235 at the centre becomes about 198.
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cx), size / 2f,
                [Palette.White.WithAlpha(235), Palette.Hsl(200, 90, 92).WithAlpha(220)], SKShaderTileMode.Clamp);
            c.DrawPath(disc, fill);
        }

        using (var rim = Draw.Stroke(Palette.Hsl(200, 80, 70), 8))
        {
            c.DrawPath(disc, rim);
        }

        using var gloss = Draw.Stroke(new SKColor(255, 255, 255, 230), 10);
        using var arc = new SKPath();
        // Angles run clockwise from three o'clock, so 200 to 250 puts the gloss at the upper left.
        arc.AddArc(new SKRect(34, 34, size - 34, size - 34), 200, 50);
        c.DrawPath(arc, gloss);
    }
}
