using SkiaSharp;

namespace LetterScoop.AssetGen.Writing;

/// <summary>
/// A glyph's ink as a map of distances: each ink pixel holds its distance in pixels to the nearest
/// pixel without ink (exact Euclidean, two passes), 0 outside. The ridge of this map is the ink's centre line.
/// </summary>
public sealed class InkMap
{
    private const double Far = 1e12;

    private InkMap(int width, int height, float[] distance)
    {
        Width = width;
        Height = height;
        Distance = distance;
    }

    public int Width { get; }

    public int Height { get; }

    public float[] Distance { get; }

    /// <summary>Ink is every pixel at least half covered.</summary>
    public static InkMap FromBitmap(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height;
        var squared = new double[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                squared[(y * w) + x] = bitmap.GetPixel(x, y).Alpha >= 128 ? Far : 0d;
            }
        }

        var column = new double[h];
        var row = new double[w];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                column[y] = squared[(y * w) + x];
            }

            var done = Transform(column);
            for (int y = 0; y < h; y++)
            {
                squared[(y * w) + x] = done[y];
            }
        }

        for (int y = 0; y < h; y++)
        {
            Array.Copy(squared, y * w, row, 0, w);
            var done = Transform(row);
            Array.Copy(done, 0, squared, y * w, w);
        }

        var distance = new float[squared.Length];
        for (int i = 0; i < squared.Length; i++)
        {
            distance[i] = (float)Math.Sqrt(squared[i]);
        }

        return new InkMap(w, h, distance);
    }

    public float At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? 0f : Distance[(y * Width) + x];

    /// <summary>The distance at a point between pixel centres, bilinear.</summary>
    public float At(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float top = (At(x0, y0) * (1 - fx)) + (At(x0 + 1, y0) * fx);
        float bottom = (At(x0, y0 + 1) * (1 - fx)) + (At(x0 + 1, y0 + 1) * fx);
        return (top * (1 - fy)) + (bottom * fy);
    }

    /// <summary>
    /// True at a pixel of the centre line: in one of four directions it is higher than the pixel
    /// before it and not lower than the one after it, and it lies at least <paramref name="minDistance"/> inside.
    /// </summary>
    public bool IsRidge(int x, int y, float minDistance)
    {
        float d = At(x, y);
        if (d < minDistance)
        {
            return false;
        }

        ReadOnlySpan<(int Dx, int Dy)> directions = [(1, 0), (0, 1), (1, 1), (1, -1)];
        foreach (var (dx, dy) in directions)
        {
            if (d > At(x - dx, y - dy) && d >= At(x + dx, y + dy))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The ink thinned to a line one pixel wide (Zhang and Suen): pixels are peeled off the ink's edges,
    /// never breaking it, until only its centre line is left.
    /// </summary>
    public bool[] Skeleton()
    {
        int w = Width, h = Height;
        var on = new bool[w * h];
        for (int i = 0; i < on.Length; i++)
        {
            on[i] = Distance[i] > 0f;
        }

        var remove = new List<int>();
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int pass = 0; pass < 2; pass++)
            {
                remove.Clear();
                for (int y = 1; y < h - 1; y++)
                {
                    for (int x = 1; x < w - 1; x++)
                    {
                        int i = (y * w) + x;
                        if (on[i] && Peelable(on, w, x, y, pass))
                        {
                            remove.Add(i);
                        }
                    }
                }

                foreach (int i in remove)
                {
                    on[i] = false;
                }

                changed |= remove.Count > 0;
            }
        }

        return on;
    }

    private static bool Peelable(bool[] on, int w, int x, int y, int pass)
    {
        // Neighbours clockwise from the one above.
        Span<bool> n =
        [
            on[((y - 1) * w) + x], on[((y - 1) * w) + x + 1], on[(y * w) + x + 1], on[((y + 1) * w) + x + 1],
            on[((y + 1) * w) + x], on[((y + 1) * w) + x - 1], on[(y * w) + x - 1], on[((y - 1) * w) + x - 1],
        ];
        int count = 0, rises = 0;
        for (int k = 0; k < 8; k++)
        {
            count += n[k] ? 1 : 0;
            rises += !n[k] && n[(k + 1) % 8] ? 1 : 0;
        }

        if (count < 2 || count > 6 || rises != 1)
        {
            return false;
        }

        return pass == 0
            ? !(n[0] && n[2] && n[4]) && !(n[2] && n[4] && n[6])
            : !(n[0] && n[2] && n[6]) && !(n[0] && n[4] && n[6]);
    }

    /// <summary>One-dimensional squared distance transform (Felzenszwalb and Huttenlocher).</summary>
    private static double[] Transform(double[] f)
    {
        int n = f.Length;
        var d = new double[n];
        var v = new int[n];
        var z = new double[n + 1];
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = ((f[q] + ((double)q * q)) - (f[v[k]] + ((double)v[k] * v[k]))) / (2d * (q - v[k]));
            while (s <= z[k])
            {
                k--;
                s = ((f[q] + ((double)q * q)) - (f[v[k]] + ((double)v[k] * v[k]))) / (2d * (q - v[k]));
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }

        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }

            d[q] = ((double)(q - v[k]) * (q - v[k])) + f[v[k]];
        }

        return d;
    }
}
