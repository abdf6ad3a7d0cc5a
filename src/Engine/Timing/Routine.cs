using System.Collections;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Timing;

/// <summary>A running resumable routine; a handle to stop it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine finished, was stopped, or its object went away.</summary>
    public bool IsFinished { get; internal set; }

    internal IEnumerator Top { get; set; }

    internal Stack<IEnumerator>? Outer { get; set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldedInFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal IAwaitable? Awaited { get; set; }

    internal enum WaitKind
    {
        Frame,
        Seconds,
        Condition,
        Awaitable,
    }
}
