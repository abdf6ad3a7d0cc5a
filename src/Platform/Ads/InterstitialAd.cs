namespace LetterScoop.Platform.Ads;

/// <summary>
/// A loaded full-screen ad, handed to the callback of <see cref="MobileAdsSdk.LoadInterstitial"/>.
/// It shows once. Its methods are called on the main thread; its events are raised on network
/// threads: on a successful show full-screen content opened, impression recorded, paid; on a
/// failed show full-screen content failed; when the child closes it, full-screen content closed.
/// A destroyed ad leaves the screen and raises nothing more, except the failure of a later show.
/// </summary>
public sealed class InterstitialAd
{
    private readonly MobileAdsSdk _sdk;
    private readonly ResponseInfo _responseInfo;
    private readonly object _gate = new();
    private bool _shown;
    private bool _destroyed;

    internal InterstitialAd(MobileAdsSdk sdk, string adUnitId, HouseCard card, ResponseInfo responseInfo)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Card = card;
        _responseInfo = responseInfo;
    }

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    public string AdUnitId { get; }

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

    internal HouseCard Card { get; }

    /// <summary>True while the ad is neither shown nor destroyed.</summary>
    public bool CanShowAd()
    {
        lock (_gate)
        {
            return !_shown && !_destroyed;
        }
    }

    public void Show()
    {
        AdError? failure = null;
        lock (_gate)
        {
            if (_destroyed)
            {
                failure = new AdError(AdErrorCodes.Destroyed, "The ad has been destroyed.", AdErrorCodes.Domain);
            }
            else if (_shown)
            {
                failure = new AdError(AdErrorCodes.AlreadyShown, "The ad has already been shown.", AdErrorCodes.Domain);
            }
            else if (_sdk.Network.DecideShowFailure())
            {
                failure = new AdError(AdErrorCodes.OpenFailed, "The simulated network could not open the ad.", AdErrorCodes.Domain);
            }
            else if (!_sdk.TryBeginShow(this))
            {
                failure = new AdError(AdErrorCodes.AnotherAdShowing, "Another full-screen ad is showing.", AdErrorCodes.Domain);
            }
            else
            {
                _shown = true;
            }
        }

        if (failure is not null)
        {
            _sdk.Scheduler.Schedule(TimeSpan.Zero, () => _sdk.Raise(FullScreenContentFailed, failure));
            return;
        }

        _sdk.Scheduler.Schedule(TimeSpan.Zero, () =>
        {
            if (IsDestroyed)
            {
                return;
            }

            _sdk.Raise(FullScreenContentOpened);
            _sdk.Raise(ImpressionRecorded);
            _sdk.Raise(Paid, _sdk.Network.NextPaidValue());
        });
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
        }

        _sdk.EndShow(this);
    }

    public ResponseInfo? GetResponseInfo() => _responseInfo;

    internal void OnClicked() => _sdk.Scheduler.Schedule(TimeSpan.Zero, () =>
    {
        if (!IsDestroyed)
        {
            _sdk.Raise(Clicked);
        }
    });

    internal void OnClosed() => _sdk.Scheduler.Schedule(TimeSpan.Zero, () =>
    {
        if (!IsDestroyed)
        {
            _sdk.Raise(FullScreenContentClosed);
        }
    });
}
