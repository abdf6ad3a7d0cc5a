using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Ads;

/// <summary>
/// The ad manager on the hub: starts the ads SDK once, before its first frame, keeps at most one
/// banner view and one interstitial, reloads the interstitial after every display and logs every ad
/// event. The SDK answers on its own threads; every answer is handed to the SDK's main-thread
/// executor before it logs, stores or loads, so <see cref="bannerView"/> and
/// <see cref="interstitialAd"/> are touched on the main thread only. Without a
/// <see cref="MobileAdsSdk"/> in the world's services it logs one error and does nothing.
/// </summary>
public sealed class GoogleAdmob : Behaviour
{
    public readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public DateTime appOpenExpireTime;
    public BannerView? bannerView;
    public InterstitialAd? interstitialAd;
    public float deltaTime;
    public string interID = "";
    public string bannerID = "";

    /// <summary>This build's test device, listed after the emulator marker "SIMULATOR".</summary>
    public string testDeviceID = "";

    /// <summary>Tags the requests as directed to children; left false, the tag stays unspecified.</summary>
    public bool childDirected;

    private MobileAdsSdk? _sdk;
    private bool _sdkMissingReported;

    // Set by a destroy, cleared by a request: what the game last wanted of the banner.
    private bool _bannerPutAway;

    private MobileAdsSdk? Sdk
    {
        get
        {
            if (_sdk is null && !_sdkMissingReported)
            {
                _sdk = World.Services.Find<MobileAdsSdk>();
                if (_sdk is null)
                {
                    _sdkMissingReported = true;
                    Log.Error($"GoogleAdmob on '{Name}': the world has no MobileAdsSdk service, so no ads are shown.");
                }
            }

            return _sdk;
        }
    }

    public void RequestBannerAd()
    {
        MobileAdsSdk? sdk = Sdk;
        if (sdk is null)
        {
            return;
        }

        _bannerPutAway = false;
        bannerView?.Destroy();
        bannerView = sdk.CreateBannerView(bannerID, AdSize.Banner, AdPosition.Bottom);
        ListenToAdEvents();
        bannerView.LoadAd(CreateAdRequest());
        Invoke(nameof(ShowAd), 0.1f);
    }

    public void ShowAd()
    {
        if (bannerView is not null)
        {
            Log.Line("Showing banner view.");
            bannerView.Show();
        }
    }

    public void DestroyBannerAd()
    {
        _bannerPutAway = true;
        if (bannerView is not null)
        {
            bannerView.Destroy();
            bannerView = null;
        }
    }

    public void RequestAndLoadInterstitialAd()
    {
        MobileAdsSdk? sdk = Sdk;
        if (sdk is null)
        {
            return;
        }

        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }

        Log.Line("Loading the interstitial ad.");
        sdk.LoadInterstitial(interID, CreateAdRequest(), (ad, error) => sdk.RunOnMainThread(() => OnInterstitialLoaded(ad, error)));
    }

    public bool isAdAvailable() => interstitialAd is not null && interstitialAd.CanShowAd();

    public void ShowInterstitialAd()
    {
        if (interstitialAd is not null && interstitialAd.CanShowAd())
        {
            interstitialAd.Show();
            return;
        }

        RequestAndLoadInterstitialAd();
        Log.Line("Interstitial ad is not ready yet.");
    }

    public void DestroyInterstitialAd()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
    }

    protected override void OnStart()
    {
        MobileAdsSdk? sdk = Sdk;
        if (sdk is null)
        {
            return;
        }

        sdk.PauseAppWhileFullScreenAdShown = true;
        List<string> deviceIds = ["SIMULATOR", testDeviceID];
        ChildDirectedTreatment tag = childDirected ? ChildDirectedTreatment.True : ChildDirectedTreatment.Unspecified;
        sdk.SetRequestConfiguration(new RequestConfiguration(tag, deviceIds));
        sdk.Initialize(status => sdk.RunOnMainThread(() => HandleInitCompleteAction(status)));
    }

    private void HandleInitCompleteAction(InitializationStatus status)
    {
        _ = status;
        Log.Line("Initialization complete.");
        _sdk?.RunOnMainThread(() =>
        {
            // A game started before the SDK was ready has already put the banner away: it stays clear.
            if (!_bannerPutAway)
            {
                RequestBannerAd();
            }

            RequestAndLoadInterstitialAd();
        });
    }

    private static AdRequest CreateAdRequest() => new("game");

    private void ListenToAdEvents()
    {
        if (bannerView is null || _sdk is null)
        {
            return;
        }

        BannerView view = bannerView;
        MobileAdsSdk sdk = _sdk;
        GameLog log = Log;
        view.Loaded += () => sdk.RunOnMainThread(() =>
            log.Line("Banner view loaded an ad with response : " + view.GetResponseInfo()));
        view.LoadFailed += error => sdk.RunOnMainThread(() =>
            log.Error("Banner view failed to load an ad with error : " + error));
        view.Paid += value => sdk.RunOnMainThread(() =>
            log.Line(string.Create(CultureInfo.InvariantCulture, $"Banner view paid {value.Value} {value.CurrencyCode}.")));
        view.ImpressionRecorded += () => sdk.RunOnMainThread(() => log.Line("Banner view recorded an impression."));
        view.Clicked += () => sdk.RunOnMainThread(() => log.Line("Banner view was clicked."));
        view.FullScreenContentOpened += () => sdk.RunOnMainThread(() => log.Line("Banner view full screen content opened."));
        view.FullScreenContentClosed += () => sdk.RunOnMainThread(() => log.Line("Banner view full screen content closed."));
    }

    private void RegisterEventHandlers(InterstitialAd ad)
    {
        if (_sdk is null)
        {
            return;
        }

        MobileAdsSdk sdk = _sdk;
        GameLog log = Log;
        ad.Paid += value => sdk.RunOnMainThread(() =>
            log.Line(string.Create(CultureInfo.InvariantCulture, $"Interstitial ad paid {value.Value} {value.CurrencyCode}.")));
        ad.ImpressionRecorded += () => sdk.RunOnMainThread(() => log.Line("Interstitial ad recorded an impression."));
        ad.Clicked += () => sdk.RunOnMainThread(() => log.Line("Interstitial ad was clicked."));
        ad.FullScreenContentOpened += () => sdk.RunOnMainThread(() => log.Line("Interstitial ad full screen content opened."));
        ad.FullScreenContentClosed += () => sdk.RunOnMainThread(() =>
        {
            log.Line("Interstitial Ad full screen content closed.");
            RequestAndLoadInterstitialAd();
        });
        ad.FullScreenContentFailed += error => sdk.RunOnMainThread(() =>
        {
            log.Error("Interstitial ad failed to open full screen content with error : " + error);
            RequestAndLoadInterstitialAd();
        });
    }

    private void OnInterstitialLoaded(InterstitialAd? ad, LoadAdError? error)
    {
        if (ad is null || error is not null)
        {
            Log.Error("interstitial ad failed to load an ad with error : " + error);
            return;
        }

        Log.Line("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        interstitialAd = ad;
        RegisterEventHandlers(ad);
    }
}
