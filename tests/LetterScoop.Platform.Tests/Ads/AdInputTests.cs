/*
 * Checks how AdInput.Filter divides pointer presses between a shown ad and the game, on a fixed
 * 1280 by 720 screen. The tests feed press frames to a simulated SDK, mostly with an interstitial
 * already open, then look at the returned frame, the SDK's state or a click counter. Ad events
 * wait in a manual network scheduler, so it has to run before a click count means anything.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Platform.Tests.Ads;

public class AdInputTests
{
    private static readonly PixelRect Screen = new(0, 0, 1280, 720);


    [Fact]
    public void FullScreenAd_TakesEveryPress_AndItsCloseButtonWorksOnlyAfterTheCountdown()
    {
        var (sdk, network, _) = SdkWithShownInterstitial();
        var (cx, cy, _) = AdLayout.CloseButton(Screen);
        // The layout and the pointer measure y from opposite edges, so a cy of 30 becomes a
        // pointer y of 690.
        InputFrame onClose = InputFrame.Press(new Vector2(cx, Screen.Height - cy));

        InputFrame passed = AdInput.Filter(sdk, onClose, Screen);
        Assert.False(passed.PointerPressed || passed.PointerHeld);
        Assert.NotNull(sdk.ShownInterstitial);

        // Five seconds outlast the countdown, so the very frame that was swallowed above now
        // closes the ad.
        sdk.AdvanceDisplay(5f);
        AdInput.Filter(sdk, onClose, Screen);
        network.RunAll();
        Assert.Null(sdk.ShownInterstitial);

        InputFrame elsewhere = InputFrame.Press(new Vector2(640, 360));
        Assert.True(AdInput.Filter(sdk, elsewhere, Screen).PointerPressed);
    }

    [Fact]
    public void FullScreenAd_OnlyAPressOnTheCardsOwnButton_CountsAsAClick()
    {
        var (sdk, network, shown) = SdkWithShownInterstitial();
        int clicks = 0;
        shown.Clicked += () => clicks++;
        var (bx, by, bw, bh) = AdLayout.CardButton(Screen);
        // The fixed seed repeats the same twenty points on each run, so a failure can be
        // reproduced.
        var random = new Random(4);

        for (int i = 0; i < 20; i++)
        {
            var point = new Vector2(random.Next(Screen.Width), random.Next(Screen.Height));
            bool onButton = point.X >= bx && point.X <= bx + bw && Screen.Height - point.Y >= by && Screen.Height - point.Y <= by + bh;
            // Points on either button are skipped, which leaves presses that must not count as
            // clicks.
            if (!onButton && !AdLayout.InClose(Screen, point.X, Screen.Height - point.Y))
            {
                AdInput.Filter(sdk, InputFrame.Press(point), Screen);
            }
        }

        network.RunAll();
        Assert.Equal(0, clicks);

        AdInput.Filter(sdk, InputFrame.Press(new Vector2(bx + (bw / 2f), Screen.Height - (by + (bh / 2f)))), Screen);
        network.RunAll();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NoAdShown_LeavesThePointerToTheGame()
    {
        var sdk = new MobileAdsSdk(new MainThreadQueue(), new AdsSimulationOptions { Seed = 1 }, new ManualAdNetworkScheduler());
        InputFrame press = InputFrame.Press(new Vector2(640, 20));
        // The whole frame must come back equal, not just its pressed flag.
        Assert.Equal(press, AdInput.Filter(sdk, press, Screen));
    }

    private static (MobileAdsSdk Sdk, ManualAdNetworkScheduler Network, InterstitialAd Ad) SdkWithShownInterstitial()
    {
        var network = new ManualAdNetworkScheduler();
        MobileAdsSdk sdk = SimulatedAds.Started(network);
        return (sdk, network, SimulatedAds.ShowInterstitial(sdk, network));
    }
}
