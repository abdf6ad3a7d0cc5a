/*
 * Checks ray casts and point queries against colliders placed through Fixture2D. Most tests cast
 * straight after the setup without stepping, because queries must see colliders as they are at the
 * moment of the call. The expected distances and normals follow from each shape's edges, and
 * floating-point results are compared within Tolerance. A miss is an empty hit and not an
 * exception.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics2D;
using static LetterScoop.Engine.Tests.Physics2D.Fixture2D;

namespace LetterScoop.Engine.Tests.Physics2D;

public sealed class PhysicsWorld2DRaycastTests
{
    private const float Tolerance = 1e-4f;
    private readonly World _world = new();

    [Fact]
    public void Raycast2D_SeveralCollidersOnTheRay_ReturnsTheNearestWithPointAndNormal()
    {
        // The far box is created first, so an answer by order of creation would be wrong.
        Box(_world, "Far", new Vector2(6f, 0f), Vector2.One);
        Box(_world, "Near", new Vector2(3f, 0f), Vector2.One);
        Circle(_world, "Behind", new Vector2(-3f, 0f), 0.5f);

        // The direction has length 2, yet the expected distance is 2.5, the near box's left face
        // at 3 - 0.5. Distance is thus measured in world units, not in multiples of the direction.
        RaycastHit2D hit = _world.Physics2D.Raycast2D(Vector2.Zero, new Vector2(2f, 0f), 10f);

        Assert.True(hit.Hit);
        Assert.Equal("Near", hit.Collider!.Name);
        Assert.Equal(2.5f, hit.Distance, Tolerance);
        AssertClose(new Vector2(2.5f, 0f), hit.Point);
        AssertClose(new Vector2(-1f, 0f), hit.Normal);
    }

    [Fact]
    public void Raycast2D_DownOntoCircle_HitsItsTopWithAnUpwardNormal()
    {
        Circle(_world, "Ball", new Vector2(1f, -4f), 1f);

        RaycastHit2D hit = _world.Physics2D.Raycast2D(new Vector2(1f, 0f), new Vector2(0f, -1f), 5f);

        // The ball's top is at -4 + 1 = -3, three below the origin of the ray.
        Assert.Equal(3f, hit.Distance, Tolerance);
        AssertClose(new Vector2(0f, 1f), hit.Normal);
    }

    [Fact]
    public void Raycast2D_RotatedBox_HitsItsTurnedFace()
    {
        // A 4 × 1 box turned a quarter stands 4 tall: its bottom face is 2 below its centre.
        Box(_world, "Post", new Vector2(0f, 5f), new Vector2(4f, 1f), angle: 90f);

        RaycastHit2D hit = _world.Physics2D.Raycast2D(Vector2.Zero, new Vector2(0f, 1f), 10f);

        // Without the turn the bottom face would be at 4.5, so 3 shows that the rotation was
        // applied.
        Assert.Equal(3f, hit.Distance, Tolerance);
        AssertClose(new Vector2(0f, -1f), hit.Normal);
    }

    /// <summary>
    /// The box covers x from 2.5 to 3.5 and y from -0.5 to 0.5. A length of 2.4 stops 0.1 short of
    /// it, and a ray at y = 0.6 passes 0.1 above. A NaN direction and a negative length must also
    /// come back as an empty hit.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float> Misses => new()
    {
        { new Vector2(0f, 0f), new Vector2(-1f, 0f), 100f },   // pointing away
        { new Vector2(0f, 0f), new Vector2(1f, 0f), 2.4f },    // too short
        { new Vector2(0f, 0.6f), new Vector2(1f, 0f), 100f },  // passes above
        { new Vector2(0f, 0f), new Vector2(float.NaN, 0f), 100f },
        { new Vector2(0f, 0f), new Vector2(1f, 0f), -1f },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Raycast2D_NothingOnTheRay_ReturnsAnEmptyHit(Vector2 origin, Vector2 direction, float distance)
    {
        Box(_world, "Box", new Vector2(3f, 0f), Vector2.One);

        RaycastHit2D hit = _world.Physics2D.Raycast2D(origin, direction, distance);

        Assert.False(hit.Hit);
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Raycast2D_ZeroDirection_TestsThePoint()
    {
        Box(_world, "Cone", new Vector2(2f, 2f), new Vector2(2f, 2f));

        // With no direction the cast becomes a point test, even at length 0. The box covers 1 to 3
        // on both axes, so (2.9, 1.1) lies just inside a corner and (3.1, 2) is 0.1 outside.
        RaycastHit2D inside = _world.Physics2D.Raycast2D(new Vector2(2.9f, 1.1f), Vector2.Zero, 0f);
        RaycastHit2D outside = _world.Physics2D.Raycast2D(new Vector2(3.1f, 2f), Vector2.Zero, 0f);

        Assert.Equal("Cone", inside.Collider?.Name);
        Assert.Equal(0f, inside.Distance);
        AssertClose(new Vector2(2.9f, 1.1f), inside.Point);
        Assert.False(outside.Hit);
    }

    [Fact]
    public void Raycast2D_OriginInsideACollider_HitsItAtDistanceZero()
    {
        Box(_world, "Around", Vector2.Zero, new Vector2(2f, 2f));
        Box(_world, "Ahead", new Vector2(3f, 0f), Vector2.One);

        // The ray starts within the first box and would go on to the second at x = 2.5. The hit is
        // the box around the origin at distance 0, not the point where the ray leaves it at x = 1.
        RaycastHit2D hit = _world.Physics2D.Raycast2D(new Vector2(0.5f, 0f), Vector2.UnitX, 10f);

        Assert.Equal("Around", hit.Collider?.Name);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void Raycast2D_Trigger_IsHit()
    {
        Box(_world, "Sensor", new Vector2(0f, -2f), Vector2.One, trigger: true);

        RaycastHit2D hit = _world.Physics2D.Raycast2D(Vector2.Zero, -new Vector2(0f, 1f), 5f);

        Assert.Equal("Sensor", hit.Collider?.Name);
    }

    [Fact]
    public void Raycast2D_DefaultMask_SkipsIgnoreRaycastAndAnExplicitMaskSelectsLayers()
    {
        BoxCollider2D ignored = Box(_world, "Ignored", new Vector2(2f, 0f), Vector2.One);
        ignored.SceneObject.Layer = Layers.IgnoreRaycast;
        BoxCollider2D option = Box(_world, "Option", new Vector2(4f, 0f), Vector2.One);
        option.SceneObject.Layer = Layers.Options;
        Box(_world, "Plain", new Vector2(6f, 0f), Vector2.One);

        // Each mask picks another box on the same ray: the default one passes over the box at 2,
        // AllMask stops at it, and a mask of Default alone passes over the first two.
        Assert.Equal("Option", _world.Physics2D.Raycast2D(Vector2.Zero, Vector2.UnitX, 10f).Collider?.Name);
        Assert.Equal("Ignored", _world.Physics2D.Raycast2D(Vector2.Zero, Vector2.UnitX, 10f, Layers.AllMask).Collider?.Name);
        Assert.Equal("Plain", _world.Physics2D.Raycast2D(Vector2.Zero, Vector2.UnitX, 10f, Layers.MaskOf(Layers.Default)).Collider?.Name);
    }

    [Fact]
    public void Raycast2D_DisabledOrInactiveCollider_IsNotHit()
    {
        BoxCollider2D disabled = Box(_world, "Disabled", new Vector2(2f, 0f), Vector2.One);
        BoxCollider2D inactive = Box(_world, "Inactive", new Vector2(4f, 0f), Vector2.One);
        Box(_world, "Live", new Vector2(6f, 0f), Vector2.One);
        // Both changes come without a step and must count at once. The two boxes stand in front of
        // the live one, so either would be hit first if it still took part.
        disabled.Enabled = false;
        inactive.SceneObject.SetActive(false);

        Assert.Equal("Live", _world.Physics2D.Raycast2D(Vector2.Zero, Vector2.UnitX, 10f).Collider?.Name);
        // The world's query and the collider's own test must agree that a disabled collider covers
        // nothing.
        Assert.Null(_world.Physics2D.OverlapPoint(new Vector2(2f, 0f)));
        Assert.False(disabled.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void Raycast2D_ColliderMovedSinceTheLastStep_IsCastAgainstWhereItIsNow()
    {
        BoxCollider2D box = Box(_world, "Box", new Vector2(2f, 0f), Vector2.One);
        PhysicsStep(_world);
        MoveTo(box, 0f, 5f);

        // No step follows the move. The box is now centred at (0, 5) with its bottom face at 4.5,
        // while at its old place this ray would miss it.
        Assert.Equal(4.5f, _world.Physics2D.Raycast2D(Vector2.Zero, new Vector2(0f, 1f), 10f).Distance, Tolerance);
    }

    [Fact]
    public void OverlapPoint_OffsetAndRotatedBox_FollowsTheNode()
    {
        BoxCollider2D box = Box(_world, "Box", new Vector2(1f, 1f), new Vector2(2f, 0.5f), angle: 90f);
        box.Offset = new Vector2(1f, 0f);

        // The offset turns with the node: one unit along its x axis is one unit up in the world.
        Assert.True(box.OverlapPoint(new Vector2(1f, 2.9f)));
        // The centre is at (1, 2) and the turned box covers x from 0.75 to 1.25 and y from 1 to 3.
        // The point (2, 1) is where the centre would be if the offset didn't turn.
        Assert.False(box.OverlapPoint(new Vector2(2f, 1f)));
        Assert.Same(box, _world.Physics2D.OverlapPoint(new Vector2(1.2f, 2f)));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // A NaN in the actual value makes the comparison false, so it fails the check too.
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
