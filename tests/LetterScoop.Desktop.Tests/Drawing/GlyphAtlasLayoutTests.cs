/*
 * Checks GlyphAtlasLayout.Pack on seeded random fonts and one small extreme set. One test widens
 * each placed glyph by its padding and requires the boxes to stay inside the atlas and apart from
 * each other; the other limits how much larger the atlas may be than the padded glyphs it holds.
 */
using LetterScoop.Desktop.Drawing;

namespace LetterScoop.Desktop.Tests.Drawing;

public sealed class GlyphAtlasLayoutTests
{
    private const int Padding = 4;

    public static TheoryData<(int Width, int Height)[]> Fonts => new()
    {
        // A font's glyphs at the atlas size: narrow and wide, short (punctuation) and full height, a blank one.
        Sizes(seed: 1, count: 190, maxWidth: 60, maxHeight: 64),
        Sizes(seed: 2, count: 380, maxWidth: 90, maxHeight: 64),
        new (int, int)[] { (0, 0), (200, 10), (3, 64) },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Pack_KeepsThePaddingClearAroundEveryGlyphInsideTheAtlas((int Width, int Height)[] sizes)
    {
        GlyphAtlasLayout layout = GlyphAtlasLayout.Pack(sizes, Padding);

        Assert.Equal(sizes.Length, layout.Places.Count);
        // Holds the padded boxes of the glyphs already checked, so each pair is compared once.
        var boxes = new List<(int Left, int Top, int Right, int Bottom)>();
        for (int i = 0; i < sizes.Length; i++)
        {
            (int x, int y) = layout.Places[i];
            (int Left, int Top, int Right, int Bottom) box = (x - Padding, y - Padding, x + sizes[i].Width + Padding, y + sizes[i].Height + Padding);
            // Places give the glyph's own corner, not its padding's: a 10 by 20 glyph at (4, 4)
            // has the box (0, 0) to (18, 28), which just fits at the top left.
            Assert.InRange(box.Left, 0, layout.Width);
            Assert.InRange(box.Top, 0, layout.Height);
            Assert.InRange(box.Right, 0, layout.Width);
            Assert.InRange(box.Bottom, 0, layout.Height);
            foreach ((int Left, int Top, int Right, int Bottom) other in boxes)
            {
                // Boxes may share an edge but not overlap, so neighbouring glyphs lie at least
                // twice the padding apart, 8 pixels here. The blank glyph is held to this too, as
                // its box is 8 by 8.
                bool apart = box.Right <= other.Left || other.Right <= box.Left || box.Bottom <= other.Top || other.Bottom <= box.Top;
                Assert.True(apart, $"Glyph {i} at {box} overlaps the padding of another at {other}.");
            }

            boxes.Add(box);
        }
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Pack_LeavesLittleOfTheAtlasEmpty((int Width, int Height)[] sizes)
    {
        GlyphAtlasLayout layout = GlyphAtlasLayout.Pack(sizes, Padding);

        // For the set (0, 0), (200, 10), (3, 64) the padded areas are 64 + 3744 + 792 = 4600. With
        // the widest at 208 and the tallest at 72, the limit is 6900 + 29952 = 36852 pixels.
        long glyphs = sizes.Sum(s => (long)(s.Width + (2 * Padding)) * (s.Height + (2 * Padding)));
        long widest = sizes.Max(s => s.Width + (2 * Padding));
        long tallest = sizes.Max(s => s.Height + (2 * Padding));

        // Shelves waste at most a row's height at the end of each row and one row's worth at the bottom.
        Assert.True((long)layout.Width * layout.Height <= (glyphs * 3 / 2) + (widest * tallest * 2), $"{layout.Width} x {layout.Height} for {glyphs} pixels of glyphs.");
    }

    /// <summary>
    /// The seed makes the sizes repeatable. Next excludes its upper bound, so widths run from 1 to
    /// maxWidth - 1 and heights from 4 to maxHeight inclusive.
    /// </summary>
    private static (int Width, int Height)[] Sizes(int seed, int count, int maxWidth, int maxHeight)
    {
        var random = new Random(seed);
        return [.. Enumerable.Range(0, count).Select(_ => (random.Next(1, maxWidth), random.Next(4, maxHeight + 1)))];
    }
}
