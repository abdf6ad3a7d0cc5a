namespace LetterScoop.Engine.Rendering;

/// <summary>What one draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A textured (or, with no sprite, solid) quad.</summary>
    Quad,

    Text,
}
