/*
 * Paints the celebration sprites and passes them to the sink as numbered confetti, numbered
 * balloons and one star. Make picks shape and colour from the loop index, and ConfettiPiece and
 * Balloon draw at fixed coordinates that fit only the bitmap sizes Make creates for them.
 */
using LetterScoop.AssetGen.Core;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>Celebration pieces that fall and spin: confetti, balloons and a star.</summary>
public static class FxSprites
{
    /// <summary>
    /// With four shapes and eight colours, pieces 0 and 4 share a shape but are red and teal. A
    /// ninth piece would repeat the first exactly.
    /// </summary>
    public const int Confetti = 8;
    public const int Balloons = 6;

    private static readonly SKColor[] Colours = [Palette.Red, Palette.Orange, Palette.Sun, Palette.Green, Palette.Teal, Palette.Blue, Palette.Purple, Palette.Pink];

    public static void Make(AssetSink sink)
    {
        for (var i = 0; i < Confetti; i++)
        {
            using var bmp = Draw.NewBitmap(64, 64);
            using (var c = new SKCanvas(bmp))
            {
                ConfettiPiece(c, i, Colours[i % Colours.Length]);
            }

            sink.Sprite($"fx/confetti/{i}", bmp);
        }

        for (var i = 0; i < Balloons; i++)
        {
            using var bmp = Draw.NewBitmap(140, 260);
            using (var c = new SKCanvas(bmp))
            {
                // Stepping by three through eight colours keeps neighbouring balloons apart in
                // hue: red, green, purple, orange, teal, pink. Three and eight have no common
                // factor, so no colour returns before the ninth balloon.
                Balloon(c, Colours[(i * 3) % Colours.Length]);
            }

            sink.Sprite($"fx/balloon/{i}", bmp, 0.5, 0.35);
        }

        using var star = Draw.NewBitmap(112, 112);
        using (var c = new SKCanvas(star))
        {
            using var p = Icons.Place(Icons.Star(), 8, 6, 96);
            Candy.Glyph(c, p, Palette.Orange, 4, Palette.Sun);
        }

        sink.Sprite("fx/star", star);
    }

    private static void ConfettiPiece(SKCanvas c, int kind, SKColor colour)
    {
        using var fill = Draw.Fill(colour);
        using var edge = Draw.Stroke(Palette.Darker(colour, 22), 3);
        switch (kind % 4)
        {
            case 0:
                c.DrawRoundRect(new SKRect(14, 22, 50, 42), 5, 5, fill);
                c.DrawRoundRect(new SKRect(14, 22, 50, 42), 5, 5, edge);
                break;
            case 1:
                c.DrawCircle(32, 32, 16, fill);
                c.DrawCircle(32, 32, 16, edge);
                break;
            case 2:
            {
                using var tri = new SKPath();
                tri.MoveTo(32, 12);
                tri.LineTo(52, 48);
                tri.LineTo(12, 48);
                tri.Close();
                using var r = Icons.Rounded(tri, 6);
                c.DrawPath(r, fill);
                c.DrawPath(r, edge);
                break;
            }

            default:
            {
                // The streamer is an open line, so its 9 pixel stroke is its whole body and it
                // gets no fill or darker edge.
                using var wave = new SKPath();
                wave.MoveTo(10, 36);
                wave.CubicTo(20, 14, 30, 50, 40, 28);
                wave.CubicTo(46, 18, 52, 26, 54, 30);
                using var s = Draw.Stroke(colour, 9);
                c.DrawPath(wave, s);
                break;
            }
        }
    }

    /// <summary>
    /// The body is four curves mirrored about x = 70. String, knot and body are painted in that
    /// order so that each hides the join with the one before: the knot covers the string's top at
    /// 182, and the body, ending at 170, covers the knot's tip at 166.
    /// </summary>
    private static void Balloon(SKCanvas c, SKColor colour)
    {
        using var body = new SKPath();
        body.MoveTo(70, 170);
        body.CubicTo(20, 150, 8, 100, 12, 70);
        body.CubicTo(16, 30, 44, 10, 70, 10);
        body.CubicTo(96, 10, 124, 30, 128, 70);
        body.CubicTo(132, 100, 120, 150, 70, 170);
        body.Close();
        using var knot = new SKPath();
        knot.MoveTo(70, 166);
        knot.LineTo(80, 182);
        knot.LineTo(60, 182);
        knot.Close();
        using var stringPaint = Draw.Stroke(Palette.Ink.WithAlpha(160), 3);
        using var line = new SKPath();
        line.MoveTo(70, 182);
        line.CubicTo(56, 205, 84, 225, 70, 254);
        c.DrawPath(line, stringPaint);
        Draw.Outlined(c, knot, colour, Palette.Darker(colour, 28), 4);
        Draw.Outlined(c, body, colour, Palette.Darker(colour, 28), 5);
        using var gloss = Draw.Fill(new SKColor(255, 255, 255, 140));
        c.DrawOval(new SKRect(34, 36, 58, 76), gloss);
    }
}
