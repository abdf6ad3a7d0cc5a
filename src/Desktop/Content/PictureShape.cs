using System.Numerics;
using System.Runtime.InteropServices;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Content;

/// <summary>
/// What a decoded picture's alpha says about where it can show, kept when its pixels are freed:
/// whether it hides everything under it, how far from its middle its visible pixels reach, and which
/// part of it the texture holds (a picture is stored without its clear margins). The painter repaints
/// less with the first two: nothing under an opaque picture, and only the circle a round picture (a
/// bubble, a balloon) sweeps as it turns, not its spinning corners.
/// </summary>
/// <param name="Opaque">Every pixel of the whole picture is fully opaque.</param>
/// <param name="VisibleRadius">Pixels from the whole picture's middle within which every visible pixel lies, filtering included.</param>
/// <param name="Stored">The part of the whole picture the texture holds, in the picture's pixels.</param>
/// <param name="Width">The whole picture's width; 0 when not known, and then the texture is the whole picture.</param>
/// <param name="Height">The whole picture's height.</param>
internal readonly record struct PictureShape(bool Opaque, float VisibleRadius, PixelRect Stored, int Width, int Height)
{
    // Bilinear filtering lets a visible texel tint the pixels one texel past it.
    private const float FilterReach = 1f;

    /// <summary>True when the texture holds only part of the picture, so what is drawn maps onto that part.</summary>
    public bool IsCut => Width > 0 && (Stored.X != 0 || Stored.Y != 0 || Stored.Width != Width || Stored.Height != Height);

    /// <summary>The whole picture in its own pixels: as the shape knows it, else all of <paramref name="texture"/>.</summary>
    public PixelRect Whole(TextureHandle texture) =>
        Width > 0 ? new PixelRect(0, 0, Width, Height) : new PixelRect(0, 0, texture.Width, texture.Height);

    /// <summary>The shape of a picture whose pixels could not be read: it may show anywhere within its corners.</summary>
    public static PictureShape Unknown(PixelRect stored, int width, int height) =>
        new(false, CornersReach(width, height), stored, width, height);

    /// <summary>The shape of a whole picture of 32-bit pixels with alpha in the top byte, <paramref name="width"/> to a row.</summary>
    public static PictureShape OfRgba(ReadOnlySpan<uint> pixels, int width, int height) =>
        OfRgba(pixels, new PixelRect(0, 0, width, height), width, height);

    /// <summary>The shape of the part <paramref name="stored"/>, in 32-bit pixels with alpha in the top byte, of a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public static PictureShape OfRgba(ReadOnlySpan<uint> pixels, PixelRect stored, int width, int height)
    {
        bool cut = stored.Width != width || stored.Height != height;
        if (!cut && AllAlphaFull(pixels))
        {
            return new PictureShape(true, CornersReach(width, height), stored, width, height);
        }

        // The farthest visible pixel of a row is its first or its last: scan in from both ends. The
        // middle is the whole picture's, in the stored part's pixels.
        float middleX = (width / 2f) - stored.X;
        float middleY = (height / 2f) - stored.Y;
        float farthest = 0f;
        for (int y = 0; y < stored.Height; y++)
        {
            ReadOnlySpan<uint> row = pixels.Slice(y * stored.Width, stored.Width);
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

        return new PictureShape(false, MathF.Sqrt(farthest) + FilterReach, stored, width, height);
    }

    /// <summary>From the middle to the corners, filtering included: where a picture's pixels may reach at most.</summary>
    private static float CornersReach(int width, int height) => (MathF.Sqrt((width * width) + (height * height)) / 2f) + FilterReach;

    /// <summary>True when the top byte of every pixel is 255.</summary>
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
