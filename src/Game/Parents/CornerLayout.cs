using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Game.Games.SoundBoard;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Parents;

/// <summary>
/// Where the corner's parts stand on its 1920 × 1080 canvas, from the centre, for a left-to-right
/// page; a right-to-left page mirrors every x.
/// </summary>
public static class CornerLayout
{
    public static readonly Vector2 ChartCentre = new(-330f, -10f);
    public static readonly Vector2 ChartArea = new(1120f, 330f);
    public const float TileGap = 12f;
    public const float MaxTile = 150f;

    /// <summary>A tile's small by-sound square, as a share of the tile's side, and its inset from the tile's corner.</summary>
    public const float SoundMarkShare = 0.3f;
    public const float SoundMarkInset = 6f;
    public const float SoundMarkFrame = 3f;

    public static readonly Colour Ink = Colour.FromBytes(50, 36, 80);
    public static readonly Colour Tab = Colour.FromBytes(120, 170, 230);
    public static readonly Colour ChosenTab = Colour.FromBytes(40, 110, 200);
    public static readonly Colour Action = Colour.FromBytes(48, 160, 150);
    public static readonly Colour Danger = Colour.FromBytes(220, 90, 80);
    public static readonly Colour Bar = Colour.FromBytes(120, 170, 230);
    public static readonly Colour TodayBar = Colour.FromBytes(40, 110, 200);

    /// <summary>The tiles of <paramref name="items"/> in rows inside the chart area, reading order of the page.</summary>
    public static Vector2Grid Tiles(IReadOnlyList<ProgressItem> items, bool rightToLeft)
    {
        TileGrid grid = TileGrid.Fit(Math.Max(1, items.Count), ChartArea, TileGap, MaxTile);
        var positions = new Vector2[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            positions[i] = grid.Position(i, rightToLeft);
        }

        return new Vector2Grid(positions, grid.Size);
    }

    /// <summary>The centre of tile <paramref name="index"/> of <paramref name="chart"/> on the canvas, from its centre.</summary>
    public static Vector2 TileOnCanvas(CornerChart chart, int index, bool rightToLeft)
    {
        ArgumentNullException.ThrowIfNull(chart);
        Vector2 centre = rightToLeft ? new Vector2(-ChartCentre.X, ChartCentre.Y) : ChartCentre;
        return centre + Tiles(chart.Items, rightToLeft).Positions[index];
    }
}
