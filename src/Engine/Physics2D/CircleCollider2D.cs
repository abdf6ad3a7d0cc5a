using System.Numerics;

namespace LetterScoop.Engine.Physics2D;

/// <summary>A circle of <see cref="Radius"/> local units around the offset, scaled by the larger of the node's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the node's local units; never negative.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Circle collider on '{SceneObjectOrNull?.Name}': the radius must be finite and not negative.");
            }

            _radius = value;
        }
    }

    internal override Shape2D ComputeShape()
    {
        PlaceOnNode(out Vector2 center, out _, out float scaleX, out float scaleY);
        return Shape2D.Circle(center, _radius * MathF.Max(scaleX, scaleY));
    }
}
