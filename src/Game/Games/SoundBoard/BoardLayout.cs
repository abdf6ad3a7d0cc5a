/*
 * Fit builds all three candidate layouts for a tile count and keeps the one whose grid reports the
 * greatest Size. Each candidate decides the area its tiles may use, has TileGrid.Fit size them for
 * it, and places the chrome outside that area or in cells the grid keeps empty. Tile adds
 * GridCentre because grid positions are relative to the area's centre, not the canvas's. Switch is
 * null unless hasSwitch was passed.
 */
using System.Numerics;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Games.SoundBoard;

/// <summary>
/// Where a board's tiles and its chrome (home button, title, numeral switch) sit on the 1920×1080
/// canvas, positions relative to its centre, y up. Of three arrangements the one with the largest
/// tiles wins: the chrome in a band above the grid, in the top row's empty cells, or in a column at
/// the left. Chrome never covers a tile.
/// </summary>
internal readonly record struct BoardLayout(TileGrid Grid, Vector2 GridCentre, UiRect Home, UiRect? Switch, UiRect Title)
{
    public static readonly Vector2 Canvas = new(1920f, 1080f);

    private const float Edge = 6f;
    private const float Gap = 5f;
    private const float MaxTile = 360f;
    private const float Band = 170f;
    private const float CornerButton = 150f;
    private const float ColumnButton = 104f;
    private const float ColumnInset = 7f;
    private const float TitleShare = 0.9f;
    private static readonly Vector2 BandTitleSize = new(1100f, 110f);
    private static readonly Vector2 CornerInset = new(105f, 95f);

    public static BoardLayout Fit(int count, bool hasSwitch)
    {
        BoardLayout band = InBand(count, hasSwitch);
        BoardLayout cells = InCells(count, hasSwitch);
        BoardLayout column = InColumn(count, hasSwitch);
        // Strict comparisons let the band win ties, then the cells win over the column. For 28
        // tiles without a switch the sizes are 222.25, about 234.1 and about 251.4, so the column
        // wins.
        BoardLayout best = cells.Grid.Size > band.Grid.Size ? cells : band;
        return column.Grid.Size > best.Grid.Size ? column : best;
    }

    /// <summary>The centre of tile <paramref name="index"/> on the canvas.</summary>
    public Vector2 Tile(int index, bool rightToLeft) => GridCentre + Grid.Position(index, rightToLeft);

    private static BoardLayout InBand(int count, bool hasSwitch)
    {
        var area = new Vector2(Canvas.X - (2f * Edge), Canvas.Y - Band - Edge);
        TileGrid grid = TileGrid.Fit(count, area, Gap, MaxTile);
        Vector2 half = Canvas / 2f;
        // The button's lower edge lands at 540 - 95 - 75 = 370, exactly where the band ends, so a
        // larger inset or button needs a larger Band.
        var home = new Vector2(-half.X + CornerInset.X, half.Y - CornerInset.Y);
        var size = new Vector2(CornerButton, CornerButton);
        UiRect? switchRect = hasSwitch ? Box(new Vector2(-home.X, home.Y), size) : null;
        UiRect title = Box(new Vector2(0f, half.Y - 85f), BandTitleSize);
        // The tiles' area runs from y = -534 to 370, which puts its centre at -82.
        return new BoardLayout(grid, new Vector2(0f, (-Band + Edge) / 2f), Box(home, size), switchRect, title);
    }

    private static BoardLayout InCells(int count, bool hasSwitch)
    {
        var area = new Vector2(Canvas.X - (2f * Edge), Canvas.Y - (2f * Edge));
        // Kept cells in the top row: the first for home, the second for the title, the last for
        // the switch.
        TileGrid grid = TileGrid.Fit(count, area, Gap, MaxTile, lead: 2, trail: hasSwitch ? 1 : 0);
        // Tiles under 150 shrink the buttons too, which would otherwise spill onto neighbouring
        // cells.
        float button = MathF.Min(CornerButton, grid.Size);
        var size = new Vector2(button, button);
        UiRect? switchRect = hasSwitch ? Box(grid.Cell(0, grid.Columns - 1), size) : null;
        UiRect title = Box(grid.Cell(0, 1), new Vector2(grid.Size * TitleShare, grid.Size * TitleShare));
        return new BoardLayout(grid, Vector2.Zero, Box(grid.Cell(0, 0), size), switchRect, title);
    }

    private static BoardLayout InColumn(int count, bool hasSwitch)
    {
        float column = ColumnButton + (2f * ColumnInset);
        var area = new Vector2(Canvas.X - column - (2f * Edge), Canvas.Y - (2f * Edge));
        TileGrid grid = TileGrid.Fit(count, area, Gap, MaxTile);
        Vector2 half = Canvas / 2f;
        var size = new Vector2(ColumnButton, ColumnButton);
        float x = -half.X + (column / 2f);
        // Centres step down by 111: home at 481, the switch at 370, the title at 259, or at 370
        // without a switch.
        float y = half.Y - ColumnInset - (ColumnButton / 2f);
        UiRect home = Box(new Vector2(x, y), size);
        UiRect? switchRect = null;
        if (hasSwitch)
        {
            y -= ColumnButton + ColumnInset;
            switchRect = Box(new Vector2(x, y), size);
        }

        y -= ColumnButton + ColumnInset;
        UiRect title = Box(new Vector2(x, y), size);
        // The 118-wide column moves the area's centre right by 59.
        return new BoardLayout(grid, new Vector2(column / 2f, 0f), home, switchRect, title);
    }

    private static UiRect Box(Vector2 centre, Vector2 size) => new(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
}
