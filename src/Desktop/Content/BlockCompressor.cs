using System.Runtime.CompilerServices;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// Compresses RGBA pixels into the S3TC block formats GL samples without unpacking them: BC1 (DXT1,
/// half a byte a pixel) for pictures without transparency, BC3 (DXT5, a byte a pixel) for the rest.
/// A 1280×720 background takes 0.45 MB of the card instead of 3.6 MB.
/// <para>
/// Each 4×4 block's colours are fitted along their principal axis, weighted by how opaque each
/// pixel is, then refined by least squares; a block of one colour takes the endpoint pair that
/// comes closest to it. Alpha keeps exact 0 and 255 wherever a block has either, so cut-outs keep
/// clean edges. Blocks past the right or bottom edge repeat the last column or row.
/// </para>
/// </summary>
internal static unsafe class BlockCompressor
{
    /// <summary>Pictures with at least this many blocks are split over a few threads.</summary>
    private const int ParallelBlocks = 4096;

    /// <summary>For each 8-bit value, the 5-bit (low byte) and 6-bit (high byte) endpoint pairs whose 2:1 blend is closest.</summary>
    private static readonly ushort[] SingleColour5 = MatchTable(5);
    private static readonly ushort[] SingleColour6 = MatchTable(6);

    /// <summary>Bytes of BC1 data for a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public static int Bc1Size(int width, int height) => BlockCount(width, height) * 8;

    /// <summary>Bytes of BC3 data for a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public static int Bc3Size(int width, int height) => BlockCount(width, height) * 16;

    /// <summary>True when every pixel of <paramref name="rgba"/> is fully opaque.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Compresses <paramref name="rgba"/> (rows top to bottom, 4 bytes a pixel) into <paramref name="blocks"/>:
    /// BC3 when <paramref name="withAlpha"/>, else BC1 (whose alpha is ignored).
    /// </summary>
    public static void Compress(ReadOnlySpan<byte> rgba, int width, int height, bool withAlpha, Span<byte> blocks)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} picture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        int size = withAlpha ? Bc3Size(width, height) : Bc1Size(width, height);
        if (blocks.Length < size)
        {
            throw new ArgumentException($"A {width}×{height} picture compresses into {size} bytes; the output holds {blocks.Length}.", nameof(blocks));
        }

        fixed (byte* source = rgba)
        fixed (byte* target = blocks)
        {
            Compress(source, width, height, withAlpha, target);
        }
    }

    /// <summary>As <see cref="Compress(ReadOnlySpan{byte}, int, int, bool, Span{byte})"/>, on memory the caller has checked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Compress(byte* rgba, int width, int height, bool withAlpha, byte* blocks)
    {
        int rows = (height + 3) / 4;
        if (BlockCount(width, height) < ParallelBlocks)
        {
            for (int row = 0; row < rows; row++)
            {
                CompressRow(rgba, width, height, row, withAlpha, blocks);
            }

            return;
        }

        nint source = (nint)rgba;
        nint target = (nint)blocks;
        WorkSplitter.For(rows, row => CompressRow((byte*)source, width, height, row, withAlpha, (byte*)target));
    }

    private static int BlockCount(int width, int height) => ((width + 3) / 4) * ((height + 3) / 4);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CompressRow(byte* rgba, int width, int height, int row, bool withAlpha, byte* blocks)
    {
        int blocksWide = (width + 3) / 4;
        int blockBytes = withAlpha ? 16 : 8;
        byte* target = blocks + ((long)row * blocksWide * blockBytes);
        Span<int> pixels = stackalloc int[64];
        for (int column = 0; column < blocksWide; column++, target += blockBytes)
        {
            Gather(rgba, width, height, column * 4, row * 4, pixels);
            if (withAlpha)
            {
                AlphaBlock.Write(pixels, target);
                CompressColour(pixels, weighByAlpha: true, target + 8);
            }
            else
            {
                CompressColour(pixels, weighByAlpha: false, target);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Gather(byte* rgba, int width, int height, int left, int top, Span<int> pixels)
    {
        for (int y = 0; y < 4; y++)
        {
            byte* line = rgba + ((long)Math.Min(top + y, height - 1) * width * 4);
            for (int x = 0; x < 4; x++)
            {
                byte* pixel = line + (Math.Min(left + x, width - 1) * 4);
                int at = ((y * 4) + x) * 4;
                pixels[at] = pixel[0];
                pixels[at + 1] = pixel[1];
                pixels[at + 2] = pixel[2];
                pixels[at + 3] = pixel[3];
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CompressColour(ReadOnlySpan<int> pixels, bool weighByAlpha, byte* target)
    {
        Span<int> weights = stackalloc int[16];
        int total = 0;
        for (int i = 0; i < 16; i++)
        {
            weights[i] = weighByAlpha ? pixels[(i * 4) + 3] : 1;
            total += weights[i];
        }

        if (total == 0)
        {
            // All transparent: the colours still show through filtering at a cut-out's edge, so keep them.
            weights.Fill(1);
        }

        if (IsOneColour(pixels, weights, out int red, out int green, out int blue))
        {
            WriteOneColour(red, green, blue, target);
            return;
        }

        ColourFit fit = ColourFit.Along(pixels, weights);
        uint indices = fit.Indices(pixels, weights, out long error);
        for (int pass = 0; pass < 2; pass++)
        {
            if (!fit.Refined(pixels, weights, indices, out ColourFit better))
            {
                break;
            }

            uint betterIndices = better.Indices(pixels, weights, out long betterError);
            if (betterError >= error)
            {
                break;
            }

            (fit, indices, error) = (better, betterIndices, betterError);
        }

        WriteColour(fit.Start, fit.End, indices, target);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool IsOneColour(ReadOnlySpan<int> pixels, ReadOnlySpan<int> weights, out int red, out int green, out int blue)
    {
        red = green = blue = -1;
        for (int i = 0; i < 16; i++)
        {
            if (weights[i] == 0)
            {
                continue;
            }

            int r = pixels[i * 4], g = pixels[(i * 4) + 1], b = pixels[(i * 4) + 2];
            if (red < 0)
            {
                (red, green, blue) = (r, g, b);
            }
            else if (r != red || g != green || b != blue)
            {
                return false;
            }
        }

        return true;
    }

    private static void WriteOneColour(int red, int green, int blue, byte* target)
    {
        ushort r = SingleColour5[red], g = SingleColour6[green], b = SingleColour5[blue];
        ushort start = (ushort)(((r & 0xFF) << 11) | ((g & 0xFF) << 5) | (b & 0xFF));
        ushort end = (ushort)(((r >> 8) << 11) | ((g >> 8) << 5) | (b >> 8));

        // Every pixel takes the colour two thirds of the way from end to start (index 2).
        WriteColour(start, end, 0xAAAAAAAAu, target);
    }

    /// <summary>Writes a four-colour block: start must sort above end, or a BC1 decoder reads three colours and black.</summary>
    private static void WriteColour(ushort start, ushort end, uint indices, byte* target)
    {
        if (start < end)
        {
            (start, end) = (end, start);

            // Swapping the endpoints swaps 0 with 1 and 2 with 3.
            indices ^= 0x55555555u;
        }
        else if (start == end)
        {
            indices = 0;
        }

        target[0] = (byte)start;
        target[1] = (byte)(start >> 8);
        target[2] = (byte)end;
        target[3] = (byte)(end >> 8);
        target[4] = (byte)indices;
        target[5] = (byte)(indices >> 8);
        target[6] = (byte)(indices >> 16);
        target[7] = (byte)(indices >> 24);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ushort[] MatchTable(int bits)
    {
        var table = new ushort[256];
        Span<bool> exact = stackalloc bool[256];
        int levels = 1 << bits;
        for (int start = 0; start < levels; start++)
        {
            for (int end = 0; end < levels; end++)
            {
                int value = ((2 * Expand(start, bits)) + Expand(end, bits)) / 3;
                if (!exact[value])
                {
                    exact[value] = true;
                    table[value] = (ushort)(start | (end << 8));
                }
            }
        }

        // A value no pair blends to exactly takes the pair of the nearest value one does.
        for (int value = 0; value < 256; value++)
        {
            for (int distance = 1; !exact[value] && distance < 256; distance++)
            {
                int near = value - distance >= 0 && exact[value - distance] ? value - distance
                    : value + distance < 256 && exact[value + distance] ? value + distance : -1;
                if (near >= 0)
                {
                    table[value] = table[near];
                    break;
                }
            }
        }

        return table;
    }

    /// <summary>A 5- or 6-bit channel widened to 8 bits the way decoders do: the top bits repeat below.</summary>
    internal static int Expand(int value, int bits) => (value << (8 - bits)) | (value >> ((2 * bits) - 8));
}
