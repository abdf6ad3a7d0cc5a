using System.Numerics;

namespace LetterScoop.Game.Games.SoundBoard;

/// <summary>
/// The largest square tiles, all of one size, that lay <see cref="Count"/> entries in rows inside an
/// area, a last short row centred. Positions are tile centres relative to the area's centre, y up.
/// </summary>
internal readonly record struct TileGrid(int Count, int Columns, int Rows, float Size, float Gap)
{
    public static TileGrid Fit(int count, Vector2 area, float gap, float maxSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        TileGrid best = default;
        for (int columns = 1; columns <= count; columns++)
        {
            int rows = (count + columns - 1) / columns;
            float width = (area.X - ((columns - 1) * gap)) / columns;
            float height = (area.Y - ((rows - 1) * gap)) / rows;
            float size = MathF.Min(MathF.Min(width, height), maxSize);
            // Ties keep fewer columns: squarer blocks read better than one long strip.
            if (size > best.Size)
            {
                best = new TileGrid(count, columns, rows, size, gap);
            }
        }

        if (!(best.Size > 0f))
        {
            throw new ArgumentException($"An area of {area.X}×{area.Y} has no room for {count} tiles.", nameof(area));
        }

        return best;
    }

    /// <summary>The centre of tile <paramref name="index"/>; right to left mirrors every row.</summary>
    public Vector2 Position(int index, bool rightToLeft)
    {
        int row = index / Columns;
        int column = index % Columns;
        int inRow = Math.Min(Columns, Count - (row * Columns));
        float step = Size + Gap;
        float rowWidth = (inRow * Size) + ((inRow - 1) * Gap);
        float totalHeight = (Rows * Size) + ((Rows - 1) * Gap);
        float x = (-rowWidth / 2f) + (Size / 2f) + (column * step);
        float y = (totalHeight / 2f) - (Size / 2f) - (row * step);
        return new Vector2(rightToLeft ? -x : x, y);
    }
}
