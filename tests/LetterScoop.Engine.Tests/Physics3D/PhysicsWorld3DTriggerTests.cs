/*
 * Checks how World.Step turns overlaps of 3D boxes into begin and end calls. A ContactJournal on
 * an object records the calls it receives as text, and the tests compare that list, so order and
 * repeats count as well as content. Contacts are carried from one step to the next: a change to a
 * position, flag or layer shows up in the journal after the following Step.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Tests.Physics2D;
using LetterScoop.Engine.Tests.Support;
using static LetterScoop.Engine.Tests.Physics3D.Fixture3D;

namespace LetterScoop.Engine.Tests.Physics3D;

public sealed class PhysicsWorld3DTriggerTests
{
    private readonly World _world = new();

    [Fact]
    public void Step_PieceOverTarget_BeginsOnceAndEndsOnceOnBothSides()
    {
        BoxCollider3D piece = Box(_world, "Piece", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider3D target = Box(_world, "Target", new Vector3(0.5f, 0.5f, 0f), Vector3.One);
        ContactJournal onPiece = piece.SceneObject.AddComponent<ContactJournal>();
        ContactJournal onTarget = target.SceneObject.AddComponent<ContactJournal>();

        // The piece reaches x = 0.5 and the target starts at x = 0, so they overlap. Stepping
        // twice in each place shows that a lasting overlap, or a lasting gap, adds no further
        // events. One trigger in the pair is enough for both sides to be told.
        _world.Step(0.02f);
        _world.Step(0.02f);
        piece.Node.Position = new Vector3(3f, 0f, 0f);
        _world.Step(0.02f);
        _world.Step(0.02f);

        Assert.Equal(["trigger3d begin Target", "trigger3d end Target"], onPiece.Events);
        Assert.Equal(["trigger3d begin Piece", "trigger3d end Piece"], onTarget.Events);
    }

    [Fact]
    public void Step_NeitherATrigger_ReportsNothing()
    {
        BoxCollider3D a = Box(_world, "A", Vector3.Zero, Vector3.One);
        Box(_world, "B", Vector3.Zero, Vector3.One);
        ContactJournal journal = a.SceneObject.AddComponent<ContactJournal>();

        _world.Step(0.02f);
        // The boxes never move; switching the flag on begins the contact and switching it off ends
        // it.
        a.IsTrigger = true;
        _world.Step(0.02f);
        a.IsTrigger = false;
        _world.Step(0.02f);

        Assert.Equal(["trigger3d begin B", "trigger3d end B"], journal.Events);
    }

    [Fact]
    public void Step_TurnedBox_DoesNotTouchWhatOnlyItsBoundingBoxCovers()
    {
        // A unit cube turned 45° about z reaches 0.707 along x and y but not its bounding box's corner.
        BoxCollider3D turned = Box(_world, "Turned", Vector3.Zero, Vector3.One, trigger: true, euler: new Vector3(0f, 0f, 45f));
        BoxCollider3D corner = Box(_world, "Corner", new Vector3(0.65f, 0.65f, 0f), new Vector3(0.1f, 0.1f, 0.1f));
        ContactJournal journal = corner.SceneObject.AddComponent<ContactJournal>();

        _world.Step(0.02f);
        // The turned cube covers points with |x| + |y| up to 0.707. The small box's nearest corner
        // is (0.6, 0.6), a sum of 1.2, yet its centre lies inside the bounds, so a test of bounds
        // alone would report a contact.
        Assert.True(turned.Bounds.Contains(new Vector3(0.65f, 0.65f, 0f)));
        Assert.Empty(journal.Events);

        // Now the small box starts at x = 0.55 on the axis, inside the cube's reach of 0.707.
        corner.Node.Position = new Vector3(0.6f, 0f, 0f);
        _world.Step(0.02f);
        Assert.Equal(["trigger3d begin Turned"], journal.Events);
    }

    [Fact]
    public void Step_BoxesSeparatedOnlyAlongAnEdgeAxis_DoNotTouch()
    {
        // Turned about x and y, the second cube points an edge at the first: no face plane parts them.
        Box(_world, "Upright", Vector3.Zero, Vector3.One, trigger: true);
        // At 1.03 the cubes still overlap along every face normal, so the gap shows up just on an
        // axis formed by the cross product of one edge from each cube. Moving to 0.75 closes it.
        BoxCollider3D tilted = Box(_world, "Tilted", new Vector3(1.03f, 1.03f, 0f), Vector3.One, euler: new Vector3(45f, 45f, 0f));
        ContactJournal journal = tilted.SceneObject.AddComponent<ContactJournal>();

        _world.Step(0.02f);
        Assert.Empty(journal.Events);

        tilted.Node.Position = new Vector3(0.75f, 0.75f, 0f);
        _world.Step(0.02f);
        Assert.Equal(["trigger3d begin Upright"], journal.Events);
    }

    [Fact]
    public void Step_TargetDeactivatedOrLayersParted_EndsTheContact()
    {
        BoxCollider3D piece = Box(_world, "Piece", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider3D target = Box(_world, "Target", Vector3.Zero, Vector3.One);
        BoxCollider3D other = Box(_world, "Other", Vector3.Zero, Vector3.One);
        other.SceneObject.Layer = Layers.Player;
        ContactJournal journal = piece.SceneObject.AddComponent<ContactJournal>();

        _world.Step(0.02f);
        // The two contacts are ended by different means, deactivation and a layer rule, before the
        // same step. The solid boxes also overlap each other, but with no trigger between them
        // that pair adds nothing to the count.
        target.SceneObject.SetActive(false);
        _world.Physics3D.SetLayerCollision(Layers.Default, Layers.Player, false);
        _world.Step(0.02f);

        Assert.Equal(["trigger3d begin Target", "trigger3d begin Other", "trigger3d end Target", "trigger3d end Other"], journal.Events);
        Assert.Equal(0, _world.Physics3D.ContactCount);
    }

    [Fact]
    public void Step_HookThrows_ErrorIsLoggedAndTheOtherSideStillGetsItsCall()
    {
        var log = new LogRecorder(_world);
        BoxCollider3D piece = Box(_world, "Piece", Vector3.Zero, Vector3.One, trigger: true);
        BoxCollider3D target = Box(_world, "Target", Vector3.Zero, Vector3.One);
        // The piece's journal throws from its hook. The exception must not escape Step, and must
        // leave one logged error that names the hook.
        piece.SceneObject.AddComponent<ContactJournal>().Throws = true;
        ContactJournal journal = target.SceneObject.AddComponent<ContactJournal>();

        _world.Step(0.02f);

        Assert.Contains("OnTriggerBegin3D", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Equal(["trigger3d begin Piece"], journal.Events);
    }
}
