namespace LetterScoop.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves (settings section "Ads:Simulation"). Rates are chances
/// between 0 and 1; times are seconds. A null <see cref="Seed"/> makes every run different.
/// </summary>
public sealed class AdsSimulationOptions
{
    /// <summary>Time from <see cref="MobileAdsSdk.Initialize"/> to its completion callback.</summary>
    public double InitializationDelaySeconds { get; set; } = 0.5;

    /// <summary>Time from a load request to its result.</summary>
    public double LoadLatencySeconds { get; set; } = 1.0;

    /// <summary>Chance that a load request is filled with an ad.</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Chance that showing a ready interstitial fails to open.</summary>
    public double ShowFailureRate { get; set; } = 0.05;

    /// <summary>Seed of the network's decisions (fill, failures, which house card).</summary>
    public int? Seed { get; set; }

    /// <summary>Time a shown interstitial keeps its close button hidden.</summary>
    public double CloseCountdownSeconds { get; set; } = 3.0;

    /// <summary>
    /// Hold the game still while a full-screen ad (an interstitial, a banner opened full screen) covers
    /// it, as a phone pauses the app under it. False lets the game run on behind the ad.
    /// </summary>
    public bool PauseGameBehindFullScreenAds { get; set; } = true;

    /// <summary>Throws when a value is out of range, naming its settings key.</summary>
    public void Validate()
    {
        RequireSeconds(InitializationDelaySeconds, "Ads:Simulation:InitializationDelaySeconds");
        RequireSeconds(LoadLatencySeconds, "Ads:Simulation:LoadLatencySeconds");
        RequireSeconds(CloseCountdownSeconds, "Ads:Simulation:CloseCountdownSeconds");
        RequireChance(FillRate, "Ads:Simulation:FillRate");
        RequireChance(ShowFailureRate, "Ads:Simulation:ShowFailureRate");
    }

    private static void RequireSeconds(double value, string key)
    {
        if (!double.IsFinite(value) || value < 0 || value > 3600)
        {
            throw new ArgumentOutOfRangeException(key, value, $"Setting '{key}' must be between 0 and 3600 seconds.");
        }
    }

    private static void RequireChance(double value, string key)
    {
        if (!double.IsFinite(value) || value < 0 || value > 1)
        {
            throw new ArgumentOutOfRangeException(key, value, $"Setting '{key}' must be between 0 and 1.");
        }
    }
}
