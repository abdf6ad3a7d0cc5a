using System.Numerics;

namespace LetterScoop.Engine.Physics3D;

/// <summary>
/// The surface of a <see cref="Physics3D.TerrainData"/> as a collider, laid out from its node's
/// world position (the corner) like a <see cref="Terrain"/>. Rays hit the top of the surface and
/// report the normal of the triangle they hit; a ray from below passes through. Terrain colliders
/// take part in rays and point tests, not in trigger contacts.
/// </summary>
public sealed class TerrainCollider : Collider3D
{
    private TerrainData? _data;

    /// <summary>The surface; when unset, that of a <see cref="Terrain"/> on the same object.</summary>
    public TerrainData? TerrainData
    {
        get => _data ?? SceneObjectOrNull?.GetComponent<Terrain>()?.TerrainData;
        set => _data = value;
    }

    public override Bounds3D Bounds
    {
        get
        {
            Vector3 corner = Node.Position;
            return new Bounds3D(corner, corner + (TerrainData?.Size ?? Vector3.Zero));
        }
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        TerrainData? data = TerrainData;
        if (data is null)
        {
            distance = 0f;
            normal = Vector3.Zero;
            return false;
        }

        return HeightfieldRay.Cast(data, origin - Node.Position, direction, maxDistance, out distance, out normal);
    }

    /// <summary>True for a point over the terrain's footprint, between its corner's height and the surface.</summary>
    internal override bool ContainsPoint(Vector3 point)
    {
        TerrainData? data = TerrainData;
        if (data is null)
        {
            return false;
        }

        Vector3 local = point - Node.Position;
        Vector3 size = data.Size;
        return local.X >= 0f && local.X <= size.X && local.Z >= 0f && local.Z <= size.Z
            && local.Y >= 0f && local.Y <= data.GetHeightAt(local.X, local.Z);
    }
}
