/*
 * Draws card choices, fills, show failures and paid values from one random generator, and reads
 * its delays from the options. The draws share one lock, so with a fixed seed each result depends
 * on the order of calls. A banner load is decided when requested; BannerView only delivers it
 * after LoadLatency.
 */
using System.Globalization;

namespace LetterScoop.Platform.Ads;

/// <summary>The network's decisions, from one seeded source; safe from any thread.</summary>
internal sealed class AdNetworkSimulation
{
    public const string AdSourceName = "LetterScoop house ads";

    /// <summary>
    /// Guards _random, which is not thread-safe, and _responses.
    /// </summary>
    private readonly object _gate = new();
    private readonly Random _random;
    private readonly AdsSimulationOptions _options;
    private long _responses;

    public AdNetworkSimulation(AdsSimulationOptions options)
    {
        _options = options;
        _random = options.Seed is int seed ? new Random(seed) : new Random();
    }

    public TimeSpan InitializationDelay => TimeSpan.FromSeconds(_options.InitializationDelaySeconds);

    public TimeSpan LoadLatency => TimeSpan.FromSeconds(_options.LoadLatencySeconds);

    public float CloseCountdown => (float)_options.CloseCountdownSeconds;

    /// <summary>Decides a load: null with the card to serve, or the error to report.</summary>
    public LoadAdError? DecideLoad(string adUnitId, out HouseCard card, out ResponseInfo? info)
    {
        lock (_gate)
        {
            // Drawn before the identifier check, so a rejected request still uses up a draw and
            // shifts later seeded results.
            card = HouseCard.All[_random.Next(HouseCard.All.Count)];
            if (string.IsNullOrEmpty(adUnitId))
            {
                info = null;
                return new LoadAdError(AdErrorCodes.InvalidRequest, "Invalid request: the ad unit identifier is empty.", AdErrorCodes.Domain, null);
            }

            // Unfilled requests use a number too, rejected ones do not; the first is "sim-000001".
            _responses++;
            info = new ResponseInfo(
                string.Create(CultureInfo.InvariantCulture, $"sim-{_responses:D6}"), AdSourceName, adUnitId, LoadLatency);
            // NextDouble stays below 1, so rate 1 always fills and rate 0 never does.
            bool filled = _random.NextDouble() < _options.FillRate;
            if (filled)
            {
                return null;
            }

            LoadAdError error = new(AdErrorCodes.NoFill, "No fill.", AdErrorCodes.Domain, info);
            info = null;
            return error;
        }
    }

    public bool DecideShowFailure()
    {
        lock (_gate)
        {
            return _random.NextDouble() < _options.ShowFailureRate;
        }
    }

    /// <summary>A paid value in millionths of the test currency.</summary>
    public AdValue NextPaidValue()
    {
        lock (_gate)
        {
            // The upper bound is exclusive: 500 to 4999 millionths.
            return new AdValue(_random.Next(500, 5000), "XTS");
        }
    }
}
