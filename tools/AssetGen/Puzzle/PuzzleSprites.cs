/*
 * Turns catalogue items into finished jigsaw sprites and hands them to the asset sink. Make goes
 * through the letters and the numbers 1 to 10, has PuzzlePictures paint a picture, and passes it
 * to Save with an id and a variant number that selects the cut. Save writes nine sprites per
 * picture: the whole, four pieces and four targets. A piece and its target share one path and one
 * offset, which is what makes them line up.
 */
using LetterScoop.AssetGen.Art;
using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Puzzle;

/// <summary>
/// Every puzzle of the five puzzle sets: a 448 px picture, its four jigsaw pieces and their four target
/// outlines. Pieces and targets are all 324 px squares centred on their quadrant (pivot 0.5, 0.5), so
/// laid on a 2 x 2 grid 224 px apart they rebuild the picture; knobs and their outline stay inside the
/// margin. (Wider squares would make the grab boxes of neighbouring pieces at their start overlap.)
/// </summary>
public static class PuzzleSprites
{
    public const int Size = 448;
    public const int Margin = 50;
    /// <summary>
    /// Half the picture plus a margin on both sides: 224 + 100 = 324.
    /// </summary>
    public const int PieceSize = (Size / 2) + (2 * Margin);

    public static void Make(AssetSink sink, Fonts fonts)
    {
        foreach (var item in Catalogues.EnglishLetters)
        {
            using var picture = PuzzlePictures.Letter(fonts, item, Size);
            Save(sink, $"puzzle/en/letters/{item.Key}", picture, item.Index);
        }

        foreach (var item in Catalogues.ArabicLetterItems)
        {
            using var picture = PuzzlePictures.Letter(fonts, item, Size);
            Save(sink, $"puzzle/ar/letters/{item.Key}", picture, item.Index + 7);
        }

        for (var n = 1; n <= 10; n++)
        {
            // The catalogues are read by position, so entry n - 1 must be the numeral for n.
            var english = Catalogues.EnglishNumbers[n - 1];
            var arabic = Catalogues.ArabicNumbers[n - 1];
            using (var picture = PuzzlePictures.Number(fonts, english, n, Size))
            {
                Save(sink, $"puzzle/en/numbers/{n}", picture, n);
            }

            using (var picture = PuzzlePictures.Number(fonts, arabic, n, Size))
            {
                Save(sink, $"puzzle/ar/numbers-ar/{n}", picture, n + 3);
            }

            // Same picture as the English set, but cut with n + 3, so both numeral styles in the
            // Arabic set share one cut for a given n.
            using (var picture = PuzzlePictures.Number(fonts, english, n, Size))
            {
                Save(sink, $"puzzle/ar/numbers-en/{n}", picture, n + 3);
            }
        }
    }

    private static void Save(AssetSink sink, string id, SKBitmap picture, int variant)
    {
        // The whole picture, with the same rounded outer corners the pieces have.
        using (var full = Art.Draw.NewBitmap(Size, Size))
        {
            using (var c = new SKCanvas(full))
            {
                using var frame = Art.Draw.RoundRect(new SKRect(0, 0, Size, Size), Size * 0.07f);
                c.ClipPath(frame, antialias: true);
                c.DrawBitmap(picture, 0, 0);
            }

            sink.Sprite(id + "/full", full);
        }

        // Spreads variants over 0 to 15: 1, 2, 3 and 4 give 5, 10, 15 and 4. As 5 and 16 share no
        // factor, 16 variants in a row give 16 different values. The four pieces must get the same
        // value to belong to one cut.
        var flips = (variant * 5) % 16;
        for (var i = 0; i < 4; i++)
        {
            using var shape = PuzzleCut.Piece(Size, i, flips);
            // Column is i % 2 and row is i / 2 in whole numbers. For piece 3 both offsets are 50 -
            // 224 = -174, which brings its quadrant from 224..448 to 50..274, centred on 162, the
            // middle of the sprite.
            var dx = Margin - ((i % 2) * (Size / 2f));
            var dy = Margin - ((i / 2) * (Size / 2f));
            using (var piece = Art.Draw.NewBitmap(PieceSize, PieceSize))
            {
                using (var c = new SKCanvas(piece))
                {
                    c.Translate(dx, dy);
                    using (var shadow = Art.Draw.Fill(new SKColor(0, 0, 0, 50)))
                    {
                        c.Save();
                        c.Translate(0, 5);
                        c.DrawPath(shape, shadow);
                        c.Restore();
                    }

                    c.Save();
                    c.ClipPath(shape, antialias: true);
                    c.DrawBitmap(picture, 0, 0);
                    // Lifts the clip so that the strokes below keep their outer halves. The dark
                    // line is narrower than the white edge, which stays visible on both sides of
                    // it.
                    c.Restore();
                    using var edge = Art.Draw.Stroke(new SKColor(255, 255, 255, 200), 4);
                    c.DrawPath(shape, edge);
                    using var line = Art.Draw.Stroke(Palette.Ink.WithAlpha(120), 2);
                    c.DrawPath(shape, line);
                }

                sink.Sprite($"{id}/piece/{i}", piece, 0.5, 0.5);
            }

            using var target = Art.Draw.NewBitmap(PieceSize, PieceSize);
            using (var c = new SKCanvas(target))
            {
                c.Translate(dx, dy);
                using var fill = Art.Draw.Fill(new SKColor(255, 255, 255, 110));
                c.DrawPath(shape, fill);
                using var dash = Art.Draw.Stroke(Palette.Ink.WithAlpha(170), 5);
                dash.PathEffect = SKPathEffect.CreateDash([14f, 10f], 0);
                c.DrawPath(shape, dash);
            }

            sink.Sprite($"{id}/target/{i}", target, 0.5, 0.5);
        }
    }
}
