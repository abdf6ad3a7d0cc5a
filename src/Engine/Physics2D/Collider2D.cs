using System.Numerics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Physics2D;

/// <summary>
/// Base of the 2D colliders: a shape in the x-y plane, placed by its node, on its object's layer.
/// A collider takes part in contacts and rays only while it is enabled and its object is active
/// in the tree and not destroyed. Physics never moves it: the game moves the node.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>
    /// A trigger reports trigger contacts and never collision contacts. Changing the flag while
    /// touching something ends the old kind of contact and begins the new one at the next step.
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>Where the shape's centre sits relative to the node, in the node's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The shape's axis-aligned rectangle in world units, as the node stands now.</summary>
    public Bounds2D Bounds => ComputeShape().Bounds;

    /// <summary>World-unique, stable id: the key of this collider in contact pairs.</summary>
    internal int Id { get; set; } = -1;

    /// <summary>The shape as placed at the start of the current physics step.</summary>
    internal Shape2D StepShape { get; private set; }

    internal bool TakesPart => Enabled && !IsRemoved && SceneObjectOrNull is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>True when <paramref name="point"/> (world units) lies in this collider; false while it takes no part.</summary>
    public bool OverlapPoint(Vector2 point) => TakesPart && ComputeShape().Contains(point);

    internal abstract Shape2D ComputeShape();

    internal void CaptureShape() => StepShape = ComputeShape();

    protected override void OnAttached() => World.Physics2D.Register(this);

    protected override void OnDetached() => World.Physics2D.Unregister(this);

    /// <summary>The node's world matrix columns for local x and y, projected onto the x-y plane.</summary>
    private protected void PlaceOnNode(out Vector2 center, out Vector2 axisX, out float scaleX, out float scaleY)
    {
        Matrix4x4 m = Node.LocalToWorld;
        Vector3 c = Vector3.Transform(new Vector3(Offset, 0f), m);
        center = new Vector2(c.X, c.Y);
        var x = new Vector2(m.M11, m.M12);
        var y = new Vector2(m.M21, m.M22);
        scaleX = x.Length();
        scaleY = y.Length();
        if (scaleX > 1e-9f)
        {
            axisX = x / scaleX;
        }
        else if (scaleY > 1e-9f)
        {
            axisX = new Vector2(y.Y, -y.X) / scaleY;
        }
        else
        {
            axisX = Vector2.UnitX;
        }
    }
}
