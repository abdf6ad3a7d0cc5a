using SkiaSharp;

namespace LetterScoop.AssetGen.Core;

/// <summary>Where a picture's visible pixels lie, for storing it without the clear margins around them.</summary>
public static class ClearMargins
{
    /// <summary>
    /// The box of every pixel with any alpha, grown by one clear pixel on each side where the picture
    /// has one: filtering then blends the edge pixels with clear ones, as it did in the whole picture.
    /// A picture with no visible pixel, or none to cut, is kept whole.
    /// </summary>
    public static SKRectI Inside(SKBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        if (bitmap.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888))
        {
            throw new ArgumentException($"Only 8-bit four-channel pictures are cut, not {bitmap.ColorType}.", nameof(bitmap));
        }

        ReadOnlySpan<byte> pixels = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                // Alpha is the fourth byte in either channel order.
                if (pixels[(y * rowBytes) + (x * 4) + 3] == 0)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        if (right < 0)
        {
            return new SKRectI(0, 0, bitmap.Width, bitmap.Height);
        }

        return new SKRectI(Math.Max(0, left - 1), Math.Max(0, top - 1), Math.Min(bitmap.Width, right + 2), Math.Min(bitmap.Height, bottom + 2));
    }
}
