namespace LetterScoop.Desktop.Session.Replay;

/// <summary>A replay file that cannot be read; the message names the file and the line.</summary>
internal sealed class ReplayFormatException : Exception
{
    public ReplayFormatException()
    {
    }

    public ReplayFormatException(string message)
        : base(message)
    {
    }

    public ReplayFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
