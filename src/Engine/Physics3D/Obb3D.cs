/*
 * Holds a placed box and works out its enclosing axis-aligned bounds once, in the constructor.
 * Points and directions enter the box's frame by projection on its axes, which is correct only
 * while those are unit length and perpendicular; the constructor doesn't check this.
 */
using System.Numerics;

namespace LetterScoop.Engine.Physics3D;

/// <summary>An oriented box in the world: centre, three unit axes and the half extent along each.</summary>
internal readonly struct Obb3D
{
    public Obb3D(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
        // Each call gathers one world component from all three axes, and Reach reads Half, so Half
        // must be set first. Half extents of 1 turned 45 degrees about y reach 0.707 + 0 + 0.707 =
        // 1.414 along world x.
        var extents = new Vector3(
            Reach(new Vector3(AxisX.X, AxisY.X, AxisZ.X)),
            Reach(new Vector3(AxisX.Y, AxisY.Y, AxisZ.Y)),
            Reach(new Vector3(AxisX.Z, AxisY.Z, AxisZ.Z)));
        Bounds = Bounds3D.FromCenter(center, extents);
    }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 Half { get; }

    public Bounds3D Bounds { get; }

    public Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public Vector3 ToLocal(Vector3 world)
    {
        Vector3 d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>
    /// Unlike ToLocal, this doesn't subtract Center, since a direction has no position.
    /// </summary>
    public Vector3 LocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public bool Contains(Vector3 point)
    {
        Vector3 local = ToLocal(point);
        return MathF.Abs(local.X) <= Half.X && MathF.Abs(local.Y) <= Half.Y && MathF.Abs(local.Z) <= Half.Z;
    }

    /// <summary>Half the box's length when projected on <paramref name="axis"/>.</summary>
    public float ProjectedRadius(Vector3 axis) =>
        (Half.X * MathF.Abs(Vector3.Dot(AxisX, axis)))
        + (Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis)))
        + (Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis)));

    private float Reach(Vector3 axisComponents) =>
        (MathF.Abs(axisComponents.X) * Half.X) + (MathF.Abs(axisComponents.Y) * Half.Y) + (MathF.Abs(axisComponents.Z) * Half.Z);
}
