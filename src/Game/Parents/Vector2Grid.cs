using System.Numerics;

namespace LetterScoop.Game.Parents;

/// <summary>Tile centres of a chart, relative to the chart area's centre, and the tiles' size; canvas units.</summary>
public sealed record Vector2Grid(IReadOnlyList<Vector2> Positions, float Size);
