using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Physics3D;

/// <summary>Base of the 3D colliders.</summary>
public abstract class Collider3D : Component
{
    /// <summary>A trigger reports trigger contacts.</summary>
    public bool IsTrigger { get; set; }
}
