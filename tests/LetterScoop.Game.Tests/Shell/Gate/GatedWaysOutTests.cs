/*
 * Drives the gate together with a simulated ad SDK whose network work runs only when a test asks
 * for it. Start builds the world, registers the SDK as a service and a pause source, and steps
 * until ads are ready; ShowInterstitial and CountClicks then set the scene for a test. Each test
 * triggers a way out, checks that nothing has happened while the gate is up, then passes the gate
 * or gives up and checks the result. Network work has to be run before its effects are asserted,
 * which is why RunAll sits between many actions and their checks.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Shell.Gate;

/// <summary>
/// The ways out that a child finds on the screen or the keyboard: an ad's button, the fullscreen key
/// and the window's close request. Each waits behind the gate, over a full-screen ad that holds the
/// game still too.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class GatedWaysOutTests
{
    /// <summary>
    /// Holds the network's pending work until RunAll, so a test decides exactly when an ad loads,
    /// shows or reports a click.
    /// </summary>
    private readonly ManualAdNetworkScheduler _network = new();
    /// <summary>
    /// Set by the configure callback inside Start, so it is null until a test has called Start.
    /// </summary>
    private MobileAdsSdk? _sdk;

    public GatedWaysOutTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    [Fact]
    public void TheInterstitialsButton_OpensTheGateOverTheHeldGame_AndClicksOnlyOnceItIsPassed()
    {
        GameWorld game = Start();
        MobileAdsSdk sdk = _sdk!;
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        Clicks clicks = CountClicks(ShowInterstitial(game));
        // Game time is already held by the ad here; the same value at the end proves that neither
        // the gate nor the thirty frames let the game run on.
        double frozenAt = game.World.Time.ExactGameTime;

        Assert.True(sdk.ClickInterstitial());
        Step(game, 30);

        Assert.Equal(0, clicks.Count);
        Assert.True(gate.IsShown);
        Assert.True(game.World.Pause.IsPaused);
        // The ad is set aside, not closed: it is no longer the shown interstitial, yet the SDK
        // still counts a full-screen ad, which keeps the pause.
        Assert.Null(sdk.ShownInterstitial);
        Assert.True(sdk.IsFullScreenAdShown);

        Assert.True(GrownUp.Pass(game, gate));
        // The click is delivered through the network, so without this run the count would still be
        // 0.
        _network.RunAll();

        Assert.Equal(1, clicks.Count);
        Assert.NotNull(sdk.ShownInterstitial);
        Assert.Equal(frozenAt, game.World.Time.ExactGameTime);
        Assert.True(game.World.Pause.IsPaused);
    }

    [Fact]
    public void TheInterstitialsButton_GivenUpAtTheGate_ClicksNothing_AndTheAdStillCloses()
    {
        GameWorld game = Start();
        MobileAdsSdk sdk = _sdk!;
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        Clicks clicks = CountClicks(ShowInterstitial(game));

        sdk.ClickInterstitial();
        Step(game, 5);
        // Taps a wrong digit: button index is digit minus one, so index 1 is the digit 2, used
        // when 1 is asked, and index 0 is the digit 1 otherwise.
        game.Step(1, InputFrame.Tap(GrownUp.Centre(gate.NumberButtons[gate.AskedNumber == 1 ? 1 : 0])));
        game.Step(1, InputFrame.Back);
        _network.RunAll();

        Assert.False(gate.IsShown);
        Assert.Equal(0, clicks.Count);
        Assert.NotNull(sdk.ShownInterstitial);
        // The close button has a countdown of 1 second in these options; ten seconds are well past
        // it.
        sdk.AdvanceDisplay(10f);
        Assert.True(sdk.CloseInterstitial());
        _network.RunAll();
        // The closing reaches the game as it steps, so the pause and the log are checked only
        // after these frames.
        game.Step(2);
        Assert.False(game.World.Pause.IsPaused);
        Assert.Contains(game.Lines, l => l.Text == "Interstitial Ad full screen content closed.");
        Assert.DoesNotContain(game.Lines, l => l.Text == "Interstitial ad was clicked.");
    }

    [Fact]
    public void TheBanner_OpensFullScreenOnlyOnceTheGateIsPassed()
    {
        GameWorld game = Start();
        MobileAdsSdk sdk = _sdk!;
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        Assert.NotNull(sdk.ShownBanner);

        Assert.True(sdk.ClickBanner());
        Step(game, 3);
        Assert.True(gate.IsShown);
        // The banner's click is held back as a whole: it has neither expanded nor been reported
        // while the gate waits.
        Assert.False(sdk.IsFullScreenAdShown);
        Assert.DoesNotContain(game.Lines, l => l.Text == "Banner view was clicked.");

        Assert.True(GrownUp.Pass(game, gate));
        Step(game, 2);

        // The SDK's word of the click reaches the game once the game steps again, as the card closes.
        Assert.True(sdk.ShownBanner is { Expanded: true });
        Assert.True(sdk.CloseExpandedBanner());
        Step(game, 2);
        Assert.Contains(game.Lines, l => l.Text == "Banner view was clicked.");
    }

    public static TheoryData<bool> WithAndWithoutAnAd => [false, true];

    [Theory]
    [MemberData(nameof(WithAndWithoutAnAd))]
    public void TheFullscreenKey_FillsTheDisplayAtOnce_AndLeavesItOnlyBehindTheGate(bool overAnAd)
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        if (overAnAd)
        {
            ShowInterstitial(game);
        }

        game.Step(1, InputFrame.Key(GameKeys.Fullscreen));
        Assert.True(game.World.Window.TakeAsked(out bool fullscreen) && fullscreen);
        Assert.False(gate.IsShown);
        // The test plays the window's part. Only once the game is told that it fills the display
        // does the next key press mean leaving, which is the direction the gate guards.
        game.World.Window.Tell(fullscreen: true);

        game.Step(1, InputFrame.Key(GameKeys.Fullscreen));
        Step(game, 30);
        Assert.False(game.World.Window.TakeAsked(out _));
        Assert.True(gate.IsShown);
        // The gate alone does not pause the world; a pause here comes from the ad beneath it.
        Assert.Equal(overAnAd, game.World.Pause.IsPaused);
        // Holds in both cases: without an ad there is nothing to show, and with one it is kept
        // aside for the gate.
        Assert.Null(_sdk!.ShownInterstitial);

        Assert.True(GrownUp.Pass(game, gate));

        Assert.True(game.World.Window.TakeAsked(out fullscreen));
        Assert.False(fullscreen);
        // Once the gate is gone an ad that was set aside is shown again, and no ad appears where
        // there was none.
        Assert.Equal(overAnAd, _sdk.ShownInterstitial is not null);
    }

    [Theory]
    [MemberData(nameof(WithAndWithoutAnAd))]
    public void TheWindowsCloseRequest_QuitsOnlyBehindTheGate(bool overAnAd)
    {
        GameWorld game = Start();
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        if (overAnAd)
        {
            ShowInterstitial(game);
        }

        game.Step(1, InputFrame.Key(GameKeys.Close));
        Step(game, 30);
        // Asking a second time while the gate is up must not slip past it.
        game.Step(1, InputFrame.Key(GameKeys.Close));

        Assert.False(game.World.QuitRequested);
        Assert.True(gate.IsShown);
        Assert.Equal(overAnAd, game.World.Pause.IsPaused);

        Assert.True(GrownUp.Pass(game, gate));

        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void TheWindowsCloseRequest_GivenUpAtTheGate_KeepsThePlay_AndEveryNewSceneGuardsItAgain()
    {
        GameWorld game = Start();
        game.Step(1, InputFrame.Key(GameKeys.Close));
        // Closing without an answer drops the pending quit, so the steps that follow must not
        // carry it out.
        game.World.FindFirst<GrownUpGate>()!.Close();
        Step(game, 5);
        Assert.False(game.World.QuitRequested);

        // The gate is looked up again after the load, since the new scene has to bring its own
        // guard for the close request.
        game.World.Scenes.Load(1);
        Step(game, 5);
        game.Step(1, InputFrame.Key(GameKeys.Close));

        Assert.False(game.World.QuitRequested);
        Assert.True(game.World.FindFirst<GrownUpGate>()!.IsShown);
    }

    [Fact]
    public void GateOff_TheAdsButtonsAndTheFullscreenKey_WorkAtOnce()
    {
        GameWorld game = Start(GameWorld.GateOff);
        MobileAdsSdk sdk = _sdk!;
        Clicks clicks = CountClicks(ShowInterstitial(game));
        // Starting from a full display makes the key ask to leave it, the request that would
        // otherwise wait for the gate.
        game.World.Window.Tell(fullscreen: true);

        sdk.ClickInterstitial();
        _network.RunAll();
        game.Step(1, InputFrame.Key(GameKeys.Fullscreen));

        Assert.Equal(1, clicks.Count);
        Assert.True(game.World.Window.TakeAsked(out bool fullscreen));
        Assert.False(fullscreen);
        Assert.False(game.World.FindFirst<GrownUpGate>()!.IsShown);

        game.Step(1, InputFrame.Key(GameKeys.Close));
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void AGateShownWhenAnInterstitialOpens_KeepsItAside_UntilTheGateGoes()
    {
        GameWorld game = Start();
        MobileAdsSdk sdk = _sdk!;
        GrownUpGate gate = game.World.FindFirst<GrownUpGate>()!;
        // Reverses the usual order: the gate is already up when the ad opens, so the ad has to
        // notice it on arrival.
        game.World.FindFirst<HomeManager>()!.Exit();
        game.Step();

        ShowInterstitial(game);
        game.Step();
        Assert.Null(sdk.ShownInterstitial);
        Assert.True(game.World.Pause.IsPaused);

        // The back key goes to the gate on top; the ad then takes the screen without another call
        // to Show.
        game.Step(1, InputFrame.Back);
        Assert.False(gate.IsShown);
        Assert.NotNull(sdk.ShownInterstitial);
    }

    private GameWorld Start(BuildSettings? settings = null)
    {
        // Every request is filled, no show fails and the seed is fixed, so a test cannot fail by
        // the luck of the simulation.
        var options = new AdsSimulationOptions { FillRate = 1, ShowFailureRate = 0, Seed = 1, CloseCountdownSeconds = 1 };
        GameWorld game = GameWorld.Create(
            "0",
            configure: w =>
            {
                _sdk = new MobileAdsSdk(w.MainThread, options, _network);
                w.Services.Set(_sdk);
                // Being a pause source is what lets a full-screen ad hold the world still; the
                // IsPaused checks depend on it.
                w.Pause.AddSource(_sdk);
            },
            settings: settings);
        // These frames also run the network, which gives the banner and the interstitial time to
        // load before a test uses them.
        Step(game, 20);
        return game;
    }

    /// <summary>
    /// Needs a world from Start, where the interstitial has had time to load. RunAll completes the
    /// showing, so callers get an ad that is already up, or set aside if the gate is shown.
    /// </summary>
    private InterstitialAd ShowInterstitial(GameWorld game)
    {
        InterstitialAd ad = game.World.FindFirst<GoogleMobileAdsDemoScript>()!.admob!.interstitialAd!;
        ad.Show();
        _network.RunAll();
        return ad;
    }

    /// <summary>
    /// Returns an object, not a number, so that the event handler and the test go on sharing one
    /// counter after this method has returned.
    /// </summary>
    private static Clicks CountClicks(InterstitialAd ad)
    {
        var clicks = new Clicks();
        ad.Clicked += () => clicks.Count++;
        return clicks;
    }

    /// <summary>
    /// Runs the network before each frame, so that work it finishes is there for the game in that
    /// same frame. Tests use this instead of game.Step when ads must make progress.
    /// </summary>
    private void Step(GameWorld game, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _network.RunAll();
            game.Step();
        }
    }

    private sealed class Clicks
    {
        public int Count { get; set; }
    }
}
