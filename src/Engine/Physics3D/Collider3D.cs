using System.Numerics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Physics3D;

/// <summary>
/// Base of the 3D colliders. A collider takes part in contacts and rays only while it is enabled
/// and its object is active in the tree and not destroyed; its layer is its object's layer.
/// Physics never moves it.
/// </summary>
public abstract class Collider3D : Component
{
    /// <summary>
    /// A trigger reports trigger contacts with the colliders it overlaps. Changing the flag while
    /// overlapping begins or ends the trigger contact at the next step.
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>The collider's axis-aligned box in world units, as its node stands now.</summary>
    public abstract Bounds3D Bounds { get; }

    internal int Id { get; set; } = -1;

    internal bool TakesPart => Enabled && !IsRemoved && SceneObjectOrNull is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>
    /// The entry distance of a ray (unit <paramref name="direction"/>) within
    /// <paramref name="maxDistance"/>, and the unit surface normal there.
    /// </summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    internal abstract bool ContainsPoint(Vector3 point);

    protected override void OnAttached() => World.Physics3D.Register(this);

    protected override void OnDetached() => World.Physics3D.Unregister(this);
}
