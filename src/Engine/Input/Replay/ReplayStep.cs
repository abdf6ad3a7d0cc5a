using System.Numerics;

namespace LetterScoop.Engine.Input.Replay;

/// <summary>One scripted step of a replay file, with the line it came from for error messages.</summary>
public readonly record struct ReplayStep(long Frame, ReplayStepKind Kind, int Line)
{
    public string ObjectName { get; init; } = "";

    public GameKeys Key { get; init; }

    public string Text { get; init; } = "";

    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>The pointer's point of a down, move or up step.</summary>
    public Vector2 Point { get; init; }
}
