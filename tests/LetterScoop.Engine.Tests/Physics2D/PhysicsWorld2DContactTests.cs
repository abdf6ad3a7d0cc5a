/*
 * Pins down when the 2D physics world begins and ends contacts, and who is told. Tests place
 * colliders through Fixture2D, step the world, change something and step again, then compare the
 * journals' entries in order. Together they cover movement, trigger flags, layers, withdrawn
 * colliders, failing hooks, rotated and scaled shapes, and allocation. Begin and end must come in
 * pairs, once per contact, however many steps the overlap lasts.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Tests.Support;
using static LetterScoop.Engine.Tests.Physics2D.Fixture2D;

namespace LetterScoop.Engine.Tests.Physics2D;

public sealed class PhysicsWorld2DContactTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so colliders and layer settings don't carry
    /// over from one to the next.
    /// </summary>
    private readonly World _world = new();

    [Fact]
    public void Step_OverlapHeldThenParted_BeginsOnceAndEndsOnceOnBothSides()
    {
        BoxCollider2D a = Box(_world, "A", Vector2.Zero, Vector2.One);
        BoxCollider2D b = Box(_world, "B", new Vector2(0.8f, 0f), Vector2.One);
        ContactJournal ja = Journal(a);
        ContactJournal jb = Journal(b);

        // A's right edge is at 0.5 and B's left edge at 0.3, so they overlap by 0.2. Stepping
        // three times in each state shows that neither begin nor end is repeated.
        PhysicsStep(_world, 3);
        MoveTo(b, 5f, 0f);
        PhysicsStep(_world, 3);

        Assert.Equal(["collision begin B", "collision end B"], ja.Events);
        Assert.Equal(["collision begin A", "collision end A"], jb.Events);
    }

    [Fact]
    public void Step_PairOverlapsAgainAfterParting_BeginsASecondTime()
    {
        // The radii add up to 1, so the circles touch with their centres 0.9 apart and are
        // separate at 1.1.
        CircleCollider2D a = Circle(_world, "A", Vector2.Zero, 0.5f);
        CircleCollider2D b = Circle(_world, "B", new Vector2(0.9f, 0f), 0.5f);
        ContactJournal ja = Journal(a);

        PhysicsStep(_world);
        MoveTo(b, 1.1f, 0f);
        PhysicsStep(_world);
        MoveTo(b, 0.9f, 0f);
        PhysicsStep(_world);

        Assert.Equal(["collision begin B", "collision end B", "collision begin B"], ja.Events);
    }

    /// <summary>
    /// One trigger flag on either side is enough to turn the contact into a trigger for both.
    /// </summary>
    public static TheoryData<bool, bool, string> TriggerCases => new()
    {
        { false, false, "collision" },
        { true, false, "trigger" },
        { false, true, "trigger" },
        { true, true, "trigger" },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Step_TriggerFlags_ChooseTheKindOfContact(bool aTrigger, bool bTrigger, string kind)
    {
        BoxCollider2D a = Box(_world, "A", Vector2.Zero, Vector2.One, aTrigger);
        CircleCollider2D b = Circle(_world, "B", new Vector2(0.9f, 0f), 0.5f, bTrigger);
        ContactJournal ja = Journal(a);
        ContactJournal jb = Journal(b);

        PhysicsStep(_world);
        // Disabling a collider ends the contact without any movement, and the end must be of the
        // same kind as the begin.
        b.Enabled = false;
        PhysicsStep(_world);

        Assert.Equal([$"{kind} begin B", $"{kind} end B"], ja.Events);
        Assert.Equal([$"{kind} begin A", $"{kind} end A"], jb.Events);
    }

    [Fact]
    public void Step_TriggerFlagChangesWhileOverlapping_EndsTheCollisionAndBeginsATrigger()
    {
        BoxCollider2D item = Box(_world, "Item", Vector2.Zero, Vector2.One);
        // The floor's top is at -0.4 and the item's bottom at -0.5, so they overlap by 0.1
        // throughout, and only the flag can change the contact.
        BoxCollider2D floor = Box(_world, "Floor", new Vector2(0f, -0.9f), new Vector2(10f, 1f));
        ContactJournal journal = Journal(item);

        PhysicsStep(_world);
        item.IsTrigger = true;
        // The old contact has to end as a collision before the new one begins as a trigger. The
        // list fixes that order, but not whether both happen in the same step.
        PhysicsStep(_world, 2);

        Assert.Equal(["collision begin Floor", "collision end Floor", "trigger begin Floor"], journal.Events);
    }

    [Fact]
    public void Step_LayerMatrix_KeepsApartLayersThatDoNotCollide()
    {
        BoxCollider2D a = Box(_world, "A", Vector2.Zero, Vector2.One);
        BoxCollider2D b = Box(_world, "B", Vector2.Zero, Vector2.One);
        BoxCollider2D c = Box(_world, "C", Vector2.Zero, Vector2.One);
        // The three boxes lie on the same spot, so layers alone decide who touches. C keeps the
        // layer it was created with, which the checks below treat as Default.
        a.SceneObject.Layer = Layers.Options;
        b.SceneObject.Layer = Layers.Player;
        ContactJournal ja = Journal(a);
        // Set as Player and Options but read back below the other way round: the matrix must be
        // symmetric.
        _world.Physics2D.SetLayerCollision(Layers.Player, Layers.Options, false);

        PhysicsStep(_world);

        Assert.False(_world.Physics2D.LayersCollide(Layers.Options, Layers.Player));
        Assert.True(_world.Physics2D.LayersCollide(Layers.Options, Layers.Default));
        Assert.Equal(["collision begin C"], ja.Events);

        // The boxes stay where they are. Allowing a pair of layers begins the contact at the next
        // step, and forbidding one ends it.
        _world.Physics2D.SetLayerCollision(Layers.Options, Layers.Player, true);
        PhysicsStep(_world);
        _world.Physics2D.SetLayerCollision(Layers.Options, Layers.Default, false);
        PhysicsStep(_world);

        Assert.Equal(["collision begin C", "collision begin B", "collision end C"], ja.Events);
    }

    [Fact]
    public void SetLayerCollision_LayerOutsideRange_Throws()
    {
        // Layer 32 must be refused and not wrapped round: in C# 1 << 32 equals 1, so a mask built
        // by shifting would silently mean layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Physics2D.SetLayerCollision(32, 0, false));
    }

    public static TheoryData<string> Withdrawals => new() { "disable collider", "deactivate object", "deactivate parent", "destroy object" };

    [Theory]
    [MemberData(nameof(Withdrawals))]
    public void Step_ColliderWithdrawnWhileTouching_EndsTheContactForTheOtherSide(string withdrawal)
    {
        var parent = _world.CreateObject("Parent");
        BoxCollider2D stays = Box(_world, "Stays", Vector2.Zero, Vector2.One);
        BoxCollider2D leaves = Box(_world, "Leaves", Vector2.Zero, Vector2.One, trigger: true);
        // Needed by the "deactivate parent" case, where the collider goes inactive only through
        // its parent.
        leaves.Node.SetParent(parent.Node);
        ContactJournal journal = Journal(stays);
        PhysicsStep(_world);

        switch (withdrawal)
        {
            case "disable collider": leaves.Enabled = false; break;
            case "deactivate object": leaves.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            default: leaves.SceneObject.Destroy(); break;
        }

        // The second step would reveal a repeated end. The contact count then shows that the pair
        // itself was dropped, even when its object has been destroyed.
        PhysicsStep(_world, 2);

        Assert.Equal(["trigger begin Leaves", "trigger end Leaves"], journal.Events);
        Assert.Equal(0, _world.Physics2D.ContactCount);
    }

    [Fact]
    public void Step_DisabledColliderEnabledAgain_BeginsAgain()
    {
        BoxCollider2D a = Box(_world, "A", Vector2.Zero, Vector2.One);
        BoxCollider2D b = Box(_world, "B", Vector2.Zero, Vector2.One);
        ContactJournal journal = Journal(a);

        PhysicsStep(_world);
        b.Enabled = false;
        PhysicsStep(_world);
        b.Enabled = true;
        PhysicsStep(_world);

        Assert.Equal(["collision begin B", "collision end B", "collision begin B"], journal.Events);
    }

    [Fact]
    public void Step_Contact_ReachesEveryActiveBehaviourOnBothObjectsOnly()
    {
        BoxCollider2D a = Box(_world, "A", Vector2.Zero, Vector2.One);
        BoxCollider2D b = Box(_world, "B", Vector2.Zero, Vector2.One);
        ContactJournal first = Journal(a);
        ContactJournal second = Journal(a);
        ContactJournal disabled = Journal(a);
        // Disabled before the first step, so this journal must miss the begin as well.
        disabled.Enabled = false;
        ContactJournal other = Journal(b);
        // The child has no collider of its own; its journal shows that a contact isn't passed down
        // the hierarchy.
        var child = _world.CreateObject("Child", a.SceneObject);
        ContactJournal onChild = child.AddComponent<ContactJournal>();

        PhysicsStep(_world);

        Assert.Equal(["collision begin B"], first.Events);
        Assert.Equal(["collision begin B"], second.Events);
        Assert.Equal(["collision begin A"], other.Events);
        Assert.Empty(disabled.Events);
        Assert.Empty(onChild.Events);
    }

    [Fact]
    public void Step_HookThrows_ErrorIsLoggedAndTheOtherBehavioursStillGetTheirCalls()
    {
        // Created before the step, so that it is there when the hook's error is logged.
        var log = new LogRecorder(_world);
        BoxCollider2D a = Box(_world, "A", Vector2.Zero, Vector2.One);
        BoxCollider2D b = Box(_world, "B", Vector2.Zero, Vector2.One);
        // One journal on A throws, while a second one on A and one on B show that neither the same
        // object nor the other side loses its call.
        ContactJournal throwing = Journal(a);
        throwing.Throws = true;
        ContactJournal sameObject = Journal(a);
        ContactJournal otherObject = Journal(b);

        PhysicsStep(_world);

        string error = Assert.Single(log.Errors);
        Assert.Contains("OnCollisionBegin2D", error, StringComparison.Ordinal);
        Assert.Contains("'A'", error, StringComparison.Ordinal);
        Assert.Equal(["collision begin B"], sameObject.Events);
        Assert.Equal(["collision begin A"], otherObject.Events);
    }

    [Fact]
    public void Step_HookDisablesItsOwnCollider_ContactEndsAtTheNextStep()
    {
        BoxCollider2D scoop = Box(_world, "Scoop", Vector2.Zero, Vector2.One);
        BoxCollider2D item = Box(_world, "Item", Vector2.Zero, Vector2.One);
        scoop.SceneObject.AddComponent<DisableOnCollision>();
        ContactJournal journal = Journal(item);

        // The collider is disabled from inside the begin hook. The item still gets its begin, the
        // end follows at a later step, and the remaining step shows that nothing more comes.
        PhysicsStep(_world, 3);

        Assert.False(scoop.Enabled);
        Assert.Equal(["collision begin Scoop", "collision end Scoop"], journal.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Step_RotatedBox_DoesNotTouchWhatOnlyItsBoundingRectangleCovers(bool dotIsABox)
    {
        // Turned by 45 degrees, the box reaches 1.41 along each axis, so its bounding rectangle
        // covers (0.9, 0.9). The diamond itself ends where |x| + |y| is 1.41, and the dot's centre
        // is at 1.8, about 0.27 from the face.
        BoxCollider2D diamond = Box(_world, "Diamond", Vector2.Zero, new Vector2(2f, 2f), angle: 45f);
        // The dot is tried as a box and as a circle, so both pairings of shapes have to look
        // beyond the bounds.
        Collider2D dot = dotIsABox
            ? Box(_world, "Dot", new Vector2(0.9f, 0.9f), new Vector2(0.1f, 0.1f), angle: 10f)
            : Circle(_world, "Dot", new Vector2(0.9f, 0.9f), 0.05f);
        ContactJournal journal = Journal(dot);

        PhysicsStep(_world);
        Assert.True(diamond.Bounds.Contains(new Vector2(0.9f, 0.9f)));
        Assert.Empty(journal.Events);

        // Unturned, the box covers -1 to 1 on both axes and so contains the dot.
        diamond.Node.LocalEulerAngles = Vector3.Zero;
        PhysicsStep(_world);
        Assert.Equal(["collision begin Diamond"], journal.Events);
    }

    [Fact]
    public void Step_BoxUnderScaledParent_TakesTheParentsScale()
    {
        var parent = _world.CreateObject("Parent");
        parent.Node.LocalScale = new Vector3(3f, 1f, 1f);
        BoxCollider2D box = Box(_world, "Box", Vector2.Zero, Vector2.One);
        // The box keeps its local values here, so the parent's scale widens it from 1 to 3. Its
        // right edge moves from 0.5 to 1.5, and only then does it reach the dot at 1.4.
        box.Node.SetParent(parent.Node, keepWorldPosition: false);
        CircleCollider2D dot = Circle(_world, "Dot", new Vector2(1.4f, 0f), 0.01f);
        ContactJournal journal = Journal(dot);

        PhysicsStep(_world);

        Assert.Equal(new Vector2(3f, 1f), box.Bounds.Size);
        Assert.Equal(["collision begin Box"], journal.Events);
    }

    [Fact]
    public void Step_SteadyOverlaps_AllocateNothing()
    {
        // Neighbouring boxes overlap by half their width, and every third one is a trigger, so the
        // steps carry both kinds of contact.
        for (int i = 0; i < 40; i++)
        {
            Box(_world, $"B{i}", new Vector2(i * 0.5f, 0f), Vector2.One, trigger: i % 3 == 0);
            Circle(_world, $"C{i}", new Vector2(i * 0.5f, 0.6f), 0.4f);
        }

        // The first steps begin the contacts and may grow buffers, so they run before the
        // measurement. Physics2D is stepped directly to keep the rest of the world's work out of
        // the figure.
        _world.Physics2D.Step();
        _world.Physics2D.Step();
        // Counts this thread only, so tests running in parallel on other threads don't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            _world.Physics2D.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against a hollow pass: stepping a world without contacts could be free of
        // allocation too.
        Assert.True(_world.Physics2D.ContactCount > 40);
        Assert.Equal(0, allocated);
    }

    private sealed class DisableOnCollision : LetterScoop.Engine.Scenes.Behaviour
    {
        /// <summary>
        /// The object must carry a BoxCollider2D, otherwise the lookup gives null and the hook
        /// throws.
        /// </summary>
        protected override void OnCollisionBegin2D(Collider2D other) => SceneObject.GetComponent<BoxCollider2D>()!.Enabled = false;
    }
}
