namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>
/// Where the kept log lives: <c>$XDG_STATE_HOME/LetterScoop</c> or <c>~/.local/state/LetterScoop</c> on
/// Linux, <c>%LOCALAPPDATA%\LetterScoop</c> on Windows, <c>~/Library/Logs/LetterScoop</c> on macOS.
/// </summary>
internal static class LogFolder
{
    public const string FileName = "letterscoop.log";

    /// <summary>The kept log, or null when the user has no folder to keep it in.</summary>
    public static string? DefaultFile() => UserFolders.StateHome() is { } state ? Path.Combine(state, "LetterScoop", FileName) : null;
}
