/*
 * Gives ad tests a ready SDK with short, known delays and a log of the events its ads raise. The
 * helper methods create ads whose handlers write to that log through Record, and tests read it
 * back with EventNames after driving the network. The handlers run on the network's worker thread,
 * so Record and EventNames both lock the list.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Platform.Tests.Ads;

/// <summary>An SDK of a world over a manual network, with the thread of every event it raised.</summary>
internal sealed class SdkFixture
{
    public SdkFixture(double fillRate = 1, double showFailureRate = 0, int seed = 7)
    {
        // Tests depend on these figures: initialization takes 0.5 s, a load 1 s and the close
        // countdown 3 s. Full fill and no show failures are the defaults, so a test must ask for
        // failure.
        Options = new AdsSimulationOptions
        {
            InitializationDelaySeconds = 0.5,
            LoadLatencySeconds = 1,
            FillRate = fillRate,
            ShowFailureRate = showFailureRate,
            Seed = seed,
            CloseCountdownSeconds = 3,
        };
        // Property initializers run before the constructor body, so World and Network already
        // exist here. Using the world's own queue makes posted actions run in that world's frames.
        Sdk = new MobileAdsSdk(World.MainThread, Options, Network);
    }

    public World World { get; } = new(new WorldOptions { Seed = 1 });

    public ManualAdNetworkScheduler Network { get; } = new();

    public AdsSimulationOptions Options { get; }

    public MobileAdsSdk Sdk { get; }

    /// <summary>Events in the order raised, each with the thread that raised it.</summary>
    public List<(string Name, int Thread)> Events { get; } = [];

    public void Record(string name)
    {
        lock (Events)
        {
            Events.Add((name, Environment.CurrentManagedThreadId));
        }
    }

    public List<string> EventNames()
    {
        lock (Events)
        {
            // Builds a new list under the lock, so callers can compare it while the log goes on
            // growing or is cleared.
            return Events.ConvertAll(e => e.Name);
        }
    }

    public BannerView ListenedBanner(string unitId = "unit/banner")
    {
        // Handlers are attached before the caller starts a load, so the outcome of the load is
        // logged as well.
        BannerView banner = Sdk.CreateBannerView(unitId, AdSize.Banner, AdPosition.Bottom);
        banner.Loaded += () => Record("loaded");
        banner.LoadFailed += e => Record("failed " + e.Code);
        banner.Paid += v => Record("paid " + v.CurrencyCode);
        banner.ImpressionRecorded += () => Record("impression");
        banner.Clicked += () => Record("clicked");
        banner.FullScreenContentOpened += () => Record("opened");
        banner.FullScreenContentClosed += () => Record("closed");
        return banner;
    }

    public InterstitialAd LoadedInterstitial(string unitId = "unit/inter")
    {
        InterstitialAd? loaded = null;
        LoadAdError? error = null;
        Sdk.LoadInterstitial(unitId, new AdRequest("game"), (ad, e) => (loaded, error) = (ad, e));
        // Runs all pending network work, not just this load, so events waiting from other ads are
        // raised here too. The callback has set loaded or error by the time it returns.
        Network.RunAll();
        // Requires a fill: a fixture with a fill rate of zero fails here.
        Assert.Null(error);
        Assert.NotNull(loaded);
        // Handlers are added only after loading, so the log of an interstitial starts with its
        // show and has no loaded entry.
        loaded.Paid += v => Record("paid " + v.CurrencyCode);
        loaded.ImpressionRecorded += () => Record("impression");
        loaded.Clicked += () => Record("clicked");
        loaded.FullScreenContentOpened += () => Record("opened");
        loaded.FullScreenContentClosed += () => Record("closed");
        loaded.FullScreenContentFailed += e => Record("failed " + e.Code);
        return loaded;
    }
}
