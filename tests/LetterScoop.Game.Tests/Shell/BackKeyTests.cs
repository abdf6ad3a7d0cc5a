/*
 * Checks what one press of the Back key does in the game scenes and on the home menu. Each test
 * starts at scene "0" so that the hub exists, loads the scene under test, sends a single
 * InputFrame.Back and then steps on to see where the player ends up. An open panel or prompt takes
 * the key before the scene does.
 */
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Games.Puzzle;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Shell;

[Collection(StaticsCollection.Name)]
public sealed class BackKeyTests
{
    public BackKeyTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    /// <summary>
    /// Mixes scene numbers and scene names, which Catalogue.Resolve turns into one scene
    /// definition. SceneNumbers.NewGame is left out because Back pauses there instead of going
    /// home.
    /// </summary>
    public static TheoryData<string> GameScenes =>
    [
        "1", "2",
        "SoundBoardEnglishLetters", "SoundBoardEnglishNumbers", "SoundBoardArabicLetters", "SoundBoardArabicNumbers",
        "PuzzleEnglishLetters", "PuzzleEnglishNumbers", "PuzzleArabicLetters", "PuzzleArabicNumbers",
        SceneNumbers.NewGame2, SceneNumbers.NewGame3,
    ];

    [Theory]
    [MemberData(nameof(GameScenes))]
    public void BackKey_InAGameScene_ReturnsHome_AndIsCountedAsAReturnByTheHomeButton(string scene)
    {
        GameWorld game = Start();
        GoogleMobileAdsDemoScript hub = GoogleMobileAdsDemoScript.instance!;
        int returnsBefore = hub.adsCount;
        game.World.Scenes.Load(game.World.Scenes.Catalogue.Resolve(scene).Name);
        game.Step(30);
        // Without this check, a load that never happened would leave the world at home and the
        // wait below would pass at once.
        Assert.NotEqual(SceneNumbers.Home, game.World.Scenes.ActiveSceneNumber);

        game.Step(1, InputFrame.Back);

        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveSceneNumber == SceneNumbers.Home, 2f), $"Escape in {scene} did not return home");
        // The home menu counts the return once it runs, so it needs these frames before adsCount
        // is read.
        game.Step(2);
        Assert.Equal(returnsBefore + 1, hub.adsCount);
    }

    [Fact]
    public void BackKey_OverTheOpenRatePrompt_ClosesItAndStaysInThePuzzle()
    {
        GameWorld game = Start();
        game.World.Scenes.Load(game.World.Scenes.Catalogue.Resolve("PuzzleEnglishLetters").Name);
        game.Step(5);
        SceneObject prompt = game.World.FindFirst<PuzzleController>()!.canvas!;
        prompt.SetActive(true);

        game.Step(1, InputFrame.Back);
        // Going home could take some frames, so the scene is checked only after thirty more.
        game.Step(30);

        Assert.False(prompt.ActiveSelf);
        Assert.Equal("PuzzleEnglishLetters", game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void BackKey_InTheLevelGame_StillPauses()
    {
        GameWorld game = Start();
        game.World.Scenes.Load(game.World.Scenes.Catalogue.Resolve(SceneNumbers.NewGame).Name);
        game.Step(30);

        game.Step(1, InputFrame.Back);
        game.Step();

        Assert.True(game.World.FindFirst<GameManager>()!.PauseCanvas!.ActiveSelf);
        Assert.Equal(SceneNumbers.NewGame, game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void BackKey_OnTheHomeMenu_ClosesTheLanguagePanelBeforeAnythingElse()
    {
        GameWorld game = Start();
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        home.LanguageSelection();

        game.Step(1, InputFrame.Back);

        // With no panel open, Back on this menu leads to quitting by way of the gate. Both are
        // checked, to show that the key was used up by the panel.
        Assert.False(home.mLanguage!.ActiveSelf);
        Assert.False(game.World.QuitRequested);
        Assert.False(game.World.FindFirst<Game.Shell.Gate.GrownUpGate>()!.IsShown);
    }

    /// <summary>
    /// The scheduler is not kept, so no test here can run its queue. The ads SDK is present, but no
    /// test drives its network work.
    /// </summary>
    private static GameWorld Start()
    {
        GameWorld game = GameWorld.Create(
            "0", configure: w => w.Services.Set(new MobileAdsSdk(w.MainThread, new AdsSimulationOptions(), new ManualAdNetworkScheduler())));
        game.Step(2);
        return game;
    }
}
