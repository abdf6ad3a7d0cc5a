using LetterScoop.Engine.Core;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Platform.Tests.Ads;

/// <summary>The simulated ads SDK over a manual network, started, with interstitials that always fill and open.</summary>
internal static class SimulatedAds
{
    public static MobileAdsSdk Started(ManualAdNetworkScheduler network)
    {
        var sdk = new MobileAdsSdk(new MainThreadQueue(), new AdsSimulationOptions { FillRate = 1, ShowFailureRate = 0, Seed = 1 }, network);
        sdk.Initialize(_ => { });
        network.RunAll();
        return sdk;
    }

    /// <summary>Loads an interstitial and shows it; the ad is left on screen.</summary>
    public static InterstitialAd ShowInterstitial(MobileAdsSdk sdk, ManualAdNetworkScheduler network)
    {
        InterstitialAd? loaded = null;
        sdk.LoadInterstitial("unit", new AdRequest("game"), (ad, _) => loaded = ad);
        network.RunAll();
        Assert.NotNull(loaded);
        loaded!.Show();
        network.RunAll();
        Assert.NotNull(sdk.ShownInterstitial);
        return loaded;
    }
}
