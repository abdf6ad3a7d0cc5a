/*
 * Follows the interstitial through load, show, close and failure, using AdsFixture's simulated
 * network and SDK. Network callbacks only queue their work, so a result reaches Admob on the next
 * Step; CompleteNetwork covers both parts, while RunAll leaves the frame to the test. A show
 * without a loaded ad starts a load instead, and closing a shown ad or failing to display one also
 * starts the next load, whereas a failed load starts nothing. Most tests begin from NothingLoaded
 * or StartUp, so that the log and the pending count start empty.
 */
using LetterScoop.Platform.Ads;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Game.Tests.Ads;

public sealed class GoogleAdmobInterstitialTests
{
    [Fact]
    public void ShowInterstitialAd_WithNothingLoaded_LogsLoadingBeforeNotReady()
    {
        var fixture = NothingLoaded();

        fixture.Admob.ShowInterstitialAd();

        // The order matters: the load is started, and logs its line, before the show reports that
        // nothing is ready.
        Assert.Equal(["Loading the interstitial ad.", "Interstitial ad is not ready yet."], fixture.Texts());
        Assert.Equal(1, fixture.Network.PendingCount);
    }

    [Fact]
    public void IsAdAvailable_FalseWhileLoading_TrueOnceLoaded_FalseAfterShowing()
    {
        var fixture = NothingLoaded();
        fixture.Admob.RequestAndLoadInterstitialAd();
        Assert.False(fixture.Admob.isAdAvailable());

        fixture.Network.RunAll();
        // The load has completed on the network side, but its callback waits for a frame, so the
        // ad is still unavailable until the Step below.
        Assert.False(fixture.Admob.isAdAvailable());
        fixture.Step();
        Assert.True(fixture.Admob.isAdAvailable());

        fixture.Admob.ShowInterstitialAd();
        Assert.False(fixture.Admob.isAdAvailable());
        Assert.NotNull(fixture.Sdk.ShownInterstitial);
    }

    /// <summary>
    /// Neither show finds an ad, and a load in flight does not hold back another, so two are
    /// pending. Both replies are handled in one frame and the later one ends up in interstitialAd.
    /// </summary>
    [Fact]
    public void TwoShowsBeforeALoadCompletes_StartTwoLoads_EachStoringItsAdOverThePrevious()
    {
        var fixture = NothingLoaded();

        fixture.Admob.ShowInterstitialAd();
        fixture.Admob.ShowInterstitialAd();
        Assert.Equal(2, fixture.Network.PendingCount);
        fixture.Network.Advance(1);
        fixture.Step();

        List<string> loaded = fixture.Texts().FindAll(t => t.StartsWith("Interstitial ad loaded with response : ", StringComparison.Ordinal));
        Assert.Equal(2, loaded.Count);
        Assert.NotEqual(loaded[0], loaded[1]);
        InterstitialAd stored = fixture.Admob.interstitialAd!;
        // The stored ad's response matches the second loaded line, which proves that the last
        // arrival is the one kept.
        Assert.EndsWith(stored.GetResponseInfo()!.ToString(), loaded[1], StringComparison.Ordinal);

        fixture.Admob.ShowInterstitialAd();
        fixture.CompleteNetwork();
        Assert.Equal(1, fixture.Lines.Count(l => l.Text == "Interstitial ad full screen content opened."));
    }

    [Fact]
    public void ClosingAShownInterstitial_LogsClosedWithCapitalA_AndStartsTheNextLoadDestroyingTheShownOne()
    {
        var fixture = new AdsFixture();
        fixture.StartUp();
        InterstitialAd shown = fixture.Admob.interstitialAd!;
        fixture.Admob.ShowInterstitialAd();
        fixture.CompleteNetwork();
        fixture.Sdk.AdvanceDisplay(2);
        fixture.ClearLog();

        Assert.True(fixture.Sdk.CloseInterstitial());
        // RunAll with a single frame stops at the point where the close has been handled and the
        // new load has begun but not arrived; CompleteNetwork would carry on past it.
        fixture.Network.RunAll();
        fixture.Step();

        Assert.Equal(["Interstitial Ad full screen content closed.", "Loading the interstitial ad."], fixture.Texts());
        // Starting a load destroys the ad held before and clears the field, so there is a gap with
        // no ad until the reply comes.
        Assert.True(shown.IsDestroyed);
        Assert.Null(fixture.Admob.interstitialAd);
        Assert.False(fixture.Admob.isAdAvailable());

        fixture.CompleteNetwork();
        Assert.True(fixture.Admob.isAdAvailable());
        Assert.NotSame(shown, fixture.Admob.interstitialAd);
    }

    [Fact]
    public void FailedLoad_LogsTheLowerCaseErrorLine_AndStartsNothing()
    {
        var fixture = new AdsFixture(fillRate: 0);
        fixture.Step();
        // The first round finishes initialisation and runs the frames that start the load; the
        // second delivers the load's failure.
        fixture.CompleteNetwork();
        fixture.CompleteNetwork();
        // Leaves 120 frames for a delayed retry to show itself before the single loading line and
        // the empty queue are checked.
        fixture.Step(120);

        // Leaving off the first letter matches both "Interstitial" and "interstitial", so an error
        // line with either spelling counts towards the single one allowed.
        AdsFixture.LogRecord failure = Assert.Single(fixture.Lines, l => l.Text.Contains("nterstitial", StringComparison.Ordinal) && l.Level == LogLevel.Error);
        Assert.StartsWith("interstitial ad failed to load an ad with error : Code: 3, Message: No fill.", failure.Text, StringComparison.Ordinal);
        Assert.Equal(1, fixture.Lines.Count(l => l.Text == "Loading the interstitial ad."));
        Assert.Equal(0, fixture.Network.PendingCount);
        Assert.Null(fixture.Admob.interstitialAd);
        Assert.False(fixture.Admob.isAdAvailable());
    }

    [Fact]
    public void FailedLoad_ThenShowInterstitialAd_StartsANewLoadInsteadOfShowing()
    {
        var fixture = new AdsFixture(fillRate: 0);
        // With no fill, start-up ends without a stored ad, so the show below takes the same path
        // as when nothing was ever loaded.
        fixture.StartUp();

        fixture.Admob.ShowInterstitialAd();

        Assert.Equal(["Loading the interstitial ad.", "Interstitial ad is not ready yet."], fixture.Texts());
        Assert.Null(fixture.Sdk.ShownInterstitial);
    }

    [Fact]
    public void FailedDisplay_LogsTheErrorLine_AndStartsANewLoadAtOnce()
    {
        // A show failure rate of 1 makes the display fail although the load succeeded, so start-up
        // still leaves an ad to show.
        var fixture = new AdsFixture(showFailureRate: 1);
        fixture.StartUp();
        InterstitialAd failing = fixture.Admob.interstitialAd!;

        fixture.Admob.ShowInterstitialAd();
        fixture.Network.RunAll();
        fixture.Step();

        Assert.Equal(2, fixture.Lines.Count);
        Assert.Equal(LogLevel.Error, fixture.Lines[0].Level);
        Assert.StartsWith("Interstitial ad failed to open full screen content with error : Code: 13, ", fixture.Lines[0].Text, StringComparison.Ordinal);
        Assert.Equal("Loading the interstitial ad.", fixture.Lines[1].Text);
        // The failed ad is destroyed by the load that follows it, just as a closed one is.
        Assert.True(failing.IsDestroyed);
    }

    [Fact]
    public void DestroyInterstitialAd_DestroysAndClears_AndIsHarmlessWhenEmpty()
    {
        var fixture = NothingLoaded();
        // NothingLoaded has already destroyed the ad, so this call meets an empty field and must
        // leave the component able to load again.
        fixture.Admob.DestroyInterstitialAd();
        fixture.Admob.RequestAndLoadInterstitialAd();
        fixture.CompleteNetwork();
        InterstitialAd ad = fixture.Admob.interstitialAd!;

        fixture.Admob.DestroyInterstitialAd();

        Assert.True(ad.IsDestroyed);
        Assert.Null(fixture.Admob.interstitialAd);
        Assert.False(fixture.Admob.isAdAvailable());
    }

    /// <summary>Started up, with the start-up interstitial destroyed: nothing loaded, nothing in flight.</summary>
    private static AdsFixture NothingLoaded()
    {
        var fixture = new AdsFixture();
        fixture.StartUp();
        fixture.Admob.DestroyInterstitialAd();
        // Checked here because callers count pending loads from zero.
        Assert.Equal(0, fixture.Network.PendingCount);
        return fixture;
    }
}
