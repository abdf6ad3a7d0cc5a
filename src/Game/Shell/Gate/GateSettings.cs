using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// The per-build switch of the grown-up gate (setting <c>Gate:Enabled</c>, on unless set to false).
/// Off, every gated action runs at once, as a tap on its button always did.
/// </summary>
public sealed record GateSettings
{
    public const string EnabledSetting = "Gate:Enabled";

    public bool Enabled { get; set; } = true;

    /// <summary>The switch of the build the content is made for.</summary>
    public static GateSettings Read(ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Settings.Gate;
    }
}
