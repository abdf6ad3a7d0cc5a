/*
 * Composes square puzzle pictures in memory, working from back to front: Theme paints the
 * background, then the glyph goes on top, and Number adds rows of objects from PuzzleObjects.
 * Lengths are fractions of the requested size, so a picture keeps its layout at another
 * resolution. Letter and Number return a new bitmap that the caller must dispose, as PuzzleSprites
 * does; only the canvas is released here.
 */
using LetterScoop.AssetGen.Art;
using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Text;
using SkiaSharp;

namespace LetterScoop.AssetGen.Puzzle;

/// <summary>
/// The picture of a puzzle: the glyph as a big sticker on a little scene (one of six themes), and for a
/// number that many countable things under it.
/// </summary>
public static class PuzzlePictures
{
    public const int Themes = 6;

    public static SKBitmap Letter(Fonts fonts, CatalogueItem item, int size)
    {
        var bmp = Art.Draw.NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        var r = new SKRect(0, 0, size, size);
        Theme(c, r, item.Index % Themes);
        // At size 448 the glyph box is 331.5 px wide with its left edge at 58.2; its top is raised
        // by 2% of the size, to 49.3.
        var g = size * 0.74f;
        GlyphSprites.DrawInto(c, fonts, item, SKRect.Create((size - g) / 2, (size - g) / 2 - (size * 0.02f), g, g));
        return bmp;
    }

    public static SKBitmap Number(Fonts fonts, CatalogueItem numeral, int n, int size)
    {
        var bmp = Art.Draw.NewBitmap(size, size);
        using var c = new SKCanvas(bmp);
        var r = new SKRect(0, 0, size, size);
        Theme(c, r, (n + 2) % Themes);
        var g = size * 0.44f;
        GlyphSprites.DrawInto(c, fonts, numeral, SKRect.Create((size - g) / 2, size * 0.02f, g, g));

        var rows = n <= 5 ? 1 : 2;
        // The cast to double matters: for n = 7 it gives 3.5, rounded up to 4, so the rows hold 4
        // and 3. Integer division would give 3 per row and lose one object.
        var perRow = (int)Math.Ceiling(n / (double)rows);
        var areaTop = size * 0.47f;
        var areaBottom = size * 0.96f;
        // The tighter of width and height sets the cell. At size 448, n = 7 gives min(103.0,
        // 109.8) = 103.0 and objects of 94.8 px; n = 1 gives a cell of 219.5, where the cap of 26%
        // holds the object to 116.5 px.
        var cell = Math.Min((size * 0.92f) / perRow, (areaBottom - areaTop) / rows);
        var objectSize = Math.Min(cell * 0.92f, size * 0.26f);
        // One kind serves the whole picture, chosen by the number: 1 gives the apple, and 9 wraps
        // round to it again.
        var kind = (n - 1) % PuzzleObjects.Kinds;
        var placed = 0;
        for (var row = 0; row < rows; row++)
        {
            var count = Math.Min(perRow, n - placed);
            var y = areaTop + ((areaBottom - areaTop) * (row + 0.5f) / rows);
            for (var i = 0; i < count; i++)
            {
                // Centres the row on its own count, so a shorter last row stays in the middle: 4
                // objects sit at -1.5, -0.5, 0.5 and 1.5 cells, 3 at -1, 0 and 1.
                var x = (size / 2f) + ((i - ((count - 1) / 2f)) * cell);
                PuzzleObjects.Draw(c, kind, x, y, objectSize);
            }

            placed += count;
        }

        return bmp;
    }

    private static void Theme(SKCanvas c, SKRect r, int theme)
    {
        var w = r.Width;
        switch (theme)
        {
            case 0: // meadow
                Scenery.Sky(c, r, Palette.SkyDeep, Palette.Hsl(195, 90, 88));
                Scenery.Sun(c, w * 0.85f, w * 0.14f, w * 0.07f);
                Scenery.Cloud(c, w * 0.18f, w * 0.16f, w * 0.1f);
                Scenery.Hill(c, r, w * 0.72f, w * 0.08f, 1.2f, 0.3f, Palette.Grass);
                Scenery.Hill(c, r, w * 0.84f, w * 0.06f, 1.8f, 2f, Palette.GrassDeep);
                break;
            case 1: // seaside
                Scenery.Sky(c, r, Palette.Hsl(195, 90, 75), Palette.Hsl(190, 90, 92));
                Scenery.Cloud(c, w * 0.78f, w * 0.14f, w * 0.1f);
                Scenery.Hill(c, r, w * 0.7f, w * 0.05f, 4f, 0f, Palette.Hsl(205, 85, 62));
                Scenery.Hill(c, r, w * 0.8f, w * 0.04f, 5f, 1f, Palette.Hsl(210, 80, 52));
                Scenery.Hill(c, r, w * 0.9f, w * 0.05f, 1.5f, 2f, Palette.Hsl(45, 90, 78));
                break;
            case 2: // starry night
                Scenery.Sky(c, r, Palette.Hsl(240, 50, 32), Palette.Hsl(265, 50, 52));
                // The fixed seed repeats the same sky in each picture of this theme. The draws are
                // taken in the order x, y, size, so reordering them moves the stars. The hill
                // comes afterwards and covers the low ones.
                var random = new Random(2);
                for (var i = 0; i < 14; i++)
                {
                    Scenery.Twinkle(c, (float)(random.NextDouble() * w), (float)(random.NextDouble() * w), w * (0.02f + (float)(random.NextDouble() * 0.03f)), Palette.Sun);
                }

                Scenery.Hill(c, r, w * 0.86f, w * 0.05f, 1.3f, 0.5f, Palette.Hsl(255, 35, 42));
                break;
            case 3: // candy
                Scenery.Sky(c, r, Palette.Hsl(330, 90, 88), Palette.Hsl(300, 80, 92));
                Scenery.Dots(c, r, 18, Palette.White.WithAlpha(150), w * 0.015f, w * 0.05f, 3);
                Scenery.Hill(c, r, w * 0.84f, w * 0.06f, 2.5f, 0.7f, Palette.Hsl(330, 80, 78));
                break;
            case 4: // snow
                Scenery.Sky(c, r, Palette.Hsl(205, 70, 80), Palette.Hsl(200, 70, 94));
                Scenery.Dots(c, r, 30, Palette.White, w * 0.006f, w * 0.014f, 4);
                Scenery.Hill(c, r, w * 0.76f, w * 0.08f, 1.4f, 1.3f, Palette.White);
                Scenery.Hill(c, r, w * 0.86f, w * 0.05f, 2f, 0.2f, Palette.Hsl(205, 60, 92));
                break;
            default: // sunny field of flowers
                Scenery.Sky(c, r, Palette.Hsl(45, 100, 80), Palette.Hsl(40, 100, 92));
                Scenery.Hill(c, r, w * 0.8f, w * 0.06f, 1.6f, 0.9f, Palette.Hsl(95, 60, 60));
                SKColor[] petals = [Palette.Pink, Palette.Red, Palette.Purple, Palette.White];
                for (var i = 0; i < 7; i++)
                {
                    // Centres run from 7% to 94% of the width, alternating between two heights;
                    // with four colours the fifth flower starts the cycle again.
                    Scenery.Flower(c, (w * 0.07f) + (i * w * 0.145f), w * (0.86f + ((i % 2) * 0.05f)), w * 0.03f, petals[i % petals.Length]);
                }

                break;
        }
    }
}
