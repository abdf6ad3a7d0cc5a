namespace LetterScoop.Desktop.Startup;

/// <summary>A start-up problem the player can fix: its message is shown as it is, in one line, and the game exits with <see cref="UsageExitCode"/>.</summary>
internal sealed class HostStartupException(string message, Exception? inner = null) : Exception(message, inner)
{
    public const int UsageExitCode = 2;
}
