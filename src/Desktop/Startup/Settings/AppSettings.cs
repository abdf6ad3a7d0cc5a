using LetterScoop.Game.Ads;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Social;
using LetterScoop.Game.Social.Rate;
using LetterScoop.Platform.Android;

namespace LetterScoop.Desktop.Startup.Settings;

/// <summary>Every setting the game reads, one object per section of <c>appsettings.json</c>: a key is a setting exactly when it names a property here.</summary>
internal sealed class AppSettings
{
    public HostSettings Host { get; set; } = new();

    public AdUnitSettings Ads { get; set; } = new();

    public AndroidRuntimeOptions Android { get; set; } = new();

    public LinkSettings Links { get; set; } = new();

    public RateSettings Rate { get; set; } = new();

    public GateSettings Gate { get; set; } = new();

    /// <summary>The sections the game's content is made with.</summary>
    public BuildSettings ForContent() => new() { Ads = Ads, Links = Links, Rate = Rate, Gate = Gate };
}
