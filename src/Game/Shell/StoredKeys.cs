namespace LetterScoop.Game.Shell;

/// <summary>
/// Every key the game keeps in the key-value store. The level records take the level number
/// after their prefix ("LevelStars" + 3).
/// </summary>
public static class StoredKeys
{
    /// <summary>String: "true" music on, "false" music off; written as "true" when missing.</summary>
    public const string MusicOn = "MusicOn";

    /// <summary>Integer: language of the home menu's game panel, 0 English, any other value Arabic.</summary>
    public const string Lan = "Lan";

    /// <summary>Integer: numerals of the Arabic number scenes, 0 Arabic-Indic, 1 English.</summary>
    public const string ArabicNum = "ArabicNum";

    /// <summary>Integer: 0 the catch game does not answer a wrong catch; missing or any other value, it says the name again.</summary>
    public const string CatchNameAfterMiss = "CatchNameAfterMiss";

    /// <summary>Integer: the catch game's fall time in percent of the usual one, 100 to 200; missing 100.</summary>
    public const string CatchFallPace = "CatchFallPace";

    /// <summary>Integer: 1 the catch game asks for a letter by its sound ("b") in place of its name ("bee"); missing or 0, by its name.</summary>
    public const string CatchAskBySound = "CatchAskBySound";

    /// <summary>Integer: what a letters board says for a touched tile, 0 its name then its sound (also when missing), 1 its name, 2 its sound.</summary>
    public const string BoardSays = "BoardSays";

    /// <summary>Integer: 1 once the store page was opened from the rate panel.</summary>
    public const string Rate = "Rate";

    public const string EnableAds = "EnableAds";
    public const string HighQuality = "HighQuality";
    public const string ButtonsInput = "ButtonsInput";
    public const string SoundsOn = "SoundsOn";
    public const string Money = "Money";
    public const string LevelStars = "LevelStars";
    public const string LevelTime = "LevelTime";
    public const string LevelStatus = "LevelStatus";
}
