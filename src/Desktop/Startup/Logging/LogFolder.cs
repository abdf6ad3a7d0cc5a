/*
 * Works out the kept log's path from the platform and the environment; it creates no folder, which
 * is left to the file logger that opens the path.
 */
namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>
/// Where the kept log lives: <c>$XDG_STATE_HOME/LetterScoop</c> or <c>~/.local/state/LetterScoop</c> on
/// Linux, <c>%LOCALAPPDATA%\LetterScoop</c> on Windows, <c>~/Library/Logs/LetterScoop</c> on macOS.
/// </summary>
internal static class LogFolder
{
    public const string FileName = "letterscoop.log";

    public static string DefaultFile() => Path.Combine(Default(), FileName);

    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            // DoNotVerify gives the path even when the folder does not exist yet; a verified
            // lookup would return an empty string and leave a relative path.
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "LetterScoop");
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Logs", "LetterScoop");
        }

        string? state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        // A relative XDG_STATE_HOME counts as unset, so the log's place never depends on the
        // working folder.
        return !string.IsNullOrWhiteSpace(state) && Path.IsPathRooted(state)
            ? Path.Combine(state, "LetterScoop")
            : Path.Combine(home, ".local", "state", "LetterScoop");
    }
}
