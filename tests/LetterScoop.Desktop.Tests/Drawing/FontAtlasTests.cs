using LetterScoop.Desktop.Drawing;

namespace LetterScoop.Desktop.Tests.Drawing;

public sealed class FontAtlasTests
{
    public static TheoryData<(int Width, int Height)[]> Glyphs => new()
    {
        new (int, int)[] { (5, 7), (2, 2), (0, 0) },
        new (int, int)[] { (40, 64), (3, 3), (60, 10), (1, 64) },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void PackedAtlas_HoldsEachGlyphWhereItsPlaceSays_WhiteWithItsCoverageAsAlpha_AndClearAroundIt((int Width, int Height)[] sizes)
    {
        // Each glyph's coverage is a number of its own, so a glyph drawn in another's place shows.
        (int Width, int Height, byte[]? Alpha)[] glyphs =
            [.. sizes.Select((size, i) => (size.Width, size.Height, size.Width == 0 ? null : Enumerable.Repeat((byte)(100 + i), size.Width * size.Height).ToArray()))];

        uint[] pixels = FontSet.PackAtlas(glyphs, out GlyphAtlasLayout layout);

        Assert.Equal(layout.Width * layout.Height, pixels.Length);
        var inside = new bool[pixels.Length];
        for (int i = 0; i < glyphs.Length; i++)
        {
            (int x, int y) = layout.Places[i];
            for (int row = 0; row < sizes[i].Height; row++)
            {
                for (int column = 0; column < sizes[i].Width; column++)
                {
                    int at = ((y + row) * layout.Width) + x + column;
                    Assert.Equal(0x00FFFFFFu | ((uint)(100 + i) << 24), pixels[at]);
                    inside[at] = true;
                }
            }
        }

        // Everything else is clear white, so filtering at a glyph's edge fades it to nothing, not to black.
        Assert.All(pixels.Where((_, at) => !inside[at]), pixel => Assert.Equal(0x00FFFFFFu, pixel));
    }
}
