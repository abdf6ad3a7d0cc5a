/*
 * Checks how the Admob component starts: it configures and initialises the SDK, then requests both
 * ads once initialisation has completed. Initialisation is itself a pending network operation
 * whose callback arrives on a worker thread, so its effects are spread over the following frames.
 * AdsFixture lets a test advance the network and the frames separately, which makes those steps
 * visible. The remaining tests cover the thread that handlers run on and a scene without an SDK.
 */
using LetterScoop.Platform.Ads;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Game.Tests.Ads;

public sealed class GoogleAdmobStartUpTests
{
    [Fact]
    public void OnStart_ConfiguresTheSdkWithUnspecifiedChildTagAndTestDevices_AndInitialises()
    {
        var fixture = new AdsFixture();

        fixture.Step();

        RequestConfiguration configuration = fixture.Sdk.RequestConfiguration;
        Assert.Equal(ChildDirectedTreatment.Unspecified, configuration.TagForChildDirectedTreatment);
        Assert.Equal(["SIMULATOR", AdsFixture.DeviceId], configuration.TestDeviceIds);
        Assert.True(fixture.Sdk.PauseAppWhileFullScreenAdShown);
        // The one pending operation is the initialisation; the ad requests wait for it, so nothing
        // else is queued or logged yet.
        Assert.Equal(1, fixture.Network.PendingCount);
        Assert.Empty(fixture.Lines);
    }

    [Fact]
    public void InitCompletion_LogsOnTheNextFrame_ThenRequestsBannerAndInterstitialOnTheFrameAfter()
    {
        var fixture = new AdsFixture();
        fixture.Step();

        // Completes initialisation without running a frame, so the log and the banner count must
        // not change yet.
        fixture.Network.Advance(0.5);
        Assert.Empty(fixture.Lines);
        Assert.Equal(0, fixture.Sdk.LiveBannerCount);

        // This frame only logs the completion; the requests are put off to the frame after, hence
        // the banner count of zero below.
        fixture.Step();
        Assert.Equal(["Initialization complete."], fixture.Texts());
        Assert.Equal(0, fixture.Sdk.LiveBannerCount);

        fixture.Step();
        // The banner exists by now, but its "Showing banner view." line is missing because the
        // show comes 0.1 seconds after the request.
        Assert.Equal(["Initialization complete.", "Loading the interstitial ad."], fixture.Texts());
        Assert.NotNull(fixture.Admob.bannerView);
        Assert.Equal(AdsFixture.BannerId, fixture.Admob.bannerView.AdUnitId);
        Assert.Equal(AdSize.Banner, fixture.Admob.bannerView.Size);
        Assert.Equal(AdPosition.Bottom, fixture.Admob.bannerView.Position);
    }

    [Fact]
    public void EveryHandler_RunsItsWorkOnTheMainThread_WhileTheSdkCalledFromAnotherThread()
    {
        var fixture = new AdsFixture();
        fixture.Step();
        // Each round lets replies arrive on a worker thread, checks that they logged nothing
        // there, then runs ten frames to handle them. Those frames may queue further operations,
        // so the loop goes on until none are left.
        while (fixture.Network.PendingCount > 0)
        {
            int linesBefore = fixture.Lines.Count;
            fixture.Network.RunAll();
            Assert.NotEqual(fixture.MainThreadId, fixture.Network.LastWorkerThreadId);
            Assert.Equal(linesBefore, fixture.Lines.Count);
            fixture.Step(10);
        }

        fixture.Admob.ShowInterstitialAd();
        fixture.CompleteNetwork();
        fixture.Sdk.AdvanceDisplay(2);
        fixture.Sdk.ClickBanner();
        fixture.Sdk.CloseExpandedBanner();
        fixture.Sdk.ClickInterstitial();
        fixture.Sdk.CloseInterstitial();
        // Counted after the clicks and closes, so the check below covers their callbacks: RunAll
        // delivers them without adding a line, and CompleteNetwork then runs the frames that log
        // them.
        int before = fixture.Lines.Count;
        fixture.Network.RunAll();
        Assert.Equal(before, fixture.Lines.Count);
        fixture.CompleteNetwork();

        string[] expected =
        [
            "Initialization complete.",
            "Loading the interstitial ad.",
            "Showing banner view.",
            "Banner view loaded an ad with response : ",
            "Banner view recorded an impression.",
            "Banner view paid ",
            "Interstitial ad loaded with response : ",
            "Interstitial ad full screen content opened.",
            "Interstitial ad recorded an impression.",
            "Interstitial ad paid ",
            "Banner view was clicked.",
            "Banner view full screen content opened.",
            "Banner view full screen content closed.",
            "Interstitial ad was clicked.",
            "Interstitial Ad full screen content closed.",
        ];
        // Only the presence of each prefix is checked, not the order, since some lines end in
        // varying text.
        foreach (string start in expected)
        {
            Assert.Contains(fixture.Lines, l => l.Text.StartsWith(start, StringComparison.Ordinal));
        }

        // A handler that logged straight from the SDK's callback would carry the worker's thread
        // id here.
        Assert.All(fixture.Lines, l => Assert.Equal(fixture.MainThreadId, l.Thread));
    }

    [Fact]
    public void WithoutAnSdk_LogsOneErrorAndEveryOperationDoesNothing()
    {
        // Without the SDK the component reports one error, however many operations follow. The
        // error has to name the missing type and the object 'Hub', so that it can be traced in the
        // scene.
        var fixture = new AdsFixture(withSdk: false);

        fixture.Step();
        fixture.Admob.RequestBannerAd();
        fixture.Admob.ShowInterstitialAd();
        fixture.Admob.DestroyBannerAd();
        fixture.Step(10);

        AdsFixture.LogRecord line = Assert.Single(fixture.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("MobileAdsSdk", line.Text, StringComparison.Ordinal);
        Assert.Contains("'Hub'", line.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(fixture.Lines, l => l.Text == "Loading the interstitial ad.");
        Assert.False(fixture.Admob.isAdAvailable());
    }
}
