/*
 * Checks terrain as a ray target and as data: ray hits and misses, height and normal sampling, the
 * limits on height and alphamap edits, and which terrain a world treats as active. Ray tests fill
 * a TerrainData, place it with PlaceTerrain and query the world, while the data tests need no
 * world at all. Most expected values come from a plane, where height and normal can be computed
 * exactly; the bumpy ground is instead checked against SampleHeight. Indexing differs by call:
 * arrays are [z, x], whereas GetHeight and the offsets take x first.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics3D;
using static LetterScoop.Engine.Tests.Physics3D.Fixture3D;

namespace LetterScoop.Engine.Tests.Physics3D;

public sealed class TerrainTests
{
    private readonly World _world = new();

    /// <summary>
    /// Third row: the ray is 5.5 and 8.3 from the corner, so the surface is at 2 + 1.65 + 4.98 + 8
    /// = 16.63 and the hit is 3.37 below the start. Corners away from zero show that the ray is
    /// moved into the terrain's own space and the hit back out.
    /// </summary>
    public static TheoryData<float, float, Vector3, Vector3> Slopes => new()
    {
        // slope along x, slope along z, where the ray starts, where the terrain's corner is
        { 0.5f, 0f, new Vector3(3f, 20f, 4f), Vector3.Zero },
        { 0f, -0.25f, new Vector3(7.3f, 20f, 2.2f), Vector3.Zero },
        { 0.3f, 0.6f, new Vector3(105.5f, 20f, -41.7f), new Vector3(100f, 2f, -50f) },
        { -0.4f, 0.2f, new Vector3(-3.1f, 20f, 9.9f), new Vector3(-10f, -1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void Raycast3D_DownOntoASlope_HitsTheSurfaceWithTheSlopesNormal(float a, float b, Vector3 origin, Vector3 corner)
    {
        // c keeps the plane between 0 and the terrain's height over the whole 10 × 10 footprint.
        TerrainData data = Plane(new Vector3(10f, 20f, 10f), a, b, 8f);
        PlaceTerrain(_world, "Hill", data, corner);
        float expectedY = corner.Y + (a * (origin.X - corner.X)) + (b * (origin.Z - corner.Z)) + 8f;

        HitRecord3D hit = _world.Physics3D.Raycast3D(origin, new Vector3(0f, -2f, 0f), 50f);

        Assert.Equal("Hill", hit.Collider?.Name);
        AssertClose(new Vector3(origin.X, expectedY, origin.Z), hit.Point);
        Assert.Equal(origin.Y - expectedY, hit.Distance, 1e-3f);
        // For the plane y = ax + bz + c the upward normal is (-a, 1, -b), scaled to length 1.
        AssertClose(Vector3.Normalize(new Vector3(-a, 1f, -b)), hit.Normal);
    }

    [Fact]
    public void Raycast3D_SlantedRayAcrossManyCells_HitsWhereItMeetsTheSurface()
    {
        // Flat at height 2; a ray from (0, 12, 5) falling 1 per unit along x meets it at x = 10.
        PlaceTerrain(_world, "Flat", Plane(new Vector3(40f, 10f, 10f), 0f, 0f, 2f, resolution: 65), Vector3.Zero);

        // Samples are 40 / 64 = 0.625 apart, so the ray crosses 16 columns before the hit. It also
        // runs exactly along the sample row at z = 5, the border between two rows of cells.
        HitRecord3D hit = _world.Physics3D.Raycast3D(new Vector3(0f, 12f, 5f), new Vector3(1f, -1f, 0f), 100f);

        AssertClose(new Vector3(10f, 2f, 5f), hit.Point);
        Assert.Equal(10f * MathF.Sqrt(2f), hit.Distance, 1e-3f);
        AssertClose(new Vector3(0f, 1f, 0f), hit.Normal);
    }

    [Fact]
    public void Raycast3D_RidgeBetweenTwoLowSamples_IsNotSteppedOver()
    {
        // One raised sample: a thin spike that a coarse march would skip.
        var data = new TerrainData(5) { Size = new Vector3(4f, 10f, 4f) };
        var heights = new float[5, 5];
        // Samples are 1 unit apart, so this raises a peak of 10 at (2, 2) whose neighbours stay at
        // 0.
        heights[2, 2] = 1f;
        data.SetHeights(heights);
        PlaceTerrain(_world, "Spike", data, Vector3.Zero);

        HitRecord3D hit = _world.Physics3D.Raycast3D(new Vector3(0f, 9f, 2f), Vector3.UnitX, 10f);

        Assert.True(hit.Hit);
        // Along z = 2 the side climbs from 0 at x = 1 to 10 at x = 2 and so reaches the ray's
        // height of 9 at x = 1.9. The spike is above the ray for just 0.2 units.
        Assert.Equal(1.9f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void Raycast3D_RaysOverBumpyGround_StopAtTheFirstPointBelowTheSurface()
    {
        const int Resolution = 17;
        var data = new TerrainData(Resolution) { Size = new Vector3(16f, 4f, 16f) };
        var heights = new float[Resolution, Resolution];
        for (int z = 0; z < Resolution; z++)
        {
            for (int x = 0; x < Resolution; x++)
            {
                // The two waves add at most 0.5 either way, so the values stay within 0..1 and
                // nothing is clamped. With a height of 4 and a corner at y = 1, the ground lies
                // between 1 and 5.
                heights[z, x] = 0.5f + (0.3f * MathF.Sin(x * 1.3f)) + (0.2f * MathF.Cos(z * 0.9f));
            }
        }

        data.SetHeights(heights);
        Terrain terrain = PlaceTerrain(_world, "Bumps", data, new Vector3(-8f, 1f, -8f));
        // The fixed seed gives the same 200 rays on each run of a given runtime. The order of the
        // Next calls is part of that sequence, so reordering them changes the rays.
        var random = new Random(7);
        int hits = 0;
        for (int ray = 0; ray < 200; ray++)
        {
            // Every origin is over the ground and above its highest point (5), so the surface is met from above.
            var origin = new Vector3(Next(-7.5f, 7.5f), Next(5.2f, 7f), Next(-7.5f, 7.5f));
            var direction = Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-0.6f, 0.05f), Next(-1f, 1f)));

            HitRecord3D hit = _world.Physics3D.Raycast3D(origin, direction, 30f);

            // Walks the ray in steps of 0.01 and stops 0.02 short of the reported hit, so that
            // rounding near the surface is not taken for a crossing. After a miss the full 30
            // units have to be clear.
            float clear = hit.Hit ? hit.Distance - 0.02f : 30f;
            for (float t = 0f; t < clear; t += 0.01f)
            {
                Vector3 p = origin + (direction * t);
                if (p.X < -8f || p.X > 8f || p.Z < -8f || p.Z > 8f)
                {
                    // Beyond the edge the ray may pass under the ground's side, which is no surface.
                    break;
                }

                Assert.False(p.Y < terrain.SampleHeight(p) - 1e-3f, $"ray {ray} passed below the surface at {p}");
            }

            if (hit.Hit)
            {
                hits++;
                Assert.Equal(terrain.SampleHeight(hit.Point), hit.Point.Y, 1e-3f);
                // The normal has to point up and against the ray, as the ground is met from above.
                Assert.True(hit.Normal.Y > 0f && Vector3.Dot(hit.Normal, direction) < 0f);
            }
        }

        // Guards the test itself: too few hits would leave the hit checks almost unused, and 200
        // hits would leave no miss to check.
        Assert.InRange(hits, 50, 199);

        float Next(float min, float max) => min + ((max - min) * random.NextSingle());
    }

    /// <summary>
    /// The ground used here climbs from 1 to 1 + 1 + 2 = 4, and is 2.5 high at (5, 5). The second
    /// ray does cross it, but from below, and the surface stops rays from above alone.
    /// </summary>
    public static TheoryData<Vector3, Vector3> TerrainMisses => new()
    {
        { new Vector3(12f, 20f, 5f), -new Vector3(0f, 1f, 0f) },                // beside the footprint
        { new Vector3(5f, -5f, 5f), new Vector3(0f, 1f, 0f) },                 // from below, through the surface
        { new Vector3(-5f, 9f, 5f), Vector3.UnitX },                 // above the highest point
        { new Vector3(5f, 20f, 5f), new Vector3(0f, 1f, 0f) },                 // pointing away
    };

    [Theory]
    [MemberData(nameof(TerrainMisses))]
    public void Raycast3D_RayThatNeverComesDownOntoTheSurface_Misses(Vector3 origin, Vector3 direction)
    {
        PlaceTerrain(_world, "Ground", Plane(new Vector3(10f, 10f, 10f), 0.1f, 0.2f, 1f), Vector3.Zero);

        Assert.False(_world.Physics3D.Raycast3D(origin, direction, 100f).Hit);
    }

    [Fact]
    public void SampleHeight_OnASlope_IsTheWorldHeightOfTheSurface()
    {
        TerrainData data = Plane(new Vector3(8f, 10f, 8f), 0.5f, 0.25f, 1f, resolution: 9);
        // Placed without a collider, as SampleHeight reads the height data and needs none.
        Terrain terrain = PlaceTerrain(_world, "Hill", data, new Vector3(2f, 3f, 0f), collider: false);

        // The point's y of 99 plays no part: 4.5 - 2 = 2.5 along x and 3.7 along z give 3 + 1.25 +
        // 0.925 + 1 = 6.175.
        Assert.Equal(3f + (0.5f * 2.5f) + (0.25f * 3.7f) + 1f, terrain.SampleHeight(new Vector3(4.5f, 99f, 3.7f)), 1e-4f);
        // x = 50 is far past the edge and is held at the terrain's width of 8, which gives 3 + 1 +
        // 4 = 8.
        Assert.Equal(3f + 1f + (0.5f * 8f), terrain.SampleHeight(new Vector3(50f, 0f, 0f)), 1e-4f);
        // Nine samples over 8 units make an index equal to a distance. GetHeight takes x before z
        // and leaves out the terrain's own position, so (2, 3) gives 1 + 1 + 0.75 = 2.75.
        Assert.Equal(1f + (0.5f * 2f) + (0.25f * 3f), data.GetHeight(2, 3), 1e-4f);
        // The interpolated calls take fractions of the size: 0.5 and 0.25 of 8 units fall on
        // sample (4, 2).
        Assert.Equal(data.GetHeight(4, 2), data.GetInterpolatedHeight(0.5f, 0.25f), 1e-4f);
        AssertClose(Vector3.Normalize(new Vector3(-0.5f, 1f, -0.25f)), data.GetInterpolatedNormal(0.37f, 0.81f));
    }

    [Fact]
    public void SetHeights_WrongShapeOrNaN_IsRejectedAndOutOfRangeValuesAreClamped()
    {
        var data = new TerrainData(3) { Size = new Vector3(2f, 10f, 2f) };

        Assert.Throws<ArgumentException>(() => data.SetHeights(new float[3, 4]));
        // Two columns starting at x = 2 would need a column 3, but three samples end at index 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => data.SetHeights(2, 0, new float[1, 2]));
        Assert.Throws<ArgumentException>(() => data.SetHeights(new float[,] { { 0f, 0f, 0f }, { 0f, float.NaN, 0f }, { 0f, 0f, 0f } }));

        // One row of two columns, written at (1, 1) and (2, 1). The 2 is clamped to 1 and reads
        // back as the full height of 10, the -1 becomes 0; NaN has no nearest valid value and is
        // refused above.
        data.SetHeights(1, 1, new float[,] { { 2f, -1f } });
        Assert.Equal(10f, data.GetHeight(1, 1));
        Assert.Equal(0f, data.GetHeight(2, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetHeight(3, 0));
    }

    [Fact]
    public void Alphamaps_RoundTripIndexedByRowColumnAndLayer()
    {
        var data = new TerrainData();
        // Two rows, three columns and three layers. Setting the whole map also sets its size, so
        // the width becomes 3 and the height 2.
        var maps = new float[2, 3, 3];
        maps[1, 2, 0] = 0.9f;
        maps[1, 2, 2] = 0.1f;
        data.SetAlphamaps(maps);

        // Offsets are x, then y, so (2, 1) reads the cell written as [1, 2].
        float[,,] cell = data.GetAlphamaps(2, 1, 1, 1);
        float[,,] all = data.GetAlphamaps(0, 0, data.AlphamapWidth, data.AlphamapHeight);

        Assert.Equal((3, 2, 3), (data.AlphamapWidth, data.AlphamapHeight, data.AlphamapLayers));
        Assert.Equal([0.9f, 0f, 0.1f], new[] { cell[0, 0, 0], cell[0, 0, 1], cell[0, 0, 2] });
        Assert.Equal(18, all.Length);
        Assert.Equal(0.1f, all[1, 2, 2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetAlphamaps(3, 0, 1, 1));
        // A partial write must bring as many layers as the data holds: two against three is
        // refused.
        Assert.Throws<ArgumentException>(() => data.SetAlphamaps(0, 0, new float[1, 1, 2]));
    }

    [Fact]
    public void Alphamaps_NewDataHasCellsButNoLayers()
    {
        var data = new TerrainData();

        float[,,] all = data.GetAlphamaps(0, 0, data.AlphamapWidth, data.AlphamapHeight);

        Assert.True(data.AlphamapWidth > 0 && data.AlphamapHeight > 0);
        // The array has cells but a layer length of 0, so it holds no elements.
        Assert.Empty(all);

        data.SetAlphamapResolution(4, 4, 2);
        // A resized map gives the first layer full weight and the second none, checked here in the
        // far corner cell.
        Assert.Equal(1f, data.GetAlphamaps(3, 3, 1, 1)[0, 0, 0]);
        Assert.Equal(0f, data.GetAlphamaps(3, 3, 1, 1)[0, 0, 1]);
    }

    [Fact]
    public void ActiveTerrain_IsTheFirstActiveTerrainWithData()
    {
        Terrain empty = PlaceTerrain(_world, "Empty", new TerrainData(), Vector3.Zero);
        // Created first but without data, this terrain must be passed over. It stays active to the
        // end, so the final null also depends on that rule.
        empty.TerrainData = null;
        Terrain first = PlaceTerrain(_world, "First", new TerrainData(), Vector3.Zero);
        Terrain second = PlaceTerrain(_world, "Second", new TerrainData(), Vector3.Zero);

        Assert.Same(first, _world.Physics3D.ActiveTerrain);

        first.SceneObject.SetActive(false);
        Assert.Same(second, _world.Physics3D.ActiveTerrain);

        second.SceneObject.Destroy();
        // The destroyed terrain is checked after a step, so the test makes no promise about the
        // time between Destroy and Step.
        _world.Step(0.02f);
        Assert.Null(_world.Physics3D.ActiveTerrain);
    }

    [Fact]
    public void TerrainCollider_WithoutDataOfItsOwn_UsesTheTerrainBesideIt()
    {
        Terrain terrain = PlaceTerrain(_world, "Ground", Plane(new Vector3(10f, 10f, 10f), 0f, 0f, 3f), Vector3.Zero);
        TerrainCollider collider = terrain.SceneObject.GetComponent<TerrainCollider>()!;

        Assert.Same(terrain.TerrainData, collider.TerrainData);
        // The bounds reach the terrain's full height of 10 although the surface lies at 3; the ray
        // from y = 10 still travels 7 to the surface.
        Assert.Equal(new Bounds3D(Vector3.Zero, new Vector3(10f, 10f, 10f)), collider.Bounds);
        Assert.Equal(7f, _world.Physics3D.Raycast3D(new Vector3(5f, 10f, 5f), -new Vector3(0f, 1f, 0f), 20f).Distance, 1e-4f);
    }
}
