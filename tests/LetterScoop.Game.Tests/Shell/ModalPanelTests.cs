/*
 * Checks that an open home menu panel blocks what lies beneath it, both the buttons under its dim
 * and the ad banner. Start brings the simulated SDK up until a banner is on show, and the tests
 * then open a panel and look at the menu, the scene and the SDK. The SDK is kept in a field
 * because the banner's state is read from it directly.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Shell;

[Collection(StaticsCollection.Name)]
public sealed class ModalPanelTests
{
    private readonly ManualAdNetworkScheduler _network = new();
    /// <summary>
    /// Set by the configure callback inside Start, so it is null until a test has called that.
    /// </summary>
    private MobileAdsSdk? _sdk;

    public ModalPanelTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    /// <summary>
    /// Each pair names a panel and a button outside it that its dim should cover. The buttons lead
    /// to other panels, games or the exit, so a tap that got through would show in one of the
    /// checks.
    /// </summary>
    public static TheoryData<string, string> PanelsAndButtonsUnder => new()
    {
        { "LanguagePanel", "SettingsButton" },
        { "LanguagePanel", "CreditsButton" },
        { "LanguagePanel", "LevelGameButton" },
        { "LanguagePanel", "GardenButton" },
        { "SettingsPanel", "LanguageButton" },
        { "SettingsPanel", "CreditsButton" },
        { "SettingsPanel", "LevelGridButton" },
        { "CreditsPanel", "SettingsButton" },
        { "CreditsPanel", "ExitButton" },
        { "CreditsPanel", "LevelGameButton" },
    };

    [Theory]
    [MemberData(nameof(PanelsAndButtonsUnder))]
    public void ATapOnAButtonUnderAnOpenPanelsDim_ReachesNothing(string panelName, string buttonName)
    {
        GameWorld game = Start();
        World(game, out HomeManager home);
        SceneObject panel = Panel(home, panelName);
        // Measured before the panel opens, so the taps land where the player last saw the button.
        Vector2 button = Centre(game, buttonName);
        panel.SetActive(true);
        game.Step();

        game.Step(1, InputFrame.Press(button));
        game.Step(1, InputFrame.Release(button));
        game.Step(30);

        // A press that got through could leave the covered button held even if no action ran.
        Assert.Null(game.World.Ui.PressedControl);
        Assert.Equal(SceneNumbers.Home, game.World.Scenes.ActiveSceneNumber);
        Assert.False(game.World.QuitRequested);
        // Exactly one open panel, together with the next check, shows that the tap neither opened
        // another panel nor closed this one.
        Assert.Single(new[] { home.mLanguage!, home.CreditObj!, home.SettingObj! }, p => p.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Assert.False(game.World.FindFirst<Game.Shell.Gate.GrownUpGate>()!.IsShown);
    }

    [Fact]
    public void AnOpenPanel_PutsTheBannerAside_AndClosingItBringsItBack()
    {
        GameWorld game = Start();
        World(game, out HomeManager home);
        Assert.True(_sdk!.IsBannerShowing);

        home.SettingObj!.SetActive(true);
        // No step has run since the panel was activated, so putting the banner aside must be part
        // of the activation itself.
        Assert.False(_sdk.IsBannerShowing);

        game.Step(1, InputFrame.Tap(Centre(game, "CloseSettings")));
        game.Step();
        Assert.False(home.SettingObj.ActiveSelf);
        Assert.True(_sdk.IsBannerShowing);
    }

    private static void World(GameWorld game, out HomeManager home) => home = game.World.FindFirst<HomeManager>()!;

    /// <summary>
    /// Any name other than the first two gives the credits panel, so a misspelt name would test
    /// that one without an error.
    /// </summary>
    private static SceneObject Panel(HomeManager home, string name) => name switch
    {
        "LanguagePanel" => home.mLanguage!,
        "SettingsPanel" => home.SettingObj!,
        _ => home.CreditObj!,
    };

    private GameWorld Start()
    {
        GameWorld game = GameWorld.Create("0", configure: w =>
        {
            _sdk = new MobileAdsSdk(w.MainThread, new AdsSimulationOptions { FillRate = 1, ShowFailureRate = 0, Seed = 1 }, _network);
            w.Services.Set(_sdk);
        });

        // Start-up of the SDK, the home menu's banner and its load.
        for (int i = 0; i < 6; i++)
        {
            _network.RunAll();
            game.Step(2);
        }

        // A first start of the menu asks for no banner itself, so one is requested here once the
        // SDK is ready, and the second round of queue runs loads it.
        GoogleMobileAdsDemoScript.instance!.admob!.RequestBannerAd();
        for (int i = 0; i < 6; i++)
        {
            _network.RunAll();
            game.Step(2);
        }

        return game;
    }

    private static Vector2 Centre(GameWorld game, string name)
    {
        // Positions come from the last layout pass, so one is forced in case objects changed since
        // the last step.
        game.World.Ui.UpdateLayout();
        return (game.World.Find(name) ?? throw new InvalidOperationException($"No object '{name}'.")).GetComponent<RectNode>()!.ScreenRect.Center;
    }
}
