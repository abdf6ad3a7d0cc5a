namespace LetterScoop.Game.Players;

/// <summary>The players' list is of a version this build does not read: a later build's, to be left as it is.</summary>
public sealed class RosterVersionException : FormatException
{
    public RosterVersionException()
    {
    }

    public RosterVersionException(string message)
        : base(message)
    {
    }

    public RosterVersionException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
