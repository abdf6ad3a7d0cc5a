using System.Runtime.InteropServices;
using SkiaSharp;

namespace LetterScoop.AssetGen.Art;

/// <summary>
/// Gives the clear pixels next to a picture's edge the colour of their drawn neighbours. A picture the
/// game scales is filtered bilinearly, and a clear pixel's black would otherwise darken its rim.
/// </summary>
public static class EdgeBleed
{
    /// <summary>An unpremultiplied copy of <paramref name="source"/> whose clear pixels beside drawn ones take their mean colour.</summary>
    public static SKBitmap Apply(SKBitmap source)
    {
        int width = source.Width, height = source.Height;
        var colours = new SKColor[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                colours[(y * width) + x] = source.GetPixel(x, y);
            }
        }

        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                SKColor c = colours[(y * width) + x];
                if (c.Alpha == 0)
                {
                    c = Neighbours(colours, width, height, x, y);
                }

                int i = ((y * width) + x) * 4;
                (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (c.Red, c.Green, c.Blue, c.Alpha);
            }
        }

        var result = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(bytes, 0, result.GetPixels(), bytes.Length);
        return result;
    }

    private static SKColor Neighbours(SKColor[] colours, int width, int height, int x, int y)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= width || ny >= height || colours[(ny * width) + nx].Alpha == 0)
                {
                    continue;
                }

                SKColor c = colours[(ny * width) + nx];
                (r, g, b, n) = (r + c.Red, g + c.Green, b + c.Blue, n + 1);
            }
        }

        return n == 0 ? SKColors.Transparent : new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
    }
}
