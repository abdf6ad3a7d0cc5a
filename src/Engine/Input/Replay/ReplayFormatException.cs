namespace LetterScoop.Engine.Input.Replay;

/// <summary>A replay file that cannot be read; the message names the file and the line.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message)
        : base(message)
    {
    }

    public ReplayFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
