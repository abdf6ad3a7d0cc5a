namespace LetterScoop.Engine.Timing;

/// <summary>Something a routine can yield and wait for, such as a background load.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
