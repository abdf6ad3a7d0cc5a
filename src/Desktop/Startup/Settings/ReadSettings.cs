namespace LetterScoop.Desktop.Startup.Settings;

/// <summary>The game's settings as start-up read them, and one warning for each <c>--set</c> key that names no setting.</summary>
internal sealed record ReadSettings(AppSettings Settings, IReadOnlyList<string> Warnings);
