namespace LetterScoop.Engine.Timing;

/// <summary>A wait until a condition holds; made by <see cref="Wait.Until"/>.</summary>
public sealed class WaitUntil
{
    internal WaitUntil(Func<bool> condition)
    {
        Condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public Func<bool> Condition { get; }
}
