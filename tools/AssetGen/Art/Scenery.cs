/*
 * Paints landscape pieces straight onto the caller's canvas, from back to front, so the order of
 * the draw calls inside a method decides what covers what. Positions are canvas coordinates with y
 * growing downwards, and most measures are shares of the size or radius passed in, so a piece
 * keeps its proportions at any scale. Cloud and Twinkle borrow their shapes from Icons, while the
 * others build their own. Nothing is kept between calls, and the scattered dots take their places
 * from a seed.
 */
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>Reusable pieces of landscape, drawn in any rectangle: sky, sun, clouds, hills, flowers, stars.</summary>
public static class Scenery
{
    public static void Sky(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        // The gradient runs straight down between the rectangle's own top and bottom, so every
        // column gets the same colours.
        using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [top, bottom], SKShaderTileMode.Clamp) };
        c.DrawRect(r, p);
    }

    public static void Sun(SKCanvas c, float x, float y, float radius)
    {
        using (var rays = Draw.Fill(Palette.Hsl(48, 100, 80)))
        {
            for (var i = 0; i < 12; i++)
            {
                // Twelve rays, 30 degrees apart, stand on a ring at 1.1 radii and end at 1.7. A
                // sun of radius 100 therefore needs 170 free on each side, which callers must
                // allow for when they size its picture.
                var a = i * Math.PI / 6;
                using var p = new SKPath();
                p.MoveTo(x + (float)(radius * 1.1 * Math.Cos(a - 0.12)), y + (float)(radius * 1.1 * Math.Sin(a - 0.12)));
                p.LineTo(x + (float)(radius * 1.7 * Math.Cos(a)), y + (float)(radius * 1.7 * Math.Sin(a)));
                p.LineTo(x + (float)(radius * 1.1 * Math.Cos(a + 0.12)), y + (float)(radius * 1.1 * Math.Sin(a + 0.12)));
                p.Close();
                c.DrawPath(p, rays);
            }
        }

        using var sun = Draw.Circle(x, y, radius);
        Draw.Outlined(c, sun, Palette.Sun, Palette.Orange, radius * 0.08f);
        using var face = Draw.Stroke(Palette.WaferDark, radius * 0.07f);
        using var smile = new SKPath();
        // Angles grow clockwise on the canvas, so 30 to 150 degrees passes through the bottom of
        // the oval and curves up as a smile.
        smile.AddArc(new SKRect(x - (radius * 0.45f), y - (radius * 0.35f), x + (radius * 0.45f), y + (radius * 0.45f)), 30, 120);
        c.DrawPath(smile, face);
        using var eye = Draw.Fill(Palette.WaferDark);
        c.DrawCircle(x - (radius * 0.3f), y - (radius * 0.15f), radius * 0.08f, eye);
        c.DrawCircle(x + (radius * 0.3f), y - (radius * 0.15f), radius * 0.08f, eye);
    }

    public static void Cloud(SKCanvas c, float x, float y, float size, byte alpha = 255)
    {
        // The puffs are united before painting, so the edge follows only the outer shape and a
        // half transparent cloud is not denser where puffs overlap.
        using var cloud = Icons.Union(
            Draw.Circle(x - (size * 0.5f), y, size * 0.42f),
            Draw.Circle(x, y - (size * 0.25f), size * 0.55f),
            Draw.Circle(x + (size * 0.55f), y, size * 0.4f),
            Draw.RoundRect(new SKRect(x - (size * 0.9f), y, x + (size * 0.95f), y + (size * 0.4f)), size * 0.2f));
        using var fill = Draw.Fill(Palette.White.WithAlpha(alpha));
        c.DrawPath(cloud, fill);
        using var edge = Draw.Stroke(Palette.Hsl(205, 60, 80).WithAlpha(alpha), size * 0.05f);
        c.DrawPath(cloud, edge);
    }

    /// <summary>A rolling hill band whose top wanders between <paramref name="y"/> and y + amplitude.</summary>
    public static void Hill(SKCanvas c, SKRect r, float y, float amplitude, float waves, float phase, SKColor colour)
    {
        using var p = new SKPath();
        p.MoveTo(r.Left, r.Bottom);
        // Goes up to 8 past the right edge so that the last point reaches or passes it. With a
        // width of 100 the points end at 104; stopping at 96 would leave a slanted end.
        for (var x = r.Left; x <= r.Right + 8; x += 8)
        {
            var t = (x - r.Left) / r.Width;
            // The sine term lies between 0 and 2, so y is the crest and y + amplitude the lowest
            // dip: 860 and 50 give 860 to 910. The outline adds 3 above the crest. The rectangle
            // must have a width above zero, as t divides by it.
            p.LineTo(x, y + (amplitude * 0.5f * (1 + (float)Math.Sin((t * waves * 2 * Math.PI) + phase))));
        }

        p.LineTo(r.Right, r.Bottom);
        p.Close();
        using var fill = Draw.Fill(colour);
        c.DrawPath(p, fill);
        using var edge = Draw.Stroke(Palette.Darker(colour, 10), 6);
        c.DrawPath(p, edge);
    }

    public static void Flower(SKCanvas c, float x, float y, float size, SKColor petal)
    {
        using var stem = Draw.Stroke(Palette.GrassDeep, size * 0.12f);
        // The point (x, y) is the middle of the blossom, not the foot. The stem goes first so the
        // petals cover its top.
        c.DrawLine(x, y, x, y + (size * 1.2f), stem);
        using var petals = Draw.Fill(petal);
        for (var i = 0; i < 5; i++)
        {
            var a = i * 2 * Math.PI / 5;
            c.DrawCircle(x + (float)(size * 0.42 * Math.Cos(a)), y + (float)(size * 0.42 * Math.Sin(a)), size * 0.32f, petals);
        }

        using var centre = Draw.Fill(Palette.Sun);
        // Drawn last to fill the hole of 0.1 size that the petals leave in the middle.
        c.DrawCircle(x, y, size * 0.26f, centre);
    }

    public static void Twinkle(SKCanvas c, float x, float y, float size, SKColor colour)
    {
        // Place wants the top left corner, so half the size is taken off to make (x, y) the middle
        // of the square.
        using var star = Icons.Place(Icons.Star(), x - (size / 2), y - (size / 2), size);
        using var fill = Draw.Fill(colour);
        c.DrawPath(star, fill);
    }

    public static void Dots(SKCanvas c, SKRect r, int count, SKColor colour, float min, float max, int seed)
    {
        var random = new Random(seed);
        using var fill = Draw.Fill(colour);
        for (var i = 0; i < count; i++)
        {
            // Each dot takes three numbers in the order x, y, radius. Changing that order or
            // adding a draw moves the dots that follow. Only centres are kept inside the
            // rectangle, so a dot can reach past its edge by its radius.
            var x = r.Left + (float)(random.NextDouble() * r.Width);
            var y = r.Top + (float)(random.NextDouble() * r.Height);
            c.DrawCircle(x, y, min + (float)(random.NextDouble() * (max - min)), fill);
        }
    }
}
