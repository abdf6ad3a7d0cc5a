/*
 * Checks the raycast helpers in 3D and 2D: what they hit, how far they reach, and the debug line
 * they leave. Tests place colliders with known edges in the shared world, cast through a scene
 * object or a component, and read the lines back from the world's DebugDraw through Lines. Calls
 * without a colour are expected to draw nothing, which is why a single line is asserted after two
 * casts.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Tests.Util;

public sealed class ExtensionMethodsRayTests
{
    private readonly World _world = new(new WorldOptions { Seed = 3 });

    [Fact]
    public void Raycast3D_NothingThere_EmptyRecord()
    {
        SceneObject caster = _world.CreateObject("Caster");

        HitRecord3D hit = caster.Raycast3D(Vector3.Zero, new Vector3(0f, 1f, 0f), 10f);

        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Raycast3D_DirectionNotUnit_CastsDistanceButLineIsDirectionTimesDistance()
    {
        SceneObject caster = _world.CreateObject("Caster");
        // A unit box centred at 4.5 starts at height 4, within the cast of 5. The next one starts
        // at 6, so it would be hit only if the direction's length of 2 stretched the reach to 10.
        BoxCollider3D near = Box(new Vector3(0f, 4.5f, 0f));
        Box(new Vector3(3f, 6.5f, 0f));

        HitRecord3D hit = caster.Raycast3D(Vector3.Zero, new Vector3(0f, 2f, 0f), 5f, false, Colour.Green);
        HitRecord3D beyond = caster.Raycast3D(new Vector3(3f, 0f, 0f), new Vector3(0f, 2f, 0f), 5f);

        Assert.Same(near, hit.Collider);
        Assert.Null(beyond.Collider);
        DebugLine line = Assert.Single(Lines());
        Assert.Equal(Vector3.Zero, line.From);
        // The line, unlike the cast, does use the raw direction: 2 times 5 gives 10.
        Assert.Equal(new Vector3(0f, 10f, 0f), line.To);
        Assert.Equal(Colour.Green, line.Colour);
    }

    [Fact]
    public void Raycast2D_FromNode_CastsInPlaneAndDrawsFromTheNodesPosition()
    {
        SceneObject caster = _world.CreateObject("Caster");
        Node origin = _world.CreateObject("Origin").Node;
        // The depth of -10 lies off the target's plane. It must not stop the 2D hit, yet it must
        // appear in the drawn line.
        origin.Position = new Vector3(3f, 4f, -10f);
        SceneObject target = _world.CreateObject("Target");
        target.Node.Position = new Vector3(3f, 7f, 0f);
        CircleCollider2D circle = target.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;

        // The circle's lower edge is at 6.5, which is 2.5 above the origin. Were the direction's
        // depth of 5 kept when normalising, the cast would rise by only about 1 and miss.
        Collider2D? hit = caster.AddComponent<Utilities>().Raycast2D(origin, new Vector3(0f, 1f, 5f), 5f, false, Colour.Red);
        // A reach of 2 ends at height 6, short of the circle.
        Collider2D? quiet = caster.Raycast2D(origin, new Vector3(0f, 1f, 0f), 2f);

        Assert.Same(circle, hit);
        Assert.Null(quiet);
        DebugLine line = Assert.Single(Lines());
        Assert.Equal(new Vector3(3f, 4f, -10f), line.From);
        // From 3, 4, -10 the full direction times 5 adds 5 to the height and 25 to the depth.
        Assert.Equal(new Vector3(3f, 9f, 15f), line.To);
    }

    [Fact]
    public void Raycast2D_FromPoint_LineStartsAtZeroDepth()
    {
        SceneObject caster = _world.CreateObject("Caster");

        Assert.Null(caster.Raycast2D(new Vector2(1f, 2f), Vector3.UnitX, 3f, true, Colour.White));

        DebugLine line = Assert.Single(Lines());
        Assert.Equal(new Vector3(1f, 2f, 0f), line.From);
    }

    /// <summary>
    /// The side is 1, so the faces lie half a unit either side of the given position.
    /// </summary>
    private BoxCollider3D Box(Vector3 position)
    {
        SceneObject box = _world.CreateObject("Box");
        box.Node.Position = position;
        BoxCollider3D collider = box.AddComponent<BoxCollider3D>();
        collider.Size = Vector3.One;
        return collider;
    }

    /// <summary>
    /// Copies the lines in index order, so that Assert.Single can check their number and return the
    /// line at once.
    /// </summary>
    private List<DebugLine> Lines()
    {
        var lines = new List<DebugLine>();
        DebugDraw draw = _world.Rendering.DebugDraw;
        for (int i = 0; i < draw.LineCount; i++)
        {
            lines.Add(draw.GetLine(i));
        }

        return lines;
    }
}
