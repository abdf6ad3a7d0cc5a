/*
 * Checks when a change of content language reaches ads: an interstitial fixes its language as it
 * opens, while a banner on screen reports the current one. Both ads are loaded first, then the
 * language is switched around the call that shows the interstitial.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Platform.Tests.Ads;

public class AdLanguageTests
{
    [Fact]
    public void AnInterstitial_KeepsTheLanguageItOpenedIn_WhileABannerFollowsAtOnce()
    {
        var network = new ManualAdNetworkScheduler();
        // Full fill and no show failures make both ads certain to load and open, so only the
        // language can vary.
        var sdk = new MobileAdsSdk(new MainThreadQueue(), new AdsSimulationOptions { FillRate = 1, ShowFailureRate = 0, Seed = 2 }, network);
        sdk.Initialize(_ => { });
        network.RunAll();
        InterstitialAd? loaded = null;
        sdk.LoadInterstitial("unit", new AdRequest("game"), (ad, _) => loaded = ad);
        BannerView banner = sdk.CreateBannerView("banner", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest("game"));
        banner.Show();
        network.RunAll();

        sdk.ContentLanguage = AdLanguage.Arabic;
        loaded!.Show();
        network.RunAll();
        // The interstitial is already open, so this switch must change the banner's language only.
        sdk.ContentLanguage = AdLanguage.English;

        InterstitialDisplay shown = sdk.ShownInterstitial!.Value;
        Assert.Equal(AdLanguage.Arabic, shown.Language);
        Assert.Same(shown.Card.Arabic, shown.Text);
        Assert.Equal(AdLanguage.English, sdk.ShownBanner!.Value.Language);
    }
}
