/*
 * Compares the atlas FontSet.Bake makes with glyphs that stb_truetype draws one at a time from the
 * same font. Each glyph's pixels are matched at the place its BakedGlyph gives and marked in a
 * map, which then shows overlaps and which pixels must be clear.
 */
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using StbTrueTypeSharp;

namespace LetterScoop.Desktop.Tests.Drawing;

public sealed unsafe class FontAtlasTests
{
    private static readonly AssetCatalogue GameAssets =
        AssetCatalogue.Open(AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    public static TheoryData<string> Fonts => [FontSet.PreferredFontId, "font/arabic"];

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Bake_HoldsEachGlyphWhereItsPlaceSays_AsStbDrawsItAlone_WhiteWithItsCoverageAsAlpha_AndClearAroundIt(string fontId)
    {
        byte[] data = File.ReadAllBytes(GameAssets.GetEntry(fontId).FullPath);
        int[] codepoints = [.. FontSet.Covered(data).Order()];

        var (pixels, layout, glyphs) = FontSet.Bake(data, fontId, codepoints, new GameLog()) ?? throw new InvalidOperationException("not baked");

        Assert.Equal(layout.Width * layout.Height, pixels.Length);
        Assert.Equal(codepoints, glyphs.Select(glyph => glyph.Codepoint));
        using StbTrueType.stbtt_fontinfo info = StbTrueType.CreateFont(data, 0) ?? throw new InvalidOperationException("not a font");
        // The scale must be the one used for baking, or sizes and coverage would differ.
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(info, FontSet.AtlasSize);
        var inside = new bool[pixels.Length];
        foreach (BakedGlyph glyph in glyphs)
        {
            int width, height, left, top;
            byte* alone = StbTrueType.stbtt_GetCodepointBitmap(info, scale, scale, glyph.Codepoint, &width, &height, &left, &top);
            // A glyph without an outline, such as a space, may give no bitmap. It must then be 0
            // by 0, so the loops below never read the null pointer.
            Assert.Equal(alone is null ? (0, 0) : (width, height), (glyph.Width, glyph.Height));
            for (int row = 0; row < glyph.Height; row++)
            {
                for (int column = 0; column < glyph.Width; column++)
                {
                    int at = ((glyph.Y + row) * layout.Width) + glyph.X + column;
                    Assert.False(inside[at], $"U+{glyph.Codepoint:X4} is drawn over another glyph.");
                    // Coverage fills the top byte above white: 0x80 becomes 0x80FFFFFF.
                    Assert.Equal(0x00FFFFFFu | ((uint)alone[(row * width) + column] << 24), pixels[at]);
                    inside[at] = true;
                }
            }

            // The bitmap is unmanaged memory, which the garbage collector does not reclaim.
            StbTrueType.stbtt_FreeBitmap(alone, null);
        }

        // Everything else is clear white, so filtering at a glyph's edge fades it to nothing, not to black.
        Assert.All(pixels.Where((_, at) => !inside[at]), pixel => Assert.Equal(0x00FFFFFFu, pixel));
    }
}
