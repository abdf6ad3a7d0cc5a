using LetterScoop.Engine.Input;

namespace LetterScoop.Desktop.Session.Replay;

/// <summary>One scripted step of a replay file, with the line it came from for error messages.</summary>
internal readonly record struct ReplayStep(long Frame, ReplayStepKind Kind, int Line)
{
    public string ObjectName { get; init; } = "";

    public GameKeys Key { get; init; }

    public string Text { get; init; } = "";

    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>The pointer's point of a down, move or up step, game-screen pixels, origin lower left.</summary>
    public System.Numerics.Vector2 Point { get; init; }
}
