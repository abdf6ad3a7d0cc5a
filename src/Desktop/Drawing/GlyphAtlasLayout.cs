namespace LetterScoop.Desktop.Drawing;

/// <summary>
/// Where each glyph sits in its font's atlas (the top-left corner of its own pixels, in the order given):
/// shelves of glyphs of like height, tallest first, in an atlas about as wide as it is high and no larger
/// than the glyphs need; rows of the font's full height in a power-of-two atlas would leave most of it empty.
/// </summary>
internal sealed record GlyphAtlasLayout(int Width, int Height, IReadOnlyList<(int X, int Y)> Places)
{
    /// <summary>Places glyphs of <paramref name="sizes"/> (width, height) with <paramref name="padding"/> clear pixels on every side.</summary>
    public static GlyphAtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        long area = sizes.Sum(size => (long)(size.Width + (2 * padding)) * (size.Height + (2 * padding)));
        int widest = sizes.Select(size => size.Width + (2 * padding)).Append(1).Max();
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area)));
        int[] order = [.. Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i)];
        var places = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            (int w, int h) = sizes[i];
            if (x + w + (2 * padding) > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            places[i] = (x + padding, y + padding);
            x += w + (2 * padding);
            shelf = Math.Max(shelf, h + (2 * padding));
        }

        return new GlyphAtlasLayout(width, Math.Max(1, y + shelf), places);
    }
}
