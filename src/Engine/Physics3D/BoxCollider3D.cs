using System.Numerics;

namespace LetterScoop.Engine.Physics3D;

/// <summary>
/// A box of <see cref="Size"/> local units around <see cref="Center"/>, placed, turned and scaled
/// with its node (an oriented box).
/// </summary>
public sealed class BoxCollider3D : Collider3D
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the node's local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's size in the node's local units; never negative.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Box collider on '{SceneObjectOrNull?.Name}': the size must be finite and not negative.");
            }

            _size = value;
        }
    }

    public override Bounds3D Bounds => ComputeBox().Bounds;

    /// <summary>The box as placed at the start of the current physics step.</summary>
    internal Obb3D StepBox { get; private set; }

    internal void CaptureBox() => StepBox = ComputeBox();

    internal Obb3D ComputeBox()
    {
        Matrix4x4 m = Node.LocalToWorld;
        Vector3 center = Vector3.Transform(Center, m);
        Vector3 x = new(m.M11, m.M12, m.M13);
        Vector3 y = new(m.M21, m.M22, m.M23);
        Vector3 z = new(m.M31, m.M32, m.M33);
        float sx = x.Length();
        float sy = y.Length();
        float sz = z.Length();
        // A zero scale flattens the box; its axis still comes from the node's rotation.
        Quaternion rotation = Node.Rotation;
        Vector3 ax = sx > 1e-9f ? x / sx : Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 ay = sy > 1e-9f ? y / sy : Vector3.Transform(new Vector3(0f, 1f, 0f), rotation);
        Vector3 az = sz > 1e-9f ? z / sz : Vector3.Transform(Vector3.UnitZ, rotation);
        return new Obb3D(center, ax, ay, az, new Vector3(_size.X * sx, _size.Y * sy, _size.Z * sz) * 0.5f);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        Geometry3D.Ray(ComputeBox(), origin, direction, maxDistance, out distance, out normal);

    internal override bool ContainsPoint(Vector3 point) => ComputeBox().Contains(point);
}
