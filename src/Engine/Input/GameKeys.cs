namespace LetterScoop.Engine.Input;

/// <summary>The keys the game reads, as flags so a frame can carry several.</summary>
[Flags]
public enum GameKeys
{
    None = 0,
    Left = 1,
    Right = 2,

    /// <summary>The jump key (Space).</summary>
    Jump = 4,

    /// <summary>The back key (Escape).</summary>
    Back = 8,
}
