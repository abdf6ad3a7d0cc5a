namespace LetterScoop.Game.Players;

/// <summary>
/// What a players' list file holds: the players in their order, the number the next new player
/// gets, and one text per fault found in it (each lost or mended only its own entry).
/// </summary>
public sealed record RosterContent(IReadOnlyList<Player> Players, int NextId, IReadOnlyList<string> Faults);
