namespace LetterScoop.Game.Players;

/// <summary>
/// The players' pictures, in the order a new player is offered them. Each player has a picture of
/// their own, so a child who cannot read tells theirs apart: there are as many players at most as pictures.
/// </summary>
public static class PlayerPictures
{
    public static IReadOnlyList<string> All { get; } =
        ["cat", "dog", "bear", "rabbit", "fox", "lion", "panda", "frog", "pig", "mouse", "owl", "elephant"];

    public static bool IsKnown(string picture) => All.Contains(picture, StringComparer.Ordinal);

    /// <summary>The sprite of <paramref name="picture"/> in the asset catalogue.</summary>
    public static string SpriteId(string picture) => "player/" + picture;

    /// <summary>The first picture no player in <paramref name="players"/> has, or null when all are taken.</summary>
    public static string? FirstFree(IEnumerable<Player> players)
    {
        ArgumentNullException.ThrowIfNull(players);
        var taken = new HashSet<string>(players.Select(p => p.Picture), StringComparer.Ordinal);
        return All.FirstOrDefault(picture => !taken.Contains(picture));
    }
}
