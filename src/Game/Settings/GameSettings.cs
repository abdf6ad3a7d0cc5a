using System.Globalization;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Settings;

/// <summary>
/// The level kit's settings and records. The four switches and the money are statics that only
/// their get operations load from the store (until then a switch reads false and the money 0); the
/// level records ("LevelStars", "LevelTime", "LevelStatus" followed by the level number) are read
/// and written straight through the store. Every set operation saves before it returns.
/// </summary>
public sealed class GameSettings : Behaviour
{
    /// <summary>The kit's home scene number as authored; mapped onto the app's catalogue by <see cref="HomeSceneFor"/>.</summary>
    public const int KitHomeSceneNo = 1;

    public static bool HighQuality;
    public static bool ButtonsInput;
    public static bool SoundsOn;
    public static bool EnableAds;
    public static int Money;
    public static int LevelRecommendedTime;
    public static int ThisLevelNo;
    public static List<int> LevelStars = [];
    public static int HomeSceneNo = KitHomeSceneNo;
    public static int GameSceneNo = 2;

    public static void GetAds() => EnableAds = AdvancedPlayerPrefs.GetBool(StoredKeys.EnableAds, true);

    public static void SetAds()
    {
        AdvancedPlayerPrefs.SetBool(StoredKeys.EnableAds, EnableAds);
        AdvancedPlayerPrefs.Save();
        GetAds();
    }

    public static void GetMoney() => Money = AdvancedPlayerPrefs.GetInt(StoredKeys.Money, 100);

    public static void SetMoney()
    {
        AdvancedPlayerPrefs.SetInt(StoredKeys.Money, Money);
        AdvancedPlayerPrefs.Save();
        GetMoney();
    }

    public static void GetHighQuality() => HighQuality = AdvancedPlayerPrefs.GetBool(StoredKeys.HighQuality, true);

    public static void SetHighQuality()
    {
        AdvancedPlayerPrefs.SetBool(StoredKeys.HighQuality, HighQuality);
        AdvancedPlayerPrefs.Save();
    }

    public static void GetButtonsInput() => ButtonsInput = AdvancedPlayerPrefs.GetBool(StoredKeys.ButtonsInput, true);

    public static void SetButtonsInput()
    {
        AdvancedPlayerPrefs.SetBool(StoredKeys.ButtonsInput, ButtonsInput);
        AdvancedPlayerPrefs.Save();
    }

    public static void GetSoundsOn() => SoundsOn = AdvancedPlayerPrefs.GetBool(StoredKeys.SoundsOn, true);

    public static void SetSoundsOn()
    {
        AdvancedPlayerPrefs.SetBool(StoredKeys.SoundsOn, SoundsOn);
        AdvancedPlayerPrefs.Save();
    }

    public static int GetLevelStars(int LevelNo) => AdvancedPlayerPrefs.GetInt(LevelKey(StoredKeys.LevelStars, LevelNo), 0);

    public static void SetLevelStars(int LevelNo, int Stars)
    {
        AdvancedPlayerPrefs.SetInt(LevelKey(StoredKeys.LevelStars, LevelNo), Stars);
        AdvancedPlayerPrefs.Save();
    }

    public static int GetLevelTime(int LevelNo) => AdvancedPlayerPrefs.GetInt(LevelKey(StoredKeys.LevelTime, LevelNo), 0);

    public static void SetLevelTime(int LevelNo, int Time)
    {
        AdvancedPlayerPrefs.SetInt(LevelKey(StoredKeys.LevelTime, LevelNo), Time);
        AdvancedPlayerPrefs.Save();
    }

    public static bool GetLevelUnlockStatus(int LevelNo) =>
        AdvancedPlayerPrefs.GetBool(LevelKey(StoredKeys.LevelStatus, LevelNo), LevelNo == 1);

    public static void SetLevelUnlockStatus(int LevelNo, bool Status)
    {
        AdvancedPlayerPrefs.SetBool(LevelKey(StoredKeys.LevelStatus, LevelNo), Status);
        AdvancedPlayerPrefs.Save();
    }

    /// <summary>The record's prefix followed by the level number in decimal ("LevelStars" + 12, "LevelStars" + -1).</summary>
    public static string LevelKey(string prefix, int LevelNo) => prefix + LevelNo.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The app's scene for a kit scene number: the kit's home (1) is the app's home menu (scene 0),
    /// since scene 1 of the app is the English catch game; other numbers pass through.
    /// </summary>
    public static int HomeSceneFor(int kitSceneNo) => kitSceneNo == KitHomeSceneNo ? SceneNumbers.Home : kitSceneNo;

    internal static void ResetStatics()
    {
        HighQuality = false;
        ButtonsInput = false;
        SoundsOn = false;
        EnableAds = false;
        Money = 0;
        LevelRecommendedTime = 0;
        ThisLevelNo = 0;
        LevelStars = [];
        HomeSceneNo = KitHomeSceneNo;
        GameSceneNo = 2;
    }
}
