using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Games.Catch;

namespace LetterScoop.Game.Shell;

/// <summary>
/// The game launcher behind the game buttons and the category buttons: records the game's
/// language in the hub, removes the banner, shows the loading screen and starts its simulated load.
/// </summary>
public sealed class GameLoader : Behaviour
{
    private const int Arabic = 1;
    private const int English = 2;

    public LoadingManager? loading;

    public void Cone_Game_English() => Launch(English, SceneNumbers.CatchEnglish);

    public void Cone_Game_Arabic() => Launch(Arabic, SceneNumbers.CatchArabic);

    public void Button_Eng_Alpha() => Launch(English, SceneNumbers.BoardEnglishLetters);

    public void Button_Eng_Numbers() => Launch(English, SceneNumbers.BoardEnglishNumbers);

    public void Button_Arabic_Alpha() => Launch(Arabic, SceneNumbers.BoardArabicLetters);

    public void Button_Arabic_Numbers() => Launch(Arabic, SceneNumbers.BoardArabicNumbers);

    public void Puzzle_Arabic_Alpha() => Launch(Arabic, SceneNumbers.PuzzleArabicLetters);

    public void Puzzle_Arabic_Numbers() => Launch(Arabic, SceneNumbers.PuzzleArabicNumbers);

    public void Puzzle_Eng_Alpha() => Launch(English, SceneNumbers.PuzzleEnglishLetters);

    public void Puzzle_Eng_Numbers() => Launch(English, SceneNumbers.PuzzleEnglishNumbers);

    public void Write_Eng_Alpha() => Launch(English, SceneNumbers.WriteEnglishLetters);

    public void Write_Eng_Numbers() => Launch(English, SceneNumbers.WriteEnglishNumbers);

    public void Write_Arabic_Alpha() => Launch(Arabic, SceneNumbers.WriteArabicLetters);

    public void Write_Arabic_Numbers() => Launch(Arabic, SceneNumbers.WriteArabicNumbers);

    /// <summary>The category buttons: letters for a choice above 0, numbers otherwise.</summary>
    public void Select_Category(int Choice) => PlayerManager.GameType = TypeOfChoice(Choice);

    /// <summary>The rule of every category button: letters for a choice above 0, numbers otherwise.</summary>
    internal static PlayerManager.Types TypeOfChoice(int choice) =>
        choice > 0 ? PlayerManager.Types.Characters : PlayerManager.Types.Numbers;

    private void Launch(int languageCode, int sceneNumber)
    {
        // Both are checked before anything changes, so a broken scene never half-launches a game.
        GoogleMobileAdsDemoScript hub = GoogleMobileAdsDemoScript.instance
            ?? throw new InvalidOperationException($"No hub object when launching scene {sceneNumber}: scene 0 makes it.");
        if (loading is null)
        {
            throw new InvalidOperationException($"{nameof(GameLoader)} on '{Name}' has no loading screen wired.");
        }

        hub.LevelNum = languageCode;
        hub.admob?.DestroyBannerAd();

        loading.SceneObject.SetActive(true);
        loading.StartRoutine(loading.SimulateLoading(sceneNumber));
    }
}
