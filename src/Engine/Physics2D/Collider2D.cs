using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Physics2D;

/// <summary>Base of the 2D colliders: a shape in the x-y plane with a trigger flag.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports trigger contacts and never collision contacts.</summary>
    public bool IsTrigger { get; set; }
}
