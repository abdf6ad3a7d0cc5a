using System.Numerics;

namespace LetterScoop.Engine.Physics2D;

/// <summary>
/// A rectangle of <see cref="Size"/> local units around the offset, scaled by the node's world
/// scale and turned with the node about z (an oriented box).
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the node's local units; never negative.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f) || !(value.Y >= 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Box collider on '{SceneObjectOrNull?.Name}': the size must be finite and not negative.");
            }

            _size = value;
        }
    }

    internal override Shape2D ComputeShape()
    {
        PlaceOnNode(out Vector2 center, out Vector2 axisX, out float scaleX, out float scaleY);
        return Shape2D.Box(center, axisX, new Vector2(_size.X * scaleX, _size.Y * scaleY) * 0.5f);
    }
}
