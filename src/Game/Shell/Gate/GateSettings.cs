using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell.Gate;

/// <summary>
/// The per-build switch of the grown-up gate (setting <c>Gate:Enabled</c>, on unless set to false).
/// Off, every gated action runs at once, as a tap on its button always did.
/// </summary>
public sealed record GateSettings
{
    public const string EnabledSetting = "Gate:Enabled";

    public bool Enabled { get; init; } = true;

    /// <summary>Reads the switch; anything but a clear "false" keeps the gate on.</summary>
    public static GateSettings Read(ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        string text = context.Setting(EnabledSetting, "true");
        return new GateSettings { Enabled = !bool.TryParse(text, out bool enabled) || enabled };
    }
}
