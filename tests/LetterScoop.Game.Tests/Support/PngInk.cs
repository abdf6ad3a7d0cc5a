/*
 * Decodes 8-bit RGBA PNG files and reports where their ink lies, as a span of rows or as a plane
 * of alpha bytes. Both entry points run the picture through Decode, which joins the compressed
 * chunks, inflates them and undoes the row filters. They then look the path up in the asset
 * manifest: a record with a stored part shifts the result into the coordinates of the whole
 * picture, and without one the file's own size stands. Nothing is kept between calls, so each call
 * reads and decodes the file again.
 */
using System.Buffers.Binary;
using System.IO.Compression;

using LetterScoop.Game.Tests.Content;

namespace LetterScoop.Game.Tests.Support;

/// <summary>The ink of a picture read from an 8-bit RGBA PNG, counted in the whole picture: its rows holding pixels at least half covered, or every pixel's alpha.</summary>
internal static class PngInk
{
    private const int HalfCovered = 128;

    /// <summary>The first and last rows, from the top, holding a pixel at least half covered; throws on a picture with none.</summary>
    public static (int Top, int Bottom, int Height) Rows(string path)
    {
        (int width, int height, byte[] pixels) = Decode(path);
        // -1 means no ink row has been met; top still holds it after the loop when the picture is
        // blank.
        int top = -1, bottom = -1;
        for (int y = 0; y < height; y++)
        {
            if (RowHasInk(pixels.AsSpan(y * width * 4, width * 4)))
            {
                // The first ink row fixes top while bottom moves on with each later one: ink in
                // rows 3, 4 and 7 gives 3 and 7, and the blank rows between are not noticed.
                top = top < 0 ? y : top;
                bottom = y;
            }
        }

        if (top < 0)
        {
            throw new InvalidDataException($"{path}: no ink");
        }

        // A picture stored without its clear margins: rows of the whole picture, as it is drawn.
        return Stored(path) is { } stored ? (top + stored.Y, bottom + stored.Y, stored.WholeHeight) : (top, bottom, height);
    }

    /// <summary>The alpha of every pixel of the whole picture (its stored part placed where it lies), rows from the top.</summary>
    public static (int Width, int Height, byte[] Alpha) Alpha(string path)
    {
        (int width, int height, byte[] pixels) = Decode(path);
        // Both sides are compared as full paths, so a relative and an absolute spelling of the
        // same file still match.
        string full = Path.GetFullPath(path);
        AssetRecord? asset = AssetFiles.Manifest.FirstOrDefault(a => Path.GetFullPath(AssetFiles.PathOf(a.File)) == full);
        (int x, int y, int wholeWidth, int wholeHeight) = asset?.Stored is { } part ? (part.X, part.Y, asset.Width, asset.Height) : (0, 0, width, height);
        // A new array is all zeros, so the margins outside the stored part stay fully clear
        // without being written.
        byte[] alpha = new byte[wholeWidth * wholeHeight];
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                // Alpha is the fourth byte of a pixel: in a picture 10 wide, row 1, column 2 is
                // pixel 12 and its alpha is byte 51.
                alpha[((row + y) * wholeWidth) + column + x] = pixels[(((row * width) + column) * 4) + 3];
            }
        }

        return (wholeWidth, wholeHeight, alpha);
    }

    private static (int Width, int Height, byte[] Pixels) Decode(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path}: not a PNG");
        }

        int width = 0, height = 0;
        using var compressed = new MemoryStream();
        // The eight-byte signature is skipped, and a chunk is read only when its length and type,
        // eight bytes, still fit in the file.
        for (int offset = 8; offset + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset));
            ReadOnlySpan<byte> type = file.AsSpan(offset + 4, 4);
            ReadOnlySpan<byte> body = file.AsSpan(offset + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth, colour type and interlacing. Unfilter counts on four bytes per pixel
                // and on rows stored in order, so other kinds must be refused here.
                if (body[8] != 8 || body[9] != 6 || body[12] != 0)
                {
                    throw new InvalidDataException($"{path}: only 8-bit RGBA pictures without interlacing are read");
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The IDAT chunks are slices of one zlib stream and can't be inflated one by one,
                // so they are joined first.
                compressed.Write(body);
            }

            // Length, type and checksum take four bytes each around the body: an IHDR body of 13
            // moves the offset from 8 to 33.
            offset += 12 + length;
        }

        return (width, height, Unfilter(Inflate(compressed), width, height));
    }

    /// <summary>
    /// Null when the path is not in the manifest or its record has no stored part; Rows then keeps
    /// its own numbers.
    /// </summary>
    private static (int Y, int WholeHeight)? Stored(string path)
    {
        string full = Path.GetFullPath(path);
        foreach (AssetRecord asset in AssetFiles.Manifest)
        {
            if (asset.Stored is { } part && Path.GetFullPath(AssetFiles.PathOf(asset.File)) == full)
            {
                return (part.Y, asset.Height);
            }
        }

        return null;
    }

    private static bool RowHasInk(ReadOnlySpan<byte> row)
    {
        for (int i = 3; i < row.Length; i += 4)
        {
            if (row[i] >= HalfCovered)
            {
                return true;
            }
        }

        return false;
    }

    private static byte[] Inflate(MemoryStream compressed)
    {
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return raw.ToArray();
    }

    /// <summary>
    /// Each raw row carries one filter byte before its pixels, so raw rows are stride + 1 apart and
    /// restored rows stride apart: 9 and 8 bytes for a width of 2.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        byte[] pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are read from bytes already restored, which is why the loops must
                // run from the top and from the left. Neighbours outside the picture count as 0.
                int left = x >= 4 ? pixels[(y * stride) + x - 4] : 0;
                int up = y > 0 ? pixels[((y - 1) * stride) + x] : 0;
                int corner = x >= 4 && y > 0 ? pixels[((y - 1) * stride) + x - 4] : 0;
                int predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => 0,
                };
                // The sum keeps its low eight bits, as PNG filters work modulo 256: 200 + 100
                // gives 44.
                pixels[(y * stride) + x] = (byte)(raw[(y * (stride + 1)) + 1 + x] + predicted);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to left + up - corner, with ties going to left, then up. For 10,
    /// 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and up wins.
    /// </summary>
    private static int Paeth(int left, int up, int corner)
    {
        int estimate = left + up - corner;
        int toLeft = Math.Abs(estimate - left), toUp = Math.Abs(estimate - up), toCorner = Math.Abs(estimate - corner);
        return toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
    }
}
