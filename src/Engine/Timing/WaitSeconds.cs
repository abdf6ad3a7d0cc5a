namespace LetterScoop.Engine.Timing;

/// <summary>A wait of a number of seconds of game time; made by <see cref="Wait.Seconds"/>.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds()
    {
    }

    public float Duration { get; internal set; }
}
