using System.Numerics;

namespace LetterScoop.Game.Games.SoundBoard;

/// <summary>
/// The largest square tiles, all of one size, that lay <see cref="Count"/> entries in rows inside an
/// area, a last short row centred. The top row may keep <see cref="Lead"/> cells at its left end and
/// <see cref="Trail"/> at its right end empty for other content. Positions are tile centres relative
/// to the area's centre, y up.
/// </summary>
internal readonly record struct TileGrid(int Count, int Columns, int Rows, float Size, float Gap, int Lead = 0, int Trail = 0)
{
    public static TileGrid Fit(int count, Vector2 area, float gap, float maxSize, int lead = 0, int trail = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        TileGrid best = default;
        for (int columns = lead + trail + 1; columns <= count + lead + trail; columns++)
        {
            int rows = (count + lead + trail + columns - 1) / columns;
            float width = (area.X - ((columns - 1) * gap)) / columns;
            float height = (area.Y - ((rows - 1) * gap)) / rows;
            float size = MathF.Min(MathF.Min(width, height), maxSize);
            // Ties keep fewer columns: squarer blocks read better than one long strip.
            if (size > best.Size)
            {
                best = new TileGrid(count, columns, rows, size, gap, lead, trail);
            }
        }

        if (!(best.Size > 0f))
        {
            throw new ArgumentException($"An area of {area.X}×{area.Y} has no room for {count} tiles.", nameof(area));
        }

        return best;
    }

    /// <summary>Tiles in the top row, between its kept cells.</summary>
    private int FirstRow => Columns - Lead - Trail;

    /// <summary>The centre of tile <paramref name="index"/>; right to left mirrors every row.</summary>
    public Vector2 Position(int index, bool rightToLeft)
    {
        bool keeps = Lead + Trail > 0;
        if (keeps && index < FirstRow)
        {
            int column = rightToLeft ? Columns - 1 - Trail - index : Lead + index;
            return Cell(0, column);
        }

        // Below a top row with kept cells, the rows fill as they would on their own.
        int skipped = keeps ? FirstRow : 0;
        int above = keeps ? 1 : 0;
        int rest = index - skipped;
        int row = above + (rest / Columns);
        int inRow = Math.Min(Columns, Count - skipped - ((row - above) * Columns));
        float rowWidth = (inRow * Size) + ((inRow - 1) * Gap);
        float x = (-rowWidth / 2f) + (Size / 2f) + (rest % Columns * (Size + Gap));
        return new Vector2(rightToLeft ? -x : x, Cell(row, 0).Y);
    }

    /// <summary>The centre of the cell at <paramref name="row"/> (0 at the top) and <paramref name="column"/> (0 at the left) of a full row.</summary>
    public Vector2 Cell(int row, int column)
    {
        float step = Size + Gap;
        float totalWidth = (Columns * Size) + ((Columns - 1) * Gap);
        float totalHeight = (Rows * Size) + ((Rows - 1) * Gap);
        return new Vector2((-totalWidth / 2f) + (Size / 2f) + (column * step), (totalHeight / 2f) - (Size / 2f) - (row * step));
    }
}
