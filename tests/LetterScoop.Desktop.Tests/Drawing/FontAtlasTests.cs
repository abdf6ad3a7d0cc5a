/*
 * Checks the atlas that FontSet.PackAtlas builds from glyph images: each glyph keeps its size, its
 * grey level becomes alpha, and a white block for drawing shapes stands apart from the glyphs. The
 * test builds the glyph array in native memory, packs it, reads the raw pixels, and then releases
 * both its own memory and what PackAtlas handed back.
 */
using System.Runtime.InteropServices;
using LetterScoop.Desktop.Drawing;
using Raylib_cs;

namespace LetterScoop.Desktop.Tests.Drawing;

public sealed unsafe class FontAtlasTests
{
    public static TheoryData<(int Width, int Height)[]> Glyphs => new()
    {
        new (int, int)[] { (5, 7), (2, 2), (0, 0) },
        new (int, int)[] { (40, 64), (3, 3), (60, 10), (1, 64) },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void PackedAtlas_HoldsTheGlyphsAndAnOpaqueWhiteBlockClearOfThem_ForShapesToBeDrawnFrom((int Width, int Height)[] sizes)
    {
        // Zeroed, so a glyph of size (0, 0) keeps an image with a null data pointer, which
        // unloading accepts.
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)sizes.Length, (nuint)sizeof(GlyphInfo));
        for (int i = 0; i < sizes.Length; i++)
        {
            if (sizes[i].Width > 0)
            {
                glyphs[i].Image = Raylib.GenImageColor(sizes[i].Width, sizes[i].Height, new Color(128, 128, 128, 255));
            }
        }

        Image atlas = FontSet.PackAtlas(glyphs, sizes.Length, out Rectangle* recs, out Rectangle white);
        try
        {
            // Two bytes per pixel, grey then alpha: in an atlas 64 wide, pixel (3, 1) starts at
            // byte (64 + 3) * 2 = 134.
            byte* pixels = (byte*)atlas.Data;
            (byte Grey, byte Alpha) At(int x, int y) => (pixels[((y * atlas.Width) + x) * 2], pixels[(((y * atlas.Width) + x) * 2) + 1]);

            // Filtering around the middle pixel reads only the block: opaque white on every side of it.
            Assert.Equal((1f, 1f), (white.Width, white.Height));
            // The returned rectangle is the middle pixel of a 3 by 3 block, so one pixel on each
            // side is read too.
            for (int y = (int)white.Y - 1; y <= (int)white.Y + 1; y++)
            {
                for (int x = (int)white.X - 1; x <= (int)white.X + 1; x++)
                {
                    Assert.Equal(((byte)255, (byte)255), At(x, y));
                }
            }

            for (int i = 0; i < sizes.Length; i++)
            {
                Rectangle glyph = recs[i];
                Assert.Equal((sizes[i].Width, sizes[i].Height), ((int)glyph.Width, (int)glyph.Height));
                // The comparisons are strict, so at least one clear pixel must remain. With
                // white.X at 10 the block fills columns 9 to 11; a glyph must end by column 7 or
                // start at column 13 or later.
                bool apart = glyph.X + glyph.Width < white.X - 1 || white.X + 2 < glyph.X
                    || glyph.Y + glyph.Height < white.Y - 1 || white.Y + 2 < glyph.Y;
                Assert.True(glyph.Width == 0 || apart, $"glyph {i} at {glyph} touches the white block at {white}");
                if (glyph.Width > 0)
                {
                    // The source was opaque grey 128; in the atlas that value has moved to alpha,
                    // under full white.
                    Assert.Equal(((byte)255, (byte)128), At((int)glyph.X, (int)glyph.Y));
                }
            }
        }
        finally
        {
            // The images go first, since their pointers live in the glyph array freed next.
            for (int i = 0; i < sizes.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
            }

            NativeMemory.Free(glyphs);
            NativeMemory.Free(recs);
            Raylib.UnloadImage(atlas);
        }
    }
}
