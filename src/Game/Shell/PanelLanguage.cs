using LetterScoop.Engine.Core;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell;

/// <summary>
/// The language of the home menu's game panel, which the game's own words follow: that of the game
/// last started (the hub's language code), or, before one is chosen, the stored panel choice "Lan".
/// </summary>
public static class PanelLanguage
{
    /// <summary>The language for language code <paramref name="levelNum"/> (1 Arabic, 2 English, 0 none) and stored "Lan".</summary>
    public static Language Of(int levelNum, int storedLan) => levelNum switch
    {
        1 => Language.Arabic,
        2 => Language.English,
        _ => storedLan != 0 ? Language.Arabic : Language.English,
    };

    /// <summary>The panel's language in <paramref name="world"/> now.</summary>
    public static Language Current(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GoogleMobileAdsDemoScript? hub = GoogleMobileAdsDemoScript.instance;
        int levelNum = hub is not null && hub.World == world ? hub.LevelNum : 0;
        return Of(levelNum, world.Store.GetInt(StoredKeys.Lan, 0));
    }

    /// <summary>How the game's words are written in <paramref name="world"/> now: the panel's language and the stored numeral style.</summary>
    public static Wording WordingOf(World world) => new(Current(world), NumeralChoice.IsEnglish(world.Store));
}
