/*
 * Checks the block compressor by round trip: a test builds or loads RGBA pixels, compresses them
 * to BC1 or BC3, unpacks the blocks with the separate decoder here and measures the loss. Picture
 * makes small synthetic images and Load reads real ones, both as four bytes per pixel, row by row.
 * Psnr turns the colour difference into decibels, where higher means closer. Alpha stays out of
 * that score and is compared by itself in the cut-out test.
 */
using LetterScoop.Desktop.Content;
using StbImageSharp;

namespace LetterScoop.Desktop.Tests.Content;

public sealed class BlockCompressorTests
{
    /// <summary>
    /// The sizes cover the block edges: 64×48 fills whole 4×4 blocks, 61×37 leaves one column and
    /// one row over, and 1×1 uses a single pixel of its only block.
    /// </summary>
    public static TheoryData<string, int, int> OpaquePictures => new()
    {
        { "gradient", 64, 48 },
        { "flat shapes", 61, 37 },
        { "one colour", 16, 16 },
        { "single pixel", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(OpaquePictures))]
    public void Compress_OpaquePicture_DecodesCloseToTheOriginal(string kind, int width, int height)
    {
        byte[] rgba = Picture(kind, width, height);
        Assert.True(BlockCompressor.IsOpaque(rgba));
        var blocks = new byte[BlockCompressor.Bc1Size(width, height)];

        BlockCompressor.Compress(rgba, width, height, withAlpha: false, blocks);

        byte[] decoded = Decode(blocks, width, height, withAlpha: false);
        double psnr = Psnr(rgba, decoded, channels: 3);
        // 34 dB allows a mean squared error near 26, about 5 levels per channel. The flat colour
        // must do better: the nearest single 5:6:5 colour to (123, 77, 201) is (123, 77, 198),
        // which gives only 43 dB, so reaching 45 takes a mix of two end colours.
        Assert.True(psnr >= (kind == "one colour" ? 45 : 34), $"{kind}: {psnr:F1} dB");
    }

    [Fact]
    public void Compress_CutOut_KeepsFullyTransparentAndFullyOpaquePixelsExact()
    {
        const int size = 37;
        byte[] rgba = Picture("disc", size, size);
        Assert.False(BlockCompressor.IsOpaque(rgba));
        var blocks = new byte[BlockCompressor.Bc3Size(size, size)];

        BlockCompressor.Compress(rgba, size, size, withAlpha: true, blocks);

        byte[] decoded = Decode(blocks, size, size, withAlpha: true);
        // Only the soft rim may drift. Between end values 255 and 0 the eight alpha steps lie
        // about 36 apart, so picking the nearest costs about 18, inside the limit of 24.
        int edgeError = 0;
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] is 0 or 255)
            {
                Assert.Equal(rgba[i], decoded[i]);
            }
            else
            {
                edgeError = Math.Max(edgeError, Math.Abs(rgba[i] - decoded[i]));
            }
        }

        Assert.InRange(edgeError, 0, 24);
        Assert.True(Psnr(rgba, decoded, channels: 3, opaqueOnly: true) >= 34);
    }

    [Fact]
    public void Compress_RealPictures_StayWithinTheQualityTheGameShows()
    {
        string assets = LetterScoop.Engine.Assets.AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("no assets folder");
        foreach (string file in new[] { "sprites/bg/home.png", "sprites/ui/button/play.png", "sprites/glyphs/en/numbers/5.png" })
        {
            (byte[] rgba, int width, int height) = Load(Path.Combine(assets, file));
            bool withAlpha = !BlockCompressor.IsOpaque(rgba);
            var blocks = new byte[withAlpha ? BlockCompressor.Bc3Size(width, height) : BlockCompressor.Bc1Size(width, height)];

            BlockCompressor.Compress(rgba, width, height, withAlpha, blocks);

            byte[] decoded = Decode(blocks, width, height, withAlpha);
            double psnr = Psnr(rgba, decoded, channels: 3, opaqueOnly: withAlpha);
            Assert.True(psnr >= 32, $"{file}: {psnr:F1} dB");
        }
    }

    [Fact]
    public void Compress_WrongSizes_ThrowNamingTheSizes()
    {
        // Enough for 8×8 (256 bytes) but not for 9×8 (288), while the output has room in that
        // call, so only the input can be refused. In the second call the slice leaves 63 of the 64
        // bytes that four BC3 blocks need.
        var pixels = new byte[8 * 8 * 4];
        var blocks = new byte[BlockCompressor.Bc3Size(8, 8)];

        ArgumentException input = Assert.Throws<ArgumentException>(() => BlockCompressor.Compress(pixels, 9, 8, withAlpha: false, blocks));
        ArgumentException output = Assert.Throws<ArgumentException>(() => BlockCompressor.Compress(pixels, 8, 8, withAlpha: true, blocks.AsSpan(1)));

        Assert.Contains("9×8", input.Message, StringComparison.Ordinal);
        Assert.Contains("8×8", output.Message, StringComparison.Ordinal);
        // Partial blocks round up: 13×5 takes 4 by 2 blocks, where rounding down would give 3 by
        // 1.
        Assert.Equal(4 * 2 * 8, BlockCompressor.Bc1Size(13, 5));
    }

    /// <summary>
    /// A kind without a case of its own, such as "disc", falls through to Disc, which takes the
    /// width as its side and so expects a square. The stripes of "flat shapes" are 9 pixels wide,
    /// so edges fall inside blocks (the first at x = 9, in the block from 8 to 11) but no block
    /// sees more than two colours.
    /// </summary>
    private static byte[] Picture(string kind, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int at = ((y * width) + x) * 4;
                (int r, int g, int b, int a) = kind switch
                {
                    "gradient" => (x * 255 / width, 255 - (y * 255 / height), (x + y) * 2 % 256, 255),
                    "flat shapes" => (x / 9 % 3) switch { 0 => (250, 200, 40, 255), 1 => (30, 30, 30, 255), _ => (90, 170, 240, 255) },
                    "one colour" => (123, 77, 201, 255),
                    "single pixel" => (200, 10, 90, 255),
                    _ => Disc(x, y, width),
                };
                rgba[at] = (byte)r;
                rgba[at + 1] = (byte)g;
                rgba[at + 2] = (byte)b;
                rgba[at + 3] = (byte)a;
            }
        }

        return rgba;
    }

    // A red disc with a soft edge two pixels wide on transparent black.
    private static (int R, int G, int B, int A) Disc(int x, int y, int size)
    {
        float centre = (size - 1) / 2f;
        float distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
        // With size 37 the rim ends 14.8 from the centre: pixels up to 12.8 away are opaque, and
        // one at 14 gets alpha 0.4.
        float alpha = Math.Clamp((size / 2.5f) - distance, 0f, 2f) / 2f;
        return alpha <= 0 ? (0, 0, 0, 0) : (220, 40, 60, (int)(alpha * 255));
    }

    private static (byte[] Rgba, int Width, int Height) Load(string path)
    {
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return (image.Data, image.Width, image.Height);
    }

    /// <summary>
    /// Pools the squared error over the first channels of each pixel. A perfect match would divide
    /// by zero, so 99 stands for it; the same 99 comes back when opaqueOnly leaves no pixel to
    /// compare.
    /// </summary>
    private static double Psnr(byte[] expected, byte[] actual, int channels, bool opaqueOnly = false)
    {
        double sum = 0;
        long count = 0;
        for (int i = 0; i < expected.Length; i += 4)
        {
            if (opaqueOnly && expected[i + 3] != 255)
            {
                continue;
            }

            for (int c = 0; c < channels; c++)
            {
                double d = expected[i + c] - actual[i + c];
                sum += d * d;
                count++;
            }
        }

        double mse = sum / Math.Max(1, count);
        return mse == 0 ? 99 : 10 * Math.Log10(255.0 * 255.0 / mse);
    }

    /// <summary>Decodes BC1 or BC3 blocks the way the S3TC extension describes them.</summary>
    private static byte[] Decode(byte[] blocks, int width, int height, bool withAlpha)
    {
        var rgba = new byte[width * height * 4];
        int blocksWide = (width + 3) / 4;
        int blockBytes = withAlpha ? 16 : 8;
        // Allocated once, before the loops, because stackalloc inside them would take more stack
        // for every block.
        Span<int> colours = stackalloc int[12];
        Span<int> alphas = stackalloc int[8];
        for (int by = 0; by < (height + 3) / 4; by++)
        {
            for (int bx = 0; bx < blocksWide; bx++)
            {
                int at = ((by * blocksWide) + bx) * blockBytes;
                ulong alphaBits = 0;
                if (withAlpha)
                {
                    int a0 = blocks[at], a1 = blocks[at + 1];
                    alphas[0] = a0;
                    alphas[1] = a1;
                    // The order of the end values picks the mode: a0 > a1 gives six steps between
                    // them, otherwise four steps plus exact 0 and 255. With 255 and 0, entry 2 is
                    // 6 × 255 / 7 = 218.
                    for (int i = 2; i < 8; i++)
                    {
                        alphas[i] = a0 > a1 ? (((8 - i) * a0) + ((i - 1) * a1)) / 7
                            : i < 6 ? (((6 - i) * a0) + ((i - 1) * a1)) / 5
                            : i == 6 ? 0 : 255;
                    }

                    // Six bytes, lowest first, hold sixteen 3-bit indices. The cast comes before
                    // the shift because shifts go up to 40, past the width of an int.
                    for (int i = 0; i < 6; i++)
                    {
                        alphaBits |= (ulong)blocks[at + 2 + i] << (i * 8);
                    }

                    at += 8;
                }

                int c0 = blocks[at] | (blocks[at + 1] << 8), c1 = blocks[at + 2] | (blocks[at + 3] << 8);
                uint indices = BitConverter.ToUInt32(blocks, at + 4);
                Unpack(c0, colours[..3]);
                Unpack(c1, colours[3..6]);
                // BC1 falls back to three colours and black when c0 <= c1; a BC3 colour block has
                // four whatever the order.
                bool fourColours = withAlpha || c0 > c1;
                for (int c = 0; c < 3; c++)
                {
                    colours[6 + c] = fourColours ? ((2 * colours[c]) + colours[3 + c]) / 3 : (colours[c] + colours[3 + c]) / 2;
                    colours[9 + c] = fourColours ? (colours[c] + (2 * colours[3 + c])) / 3 : 0;
                }

                for (int p = 0; p < 16; p++)
                {
                    int x = (bx * 4) + (p % 4), y = (by * 4) + (p / 4);
                    // Blocks at the right and bottom edges stick out of the picture: at width 61
                    // the last one covers x from 60 to 63 and only 60 is kept.
                    if (x >= width || y >= height)
                    {
                        continue;
                    }

                    int index = (int)((indices >> (p * 2)) & 3);
                    int to = ((y * width) + x) * 4;
                    rgba[to] = (byte)colours[index * 3];
                    rgba[to + 1] = (byte)colours[(index * 3) + 1];
                    rgba[to + 2] = (byte)colours[(index * 3) + 2];
                    rgba[to + 3] = withAlpha ? (byte)alphas[(int)((alphaBits >> (p * 3)) & 7)] : (byte)255;
                }
            }
        }

        return rgba;
    }

    /// <summary>
    /// Widens 5:6:5 to 8 bits by repeating the top bits in the empty low ones, so full strength
    /// stays full: 31 becomes 248 | 7 = 255.
    /// </summary>
    private static void Unpack(int colour, Span<int> rgb)
    {
        int r = colour >> 11, g = (colour >> 5) & 63, b = colour & 31;
        rgb[0] = (r << 3) | (r >> 2);
        rgb[1] = (g << 2) | (g >> 4);
        rgb[2] = (b << 3) | (b >> 2);
    }
}
