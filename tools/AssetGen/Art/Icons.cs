/*
 * Builds pictograms as filled outlines on a plan with y pointing down, so a single fill paint can
 * draw any of them. Stroked turns lines into areas, Union and Minus join and cut shapes, and
 * Rounded softens corners; the icon methods below chain these steps, and the order matters because
 * a later cut or join acts on what came before. Nothing is cached: a call builds a new path that
 * belongs to the caller. Place then maps such a path from the plan to its spot in the picture.
 */
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>Simple, chunky pictograms as fill paths in a 100 x 100 box, drawn white on the candy buttons.</summary>
public static class Icons
{
    /// <summary>
    /// The width is the full thickness, half on either side of the line. The input path is left as
    /// it is.
    /// </summary>
    public static SKPath Stroked(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
        var result = paint.GetFillPath(path) ?? throw new InvalidOperationException("Stroking an icon path failed.");
        // Merges overlaps where parts of the stroke cross; if Skia can't simplify the outline, the
        // unsimplified one still covers the same area.
        return result.Simplify() ?? result;
    }

    /// <summary>
    /// Needs at least one part, since parts[0] throws on an empty list. It starts from a copy, so
    /// even a single part comes back as a new path.
    /// </summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            // Op returns null when it fails; that part is then left out and the shape so far is
            // kept.
            var next = result.Op(parts[i], SKPathOp.Union) ?? result;
            result = next;
        }

        return result;
    }

    /// <summary>
    /// The order counts: b is cut out of a. If the cut fails, an uncut copy of a comes back.
    /// </summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    /// <summary>
    /// The shape ends up larger by half of radius on every side, and outward corners get that same
    /// half as their curve. House passes 8, so its edges move out by 4; leave that room inside the
    /// box when placing points.
    /// </summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        // Round every corner by growing then shrinking: stroke the outline and keep the union.
        return Union(path, Stroked(path, radius));
    }

    public static SKPath House()
    {
        var roof = new SKPath();
        roof.MoveTo(50, 10);
        roof.LineTo(92, 48);
        roof.LineTo(8, 48);
        roof.Close();
        var body = Draw.RoundRect(new SKRect(20, 42, 80, 90), 6);
        var door = Draw.RoundRect(new SKRect(42, 60, 58, 90), 6);
        // The door is cut after rounding, because rounding would grow into the opening by 4 on
        // each side and shrink its width from 16 to 8. The rounded wall ends at 94 and the door at
        // 90, which leaves a sill of 4.
        return Minus(Rounded(Union(roof, body), 8), door);
    }

    public static SKPath Note()
    {
        var heads = Union(Draw.Oval(new SKRect(14, 66, 40, 88)), Draw.Oval(new SKRect(58, 58, 84, 80)));
        var stems = new SKPath();
        // The stems' right edges, 40 and 84, match the right edges of the heads, and their tops
        // lie inside the sloping beam.
        stems.AddRect(new SKRect(32, 20, 40, 78));
        stems.AddRect(new SKRect(76, 12, 84, 70));
        var beam = new SKPath();
        beam.MoveTo(32, 18);
        beam.LineTo(84, 8);
        beam.LineTo(84, 24);
        beam.LineTo(32, 34);
        beam.Close();
        return Union(heads, stems, beam);
    }

    public static SKPath NoteOff()
    {
        var slash = new SKPath();
        slash.MoveTo(12, 12);
        slash.LineTo(88, 88);
        // The wide cut comes out of the note before the thinner line goes in, which leaves a clear
        // gap of (20 - 10) / 2 = 5 on both sides of the slash.
        var cut = Stroked(slash, 20);
        var line = Stroked(slash, 10);
        return Union(Minus(Note(), cut), line);
    }

    public static SKPath Star(float cx = 50, float cy = 52, float outer = 46, float inner = 21)
    {
        var p = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starting at minus a quarter turn points the first tip straight up, and each step
            // adds 36 degrees, even steps on the outer radius and odd ones on the inner. With the
            // defaults the first point is (50, 6).
            var a = (-Math.PI / 2) + (i * Math.PI / 5);
            var pt = new SKPoint(cx + (float)(r * Math.Cos(a)), cy + (float)(r * Math.Sin(a)));
            if (i == 0)
            {
                p.MoveTo(pt);
            }
            else
            {
                p.LineTo(pt);
            }
        }

        p.Close();
        // The rounding stays 7 whatever the radii, so it adds 3.5 all round and a small star comes
        // out relatively fatter.
        return Rounded(p, 7);
    }

    public static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(50, 88);
        // The two halves mirror each other about x = 50 (20 and 80, 6 and 94), so change control
        // points in pairs.
        p.CubicTo(20, 66, 6, 48, 10, 30);
        p.CubicTo(14, 12, 40, 8, 50, 28);
        p.CubicTo(60, 8, 86, 12, 90, 30);
        p.CubicTo(94, 48, 80, 66, 50, 88);
        p.Close();
        return Rounded(p, 6);
    }

    public static SKPath Exit()
    {
        var door = Draw.RoundRect(new SKRect(14, 10, 54, 90), 6);
        var inner = Draw.RoundRect(new SKRect(24, 20, 44, 80), 3);
        var shaft = new SKPath();
        shaft.MoveTo(44, 50);
        shaft.LineTo(80, 50);
        var head = new SKPath();
        head.MoveTo(68, 34);
        head.LineTo(88, 50);
        head.LineTo(68, 66);
        // The arrow joins after the doorway is cut, because its shaft crosses the right jamb and
        // its round end reaches back to x = 38, inside the opening.
        return Union(Minus(door, inner), Stroked(shaft, 12), Stroked(head, 12));
    }

    public static SKPath Replay()
    {
        var arc = new SKPath();
        arc.AddArc(new SKRect(16, 16, 84, 84), -60, 290);
        // Flat ends keep the 70 degree gap open; round caps would add 7 units to both ends of the
        // ring.
        var ring = Stroked(arc, 14, SKStrokeCap.Butt);
        var head = new SKPath();
        // Repeats the arc's start angle, and the 34 below is the arc's radius, so the head sits on
        // the ring's start at about (67, 21). Change them together.
        var a = -60 * Math.PI / 180;
        var tip = new SKPoint(50 + (float)(34 * Math.Cos(a)), 50 + (float)(34 * Math.Sin(a)));
        head.MoveTo(tip.X - 20, tip.Y - 12);
        head.LineTo(tip.X + 14, tip.Y - 18);
        head.LineTo(tip.X + 6, tip.Y + 18);
        head.Close();
        return Union(ring, Rounded(head, 5));
    }

    public static SKPath Play()
    {
        var p = new SKPath();
        p.MoveTo(30, 16);
        p.LineTo(84, 50);
        p.LineTo(30, 84);
        p.Close();
        return Rounded(p, 10);
    }

    public static SKPath Pause()
    {
        var p = new SKPath();
        // The bars are 16 apart and mirror each other about x = 50, so they need no Union.
        p.AddRoundRect(new SKRect(22, 16, 42, 84), 7, 7);
        p.AddRoundRect(new SKRect(58, 16, 78, 84), 7, 7);
        return p;
    }

    public static SKPath ArrowRight()
    {
        var p = new SKPath();
        p.MoveTo(10, 36);
        p.LineTo(50, 36);
        p.LineTo(50, 14);
        p.LineTo(90, 50);
        p.LineTo(50, 86);
        p.LineTo(50, 64);
        p.LineTo(10, 64);
        p.Close();
        return Rounded(p, 8);
    }

    public static SKPath ArrowLeft()
    {
        var p = ArrowRight();
        // Flips about x = 50, so the tip at 90 lands on 10. Changing the path in place is fine
        // because ArrowRight has just built it.
        p.Transform(SKMatrix.CreateScale(-1, 1, 50, 50));
        return p;
    }

    public static SKPath Speaker()
    {
        var body = new SKPath();
        body.MoveTo(10, 36);
        body.LineTo(28, 36);
        body.LineTo(52, 14);
        body.LineTo(52, 86);
        body.LineTo(28, 64);
        body.LineTo(10, 64);
        body.Close();
        var waves = new SKPath();
        // Both arcs run from -50 to 50 degrees, facing right, and AddArc starts a new contour, so
        // no line joins them.
        waves.AddArc(new SKRect(44, 32, 76, 68), -50, 100);
        waves.AddArc(new SKRect(40, 16, 96, 84), -50, 100);
        return Union(Rounded(body, 6), Stroked(waves, 9));
    }

    public static SKPath PuzzlePiece()
    {
        var body = Draw.RoundRect(new SKRect(14, 26, 74, 86), 8);
        // The knobs' centres lie 6 outside the body's edges, at the middle of the top and right
        // sides, so they overlap it and stick out. The notch is cut last.
        var knobTop = Draw.Circle(44, 20, 13);
        var knobRight = Draw.Circle(80, 56, 13);
        var notchLeft = Draw.Circle(14, 56, 10);
        return Minus(Union(body, knobTop, knobRight), notchLeft);
    }

    public static SKPath Cone()
    {
        var cone = new SKPath();
        cone.MoveTo(26, 46);
        cone.LineTo(74, 46);
        cone.LineTo(50, 94);
        cone.Close();
        var scoop = Draw.Circle(50, 34, 26);
        // The scoop reaches down to y = 60 and hides the middle of the cone's top edge at 46.
        return Union(Rounded(cone, 6), scoop);
    }

    public static SKPath Lock()
    {
        var body = Draw.RoundRect(new SKRect(16, 44, 84, 92), 12);
        var shackle = new SKPath();
        shackle.AddArc(new SKRect(28, 10, 72, 56), 180, 180);
        // The legs start where the half circle ends, at y = 33, and run to 48, which is 4 inside
        // the body, so that Union leaves no gap.
        shackle.MoveTo(28, 33);
        shackle.LineTo(28, 48);
        shackle.MoveTo(72, 33);
        shackle.LineTo(72, 48);
        var keyhole = Union(Draw.Circle(50, 62, 7), Draw.RoundRect(new SKRect(46, 62, 54, 80), 3));
        return Minus(Union(body, Stroked(shackle, 11)), keyhole);
    }

    public static SKPath Gear()
    {
        var p = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4;
            var c = new SKPoint(50 + (float)(36 * Math.Cos(a)), 50 + (float)(36 * Math.Sin(a)));
            // The teeth are centred on the disc's rim, so they reach 46 from the middle.
            // Neighbours are about 27.6 apart, more than their diameter of 20, which keeps them
            // separate.
            p.AddCircle(c.X, c.Y, 10);
        }

        return Minus(Union(p, Draw.Circle(50, 50, 36)), Draw.Circle(50, 50, 14));
    }

    public static SKPath Info()
    {
        return Union(Draw.Circle(50, 20, 10), Draw.RoundRect(new SKRect(40, 38, 60, 88), 8));
    }

    /// <summary>A pencil with its point to the lower left, for the writing game's buttons.</summary>
    public static SKPath Pencil()
    {
        var body = Draw.RoundRect(new SKRect(37, 6, 63, 66), 5);
        var tip = new SKPath();
        tip.MoveTo(37, 64);
        tip.LineTo(63, 64);
        tip.LineTo(50, 94);
        tip.Close();
        var pencil = Union(body, tip);
        // The bars are wider than the pencil, so both cuts go right through and split it into
        // three. They are made while it stands upright; the turn comes last and takes the point
        // from (50, 94) to about (22, 84).
        pencil = Minus(pencil, Draw.RoundRect(new SKRect(30, 20, 70, 25), 1));
        pencil = Minus(pencil, Draw.RoundRect(new SKRect(30, 66, 70, 70), 1));
        pencil.Transform(SKMatrix.CreateRotationDegrees(40, 50, 50));
        return pencil;
    }

    public static SKPath Trophy()
    {
        var cup = new SKPath();
        cup.MoveTo(24, 12);
        cup.LineTo(76, 12);
        cup.CubicTo(76, 50, 64, 62, 50, 62);
        cup.CubicTo(36, 62, 24, 50, 24, 12);
        cup.Close();
        var handles = new SKPath();
        // The left arc covers the left half of its circle and the right arc the right half, so
        // both open towards the cup.
        handles.AddArc(new SKRect(8, 18, 34, 44), 90, 180);
        handles.AddArc(new SKRect(66, 18, 92, 44), 270, 180);
        var stem = Draw.RoundRect(new SKRect(44, 58, 56, 78), 3);
        var foot = Draw.RoundRect(new SKRect(28, 76, 72, 90), 5);
        return Union(cup, Stroked(handles, 8), stem, foot);
    }

    /// <summary>Moves and scales a 100 x 100 icon into a square of side <paramref name="size"/> at (x, y).</summary>
    public static SKPath Place(SKPath icon, float x, float y, float size)
    {
        var p = new SKPath(icon);
        // Scaling comes first so that x and y stay in target units: with size 50 at (10, 20), the
        // icon's centre (50, 50) lands on (35, 45).
        p.Transform(SKMatrix.CreateScale(size / 100f, size / 100f).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return p;
    }
}
