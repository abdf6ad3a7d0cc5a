/*
 * Checks the scene tree's transforms and lookups: reparenting, sibling order, searches by name and
 * type, and rotation. Each transform test sets values through one space, local or world, and reads
 * them back through the other, so the conversion between them is what is tested. Positions that
 * pass through that arithmetic are compared with a small tolerance by AssertClose.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Tests.Scenes;

public class NodeTests
{
    [Fact]
    public void SetParent_KeepingWorldPosition_KeepsWhereTheObjectIs()
    {
        var world = new World();
        SceneObject parent = world.CreateObject("Parent");
        parent.Node.Position = new Vector3(5, 1, 0);
        parent.Node.LocalScale = new Vector3(2, 2, 1);
        parent.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        SceneObject child = world.CreateObject("Child");
        child.Node.Position = new Vector3(1, 1, 0);

        // The local position must be recomputed to undo the parent. From (5, 1) to (1, 1) is (-4,
        // 0); turning that back by 90 degrees gives (0, 4), and halving for the scale gives a
        // local (0, 2).
        child.Node.SetParent(parent.Node, keepWorldPosition: true);

        AssertClose(new Vector3(1, 1, 0), child.Node.Position);
        Assert.Same(parent.Node, child.Node.Parent);
        Assert.Equal(0, child.Node.SiblingIndex);

        // The child follows its new parent by the full unit, unaffected by the parent's scale and
        // rotation, since only the parent's position changed.
        parent.Node.Position += new Vector3(1, 0, 0);
        AssertClose(new Vector3(2, 1, 0), child.Node.Position);
    }

    [Fact]
    public void SetParent_WithoutKeepingWorldPosition_KeepsTheLocalValues()
    {
        var world = new World();
        SceneObject parent = world.CreateObject("Parent");
        parent.Node.Position = new Vector3(5, 0, 0);
        SceneObject child = world.CreateObject("Child");
        child.Node.LocalPosition = new Vector3(1, 0, 0);

        // The local (1, 0, 0) is kept and now counts from the parent at x = 5, so the object jumps
        // to x = 6 in the world.
        child.Node.SetParent(parent.Node, keepWorldPosition: false);

        AssertClose(new Vector3(6, 0, 0), child.Node.Position);
        Assert.Equal(new Vector3(1, 0, 0), child.Node.LocalPosition);
    }

    [Fact]
    public void Children_AreOrdered_AndSiblingIndexMovesThem()
    {
        var world = new World();
        SceneObject parent = world.CreateObject("Parent");
        SceneObject a = world.CreateObject("A", parent.Node);
        SceneObject b = world.CreateObject("B", parent.Node);
        SceneObject c = world.CreateObject("C", parent.Node);

        // Moving C to the front shifts A and B back by one, which puts B at index 2.
        c.Node.SiblingIndex = 0;

        Assert.Equal(3, parent.Node.ChildCount);
        Assert.Equal(["C", "A", "B"], Enumerable.Range(0, 3).Select(i => parent.Node.GetChild(i).SceneObject.Name));
        Assert.Equal(2, b.Node.SiblingIndex);
        Assert.Same(a.Node, parent.Node.FindChild("A"));
        // A is a child of the parent, so this would close a loop in the tree; it has to be
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.Node.SetParent(a.Node));
    }

    /// <summary>
    /// The hidden object and its marker are both added before the visible ones, so a search that
    /// ignored activity would return the wrong twin.
    /// </summary>
    [Fact]
    public void Find_SkipsInactiveObjects_AndFindsFirstOfAClass()
    {
        var world = new World();
        SceneObject hidden = world.CreateObject("Twin");
        hidden.SetActive(false);
        SceneObject shown = world.CreateObject("Twin");
        hidden.AddComponent<Marker>();
        Marker visible = shown.AddComponent<Marker>();

        Assert.Same(shown, world.Find("Twin"));
        Assert.Same(visible, world.FindFirst<Marker>());
        Assert.Single(world.FindAll<Marker>());
    }

    /// <summary>
    /// The angle must return in the range from 0 up to 360: 359 has to come back as 359, not as the
    /// equivalent -1. Half a turn is included because the quaternion's w is then about zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(359f)]
    public void EulerAngles_RoundTripRotationsAboutZ(float z) =>
        Assert.Equal(z, Euler.FromQuaternion(Euler.ToQuaternion(0, 0, z)).Z, 2);

    [Fact]
    public void Rotate_TurnsAboutTheOwnAxis_AndTranslateInWorldSpaceIgnoresRotation()
    {
        var world = new World();
        SceneObject item = world.CreateObject("Item");
        item.Node.Rotate(new Vector3(0, 0, 30));
        item.Node.Rotate(new Vector3(0, 0, 30));
        // The item is turned by 60 degrees at this point. Moving along its own axes would end near
        // (0.87, -0.5), so reaching (0, -1) shows that world space was used.
        item.Node.Translate(new Vector3(0, -1, 0), Space.World);

        Assert.Equal(60f, item.Node.LocalEulerAngles.Z, 2);
        AssertClose(new Vector3(0, -1, 0), item.Node.Position);
    }

    /// <summary>
    /// Rotation and scale leave small rounding errors in floats, so the distance between the points
    /// is compared and not their exact components.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the type searches something that no other object
    /// carries.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
