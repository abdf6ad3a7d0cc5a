namespace LetterScoop.Desktop.Startup;

/// <summary>A start-up problem the player can fix: its message is shown as it is, in one line, and the game exits with <see cref="UsageExitCode"/>.</summary>
internal sealed class HostStartupException : Exception
{
    public const int UsageExitCode = 2;

    public HostStartupException(string message)
        : base(message)
    {
    }

    public HostStartupException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
