namespace LetterScoop.Game.Social;

/// <summary>
/// The store page and the maker's social page links (settings section "Links"). The host sets <see cref="Current"/> at
/// start-up, before <see cref="URL"/> is first used, which fixes them for the process.
/// </summary>
public sealed class LinkSettings
{
    /// <summary>The settings <see cref="URL"/> reads when it is first used.</summary>
    public static LinkSettings Current { get; set; } = new();

    /// <summary>The web address of the game's details page in the Android store, opened by the rate prompt.</summary>
    public string StorePage { get; set; } = "https://play.google.com/store/apps/details?id=com.letterscoop.game";

    /// <summary>The web address of the maker's page on the social network.</summary>
    public string FacebookWeb { get; set; } = "https://www.facebook.com/LetterScoopGames";

    /// <summary>The social network app's own link to the same page, by the page's numeric id.</summary>
    public string FacebookApp { get; set; } = "fb://page/104729573459213";
}
