using LetterScoop.Engine.Core;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace LetterScoop.Platform.Ads;

/// <summary>
/// The simulated mobile ads SDK of one world; the host makes it and registers it with
/// <c>world.Services.Set(sdk)</c>. Its calls are made on the main thread. Like a real SDK it answers
/// through callbacks and events on network threads (see <see cref="IAdNetworkScheduler"/>);
/// <see cref="RunOnMainThread"/> hands work back to the world's next frame update.
/// The host draws <see cref="ShownBanner"/> and <see cref="ShownInterstitial"/> each frame, moves the
/// close countdown with <see cref="AdvanceDisplay"/> and reports the child's taps with
/// <see cref="ClickBanner"/>, <see cref="CloseExpandedBanner"/>, <see cref="ClickInterstitial"/> and
/// <see cref="CloseInterstitial"/>; a tap that would click an ad goes through the app's
/// <see cref="ClickGuard"/> first. As an <see cref="IPauseSource"/> it holds the world still while a
/// full-screen ad covers it; the host registers it with <c>world.Pause.AddSource</c>.
/// </summary>
public sealed class MobileAdsSdk : IPauseSource
{
    private readonly MainThreadQueue _mainThread;
    private readonly ILogger _logger;
    private readonly object _gate = new();
    private readonly List<BannerView> _banners = [];
    private readonly List<Action<InitializationStatus>> _initWaiters = [];
    private RequestConfiguration _requestConfiguration = RequestConfiguration.Default;
    private InitializationStatus? _initStatus;
    private bool _initStarted;
    private InterstitialAd? _shownInterstitial;
    private float _closeCountdown;
    private AdLanguage _shownLanguage;
    private AdLanguage _contentLanguage;
    private bool _interstitialAside;
    private readonly bool _pauseBehindFullScreenAds;

    public MobileAdsSdk(
        MainThreadQueue mainThread,
        AdsSimulationOptions? options = null,
        IAdNetworkScheduler? scheduler = null,
        ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        options ??= new AdsSimulationOptions();
        options.Validate();
        _mainThread = mainThread;
        _pauseBehindFullScreenAds = options.PauseGameBehindFullScreenAds;
        _logger = logger ?? NullLogger.Instance;
        Scheduler = scheduler ?? ThreadPoolAdNetworkScheduler.Instance;
        Network = new AdNetworkSimulation(options);
    }

    /// <summary>
    /// The option that pauses the app while a full-screen ad is shown on iOS. It is kept for the
    /// caller to read; the simulation pauses the game as Android does, by
    /// <see cref="AdsSimulationOptions.PauseGameBehindFullScreenAds"/>.
    /// </summary>
    public bool PauseAppWhileFullScreenAdShown { get; set; }

    /// <summary>
    /// What a tap on an ad's click goes through first (the app's grown-up gate); main thread only.
    /// Without one, a tap clicks at once.
    /// </summary>
    public IAdClickGuard? ClickGuard { get; set; }

    /// <summary>
    /// While true, a shown interstitial steps aside for something of the app's drawn in front of it (the
    /// grown-up gate): <see cref="ShownInterstitial"/> is null, so the host neither draws it nor gives it
    /// taps, and it still holds the game still and counts its close countdown down.
    /// </summary>
    public bool InterstitialAside
    {
        get
        {
            lock (_gate)
            {
                return _interstitialAside;
            }
        }

        set
        {
            lock (_gate)
            {
                _interstitialAside = value;
            }
        }
    }

    /// <summary>True while an interstitial or a banner opened full screen covers the game (unless the simulation lets it run).</summary>
    public bool PausesGame => _pauseBehindFullScreenAds && IsFullScreenAdShown;

    /// <summary>True while an interstitial or a banner opened full screen is shown.</summary>
    public bool IsFullScreenAdShown
    {
        get
        {
            lock (_gate)
            {
                if (_shownInterstitial is not null)
                {
                    return true;
                }

                for (int i = 0; i < _banners.Count; i++)
                {
                    if (_banners[i].IsExpanded)
                    {
                        return true;
                    }
                }

                return false;
            }
        }
    }

    /// <summary>
    /// The language the game is in, as a phone's locale would be: house cards are drawn and spoken in
    /// it. An interstitial keeps the language it opened in; a banner follows this at once.
    /// </summary>
    public AdLanguage ContentLanguage
    {
        get
        {
            lock (_gate)
            {
                return _contentLanguage;
            }
        }

        set
        {
            lock (_gate)
            {
                _contentLanguage = value;
            }
        }
    }

    public RequestConfiguration RequestConfiguration
    {
        get
        {
            lock (_gate)
            {
                return _requestConfiguration;
            }
        }
    }

    public bool IsInitialized
    {
        get
        {
            lock (_gate)
            {
                return _initStatus is not null;
            }
        }
    }

    /// <summary>Banner views made and not destroyed.</summary>
    public int LiveBannerCount
    {
        get
        {
            lock (_gate)
            {
                return _banners.Count;
            }
        }
    }

    /// <summary>True when a shown banner has an ad to draw.</summary>
    public bool IsBannerShowing => ShownBanner.HasValue;

    /// <summary>The banner to draw now (the last one made that is shown and loaded), or null.</summary>
    public BannerDisplay? ShownBanner
    {
        get
        {
            lock (_gate)
            {
                for (int i = _banners.Count - 1; i >= 0; i--)
                {
                    if (_banners[i].Display is BannerDisplay display)
                    {
                        return display with { Language = _contentLanguage };
                    }
                }

                return null;
            }
        }
    }

    /// <summary>The interstitial to draw over the whole window, or null (none, or one standing aside).</summary>
    public InterstitialDisplay? ShownInterstitial
    {
        get
        {
            lock (_gate)
            {
                return _shownInterstitial is null || _interstitialAside
                    ? null
                    : new InterstitialDisplay(_shownInterstitial.Card, _closeCountdown, _shownLanguage);
            }
        }
    }

    internal IAdNetworkScheduler Scheduler { get; }

    internal AdNetworkSimulation Network { get; }

    /// <summary>Applies <paramref name="configuration"/> to every later request.</summary>
    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        lock (_gate)
        {
            _requestConfiguration = configuration;
        }
    }

    /// <summary>
    /// Starts the SDK; <paramref name="onComplete"/> is called on a network thread when it is ready
    /// (at once, on a network thread, when it already is). Later calls never start it twice.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        InitializationStatus? done;
        lock (_gate)
        {
            done = _initStatus;
            if (done is null)
            {
                _initWaiters.Add(onComplete);
                if (_initStarted)
                {
                    return;
                }

                _initStarted = true;
            }
        }

        if (done is not null)
        {
            Scheduler.Schedule(TimeSpan.Zero, () => Raise(onComplete, done));
            return;
        }

        Scheduler.Schedule(Network.InitializationDelay, CompleteInitialization);
    }

    /// <summary>The main-thread executor: runs <paramref name="action"/> during the world's next frame update. Safe from any thread.</summary>
    public void RunOnMainThread(Action action) => _mainThread.Post(action);

    /// <summary>Makes a banner view; it shows nothing until it is loaded and shown.</summary>
    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        var view = new BannerView(this, adUnitId, size, position);
        lock (_gate)
        {
            _banners.Add(view);
        }

        return view;
    }

    /// <summary>
    /// Loads an interstitial; <paramref name="onLoaded"/> gets the ad and null, or null and the
    /// error, on a network thread after the load latency.
    /// </summary>
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        LoadAdError? error = Network.DecideLoad(adUnitId, out HouseCard card, out ResponseInfo? info);
        Scheduler.Schedule(Network.LoadLatency, () =>
        {
            InterstitialAd? ad = error is null && info is not null ? new InterstitialAd(this, adUnitId, card, info) : null;
            try
            {
                onLoaded(ad, error);
            }
            catch (Exception ex)
            {
                ReportHandlerFailure(ex);
            }
        });
    }

    /// <summary>Moves the shown interstitial's close countdown on by <paramref name="realSeconds"/>.</summary>
    public void AdvanceDisplay(float realSeconds)
    {
        if (!(realSeconds > 0f))
        {
            return;
        }

        lock (_gate)
        {
            if (_shownInterstitial is not null)
            {
                _closeCountdown = MathF.Max(0f, _closeCountdown - realSeconds);
            }
        }
    }

    /// <summary>The child pressed the close button: false when nothing is shown or the countdown is still running.</summary>
    public bool CloseInterstitial()
    {
        InterstitialAd? closing;
        lock (_gate)
        {
            closing = _shownInterstitial;
            if (closing is null || _closeCountdown > 0f)
            {
                return false;
            }

            _shownInterstitial = null;
        }

        closing.OnClosed();
        return true;
    }

    /// <summary>
    /// The child tapped the shown interstitial card's own button: once the <see cref="ClickGuard"/> lets
    /// it through, and the ad is still shown, the ad is clicked. False when no interstitial is shown.
    /// </summary>
    public bool ClickInterstitial()
    {
        InterstitialAd? shown;
        lock (_gate)
        {
            shown = _interstitialAside ? null : _shownInterstitial;
        }

        if (shown is null)
        {
            return false;
        }

        AskClick(() =>
        {
            bool stillShown;
            lock (_gate)
            {
                stillShown = ReferenceEquals(_shownInterstitial, shown);
            }

            if (stillShown)
            {
                shown.OnClicked();
            }
        });
        return true;
    }

    /// <summary>
    /// The child tapped the shown banner: once the <see cref="ClickGuard"/> lets it through, it is
    /// clicked and opens full screen. False when no banner is shown.
    /// </summary>
    public bool ClickBanner()
    {
        BannerView? target = null;
        lock (_gate)
        {
            for (int i = _banners.Count - 1; i >= 0 && target is null; i--)
            {
                if (_banners[i].Display.HasValue)
                {
                    target = _banners[i];
                }
            }
        }

        if (target is null)
        {
            return false;
        }

        AskClick(() => target.Click());
        return true;
    }

    /// <summary>The child closed the banner opened full screen.</summary>
    public bool CloseExpandedBanner()
    {
        BannerView? target = null;
        lock (_gate)
        {
            for (int i = _banners.Count - 1; i >= 0 && target is null; i--)
            {
                if (_banners[i].IsExpanded)
                {
                    target = _banners[i];
                }
            }
        }

        return target is not null && target.CloseExpanded();
    }

    private void AskClick(Action click)
    {
        if (ClickGuard is { } guard)
        {
            guard.Ask(click);
        }
        else
        {
            click();
        }
    }

    internal bool TryBeginShow(InterstitialAd ad)
    {
        lock (_gate)
        {
            if (_shownInterstitial is not null)
            {
                return false;
            }

            _shownInterstitial = ad;
            _closeCountdown = Network.CloseCountdown;
            _shownLanguage = _contentLanguage;
            return true;
        }
    }

    internal void EndShow(InterstitialAd ad)
    {
        lock (_gate)
        {
            if (ReferenceEquals(_shownInterstitial, ad))
            {
                _shownInterstitial = null;
            }
        }
    }

    internal void Forget(BannerView view)
    {
        lock (_gate)
        {
            _banners.Remove(view);
        }
    }

    internal void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception ex)
        {
            ReportHandlerFailure(ex);
        }
    }

    internal void Raise<T>(Action<T>? handler, T argument)
    {
        try
        {
            handler?.Invoke(argument);
        }
        catch (Exception ex)
        {
            ReportHandlerFailure(ex);
        }
    }

    private void CompleteInitialization()
    {
        var status = new InitializationStatus(new Dictionary<string, bool> { [AdNetworkSimulation.AdSourceName] = true });
        Action<InitializationStatus>[] waiters;
        lock (_gate)
        {
            _initStatus = status;
            waiters = [.. _initWaiters];
            _initWaiters.Clear();
        }

        foreach (Action<InitializationStatus> waiter in waiters)
        {
            Raise(waiter, status);
        }
    }

    // A handler that throws on a network thread would end the process; the SDK reports it instead.
    private void ReportHandlerFailure(Exception ex) =>
        _logger.LogError(ex, "An ads SDK callback failed on a network thread: {Message}", ex.Message);
}
