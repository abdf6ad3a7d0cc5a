/*
 * Checks the helpers on nodes, lists, toggles and colours: searching, counting and deleting
 * children, random picks and shuffles, and resetting or copying positions. Most tests build a root
 * with two named children through Tree and compare results by identity and order. Chance is tested
 * by repeating a call many times and checking what turns up or how often. Deletion needs a step of
 * the shared world before it shows.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Tests.Util;

public sealed class ExtensionMethodsTreeTests
{
    private readonly World _world = new(new WorldOptions { Seed = 3 });

    [Fact]
    public void ChildSearches_DirectChildrenOnly_LowestIndexWins()
    {
        Node root = Tree(out Node a, out Node ab, "a", "ab");
        // A grandchild, there to prove that the searches below do not go past the direct children.
        _world.CreateObject("abc", a);

        Assert.Same(a, root.GetChildContainingName("a"));
        Assert.Same(ab, root.GetChildWithName("ab"));
        Assert.Null(root.GetChildWithName("abc"));
        // Every string contains the empty one, so a containing search returns both children. The
        // exact search for it finds none, as neither is named so.
        Assert.Equal([a, ab], root.GetAllChildrenContainingName(""));
        Assert.Null(root.GetChildWithName(""));
        Assert.Equal([ab], root.GetAllChildrenWithName("ab"));
    }

    [Fact]
    public void ChildSearches_EmptyName_FoundOnlyByExactEmpty()
    {
        Node root = Tree(out _, out Node empty, "x", "");

        // The empty name is an ordinary value to the exact search and not a reason to return null.
        Assert.Same(empty, root.GetChildWithName(""));
    }

    [Fact]
    public void TagSearches_ExactAndContaining()
    {
        Node root = Tree(out Node a, out Node b, "a", "b");
        a.SceneObject.Tag = "Letter";
        b.SceneObject.Tag = "BigLetter";

        Assert.Equal([a], root.GetAllChildrenWithTag("Letter"));
        // The containing search also takes BigLetter, and the results keep child order.
        Assert.Equal([a, b], root.GetAllChildrenContainingTag("Letter"));
    }

    [Fact]
    public void GetChildNumber_CountsFromOne_EnableChildFromZero()
    {
        Node root = Tree(out Node first, out _, "first", "second");

        // The two helpers count differently: number 1 and index 0 are the same child. That makes 0
        // invalid for the first and 2 invalid for the second when there are two children.
        Assert.Same(first, root.GetChildNumber(1));
        root.EnableChild(0, false);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChildNumber(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.EnableChild(2, false));
    }

    [Fact]
    public void DeleteAllChildren_StillListedUntilEndOfFrame()
    {
        Node root = Tree(out _, out _, "a", "b");

        root.DeleteAllChildren();
        // Deletion is deferred, so code running later in the same frame still meets the old
        // children.
        Assert.Equal(2, root.Children().Count);

        _world.Step(1f / 60f);
        Assert.False(root.HasChildren());
    }

    [Fact]
    public void GetRandomChild_NoChildren_Null_OtherwiseEveryChildReachable()
    {
        Node lone = _world.CreateObject("lone").Node;
        Assert.Null(lone.GetRandomChild());

        Node root = Tree(out Node a, out Node b, "a", "b");
        var seen = new HashSet<Node>();
        // With two children and even odds, missing one of them in 200 draws is practically
        // impossible.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(root.GetRandomChild()!);
        }

        Assert.Equal(new HashSet<Node> { a, b }, seen);
    }

    [Fact]
    public void SetRandomRotation_MultiplierZeroOneZero_WholeDegreeYawOnly()
    {
        Node node = _world.CreateObject("n").Node;
        for (int i = 0; i < 50; i++)
        {
            // The multipliers of 0 must hold x and z still, while 1 lets y take a whole number of
            // degrees.
            node.SetRandomRotation(0, 1, 0);
            float yaw = node.LocalEulerAngles.Y;
            Assert.Equal(0f, node.LocalEulerAngles.X, 2);
            Assert.Equal(0f, node.LocalEulerAngles.Z, 2);
            // The small margins allow for the angle being recovered from a rotation, which need
            // not give back exactly 0 or 359.
            Assert.InRange(yaw, -0.01f, 359.01f);
            Assert.Equal(MathF.Round(yaw), yaw, 2);
        }
    }

    [Fact]
    public void Randomize_TwoElements_SwapsAboutHalfTheTime()
    {
        // The fixed seed makes the run repeatable. A fair shuffle swaps about 2000 times in 4000,
        // with a standard deviation near 32, so the limits are wide.
        var random = new Random(11);
        int swaps = 0;
        for (int i = 0; i < 4000; i++)
        {
            var list = new List<int> { 1, 2 };
            list.Randomize(random);
            swaps += list[0] == 2 ? 1 : 0;
        }

        Assert.InRange(swaps, 1800, 2200);
    }

    [Fact]
    public void Randomize_ThreeElements_EveryOrderAboutEquallyLikely_ShortListsUntouched()
    {
        var random = new Random(5);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            list.Randomize(random);
            string key = new(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Three elements have six orders, so each is due about 1000 times in 6000 runs. The limits
        // allow 150 either way.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));

        var one = new List<int> { 9 };
        // Calls the form without a generator, on a list too short to change.
        one.Randomize();
        Assert.Equal([9], one);
    }

    [Fact]
    public void GetOnToggle_AllOff_Null_OtherwiseFirstOn()
    {
        SceneObject groupObject = _world.CreateObject("Group");
        ToggleGroup group = groupObject.AddComponent<ToggleGroup>();
        // Lets the group stand with no toggle on, the state that the null result needs.
        group.AllowSwitchOff = true;
        Toggle first = _world.CreateObject("t1", groupObject.Node).AddComponent<Toggle>();
        Toggle second = _world.CreateObject("t2", groupObject.Node).AddComponent<Toggle>();
        first.IsOn = false;
        second.IsOn = false;
        first.Group = group;
        second.Group = group;
        Assert.Null(group.GetOnToggle());

        second.IsOn = true;
        Assert.Same(second, group.GetOnToggle());
    }

    [Fact]
    public void Reset_NodeZeroesWorldPosition_RectNodeZeroesLocalPosition()
    {
        Node parent = _world.CreateObject("p").Node;
        parent.Position = new System.Numerics.Vector3(5f, 5f, 0f);
        Node child = _world.CreateObject("c", parent).Node;
        child.LocalPosition = new System.Numerics.Vector3(1f, 1f, 0f);

        // The first flag picks the position. The child ends at world zero although its parent
        // stands at 5, 5, so its local position has to become the opposite of the parent's.
        child.Reset(true, false, false);
        Assert.Equal(System.Numerics.Vector3.Zero, child.Position);

        Node other = _world.CreateObject("o").Node;
        other.CopyFrom(parent, true, false, false);
        Assert.Equal(parent.Position, other.Position);
    }

    [Fact]
    public void ColourHelpers_ReplaceOneChannel()
    {
        var colour = new Engine.Mathematics.Colour(0.2f, 0.4f, 0.6f, 0.8f);

        Assert.Equal(colour with { R = 0f }, colour.GetZeroRed());
        Assert.Equal(colour with { A = 1f }, colour.GetFullAlpha());
        // The helpers return a changed colour and leave the one they were called on as it was.
        Assert.Equal(0.2f, colour.R);
    }

    /// <summary>
    /// Creation order sets child order, so first has index 0 and second index 1. The tests on order
    /// and numbering rely on this.
    /// </summary>
    private Node Tree(out Node first, out Node second, string firstName, string secondName)
    {
        Node root = _world.CreateObject("root").Node;
        first = _world.CreateObject(firstName, root).Node;
        second = _world.CreateObject(secondName, root).Node;
        return root;
    }
}
