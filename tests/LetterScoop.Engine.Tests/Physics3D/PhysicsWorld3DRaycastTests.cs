/*
 * Checks Raycast3D by placing boxes and terrain in a world, casting a ray and comparing the
 * returned record with distances worked out by hand. The tests cast without calling Step first, so
 * a query has to see colliders, layers and transforms as they stand at that moment. xUnit makes a
 * new instance, and with it a new world, for each test case, which keeps one case's boxes out of
 * the next.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Physics3D;
using static LetterScoop.Engine.Tests.Physics3D.Fixture3D;

namespace LetterScoop.Engine.Tests.Physics3D;

public sealed class PhysicsWorld3DRaycastTests
{
    private readonly World _world = new();

    /// <summary>
    /// The box spans x 9 to 11, y -2 to 2 and z -3 to 3. The second row's direction has length 3
    /// and still expects 20 - 11 = 9, because distance is measured in world units and not in
    /// multiples of the direction.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> BoxFaces => new()
    {
        // origin, direction, expected distance, expected normal; the box is 2 × 4 × 6 at (10, 0, 0)
        { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), 9f, new Vector3(-1f, 0f, 0f) },
        { new Vector3(20f, 0f, 0f), new Vector3(-3f, 0f, 0f), 9f, new Vector3(1f, 0f, 0f) },
        { new Vector3(10f, 10f, 0f), new Vector3(0f, -1f, 0f), 8f, new Vector3(0f, 1f, 0f) },
        { new Vector3(10f, -10f, 1f), new Vector3(0f, 1f, 0f), 8f, new Vector3(0f, -1f, 0f) },
        { new Vector3(10.5f, 1f, -10f), new Vector3(0f, 0f, 1f), 7f, new Vector3(0f, 0f, -1f) },
    };

    [Theory]
    [MemberData(nameof(BoxFaces))]
    public void Raycast3D_OntoABoxFace_ReturnsDistancePointAndFaceNormal(Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        Box(_world, "Box", new Vector3(10f, 0f, 0f), new Vector3(2f, 4f, 6f));

        HitRecord3D hit = _world.Physics3D.Raycast3D(origin, direction, 50f);

        Assert.Equal("Box", hit.Collider?.Name);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        AssertClose(origin + (Vector3.Normalize(direction) * distance), hit.Point);
        AssertClose(normal, hit.Normal);
    }

    [Fact]
    public void Raycast3D_TurnedBox_ReturnsTheTurnedFacesNormal()
    {
        Box(_world, "Wedge", new Vector3(0f, 0f, 5f), Vector3.One, euler: new Vector3(0f, 45f, 0f));

        // Running at x = 0.1 keeps the ray off the edge at x = 0, where two faces meet and the
        // normal would be ambiguous. That edge lies at z = 5 - 0.707 = 4.293 and the face recedes
        // one for one, so the hit is near 4.393.
        HitRecord3D hit = _world.Physics3D.Raycast3D(new Vector3(0.1f, 0f, 0f), Vector3.UnitZ, 10f);

        // Turned 45° about y, the face met first from -z looks down -z and -x (or -z and +x) at once.
        Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(hit.Normal.X), 1e-4f);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.Z, 1e-4f);
        Assert.True(hit.Distance > 5f - MathF.Sqrt(0.5f) - 1e-4f && hit.Distance < 4.6f, $"distance {hit.Distance}");
    }

    [Fact]
    public void Raycast3D_ScaledBox_UsesTheWorldSize()
    {
        BoxCollider3D box = Box(_world, "Box", new Vector3(0f, 0f, 10f), Vector3.One);
        box.Center = new Vector3(0f, 0f, 1f);
        box.Node.LocalScale = new Vector3(1f, 1f, 4f);

        // The centre moves with the scale too: 10 + 4, half depth 2.
        HitRecord3D hit = _world.Physics3D.Raycast3D(Vector3.Zero, Vector3.UnitZ, 50f);

        // The expected 12 tells the mistakes apart: an unscaled centre would give 11 - 2 = 9, an
        // unscaled depth 14 - 0.5 = 13.5.
        Assert.Equal(12f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void Raycast3D_NearestOfBoxAndTerrain_IsReturned()
    {
        PlaceTerrain(_world, "Ground", Plane(new Vector3(10f, 5f, 10f), 0f, 0f, 1f), Vector3.Zero);
        // The crate stands on the ground, from y = 1 to y = 2, so a ray from y = 10 meets it after
        // 8 and the terrain beneath would be 9 away. At x = 2 the second ray passes the crate,
        // which starts at x = 4.5.
        Box(_world, "Crate", new Vector3(5f, 1.5f, 5f), Vector3.One);

        HitRecord3D onCrate = _world.Physics3D.Raycast3D(new Vector3(5f, 10f, 5f), -new Vector3(0f, 1f, 0f), 20f);
        HitRecord3D beside = _world.Physics3D.Raycast3D(new Vector3(2f, 10f, 5f), -new Vector3(0f, 1f, 0f), 20f);

        Assert.Equal("Crate", onCrate.Collider?.Name);
        Assert.Equal(8f, onCrate.Distance, 1e-4f);
        Assert.Equal("Ground", beside.Collider?.Name);
        Assert.Equal(9f, beside.Distance, 1e-4f);
    }

    /// <summary>
    /// The box's near face is at x = 4.5 and its top at y = 0.5. The rows point away, stop 0.1
    /// short, pass above, and give NaN as direction or as length, which must count as a miss and
    /// not throw.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Misses => new()
    {
        { new Vector3(0f, 0f, 0f), new Vector3(-1f, 0f, 0f), 100f },
        { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), 4.4f },
        { new Vector3(0f, 3f, 0f), new Vector3(1f, 0f, 0f), 100f },
        { new Vector3(0f, 0f, 0f), new Vector3(1f, float.NaN, 0f), 100f },
        { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), float.NaN },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Raycast3D_NothingOnTheRay_ReturnsAnEmptyRecord(Vector3 origin, Vector3 direction, float distance)
    {
        Box(_world, "Box", new Vector3(5f, 0f, 0f), Vector3.One);

        HitRecord3D hit = _world.Physics3D.Raycast3D(origin, direction, distance);

        Assert.False(hit.Hit);
        Assert.Null(hit.Collider);
        Assert.Equal(default, hit);
    }

    [Fact]
    public void Raycast3D_LayersTriggersAndDisabledColliders_FollowTheMask()
    {
        BoxCollider3D ignored = Box(_world, "Ignored", new Vector3(2f, 0f, 0f), Vector3.One);
        ignored.SceneObject.Layer = Layers.IgnoreRaycast;
        BoxCollider3D disabled = Box(_world, "Disabled", new Vector3(3f, 0f, 0f), Vector3.One);
        disabled.Enabled = false;
        Box(_world, "Trigger", new Vector3(4f, 0f, 0f), Vector3.One, trigger: true);

        // Without a mask argument the ray passes the IgnoreRaycast layer and the disabled box but
        // still stops at a trigger. AllMask brings back the nearest box, whose face is at x = 1.5.
        Assert.Equal("Trigger", _world.Physics3D.Raycast3D(Vector3.Zero, Vector3.UnitX, 10f).Collider?.Name);
        Assert.Equal("Ignored", _world.Physics3D.Raycast3D(Vector3.Zero, Vector3.UnitX, 10f, Layers.AllMask).Collider?.Name);
    }

    [Fact]
    public void Raycast3D_ZeroDirectionOrOriginInside_HitsAtDistanceZero()
    {
        Box(_world, "Box", Vector3.Zero, new Vector3(2f, 2f, 2f));

        // A zero direction with zero length turns the cast into a point test: 0.5 lies within the
        // box's half size of 1, while 1.5 in the third query does not.
        HitRecord3D point = _world.Physics3D.Raycast3D(new Vector3(0.5f, 0.5f, 0.5f), Vector3.Zero, 0f);
        HitRecord3D inside = _world.Physics3D.Raycast3D(new Vector3(0.5f, 0f, 0f), Vector3.UnitX, 10f);
        HitRecord3D outside = _world.Physics3D.Raycast3D(new Vector3(1.5f, 0f, 0f), Vector3.Zero, 0f);

        Assert.Equal("Box", point.Collider?.Name);
        Assert.Equal(0f, inside.Distance);
        Assert.Equal("Box", inside.Collider?.Name);
        Assert.False(outside.Hit);
    }
}
