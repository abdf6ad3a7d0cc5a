/*
 * Starts the real home scene with a simulated ad SDK whose network answers only when a test runs
 * it, so the SDK is still unready when a game is chosen. The first test then lets the network
 * answer during the game, checks for a banner on every frame, and goes back to the home menu to
 * see it return. The second reads the child-directed tag that the build settings lead to. Start
 * creates the SDK inside the world's configure callback, so _sdk is null until Start has run.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Ads;

/// <summary>The real scenes, started before the simulated SDK has answered its start-up.</summary>
[Collection(StaticsCollection.Name)]
public sealed class EarlyStartBannerTests
{
    private readonly ManualAdNetworkScheduler _network = new();
    private MobileAdsSdk? _sdk;

    /// <summary>
    /// These scripts keep static state that outlives a world, so it is cleared before each test.
    /// </summary>
    public EarlyStartBannerTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    public static TheoryData<string> GameButtons => ["EnglishLettersCatch", "EnglishNumbersBoard", "EnglishLettersPuzzle", "LevelGridButton", "GardenButton"];

    [Theory]
    [MemberData(nameof(GameButtons))]
    public void AGameStartedBeforeTheSdkIsReady_NeverShowsABanner_AndTheHomeMenuGetsItBack(string button)
    {
        GameWorld game = Start();
        game.Step(1, InputFrame.Tap(Centre(game, button)));
        // Either a new scene number or a new scene name counts as having left the home menu.
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveSceneNumber != SceneNumbers.Home || game.World.Scenes.ActiveSceneName != "Home", 5f));
        string scene = game.World.Scenes.ActiveSceneName;

        // The SDK's start-up, the banner's load and every callback complete while the game runs.
        for (int i = 0; i < 120; i++)
        {
            _network.RunAll();
            game.Step();
            Assert.False(_sdk!.IsBannerShowing, $"a banner is shown in {scene}");
        }

        // Stricter than the check in the loop: a banner that was loaded but kept hidden would
        // still be counted here.
        Assert.Equal(0, _sdk!.LiveBannerCount);
        // Proves that the SDK did finish starting, since without that the lack of a banner would
        // show nothing.
        Assert.Contains(game.Lines, l => l.Text == "Initialization complete.");

        GoogleMobileAdsDemoScript.instance!.isHome = true;
        game.World.Scenes.Load(SceneNumbers.Home);
        for (int i = 0; i < 30; i++)
        {
            _network.RunAll();
            game.Step();
        }

        Assert.True(_sdk.IsBannerShowing);
    }

    [Theory]
    [InlineData(null, ChildDirectedTreatment.True)]
    [InlineData(true, ChildDirectedTreatment.True)]
    [InlineData(false, ChildDirectedTreatment.Unspecified)]
    public void AdRequests_AreMarkedAsDirectedToChildren_UnlessTheBuildSaysOtherwise(bool? setting, ChildDirectedTreatment expected)
    {
        var settings = new BuildSettings();
        // A null setting fails this pattern and leaves the build's default in place, which the
        // first case expects to mean True.
        if (setting is bool childDirected)
        {
            settings.Ads.ChildDirected = childDirected;
        }

        GameWorld game = Start(settings);

        Assert.Equal(expected, _sdk!.RequestConfiguration.TagForChildDirectedTreatment);
        Assert.Equal(SceneNumbers.Home, game.World.Scenes.ActiveSceneNumber);
    }

    /// <summary>
    /// The network is not run here, so the SDK's start-up is still pending after these two frames.
    /// </summary>
    private GameWorld Start(BuildSettings? settings = null)
    {
        GameWorld game = GameWorld.Create(
            "0",
            configure: w =>
            {
                _sdk = new MobileAdsSdk(w.MainThread, new AdsSimulationOptions { FillRate = 1, ShowFailureRate = 0, Seed = 1 }, _network);
                w.Services.Set(_sdk);
            },
            settings: settings);
        game.Step(2);
        return game;
    }

    private static Vector2 Centre(GameWorld game, string name)
    {
        // The layout is brought up to date first, so that the tap lands where the button is now.
        game.World.Ui.UpdateLayout();
        return (game.World.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.")).GetComponent<RectNode>()!.ScreenRect.Center;
    }
}
