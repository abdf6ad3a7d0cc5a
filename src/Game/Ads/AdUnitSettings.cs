using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Ads;

/// <summary>
/// The ad unit identifiers and the test-device identifier of the build (settings section "Ads"),
/// and how the simulated network behaves (its section "Ads:Simulation"). The defaults are
/// identifiers of the simulated network, not of any real one.
/// </summary>
public sealed class AdUnitSettings
{
    public string BannerId { get; set; } = "letterscoop-sim/banner/home";

    public string InterstitialId { get; set; } = "letterscoop-sim/interstitial/between-screens";

    /// <summary>This build's test device: 32 upper-case hexadecimal characters.</summary>
    public string TestDeviceId { get; set; } = "3F8A1C2E9B7D4056A1E2C3B4D5F60718";

    /// <summary>Mark every ad request as directed to children (setting "Ads:ChildDirected", on unless set to false).</summary>
    public bool ChildDirected { get; set; } = true;

    /// <summary>The simulated network the host gives the world's ads SDK.</summary>
    public AdsSimulationOptions Simulation { get; set; } = new();

    /// <summary>Sets the ad manager's editor fields from these settings.</summary>
    public void ApplyTo(GoogleAdmob admob)
    {
        ArgumentNullException.ThrowIfNull(admob);
        admob.bannerID = BannerId;
        admob.interID = InterstitialId;
        admob.testDeviceID = TestDeviceId;
        admob.childDirected = ChildDirected;
    }
}
