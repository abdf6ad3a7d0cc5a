namespace LetterScoop.Platform.Ads;

/// <summary>
/// A banner ad view, made by <see cref="MobileAdsSdk.CreateBannerView"/>. Its methods are called on
/// the main thread; its events are raised on network threads, in this order per load: loaded or
/// failed to load, then (once shown with an ad) impression recorded and paid. A tap opens the card
/// full screen: clicked, then full-screen content opened; closing it raises full-screen content closed.
/// A destroyed view raises nothing more and ignores every later call.
/// </summary>
public sealed class BannerView
{
    private readonly MobileAdsSdk _sdk;
    private readonly object _gate = new();
    private int _loadGeneration;
    private bool _loaded;
    private bool _shown;
    private bool _destroyed;
    private bool _impressionRecorded;
    private bool _expanded;
    private ResponseInfo? _responseInfo;
    private HouseCard? _card;

    internal BannerView(MobileAdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<LoadAdError>? LoadFailed;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded
    {
        get
        {
            lock (_gate)
            {
                return _loaded;
            }
        }
    }

    /// <summary>True after <see cref="Show"/> until <see cref="Hide"/> or <see cref="Destroy"/>, with or without an ad yet.</summary>
    public bool IsShown
    {
        get
        {
            lock (_gate)
            {
                return _shown;
            }
        }
    }

    public bool IsDestroyed
    {
        get
        {
            lock (_gate)
            {
                return _destroyed;
            }
        }
    }

    internal BannerDisplay? Display
    {
        get
        {
            lock (_gate)
            {
                return _shown && _loaded && !_destroyed && _card is not null
                    ? new BannerDisplay(_card, Size, Position, _expanded)
                    : null;
            }
        }
    }

    internal bool IsExpanded
    {
        get
        {
            lock (_gate)
            {
                return _expanded && !_destroyed;
            }
        }
    }

    /// <summary>Requests an ad; a newer request supersedes an older one still in flight.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        int generation;
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            generation = ++_loadGeneration;
        }

        LoadAdError? error = _sdk.Network.DecideLoad(AdUnitId, out HouseCard card, out ResponseInfo? info);
        _sdk.Scheduler.Schedule(_sdk.Network.LoadLatency, () => CompleteLoad(generation, error, card, info));
    }

    /// <summary>Puts the view on screen; its ad appears as soon as one is loaded.</summary>
    public void Show()
    {
        bool recordImpression;
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            _shown = true;
            recordImpression = _loaded && !_impressionRecorded;
            _impressionRecorded |= recordImpression;
        }

        if (recordImpression)
        {
            _sdk.Scheduler.Schedule(TimeSpan.Zero, RaiseImpression);
        }
    }

    public void Hide()
    {
        lock (_gate)
        {
            _shown = false;
            _expanded = false;
        }
    }

    public void Destroy()
    {
        lock (_gate)
        {
            if (_destroyed)
            {
                return;
            }

            _destroyed = true;
            _shown = false;
            _expanded = false;
        }

        _sdk.Forget(this);
    }

    /// <summary>Information about the loaded ad, or null before one has loaded.</summary>
    public ResponseInfo? GetResponseInfo()
    {
        lock (_gate)
        {
            return _responseInfo;
        }
    }

    internal bool Click()
    {
        lock (_gate)
        {
            if (!_shown || !_loaded || _destroyed || _expanded)
            {
                return false;
            }

            _expanded = true;
        }

        _sdk.Scheduler.Schedule(TimeSpan.Zero, () =>
        {
            if (!IsDestroyed)
            {
                _sdk.Raise(Clicked);
                _sdk.Raise(FullScreenContentOpened);
            }
        });
        return true;
    }

    internal bool CloseExpanded()
    {
        lock (_gate)
        {
            if (!_expanded || _destroyed)
            {
                return false;
            }

            _expanded = false;
        }

        _sdk.Scheduler.Schedule(TimeSpan.Zero, () =>
        {
            if (!IsDestroyed)
            {
                _sdk.Raise(FullScreenContentClosed);
            }
        });
        return true;
    }

    private void CompleteLoad(int generation, LoadAdError? error, HouseCard card, ResponseInfo? info)
    {
        bool recordImpression = false;
        lock (_gate)
        {
            if (_destroyed || generation != _loadGeneration)
            {
                return;
            }

            if (error is null)
            {
                _loaded = true;
                _responseInfo = info;
                _card = card;
                recordImpression = _shown;
                _impressionRecorded = recordImpression;
            }
        }

        if (error is null)
        {
            _sdk.Raise(Loaded);
        }
        else
        {
            _sdk.Raise(LoadFailed, error);
        }

        if (recordImpression)
        {
            RaiseImpression();
        }
    }

    private void RaiseImpression()
    {
        if (IsDestroyed)
        {
            return;
        }

        _sdk.Raise(ImpressionRecorded);
        _sdk.Raise(Paid, _sdk.Network.NextPaidValue());
    }
}
