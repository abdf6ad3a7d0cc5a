/*
 * Turns a plane of alpha bytes into an ink mask and derives two more maps from it: how deep each
 * ink pixel lies, and a thinned centre line. FromAlpha applies the threshold and calls the private
 * constructor, which works out both maps at once, so a finished object has all three. The maps
 * share one layout, row by row, with pixel (x, y) at y * Width + x.
 */
namespace LetterScoop.Game.Tests.Write;

/// <summary>
/// A glyph picture's ink, as the scene draws it (pixels at least half covered), with each ink pixel's
/// depth (chamfer distance to the nearest blank pixel) and the ink thinned to its centre line
/// (Zhang and Suen), for checks of the stroke files.
/// </summary>
internal sealed class GlyphInk
{
    private GlyphInk(int width, int height, bool[] ink)
    {
        Width = width;
        Height = height;
        Ink = ink;
        Depth = Chamfer(width, height, ink);
        Skeleton = Thin(width, height, ink);
    }

    public int Width { get; }

    public int Height { get; }

    public bool[] Ink { get; }

    /// <summary>
    /// 0 on blank pixels and 1 on ink with a blank pixel directly beside, above or below it.
    /// </summary>
    public float[] Depth { get; }

    public bool[] Skeleton { get; }

    public static GlyphInk FromAlpha(int width, int height, byte[] alpha) => new(width, height, [.. alpha.Select(a => a >= 128)]);

    /// <summary>True when an ink pixel lies within <paramref name="radius"/> pixels of the point.</summary>
    public bool InkNear(float x, float y, int radius)
    {
        int cx = (int)MathF.Round(x), cy = (int)MathF.Round(y);
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                int px = cx + dx, py = cy + dy;
                // The square of offsets is cut to a disc: with radius 2, offset (1, 1) counts (2
                // <= 4) and (2, 1) does not (5 > 4). The bounds are tested before the array is
                // read.
                if ((dx * dx) + (dy * dy) <= radius * radius && px >= 0 && py >= 0 && px < Width && py < Height && Ink[(py * Width) + px])
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Two sweeps give each ink pixel its shortest way to a blank one, at 1 per straight step and
    /// 1.4142 per diagonal. Outside the picture counts as blank, so ink on the border has depth 1.
    /// </summary>
    private static float[] Chamfer(int w, int h, bool[] ink)
    {
        const float Far = 1e9f;
        var d = new float[w * h];
        for (int i = 0; i < d.Length; i++)
        {
            d[i] = ink[i] ? Far : 0f;
        }

        float At(int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? 0f : d[(y * w) + x];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (d[(y * w) + x] > 0f)
                {
                    d[(y * w) + x] = Math.Min(d[(y * w) + x], Math.Min(Math.Min(At(x - 1, y) + 1f, At(x, y - 1) + 1f), Math.Min(At(x - 1, y - 1), At(x + 1, y - 1)) + 1.4142f));
                }
            }
        }

        // The second sweep runs backwards so that the right and lower neighbours are finished
        // first. Down a long bar five pixels high, the first sweep leaves 1, 2, 3, 4, 5 and this
        // one makes it 1, 2, 3, 2, 1.
        for (int y = h - 1; y >= 0; y--)
        {
            for (int x = w - 1; x >= 0; x--)
            {
                if (d[(y * w) + x] > 0f)
                {
                    d[(y * w) + x] = Math.Min(d[(y * w) + x], Math.Min(Math.Min(At(x + 1, y) + 1f, At(x, y + 1) + 1f), Math.Min(At(x + 1, y + 1), At(x - 1, y + 1)) + 1.4142f));
                }
            }
        }

        return d;
    }

    /// <summary>
    /// Peels a copy, so Ink keeps its full shape. The outermost rows and columns are not visited,
    /// which keeps Peelable's neighbour reads inside the array.
    /// </summary>
    private static bool[] Thin(int w, int h, bool[] ink)
    {
        var on = (bool[])ink.Clone();
        var remove = new List<int>();
        // Ends after a round in which neither pass removed a pixel; as pixels are never put back,
        // that must come.
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int pass = 0; pass < 2; pass++)
            {
                remove.Clear();
                for (int y = 1; y < h - 1; y++)
                {
                    for (int x = 1; x < w - 1; x++)
                    {
                        if (on[(y * w) + x] && Peelable(on, w, x, y, pass))
                        {
                            remove.Add((y * w) + x);
                        }
                    }
                }

                // Pixels are cleared after the scan, so all in a pass are judged on the same
                // picture; clearing them at once would make the result depend on the scan order.
                remove.ForEach(i => on[i] = false);
                changed |= remove.Count > 0;
            }
        }

        return on;
    }

    private static bool Peelable(bool[] on, int w, int x, int y, int pass)
    {
        // Clockwise from the pixel above: 0 is up, 2 right, 4 down and 6 left.
        bool[] n =
        [
            on[((y - 1) * w) + x], on[((y - 1) * w) + x + 1], on[(y * w) + x + 1], on[((y + 1) * w) + x + 1],
            on[((y + 1) * w) + x], on[((y + 1) * w) + x - 1], on[(y * w) + x - 1], on[((y - 1) * w) + x - 1],
        ];
        int count = n.Count(b => b);
        int rises = Enumerable.Range(0, 8).Count(k => !n[k] && n[(k + 1) % 8]);
        // Fewer than two neighbours marks a line's end and more than six the inside of the ink.
        // One blank-to-ink change round the ring means the neighbours hang together, so removing
        // the pixel does not break a line.
        if (count < 2 || count > 6 || rises != 1)
        {
            return false;
        }

        // Pass 0 takes pixels blank to the right or below, or blank both above and to the left;
        // pass 1 takes the opposite sides. Peeling both sides in one pass could rub out a line two
        // pixels thick.
        return pass == 0 ? !(n[0] && n[2] && n[4]) && !(n[2] && n[4] && n[6]) : !(n[0] && n[2] && n[6]) && !(n[0] && n[4] && n[6]);
    }
}
