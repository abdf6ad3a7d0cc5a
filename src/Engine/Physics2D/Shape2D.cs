using System.Numerics;

namespace LetterScoop.Engine.Physics2D;

/// <summary>
/// A collider's shape placed in the world: an oriented box (centre, unit axes, half extents) or a
/// circle (centre, radius), with its bounding rectangle.
/// </summary>
internal readonly struct Shape2D
{
    private Shape2D(bool isCircle, Vector2 center, Vector2 axisX, Vector2 half, float radius)
    {
        IsCircle = isCircle;
        Center = center;
        AxisX = axisX;
        Half = half;
        Radius = radius;
        if (isCircle)
        {
            Bounds = Bounds2D.FromCenter(center, new Vector2(radius));
        }
        else
        {
            Vector2 axisY = AxisY;
            var extents = new Vector2(
                (MathF.Abs(axisX.X) * half.X) + (MathF.Abs(axisY.X) * half.Y),
                (MathF.Abs(axisX.Y) * half.X) + (MathF.Abs(axisY.Y) * half.Y));
            Bounds = Bounds2D.FromCenter(center, extents);
        }
    }

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    /// <summary>The box's own x axis in the world, unit length.</summary>
    public Vector2 AxisX { get; }

    /// <summary>The box's own y axis: <see cref="AxisX"/> turned a quarter anticlockwise.</summary>
    public Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    public Vector2 Half { get; }

    public float Radius { get; }

    public Bounds2D Bounds { get; }

    public static Shape2D Box(Vector2 center, Vector2 axisX, Vector2 half) => new(false, center, axisX, half, 0f);

    public static Shape2D Circle(Vector2 center, float radius) => new(true, center, Vector2.UnitX, Vector2.Zero, radius);

    /// <summary>The point in the box's frame: along its x axis, along its y axis.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        Vector2 d = world - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    public Vector2 ToWorldDirection(Vector2 local) => (AxisX * local.X) + (AxisY * local.Y);

    public bool Contains(Vector2 point)
    {
        if (IsCircle)
        {
            return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        }

        Vector2 local = ToLocal(point);
        return MathF.Abs(local.X) <= Half.X && MathF.Abs(local.Y) <= Half.Y;
    }
}
