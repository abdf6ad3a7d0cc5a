/*
 * Builds the boxes, sloped terrains and vector check that the 3D physics tests share through a
 * static using. Plane makes height data that belongs to no scene object yet, and PlaceTerrain then
 * puts such data into a world with its corner at the given point. The caller owns the world, so
 * whatever is built here stays in it for the rest of the test.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Tests.Physics3D;

/// <summary>Small scenes of 3D colliders and terrains.</summary>
internal static class Fixture3D
{
    public static BoxCollider3D Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false, Vector3 euler = default)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Node.Position = position;
        obj.Node.LocalEulerAngles = euler;
        BoxCollider3D box = obj.AddComponent<BoxCollider3D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A terrain whose surface is the plane height = a·x + b·z + c (x, z from the corner), sampled exactly.</summary>
    public static TerrainData Plane(Vector3 size, float a, float b, float c, int resolution = 17)
    {
        var data = new TerrainData(resolution) { Size = size };
        var heights = new float[resolution, resolution];
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
            {
                // Dividing by resolution - 1 puts the last sample on the far edge: 17 samples over
                // 10 units lie 0.625 apart.
                float wx = x * size.X / (resolution - 1);
                float wz = z * size.Z / (resolution - 1);
                // Heights are stored as fractions of size.Y, with z as the row. SetHeights clamps
                // them to 0..1, so a plane that leaves 0..size.Y is cut flat there.
                heights[z, x] = ((a * wx) + (b * wz) + c) / size.Y;
            }
        }

        data.SetHeights(heights);
        return data;
    }

    public static Terrain PlaceTerrain(World world, string name, TerrainData data, Vector3 corner, bool collider = true)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Node.Position = corner;
        Terrain terrain = obj.AddComponent<Terrain>();
        terrain.TerrainData = data;
        if (collider)
        {
            obj.AddComponent<TerrainCollider>();
        }

        return terrain;
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}
