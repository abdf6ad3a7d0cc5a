using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// What a decoded picture's alpha says about where it can show, kept when its pixels are freed:
/// whether it hides everything under it, and how far from its middle its visible pixels reach. The
/// painter repaints less with both: nothing under an opaque picture, and only the circle a round
/// picture (a bubble, a balloon) sweeps as it turns, not its spinning corners.
/// </summary>
/// <param name="Opaque">Every pixel is fully opaque.</param>
/// <param name="VisibleRadius">Pixels from the picture's middle within which every visible pixel lies, filtering included.</param>
internal readonly record struct PictureShape(bool Opaque, float VisibleRadius)
{
    // Bilinear filtering lets a visible texel tint the pixels one texel past it.
    private const float FilterReach = 1f;

    public static unsafe PictureShape Of(Image image)
    {
        int width = image.Width;
        int height = image.Height;
        if (image.Data is null || width <= 0 || height <= 0)
        {
            return new PictureShape(false, CornersReach(width, height));
        }

        return image.Format switch
        {
            PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR5G6B5 =>
                new PictureShape(true, CornersReach(width, height)),
            PixelFormat.UncompressedR8G8B8A8 => OfRgba(new ReadOnlySpan<uint>(image.Data, width * height), width, height),
            _ => new PictureShape(false, CornersReach(width, height)),
        };
    }

    /// <summary>The shape of little-endian RGBA pixels, <paramref name="width"/> to a row.</summary>
    public static PictureShape OfRgba(ReadOnlySpan<uint> pixels, int width, int height)
    {
        if (AllAlphaFull(pixels))
        {
            return new PictureShape(true, CornersReach(width, height));
        }

        // The farthest visible pixel of a row is its first or its last: scan in from both ends.
        float middleX = width / 2f;
        float middleY = height / 2f;
        float farthest = 0f;
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<uint> row = pixels.Slice(y * width, width);
            int first = FirstVisible(row);
            if (first < 0)
            {
                continue;
            }

            int last = LastVisible(row);
            float dx = MathF.Max(MathF.Abs(first - middleX), MathF.Abs(last + 1 - middleX));
            float dy = MathF.Max(MathF.Abs(y - middleY), MathF.Abs(y + 1 - middleY));
            farthest = MathF.Max(farthest, (dx * dx) + (dy * dy));
        }

        return new PictureShape(false, MathF.Sqrt(farthest) + FilterReach);
    }

    /// <summary>From the middle to the corners, filtering included: where a picture's pixels may reach at most.</summary>
    private static float CornersReach(int width, int height) => (MathF.Sqrt((width * width) + (height * height)) / 2f) + FilterReach;

    /// <summary>True when the top byte of every little-endian RGBA pixel is 255.</summary>
    private static bool AllAlphaFull(ReadOnlySpan<uint> rgba)
    {
        const uint Alpha = 0xFF000000;
        var mask = new Vector<uint>(Alpha);
        ReadOnlySpan<Vector<uint>> blocks = MemoryMarshal.Cast<uint, Vector<uint>>(rgba);
        foreach (Vector<uint> block in blocks)
        {
            if (!Vector.EqualsAll(block & mask, mask))
            {
                return false;
            }
        }

        for (int i = blocks.Length * Vector<uint>.Count; i < rgba.Length; i++)
        {
            if ((rgba[i] & Alpha) != Alpha)
            {
                return false;
            }
        }

        return true;
    }

    private static int FirstVisible(ReadOnlySpan<uint> row)
    {
        for (int x = 0; x < row.Length; x++)
        {
            if ((row[x] >> 24) != 0)
            {
                return x;
            }
        }

        return -1;
    }

    private static int LastVisible(ReadOnlySpan<uint> row)
    {
        for (int x = row.Length - 1; x >= 0; x--)
        {
            if ((row[x] >> 24) != 0)
            {
                return x;
            }
        }

        return -1;
    }
}
