/*
 * Draws simple vector objects onto a Skia canvas that the caller owns. Draw is the entry point: it
 * picks a private routine by number and sets a transform, so the routines can work in a fixed 100
 * x 100 space with y pointing down. They hold no state and paint back to front, so the order of
 * their calls decides what hides what. PuzzlePictures.Number calls Draw for the objects it lays
 * out.
 */
using LetterScoop.AssetGen.Art;
using SkiaSharp;

namespace LetterScoop.AssetGen.Puzzle;

/// <summary>Small countable things for the number pictures, each drawn centred in a square of a given size.</summary>
public static class PuzzleObjects
{
    /// <summary>
    /// Must match the switch in Draw. PuzzlePictures.Number wraps its choice by this count too, and
    /// raising it without adding a case would give extra stars.
    /// </summary>
    public const int Kinds = 8;

    public static void Draw(SKCanvas c, int kind, float cx, float cy, float size)
    {
        // Maps the 100-unit space onto the square: with cx = 200, cy = 300 and size = 80 the
        // origin moves to (160, 260) and the scale is 0.8, so unit point (50, 50) lands on (200,
        // 300).
        var s = size / 100f;
        c.Save();
        c.Translate(cx - (size / 2), cy - (size / 2));
        c.Scale(s);
        switch (kind % Kinds)
        {
            case 0: Apple(c); break;
            case 1: Ball(c); break;
            case 2: Fish(c); break;
            case 3: Flower(c); break;
            case 4: Balloon(c); break;
            case 5: Heart(c); break;
            case 6: Duck(c); break;
            default: Star(c); break;
        }

        c.Restore();
    }

    private static void Apple(SKCanvas c)
    {
        using var body = Icons.Union(Art.Draw.Circle(36, 58, 30), Art.Draw.Circle(64, 58, 30), Art.Draw.Circle(50, 66, 30));
        Art.Draw.Outlined(c, body, Palette.Red, Palette.Darker(Palette.Red, 30), 5);
        using var stem = Art.Draw.Stroke(Palette.WaferDark, 6);
        c.DrawLine(50, 34, 54, 14, stem);
        using var leaf = Art.Draw.Oval(new SKRect(56, 14, 82, 28));
        Art.Draw.Outlined(c, leaf, Palette.Green, Palette.GrassDeep, 3);
        using var gloss = Art.Draw.Fill(new SKColor(255, 255, 255, 120));
        c.DrawOval(new SKRect(26, 44, 40, 60), gloss);
    }

    private static void Ball(SKCanvas c)
    {
        using var ball = Art.Draw.Circle(50, 52, 40);
        Art.Draw.Outlined(c, ball, Palette.Blue, Palette.Darker(Palette.Blue, 30), 5);
        // The clip holds the full-width band inside the ball. It is lifted before the edge is
        // drawn again over the band's ends, or the outer half of that stroke would be cut off.
        c.Save();
        c.ClipPath(ball, antialias: true);
        using var band = Art.Draw.Fill(Palette.Sun);
        c.DrawRect(new SKRect(0, 40, 100, 64), band);
        c.Restore();
        using var edge = Art.Draw.Stroke(Palette.Darker(Palette.Blue, 30), 5);
        c.DrawPath(ball, edge);
        using var gloss = Art.Draw.Fill(new SKColor(255, 255, 255, 130));
        c.DrawOval(new SKRect(28, 24, 46, 38), gloss);
    }

    private static void Fish(SKCanvas c)
    {
        using var tail = new SKPath();
        tail.MoveTo(70, 50);
        tail.LineTo(94, 30);
        tail.LineTo(94, 70);
        tail.Close();
        // The tail starts at x = 70 and the oval reaches 78, so they overlap and the union has one
        // outline with no seam.
        using var body = Icons.Union(Art.Draw.Oval(new SKRect(8, 26, 78, 74)), Icons.Rounded(tail, 6));
        Art.Draw.Outlined(c, body, Palette.Orange, Palette.Darker(Palette.Orange, 30), 5);
        using var eye = Art.Draw.Fill(Palette.Ink);
        c.DrawCircle(28, 44, 5, eye);
        using var smile = Art.Draw.Stroke(Palette.Ink, 3);
        c.DrawArc(new SKRect(14, 46, 30, 60), 20, 120, false, smile);
    }

    private static void Flower(SKCanvas c)
    {
        using var stem = Art.Draw.Stroke(Palette.GrassDeep, 7);
        c.DrawLine(50, 50, 50, 96, stem);
        // Neighbouring petals sit about 30 to 32 units apart with a radius of 17, so they merge
        // into a ring; the centre disc, drawn later, covers the hole.
        using var petals = Icons.Union(
            Art.Draw.Circle(50, 22, 17), Art.Draw.Circle(76, 40, 17), Art.Draw.Circle(66, 68, 17),
            Art.Draw.Circle(34, 68, 17), Art.Draw.Circle(24, 40, 17));
        Art.Draw.Outlined(c, petals, Palette.Pink, Palette.Darker(Palette.Pink, 30), 4);
        using var centre = Art.Draw.Circle(50, 46, 14);
        Art.Draw.Outlined(c, centre, Palette.Sun, Palette.Orange, 4);
    }

    private static void Balloon(SKCanvas c)
    {
        using var str = Art.Draw.Stroke(Palette.Ink.WithAlpha(150), 3);
        c.DrawLine(50, 76, 50, 98, str);
        using var body = Art.Draw.Oval(new SKRect(22, 6, 78, 78));
        Art.Draw.Outlined(c, body, Palette.Purple, Palette.Darker(Palette.Purple, 30), 5);
        using var gloss = Art.Draw.Fill(new SKColor(255, 255, 255, 130));
        c.DrawOval(new SKRect(34, 18, 46, 36), gloss);
    }

    private static void Heart(SKCanvas c)
    {
        using var heart = Icons.Place(Icons.Heart(), 4, 4, 92);
        Art.Draw.Outlined(c, heart, Palette.Red, Palette.Darker(Palette.Red, 30), 5);
    }

    private static void Duck(SKCanvas c)
    {
        // The head reaches down to y = 56 and the body starts at 48, so the two join into one
        // silhouette.
        using var body = Icons.Union(Art.Draw.Oval(new SKRect(10, 48, 88, 92)), Art.Draw.Circle(62, 34, 22));
        Art.Draw.Outlined(c, body, Palette.Sun, Palette.Orange, 5);
        using var beak = Art.Draw.Oval(new SKRect(78, 32, 98, 44));
        Art.Draw.Outlined(c, beak, Palette.Orange, Palette.Darker(Palette.Orange, 25), 3);
        using var eye = Art.Draw.Fill(Palette.Ink);
        c.DrawCircle(68, 28, 4.5f, eye);
        using var wing = Art.Draw.Stroke(Palette.Orange, 5);
        c.DrawArc(new SKRect(24, 56, 60, 80), 20, 140, false, wing);
    }

    private static void Star(SKCanvas c)
    {
        using var star = Icons.Place(Icons.Star(), 2, 2, 96);
        Art.Draw.Outlined(c, star, Palette.Sun, Palette.Orange, 5);
    }
}
