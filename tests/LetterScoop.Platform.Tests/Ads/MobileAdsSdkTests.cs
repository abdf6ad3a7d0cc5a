/*
 * Exercises the simulated ads SDK through its whole life: initialization, banners, interstitials,
 * click guarding, failures and option checks. SdkFixture supplies the SDK, a manual network clock
 * and a list of raised events. A test acts on the SDK, advances the clock or runs it dry, then
 * compares the event names in order. Nothing the network delivers arrives until that clock moves,
 * so asserting before and after a step shows what caused an event. Tests that care only about
 * later events clear the list after setting up.
 */
using System.Text.Json;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Platform.Tests.Ads;

public sealed class MobileAdsSdkTests
{
    /// <summary>
    /// The delay is half a second: at 0.4 nothing has completed, and the further 0.1 completes it.
    /// Both early callers get their callback from that single initialization, on a thread other
    /// than the test's, and nothing stays queued.
    /// </summary>
    [Fact]
    public void Initialize_CompletesOnANetworkThreadAfterTheDelay_Once()
    {
        var fixture = new SdkFixture();
        var completions = new List<int>();
        fixture.Sdk.Initialize(_ => completions.Add(Environment.CurrentManagedThreadId));
        fixture.Sdk.Initialize(_ => completions.Add(Environment.CurrentManagedThreadId));

        fixture.Network.Advance(0.4);
        Assert.Empty(completions);
        Assert.False(fixture.Sdk.IsInitialized);

        fixture.Network.Advance(0.1);
        Assert.Equal(2, completions.Count);
        Assert.All(completions, id => Assert.NotEqual(Environment.CurrentManagedThreadId, id));
        Assert.True(fixture.Sdk.IsInitialized);
        Assert.Equal(0, fixture.Network.PendingCount);

        // A call after completion still reports back, without waiting out the delay again. The 0
        // is just a third entry to count.
        fixture.Sdk.Initialize(_ => completions.Add(0));
        fixture.Network.Advance(0);
        Assert.Equal(3, completions.Count);
    }

    [Fact]
    public void RunOnMainThread_RunsDuringTheWorldsNextFrame_OnTheWorldsThread()
    {
        var fixture = new SdkFixture();
        int ranOn = 0;
        // Posting from a second thread proves the hand-over: had the action run at once, ranOn
        // would hold that thread's id. Join makes sure the action is queued before the check for
        // 0.
        var poster = new Thread(() => fixture.Sdk.RunOnMainThread(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        poster.Join();
        Assert.Equal(0, ranOn);

        // One step of the world drains the queue on the thread that calls it, here the test's own.
        fixture.World.Step(1f / 60);

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public void SetRequestConfiguration_KeepsTagAndTestDevicesInOrder()
    {
        var fixture = new SdkFixture();
        Assert.Same(RequestConfiguration.Default, fixture.Sdk.RequestConfiguration);

        fixture.Sdk.SetRequestConfiguration(new RequestConfiguration(ChildDirectedTreatment.Unspecified, ["SIMULATOR", "ABC"]));

        Assert.Equal(ChildDirectedTreatment.Unspecified, fixture.Sdk.RequestConfiguration.TagForChildDirectedTreatment);
        Assert.Equal(["SIMULATOR", "ABC"], fixture.Sdk.RequestConfiguration.TestDeviceIds);
    }

    /// <summary>
    /// Show before the load finishes is remembered rather than lost: the banner appears when the ad
    /// arrives, a second later. The impression is tied to that appearance, not to the call to Show.
    /// </summary>
    [Fact]
    public void BannerLoad_ShownBeforeTheAdArrives_DrawsOnlyOnceLoadedAndRecordsOneImpression()
    {
        var fixture = new SdkFixture();
        BannerView banner = fixture.ListenedBanner();
        banner.LoadAd(new AdRequest("game"));
        banner.Show();

        Assert.False(fixture.Sdk.IsBannerShowing);
        fixture.Network.Advance(1);

        Assert.Equal(["loaded", "impression", "paid XTS"], fixture.EventNames());
        Assert.All(fixture.Events, e => Assert.NotEqual(Environment.CurrentManagedThreadId, e.Thread));
        BannerDisplay display = Assert.NotNull(fixture.Sdk.ShownBanner);
        Assert.Equal(AdPosition.Bottom, display.Position);
        Assert.Equal(AdSize.Banner, display.Size);
        Assert.Contains(display.Card, HouseCard.All);

        // Showing a banner that is already visible must not record another impression, so the
        // count stays at three events.
        banner.Show();
        fixture.Network.RunAll();
        Assert.Equal(3, fixture.Events.Count);
    }

    [Fact]
    public void BannerLoad_NoFill_RaisesFailedWithNoFillCode_AndDrawsNothing()
    {
        // A fill rate of 0 makes the load fail whatever the seed.
        var fixture = new SdkFixture(fillRate: 0);
        BannerView banner = fixture.ListenedBanner();
        banner.LoadAd(new AdRequest("game"));
        banner.Show();
        fixture.Network.RunAll();

        Assert.Equal(["failed 3"], fixture.EventNames());
        Assert.False(fixture.Sdk.IsBannerShowing);
        Assert.Null(banner.GetResponseInfo());
    }

    [Fact]
    public void BannerLoad_EmptyUnitId_FailsAsAnInvalidRequest()
    {
        var fixture = new SdkFixture();
        BannerView banner = fixture.ListenedBanner(unitId: "");
        banner.LoadAd(new AdRequest("game"));
        fixture.Network.RunAll();

        // The failure comes as an event once the network runs, not as an exception from LoadAd,
        // and code 1 keeps it apart from no fill, which is 3.
        Assert.Equal(["failed 1"], fixture.EventNames());
    }

    [Fact]
    public void Banner_DestroyedWhileLoading_RaisesNothing_AndLeavesTheLiveCount()
    {
        var fixture = new SdkFixture();
        BannerView banner = fixture.ListenedBanner();
        banner.LoadAd(new AdRequest("game"));
        banner.Show();
        Assert.Equal(1, fixture.Sdk.LiveBannerCount);

        // The load is still queued here, so its result reaches a destroyed banner and must be
        // dropped. The live count was already 1 before any ad had arrived.
        banner.Destroy();
        fixture.Network.RunAll();

        Assert.Empty(fixture.Events);
        Assert.Equal(0, fixture.Sdk.LiveBannerCount);
        Assert.False(fixture.Sdk.IsBannerShowing);
    }

    [Fact]
    public void BannerClick_OpensFullScreen_AndClosingRaisesClosed()
    {
        var fixture = new SdkFixture();
        BannerView banner = fixture.ListenedBanner();
        // With no banner on screen a click is refused and raises nothing.
        Assert.False(fixture.Sdk.ClickBanner());
        banner.LoadAd(new AdRequest("game"));
        banner.Show();
        fixture.Network.RunAll();
        fixture.Events.Clear();

        Assert.True(fixture.Sdk.ClickBanner());
        Assert.True(fixture.Sdk.ShownBanner!.Value.Expanded);
        Assert.True(fixture.Sdk.CloseExpandedBanner());
        // The second close finds nothing expanded and returns false, so a single closed event
        // follows.
        Assert.False(fixture.Sdk.CloseExpandedBanner());
        fixture.Network.RunAll();

        Assert.Equal(["clicked", "opened", "closed"], fixture.EventNames());
    }

    [Fact]
    public void Interstitial_ShowThenClose_ShowsACardWithACountdown_AndClosesOnlyWhenItRanOut()
    {
        var fixture = new SdkFixture();
        InterstitialAd ad = fixture.LoadedInterstitial();
        Assert.True(ad.CanShowAd());

        ad.Show();
        Assert.False(ad.CanShowAd());
        InterstitialDisplay shown = Assert.NotNull(fixture.Sdk.ShownInterstitial);
        Assert.Equal(3f, shown.CloseCountdown);
        Assert.False(shown.CanClose);
        Assert.False(fixture.Sdk.CloseInterstitial());

        // The countdown starts at 3 seconds: 2.5 leaves 0.5 and closing is still refused, then the
        // next 0.5 brings it to zero and closing is allowed.
        fixture.Sdk.AdvanceDisplay(2.5f);
        Assert.False(fixture.Sdk.CloseInterstitial());
        fixture.Sdk.AdvanceDisplay(0.5f);
        Assert.True(fixture.Sdk.ShownInterstitial!.Value.CanClose);
        // A click leaves the interstitial open, so the close after it still succeeds.
        Assert.True(fixture.Sdk.ClickInterstitial());
        Assert.True(fixture.Sdk.CloseInterstitial());
        Assert.Null(fixture.Sdk.ShownInterstitial);
        fixture.Network.RunAll();

        // The network ran only at the end, yet the events keep the order in which the actions
        // happened.
        Assert.Equal(["opened", "impression", "paid XTS", "clicked", "closed"], fixture.EventNames());
        Assert.All(fixture.Events, e => Assert.NotEqual(Environment.CurrentManagedThreadId, e.Thread));
    }

    /// <summary>
    /// ClickInterstitial returning true means the click was accepted, not that it was raised: the
    /// guard holds it until LetThrough. The interstitial is checked again at that point, so a click
    /// released after the close adds nothing.
    /// </summary>
    [Fact]
    public void AGuardedClick_WaitsForTheGuard_AndAnInterstitialClosedMeanwhileIsNotClicked()
    {
        var fixture = new SdkFixture();
        var guard = new HeldClicks();
        fixture.Sdk.ClickGuard = guard;
        InterstitialAd ad = fixture.LoadedInterstitial();
        ad.Show();
        fixture.Network.RunAll();
        fixture.Events.Clear();

        Assert.True(fixture.Sdk.ClickInterstitial());
        fixture.Network.RunAll();
        Assert.Empty(fixture.Events);
        guard.LetThrough();
        fixture.Network.RunAll();
        Assert.Equal(["clicked"], fixture.EventNames());

        fixture.Sdk.ClickInterstitial();
        // The full 3 seconds are needed, or the close would be refused and the held click would
        // still find its ad open.
        fixture.Sdk.AdvanceDisplay(3f);
        fixture.Sdk.CloseInterstitial();
        guard.LetThrough();
        fixture.Network.RunAll();
        // The first entry is left from the earlier click; the second round adds closed alone.
        Assert.Equal(["clicked", "closed"], fixture.EventNames());
    }

    [Fact]
    public void AnInterstitialAside_IsNeitherDrawnNorClicked_AndStillHoldsTheGame()
    {
        var fixture = new SdkFixture();
        InterstitialAd ad = fixture.LoadedInterstitial();
        ad.Show();
        fixture.Network.RunAll();
        fixture.Events.Clear();

        // Setting an interstitial aside hides it without ending it: the game stays paused, no
        // closed event is raised and the countdown goes on. That is why it can be closed as soon
        // as it returns, after 3 seconds spent aside.
        fixture.Sdk.InterstitialAside = true;

        Assert.Null(fixture.Sdk.ShownInterstitial);
        Assert.False(fixture.Sdk.ClickInterstitial());
        Assert.True(fixture.Sdk.PausesGame);
        fixture.Sdk.AdvanceDisplay(3f);
        fixture.Sdk.InterstitialAside = false;
        Assert.True(fixture.Sdk.ShownInterstitial!.Value.CanClose);
        fixture.Network.RunAll();
        Assert.Empty(fixture.Events);
    }

    /// <summary>
    /// The text picks the preparation in the test's switch, except for the network failure, which
    /// is produced by the fixture's failure rate. A new row needs one or the other, or the ad
    /// simply opens.
    /// </summary>
    public static TheoryData<string, int> FailedShows => new()
    {
        { "shown twice", AdErrorCodes.AlreadyShown },
        { "destroyed", AdErrorCodes.Destroyed },
        { "another showing", AdErrorCodes.AnotherAdShowing },
        { "network failure", AdErrorCodes.OpenFailed },
    };

    [Theory]
    [MemberData(nameof(FailedShows))]
    public void InterstitialShow_WhenItCannotOpen_RaisesFailedWithTheReason(string situation, int code)
    {
        // A rate of 1 makes opening fail for certain, and 0 keeps chance out of the other rows.
        var fixture = new SdkFixture(showFailureRate: situation == "network failure" ? 1 : 0);
        InterstitialAd ad = fixture.LoadedInterstitial();
        switch (situation)
        {
            case "shown twice":
                ad.Show();
                break;
            case "destroyed":
                ad.Destroy();
                break;
            case "another showing":
                // A second ad from the same fixture takes the screen, so the first one, though
                // loaded and unshown, has no room to open.
                fixture.LoadedInterstitial().Show();
                break;
        }

        // Runs and discards the events of the preparation, so that the list ends up holding the
        // outcome of the final Show alone.
        fixture.Network.RunAll();
        fixture.Events.Clear();
        ad.Show();
        fixture.Network.RunAll();

        Assert.Equal(["failed " + code], fixture.EventNames());
    }

    [Fact]
    public void InterstitialDestroy_WhileShown_TakesItOffScreenWithoutEvents()
    {
        var fixture = new SdkFixture();
        InterstitialAd ad = fixture.LoadedInterstitial();
        ad.Show();
        // Destroy comes before the network runs, so the events that Show queued are still
        // undelivered and must be withdrawn.
        ad.Destroy();
        fixture.Network.RunAll();

        Assert.Null(fixture.Sdk.ShownInterstitial);
        Assert.Empty(fixture.Events);
    }

    [Fact]
    public void InterstitialLoad_NoFill_GivesNullAdAndAnErrorWhoseTextCarriesCodeAndResponse()
    {
        var fixture = new SdkFixture(fillRate: 0);
        InterstitialAd? loaded = null;
        LoadAdError? error = null;
        fixture.Sdk.LoadInterstitial("unit/inter", new AdRequest("game"), (ad, e) => (loaded, error) = (ad, e));
        // Loading takes one second: at 0.99 the callback has not run, and 0.01 more delivers it.
        fixture.Network.Advance(0.99);
        Assert.Null(error);
        fixture.Network.Advance(0.01);

        // The callback gives either an ad or an error, so callers have to test the ad for null
        // before using it.
        Assert.Null(loaded);
        Assert.NotNull(error);
        Assert.Equal(AdErrorCodes.NoFill, error.Code);
        Assert.StartsWith("Code: 3, Message: No fill., Domain: com.letterscoop.ads.simulated, Response info: {", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ResponseInfo_TextForm_IsJsonNamingTheUnit()
    {
        var fixture = new SdkFixture();
        // Quotes in the unit id would break JSON that was joined together without escaping, so a
        // successful parse and an unchanged id prove that they are escaped.
        InterstitialAd ad = fixture.LoadedInterstitial(unitId: "unit/\"quoted\"");

        using JsonDocument json = JsonDocument.Parse(ad.GetResponseInfo()!.ToString());

        Assert.Equal("unit/\"quoted\"", json.RootElement.GetProperty("AdUnitId").GetString());
        Assert.StartsWith("sim-", json.RootElement.GetProperty("ResponseId").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Network_SameSeed_MakesTheSameFillDecisions()
    {
        // Builds a fresh SDK and writes twenty loads as one string: a dash for no fill, otherwise
        // the first letter of the card's title. Equal strings therefore mean the same cards were
        // chosen as well as the same fills.
        static string Run(int seed)
        {
            var fixture = new SdkFixture(fillRate: 0.5, seed: seed);
            var outcomes = new List<string>();
            for (int i = 0; i < 20; i++)
            {
                fixture.Sdk.LoadInterstitial("u", new AdRequest(), (ad, _) => outcomes.Add(ad is null ? "-" : ad.Card.Title[..1]));
            }

            fixture.Network.RunAll();
            return string.Concat(outcomes);
        }

        Assert.Equal(Run(11), Run(11));
        // A run of all fills or all failures could match itself without showing much, so the
        // string must hold a dash and must not be twenty dashes.
        Assert.Contains("-", Run(11), StringComparison.Ordinal);
        Assert.NotEqual("--------------------", Run(11));
    }

    [Fact]
    public void Handler_ThatThrows_DoesNotStopLaterHandlersOrTheNetwork()
    {
        var fixture = new SdkFixture();
        BannerView banner = fixture.Sdk.CreateBannerView("u", AdSize.Banner, AdPosition.Bottom);
        // Loaded is raised before the impression, so the recorded impression shows that the fault
        // was contained and the network went on.
        banner.Loaded += () => throw new InvalidOperationException("handler fault");
        banner.ImpressionRecorded += () => fixture.Record("impression");
        banner.LoadAd(new AdRequest());
        banner.Show();

        fixture.Network.RunAll();

        Assert.Equal(["impression"], fixture.EventNames());
    }

    /// <summary>
    /// Each row spoils one option and names the configuration key the message must mention. NaN has
    /// its own row because it compares false with any bound, so a plain test for less than zero
    /// would let it through.
    /// </summary>
    public static TheoryData<Action<AdsSimulationOptions>, string> BadOptions => new()
    {
        { o => o.FillRate = 1.5, "Ads:Simulation:FillRate" },
        { o => o.ShowFailureRate = -0.1, "Ads:Simulation:ShowFailureRate" },
        { o => o.LoadLatencySeconds = double.NaN, "Ads:Simulation:LoadLatencySeconds" },
        { o => o.InitializationDelaySeconds = -1, "Ads:Simulation:InitializationDelaySeconds" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Constructor_OptionOutOfRange_ThrowsNamingTheKey(Action<AdsSimulationOptions> spoil, string key)
    {
        // The defaults must be valid in themselves, otherwise the error could name a key other
        // than the spoiled one.
        var options = new AdsSimulationOptions();
        spoil(options);

        ArgumentOutOfRangeException error = Assert.Throws<ArgumentOutOfRangeException>(
            () => new MobileAdsSdk(new LetterScoop.Engine.Core.MainThreadQueue(), options));

        Assert.Contains(key, error.Message, StringComparison.Ordinal);
    }

    /// <summary>A guard that holds the clicks asked of it until told to let them through.</summary>
    private sealed class HeldClicks : IAdClickGuard
    {
        private readonly List<Action> _held = [];

        public void Ask(Action click) => _held.Add(click);

        public void LetThrough()
        {
            // Runs the clicks in the order they were asked, on the caller's thread. The list is
            // then emptied, so a later call does not repeat them.
            foreach (Action click in _held)
            {
                click();
            }

            _held.Clear();
        }
    }
}
