using System.Numerics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Physics3D;

/// <summary>
/// A terrain placed in the world: its <see cref="TerrainData"/> laid out from the node's world
/// position, which is the terrain's low-x low-z corner at height 0. Terrains are never turned or
/// scaled: the node's rotation and scale play no part. The world's active terrain is
/// <see cref="PhysicsWorld3D.ActiveTerrain"/>.
/// </summary>
public sealed class Terrain : Component
{
    public TerrainData? TerrainData { get; set; }

    /// <summary>The world position of the terrain's corner.</summary>
    public Vector3 GetPosition() => Node.Position;

    /// <summary>
    /// The world y of the surface straight above or below <paramref name="worldPosition"/> (its y
    /// plays no part); points beyond the edges take the nearest edge's height. 0 without data.
    /// </summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Vector3 corner = Node.Position;
        if (TerrainData is null)
        {
            return corner.Y;
        }

        return corner.Y + TerrainData.GetHeightAt(worldPosition.X - corner.X, worldPosition.Z - corner.Z);
    }

    /// <summary>The unit surface normal under <paramref name="worldPosition"/>, smoothly interpolated; up without data.</summary>
    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        if (TerrainData is null)
        {
            return new Vector3(0f, 1f, 0f);
        }

        Vector3 corner = Node.Position;
        Vector3 size = TerrainData.Size;
        float u = size.X > 0f ? (worldPosition.X - corner.X) / size.X : 0f;
        float v = size.Z > 0f ? (worldPosition.Z - corner.Z) / size.Z : 0f;
        return TerrainData.GetInterpolatedNormal(u, v);
    }

    protected override void OnAttached() => World.Physics3D.RegisterTerrain(this);

    protected override void OnDetached() => World.Physics3D.UnregisterTerrain(this);
}
