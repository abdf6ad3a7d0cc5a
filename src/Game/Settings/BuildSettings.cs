using LetterScoop.Game.Ads;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Social;
using LetterScoop.Game.Social.Rate;

namespace LetterScoop.Game.Settings;

/// <summary>
/// The per-build settings the game's content is made with, one object per section of the settings
/// file: the ad units (with the simulated network under them), the store and social links, the rate
/// prompt's spacing and the grown-up gate. The host reads and checks them; the content only reads them.
/// </summary>
public sealed class BuildSettings
{
    public AdUnitSettings Ads { get; set; } = new();

    public LinkSettings Links { get; set; } = new();

    public RateSettings Rate { get; set; } = new();

    public GateSettings Gate { get; set; } = new();
}
