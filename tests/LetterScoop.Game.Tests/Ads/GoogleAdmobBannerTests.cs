/*
 * Drives the banner half of the Admob component through AdsFixture, which supplies a game clock, a
 * simulated network and an SDK double, and records log lines. Tests call StartUp to get past
 * initialisation, act on Admob, then move time on with Step or let replies through with
 * CompleteNetwork. Showing and loading are separate events here, so the order of those two calls
 * decides what each test sees. Results are read from the recorded lines, the SDK's state and the
 * current bannerView.
 */
using System.Text.RegularExpressions;
using LetterScoop.Platform.Ads;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Game.Tests.Ads;

public sealed partial class GoogleAdmobBannerTests
{
    [Fact]
    public void RequestBannerAd_Twice_LeavesOneBanner_AndShowsEach0Point1SecondsAfterItsRequest()
    {
        var fixture = new AdsFixture();
        fixture.StartUp();
        // Removes the banner that start-up requested, so the live count and the show times below
        // belong to the two requests made here.
        fixture.Admob.DestroyBannerAd();

        float first = fixture.World.Time.GameTime;
        fixture.Admob.RequestBannerAd();
        BannerView firstView = fixture.Admob.bannerView!;
        fixture.Step(3);
        float second = fixture.World.Time.GameTime;
        fixture.Admob.RequestBannerAd();
        // Runs past both delays. The first request's delayed show still logs although its view is
        // gone, which is why two lines are expected for one surviving banner.
        fixture.Step(20);

        Assert.True(firstView.IsDestroyed);
        Assert.NotSame(firstView, fixture.Admob.bannerView);
        Assert.Equal(1, fixture.Sdk.LiveBannerCount);
        List<AdsFixture.LogRecord> shows = fixture.Lines.FindAll(l => l.Text == "Showing banner view.");
        Assert.Equal(2, shows.Count);
        // The show can only happen on a frame, so it may be up to one frame late; the 0.0001 below
        // 0.1 absorbs float rounding.
        Assert.InRange(shows[0].GameTime - first, 0.1f - 0.0001f, 0.1f + AdsFixture.Frame);
        Assert.InRange(shows[1].GameTime - second, 0.1f - 0.0001f, 0.1f + AdsFixture.Frame);
    }

    [Fact]
    public void ShowAd_BeforeTheAdArrives_StillShowsTheView_AndTheAdAppearsWhenLoaded()
    {
        var fixture = new AdsFixture();
        fixture.StartUp();
        fixture.Admob.RequestBannerAd();
        fixture.Step(10);

        // IsShown reports that the view was told to show, while IsBannerShowing needs a loaded ad
        // as well, so the two differ until the network replies.
        Assert.True(fixture.Admob.bannerView!.IsShown);
        Assert.False(fixture.Sdk.IsBannerShowing);

        fixture.CompleteNetwork();

        Assert.True(fixture.Sdk.IsBannerShowing);
        // The response and the paid amount vary, so those lines are cut to their fixed prefixes,
        // 41 and 17 characters long, before the whole sequence is compared in order.
        Assert.Equal(
            ["Showing banner view.", "Banner view loaded an ad with response : ", "Banner view recorded an impression.", "Banner view paid "],
            fixture.Texts().ConvertAll(t => t.StartsWith("Banner view loaded", StringComparison.Ordinal) ? t[..41]
                : t.StartsWith("Banner view paid", StringComparison.Ordinal) ? t[..17] : t));
        Assert.EndsWith(fixture.Admob.bannerView.GetResponseInfo()!.ToString(), fixture.Lines[1].Text, StringComparison.Ordinal);
        Assert.Matches(PaidLine(), fixture.Lines[3].Text);
    }

    [Fact]
    public void DestroyBannerAd_BeforeShowAd_ClearsTheBanner_AndThePendingShowAdDoesNothing()
    {
        var fixture = new AdsFixture();
        fixture.StartUp();
        fixture.Admob.RequestBannerAd();
        BannerView view = fixture.Admob.bannerView!;

        fixture.Admob.DestroyBannerAd();
        // Ten frames outlast the show delay and the network then replies, so both late events get
        // their chance to touch the destroyed view.
        fixture.Step(10);
        fixture.CompleteNetwork();

        Assert.Null(fixture.Admob.bannerView);
        Assert.True(view.IsDestroyed);
        Assert.Empty(fixture.Lines);
        Assert.False(fixture.Sdk.IsBannerShowing);
    }

    [Fact]
    public void DestroyBannerAd_WhenNoBannerWasEverRequested_DoesNothing()
    {
        var fixture = new AdsFixture();

        fixture.Admob.DestroyBannerAd();
        fixture.Step();

        Assert.Null(fixture.Admob.bannerView);
        Assert.Empty(fixture.Lines);
    }

    [Fact]
    public void BannerLoadFailure_LogsTheErrorLine_AndRequestsNothingMore()
    {
        // A fill rate of 0 makes each load fail. The first network round completes initialisation,
        // the frames after it issue the requests, and the second round brings their failures.
        var fixture = new AdsFixture(fillRate: 0);
        fixture.Step();
        fixture.CompleteNetwork();
        fixture.Step(10);
        fixture.CompleteNetwork();

        AdsFixture.LogRecord failure = Assert.Single(fixture.Lines, l => l.Text.StartsWith("Banner view failed", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.StartsWith("Banner view failed to load an ad with error : Code: 3, Message: No fill.", failure.Text, StringComparison.Ordinal);
        // An empty queue after the failure shows that no retry was started.
        Assert.Equal(0, fixture.Network.PendingCount);
    }

    [GeneratedRegex(@"^Banner view paid \d+ XTS\.$")]
    private static partial Regex PaidLine();
}
