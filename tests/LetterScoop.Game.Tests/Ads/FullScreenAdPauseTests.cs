/*
 * Shows simulated interstitials over real scenes and checks that the game stands still until the
 * ad closes, or runs on when the pause is switched off. Two things are driven by hand beside the
 * game's frames: the network scheduler, which delivers pending ad work, and the ad's own display
 * time, which has to go on while the world is paused. Start registers the SDK both as a service
 * and as a pause source, then runs until an interstitial is loaded, so each test can show one at
 * once.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Catch;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Ads;

/// <summary>The real scenes behind the loading screen's interstitial, with the SDK registered as the window registers it.</summary>
[Collection(StaticsCollection.Name)]
public sealed class FullScreenAdPauseTests
{
    /// <summary>
    /// The simulated ad's countdown before closing, in seconds; tests advance the display by this
    /// much before closing the ad.
    /// </summary>
    private const double CloseCountdown = 1.0;
    private readonly ManualAdNetworkScheduler _network = new();
    private readonly RecordingAudioDevice _audio = new();
    private MobileAdsSdk? _sdk;

    public FullScreenAdPauseTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    [Fact]
    public void AnInterstitialOverTheLoadingScreen_HoldsTheGame_AndItsCloseLetsTheCatchGameStartAndSpeak()
    {
        GameWorld game = Start(pauseBehindAds: true);
        MobileAdsSdk sdk = _sdk!;
        World world = game.World;
        game.Step(1, InputFrame.Tap(Centre(game, "EnglishLettersCatch")));
        Assert.True(RunUntil(game, () => sdk.ShownInterstitial is not null, 5f), "the loading screen showed no interstitial");
        game.Step();
        _network.RunAll();

        // Taken once the ad is up and the pause in force; the exact time must be unchanged 600
        // frames later.
        double frozenAt = world.Time.ExactGameTime;
        int voicesBefore = _audio.Plays.Count;
        Assert.True(PlayerManager.MusicSource!.IsPaused);
        for (int i = 0; i < 600; i++)
        {
            _network.RunAll();
            // The world's clock is stopped, so the ad's countdown moves forward just by this call.
            // The tap on each frame shows that input does not get through to the game either.
            sdk.AdvanceDisplay(GameWorld.Frame);
            game.Step(1, InputFrame.Tap(new Vector2(640f, 360f)));
        }

        Assert.True(world.Pause.IsPaused);
        Assert.Equal(frozenAt, world.Time.ExactGameTime);
        Assert.Equal(SceneNumbers.Home, world.Scenes.ActiveSceneNumber);
        Assert.Equal(voicesBefore, _audio.Plays.Count);
        // The script's own "opened" line is missing while the ad is up and appears after it
        // closes: callbacks handed to the game wait for the pause to end.
        Assert.DoesNotContain(game.Lines, l => l.Text == "Interstitial ad full screen content opened.");

        Assert.True(sdk.CloseInterstitial());
        _network.RunAll();
        game.Step();

        Assert.False(world.Pause.IsPaused);
        Assert.True(PlayerManager.MusicSource.IsPlaying);
        Assert.Contains(game.Lines, l => l.Text == "Interstitial ad full screen content opened.");
        Assert.True(RunUntil(game, () => world.Scenes.ActiveSceneNumber == SceneNumbers.CatchEnglish, 3f));
        PlayerManager player = world.FindFirst<PlayerManager>()!;
        Assert.True(RunUntil(game, () => _audio.Plays.Any(p => p.Clip == player.Required?.Clip), 2f), "the first name was not spoken after the ad");
    }

    [Fact]
    public void AnInterstitialOverAWritingScene_HoldsItsDemonstration_AndTheInkWaitsForTheAdToClose()
    {
        GameWorld game = Start(pauseBehindAds: true);
        MobileAdsSdk sdk = _sdk!;
        World world = game.World;
        world.Scenes.Load(SceneNumbers.WriteArabicLetters);
        game.Step(3);
        Games.Write.WriteGame writing = world.FindFirst<Games.Write.WriteGame>()!;
        Assert.True(writing.IsDemonstrating);
        world.FindFirst<GoogleMobileAdsDemoScript>()!.admob!.ShowInterstitialAd();
        game.Step();
        _network.RunAll();
        Assert.True(world.Pause.IsPaused);
        // The ad must lie over the scene without reloading it, or the demonstration would have
        // started again.
        Assert.Same(writing, world.FindFirst<Games.Write.WriteGame>());

        float demoAt = writing.Trace.DemoTime;
        // The first point of the first stroke is where ink would normally begin, so a press held
        // there would draw if input reached the game.
        Vector2 start = writing.ScreenStrokes()[0][0];
        game.Step(1, InputFrame.Press(start));
        game.Step(30, InputFrame.Hold(start));
        Assert.Equal(demoAt, writing.Trace.DemoTime);
        Assert.True(writing.IsDemonstrating);
        Assert.Equal(0, writing.Trace.DrawnCount);

        sdk.AdvanceDisplay((float)CloseCountdown);
        Assert.True(sdk.CloseInterstitial());
        _network.RunAll();
        game.Step();
        Assert.False(world.Pause.IsPaused);
        game.Step(40);
        // The demonstration may have moved on within these 40 frames, so a Demo above zero counts
        // as progress as well as a later DemoTime.
        Assert.True(writing.Trace.DemoTime > demoAt || writing.Trace.Demo > 0);
    }

    [Fact]
    public void TapsInTheHalfSecondAfterTheAdCloses_DoNotReachTheGame()
    {
        GameWorld game = Start(pauseBehindAds: true);
        MobileAdsSdk sdk = _sdk!;
        game.World.FindFirst<GoogleMobileAdsDemoScript>()!.admob!.ShowInterstitialAd();
        game.Step();
        sdk.AdvanceDisplay((float)CloseCountdown);
        Assert.True(sdk.CloseInterstitial());
        HomeManager home = game.World.FindFirst<HomeManager>()!;

        // This tap falls on the first frame after the close and must be swallowed; the 20 frames
        // after it give a late reaction time to show. The second tap comes on frame 42, by which
        // time the button must work again.
        game.Step(1, InputFrame.Tap(Centre(game, "SettingsButton")));
        game.Step(20);
        Assert.False(home.SettingObj!.ActiveSelf);

        game.Step(20);
        game.Step(1, InputFrame.Tap(Centre(game, "SettingsButton")));
        Assert.True(home.SettingObj.ActiveSelf);
    }

    [Fact]
    public void WithThePauseSwitchedOff_TheGameRunsOnBehindTheAd()
    {
        GameWorld game = Start(pauseBehindAds: false);
        game.World.FindFirst<GoogleMobileAdsDemoScript>()!.admob!.ShowInterstitialAd();
        Assert.NotNull(_sdk!.ShownInterstitial);
        double before = game.World.Time.ExactGameTime;

        game.Step(60);

        Assert.False(game.World.Pause.IsPaused);
        // Sixty frames should add about a second; the bound of 0.9 leaves room for rounding.
        Assert.True(game.World.Time.ExactGameTime > before + 0.9);
    }

    private GameWorld Start(bool pauseBehindAds)
    {
        var options = new AdsSimulationOptions
        {
            FillRate = 1,
            ShowFailureRate = 0,
            Seed = 1,
            CloseCountdownSeconds = CloseCountdown,
            PauseGameBehindFullScreenAds = pauseBehindAds,
        };
        GameWorld game = GameWorld.Create(
            "0",
            configure: w =>
            {
                _sdk = new MobileAdsSdk(w.MainThread, options, _network);
                w.Services.Set(_sdk);
                // Registered whatever the option says, so with the pause switched off it is the
                // SDK's own setting that keeps the game running.
                w.Pause.AddSource(_sdk);
            },
            audio: _audio);
        // Set after Create because the lambda needs the finished game to read its time.
        _audio.Clock = () => game.World.Time.GameTime;
        // One run of the network is not enough: the answer to start-up has to reach the game,
        // which then asks for ads whose loads need a further run.
        for (int i = 0; i < 10; i++)
        {
            _network.RunAll();
            game.Step(2);
        }

        Assert.Contains(game.Lines, l => l.Text.StartsWith("Interstitial ad loaded", StringComparison.Ordinal));
        return game;
    }

    private static bool RunUntil(GameWorld game, Func<bool> condition, float seconds)
    {
        // The condition is tested before each frame and once more after the last, so a result
        // reached on the final frame still counts.
        for (float t = 0f; t < seconds; t += GameWorld.Frame)
        {
            if (condition())
            {
                return true;
            }

            game.Step();
        }

        return condition();
    }

    private static Vector2 Centre(GameWorld game, string name) =>
        (game.World.Find(name) ?? throw new InvalidOperationException($"No object '{name}'."))
            .GetComponent<RectNode>()!.ScreenRect.Center;
}
