/*
 * Checks how a world's sprites, canvas widgets and debug lines become the flat commands of a
 * DrawList. Each test builds a small world, calls BuildDrawList on its rendering, and reads back
 * commands, lines, the clear colour or the hash. The camera fixture gives round numbers: a 1000 by
 * 500 screen with an orthographic size of 5 shows ten units over 500 pixels, so one unit is 50
 * pixels. World y points up and pixel y down, so expected positions and pivots are turned over
 * vertically. The helpers at the end assemble the objects, and one list can be rebuilt for later
 * frames.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// World (1, 2) lands at x = 500 + 1 * 50 = 550 and y = 250 - 2 * 50 = 150; the minus sign is
    /// the change from y up to y down.
    /// </summary>
    [Fact]
    public void BuildDrawList_PlacesASpriteThroughTheCamera_InTopLeftPixels()
    {
        World world = WorldWithCamera();
        SpriteRenderer renderer = AddSprite(world, "Cone", new Vector3(1, 2, 0), Sprite.Solid("cone", 100, 50));
        renderer.Node.LocalScale = new Vector3(2, 2, 1);
        renderer.Colour = Colour.Red;
        var list = new DrawList();

        world.Rendering.BuildDrawList(list);

        DrawCommand command = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawKind.Quad, command.Kind);
        // 50 pixels per unit; the screen centre (500, 250) is world (0, 0).
        Assert.Equal(new Vector2(550, 150), command.Position);
        // The scale of 2 turns 100 by 50 sprite pixels into 200 by 100. The expected size then
        // implies 100 sprite pixels per unit: 2 by 1 units, at 50 screen pixels each, is 100 by
        // 50.
        Assert.Equal(new Vector2(100, 50), command.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), command.Pivot);
        Assert.Equal(Colour.Red, command.Colour);
        Assert.Equal(1000, list.ScreenWidth);
        Assert.Equal(500, list.ScreenHeight);
        Assert.Equal(world.Rendering.MainCamera!.BackgroundColour, list.ClearColour);
    }

    /// <summary>
    /// World rotation is counter-clockwise and the command's is clockwise, so 90 becomes -90. A
    /// negative x scale and FlipX each mirror the picture, and together they cancel out. A negative
    /// y scale has no flag of its own: mirroring in y equals mirroring in x and then turning by
    /// half a circle, hence -180 with a flip.
    /// </summary>
    public static TheoryData<float, Vector3, bool, float, Vector2, bool> Orientations => new()
    {
        // z degrees, scale, flip, expected clockwise degrees, expected pivot (top-left based), expected flip
        { 0f, new Vector3(1, 1, 1), false, 0f, new Vector2(0.25f, 1f), false },
        { 90f, new Vector3(1, 1, 1), false, -90f, new Vector2(0.25f, 1f), false },
        { 0f, new Vector3(-1, 1, 1), false, 0f, new Vector2(0.75f, 1f), true },
        { 0f, new Vector3(1, 1, 1), true, 0f, new Vector2(0.75f, 1f), true },
        { 0f, new Vector3(-1, 1, 1), true, 0f, new Vector2(0.25f, 1f), false },
        { 0f, new Vector3(1, -1, 1), false, -180f, new Vector2(0.75f, 1f), true },
    };

    /// <summary>
    /// The sign of the angle matters here, since -180 and 180 look alike on screen but do not
    /// compare equal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orientations))]
    public void BuildDrawList_TurnsRotationsAndMirrorsIntoClockwiseDegreesAndAFlip(
        float degrees, Vector3 scale, bool flip, float expectedDegrees, Vector2 expectedPivot, bool expectedFlip)
    {
        World world = WorldWithCamera();
        // The pivot lies a quarter from the left on the bottom edge. Being off centre it reveals a
        // mirror, as 0.25 becomes 0.75, and its y of 0 from the bottom reads as 1 from the top.
        var sprite = new Sprite("arrow", "arrow", null, new PixelRect(0, 0, 100, 100), new Vector2(0.25f, 0f));
        SpriteRenderer renderer = AddSprite(world, "Arrow", Vector3.Zero, sprite);
        renderer.Node.LocalEulerAngles = new Vector3(0, 0, degrees);
        renderer.Node.LocalScale = scale;
        renderer.FlipX = flip;
        var list = new DrawList();

        world.Rendering.BuildDrawList(list);

        DrawCommand command = list.Commands[0];
        Assert.Equal(expectedDegrees, command.RotationDegrees, 3);
        Assert.Equal(expectedPivot.X, command.Pivot.X, 5);
        Assert.Equal(expectedPivot.Y, command.Pivot.Y, 5);
        Assert.Equal(expectedFlip, command.FlipX);
        // The size stays positive for mirrored scales, because the flip and the angle carry the
        // mirroring. One unit of sprite is 50 pixels on either axis.
        Assert.Equal(new Vector2(50, 50), command.Size);
    }

    [Fact]
    public void BuildDrawList_SortsSpritesBySortingOrder_KeepingCreationOrderOnTies()
    {
        World world = WorldWithCamera();
        // The repeated orders are interleaved so that an unstable sort would show: -1 picks s3,
        // the two zeros keep s1 before s4, and the three twos keep s0, s2, s5.
        int[] orders = [2, 0, 2, -1, 0, 2];
        for (int i = 0; i < orders.Length; i++)
        {
            AddSprite(world, $"S{i}", Vector3.Zero, Sprite.Solid($"s{i}")).SortingOrder = orders[i];
        }

        var list = new DrawList();
        world.Rendering.BuildDrawList(list);

        string[] drawn = list.Commands.ToArray().Select(c => c.Sprite!.Name).ToArray();
        Assert.Equal(["s3", "s1", "s4", "s0", "s2", "s5"], drawn);
    }

    /// <summary>
    /// A sprite's sorting order competes only with other sprites: the world sprite at 100 still
    /// comes before a canvas at 1. Within a canvas, a parent precedes its children and a child
    /// precedes its parent's next sibling.
    /// </summary>
    [Fact]
    public void BuildDrawList_DrawsWorldThenCanvasesBySortingOrderInTreeOrder_ThenLines()
    {
        World world = WorldWithCamera();
        AddSprite(world, "Back", Vector3.Zero, Sprite.Solid("world")).SortingOrder = 100;
        // The canvas with the higher order is created first, so creation order alone would give
        // the wrong sequence.
        Canvas top = AddCanvas(world, "Top", 5);
        Canvas bottom = AddCanvas(world, "Bottom", 1);
        AddImage(world, top.Node, "top-a");
        SceneObject parent = AddImage(world, bottom.Node, "bottom-parent");
        AddImage(world, parent.Node, "bottom-child");
        AddImage(world, bottom.Node, "bottom-sibling");
        world.CreateObject("Label", bottom.Node).AddComponent<TextLabel>().Text = "12";
        world.Rendering.DebugDraw.Line(Vector3.Zero, Vector3.One, Colour.Green, 5f);
        var list = new DrawList();

        world.Rendering.BuildDrawList(list);

        // Label commands carry text and image commands carry a sprite, so this yields one readable
        // name for either kind.
        string[] drawn = list.Commands.ToArray().Select(c => c.Text ?? c.Sprite!.Name).ToArray();
        Assert.Equal(["world", "bottom-parent", "bottom-child", "bottom-sibling", "12", "top-a"], drawn);
        LineCommand line = Assert.Single(list.Lines.ToArray());
        // The line runs from (0, 0, 0) to (1, 1, 1). One unit right and one up is 50 pixels right
        // and 50 pixels less in y, and the depth of 1 does not shift the end point under this
        // orthographic camera.
        Assert.Equal(new Vector2(500, 250), line.From);
        Assert.Equal(new Vector2(550, 200), line.To);
    }

    /// <summary>
    /// Each object but one has a single reason to stay undrawn, so a stray command points at the
    /// rule that broke. Inactivity and a disabled canvas both reach down to children.
    /// </summary>
    [Fact]
    public void BuildDrawList_LeavesOutInactiveObjectsDisabledComponentsAndEmptyThings()
    {
        World world = WorldWithCamera();
        SceneObject hiddenParent = world.CreateObject("Hidden");
        SpriteRenderer underHidden = AddSprite(world, "UnderHidden", Vector3.Zero, Sprite.Solid("under-hidden"));
        // The renderer's own object stays active; only its parent is switched off below, which
        // tests inherited inactivity.
        underHidden.Node.SetParent(hiddenParent.Node);
        hiddenParent.SetActive(false);
        AddSprite(world, "Disabled", Vector3.Zero, Sprite.Solid("disabled")).Enabled = false;
        AddSprite(world, "NoSprite", Vector3.Zero, null);
        AddSprite(world, "Shown", Vector3.Zero, Sprite.Solid("shown"));
        Canvas canvas = AddCanvas(world, "Canvas", 0);
        AddImage(world, canvas.Node, "inactive-image").SetActive(false);
        AddImage(world, canvas.Node, "disabled-image").GetComponent<ImageWidget>()!.Enabled = false;
        TextLabel disabledLabel = world.CreateObject("Label", canvas.Node).AddComponent<TextLabel>();
        disabledLabel.Text = "hidden";
        disabledLabel.Enabled = false;
        // The text is left unset, so an enabled label with nothing to show must add no command.
        world.CreateObject("EmptyLabel", canvas.Node).AddComponent<TextLabel>();
        Canvas offCanvas = AddCanvas(world, "Off", 0);
        AddImage(world, offCanvas.Node, "under-disabled-canvas");
        offCanvas.Enabled = false;
        var list = new DrawList();

        world.Rendering.BuildDrawList(list);

        DrawCommand command = Assert.Single(list.Commands.ToArray());
        Assert.Equal("shown", command.Sprite!.Name);
    }

    [Fact]
    public void BuildDrawList_WithoutACamera_DrawsTheUiButNoWorld()
    {
        // This world has no camera at all, so there is no view to place the sprite through, while
        // the canvas needs none. The clear colour falls back to black because it otherwise comes
        // from the main camera.
        var world = new World();
        AddSprite(world, "Sprite", Vector3.Zero, Sprite.Solid("world"));
        Canvas canvas = AddCanvas(world, "Canvas", 0);
        AddImage(world, canvas.Node, "ui");
        var list = new DrawList();

        world.Rendering.BuildDrawList(list);

        Assert.Equal("ui", Assert.Single(list.Commands.ToArray()).Sprite!.Name);
        Assert.Equal(Colour.Black, list.ClearColour);
    }

    /// <summary>
    /// An equal hash means the frame would look the same as before, so movement below what can be
    /// seen must not alter it, while a whole pixel must.
    /// </summary>
    [Fact]
    public void Hash_IsStableForAnUnchangedFrame_AndChangesWhenASpriteMovesOnePixel()
    {
        World world = WorldWithCamera();
        SpriteRenderer renderer = AddSprite(world, "Cone", new Vector3(1, 1, 0), Sprite.Solid("cone"));
        Canvas canvas = AddCanvas(world, "Canvas", 0);
        world.CreateObject("Label", canvas.Node).AddComponent<TextLabel>().Text = "A";
        var list = new DrawList();

        world.Rendering.BuildDrawList(list);
        ulong first = list.Hash;
        // Time passes here without any visible change, so the hash must not depend on the clock or
        // the frame number.
        world.Step(0.02f);
        world.Rendering.BuildDrawList(list);
        Assert.Equal(first, list.Hash);

        // At 50 pixels per unit, 1 / 50 of a unit is exactly one pixel.
        renderer.Node.Position += new Vector3(1f / 50f, 0, 0);
        world.Rendering.BuildDrawList(list);
        Assert.NotEqual(first, list.Hash);

        // Moving back must restore the first hash, which shows that it depends on the frame's
        // content and not on how many times the list was built.
        renderer.Node.Position -= new Vector3(1f / 50f, 0, 0);
        world.Rendering.BuildDrawList(list);
        Assert.Equal(first, list.Hash);

        // A tenth of a pixel (or of a degree) cannot be seen, so it presents nothing new.
        renderer.Node.Position += new Vector3(0.1f / 50f, 0, 0);
        world.Rendering.BuildDrawList(list);
        Assert.Equal(first, list.Hash);
        renderer.Node.Position -= new Vector3(0.1f / 50f, 0, 0);
        renderer.Node.Rotate(new Vector3(0, 0, 0.1f));
        world.Rendering.BuildDrawList(list);
        Assert.Equal(first, list.Hash);
        // Together with the 0.1 degrees already applied, the sprite is now turned by 2 degrees,
        // enough to count as a visible change.
        renderer.Node.Rotate(new Vector3(0, 0, 1.9f));
        world.Rendering.BuildDrawList(list);
        Assert.NotEqual(first, list.Hash);

        canvas.SceneObject.GetComponentInChildren<TextLabel>()!.Text = "B";
        world.Rendering.BuildDrawList(list);
        Assert.NotEqual(first, list.Hash);
    }

    /// <summary>
    /// The scene mixes sorted sprites, a fading panel, a label, a button and a debug line, so each
    /// of those paths takes part in the measured build.
    /// </summary>
    [Fact]
    public void BuildDrawList_InASteadyFrame_AllocatesNothing()
    {
        World world = WorldWithCamera();
        for (int i = 0; i < 20; i++)
        {
            AddSprite(world, $"S{i}", new Vector3(i * 0.1f, 0, 0), Sprite.Solid($"s{i}")).SortingOrder = i % 3;
        }

        Canvas canvas = AddCanvas(world, "Canvas", 0);
        SceneObject panel = AddImage(world, canvas.Node, "panel");
        panel.GetComponent<ImageWidget>()!.CrossFadeAlpha(0f, 10f, false);
        world.CreateObject("Label", panel.Node).AddComponent<TextLabel>().Text = "Score";
        world.CreateObject("Button", panel.Node).AddComponent<Button>();
        // A duration of 10 keeps the line alive across the two short steps, so it is still there
        // when allocation is measured.
        world.Rendering.DebugDraw.Line(Vector3.Zero, Vector3.One, Colour.Green, 10f);
        var list = new DrawList();
        world.Step(0.02f, default);
        // An unmeasured build comes first, so that one-time costs such as growing the list's
        // storage do not count against the steady frame.
        world.Rendering.BuildDrawList(list);
        world.Step(0.02f, default);

        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb it. Both readings are taken before the assert, whose own allocations therefore
        // stay outside.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Rendering.BuildDrawList(list);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // Twenty sprites, the panel and the label make 22. The button draws nothing by itself, and
        // the debug line is counted separately.
        Assert.Equal(22, list.Count);

        before = GC.GetAllocatedBytesForCurrentThread();
        world.Ui.ProcessInput();
        after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void DebugLines_WithoutADuration_LastOneFrame_AndWithOne_TheirTime()
    {
        World world = WorldWithCamera();
        DebugDraw debug = world.Rendering.DebugDraw;
        var list = new DrawList();
        world.Step(0.1f);
        debug.Line(Vector3.Zero, Vector3.UnitX, Colour.Red);
        debug.Line(Vector3.Zero, new Vector3(0f, 1f, 0f), Colour.Blue, 0.25f);
        debug.WireSphere(Vector3.Zero, 1f, Colour.Green);

        world.Rendering.BuildDrawList(list);
        // The two lines leave 24 of the 26 for the wire sphere, which is drawn as line segments.
        Assert.Equal(26, list.LineCount);

        world.Step(0.1f);
        world.Rendering.BuildDrawList(list);
        Assert.Equal(Colour.Blue, Assert.Single(list.Lines.ToArray()).Colour);

        // After these two steps the blue line is 0.3 seconds old, past its 0.25; at the check
        // before them it was only 0.1 old.
        world.Step(0.1f);
        world.Step(0.1f);
        world.Rendering.BuildDrawList(list);
        Assert.Equal(0, list.LineCount);
        world.Step(0.1f);
        // The draw list is only a copy for one frame, so this also checks that DebugDraw's own
        // store has let go of the expired lines.
        Assert.Equal(0, debug.LineCount);
    }

    /// <summary>
    /// OrthographicSize is half the visible height, so 5 spans ten units over the 500 pixel screen.
    /// The camera stays at x = 0 and y = 0, which puts the world origin at pixel (500, 250);
    /// changing any of these numbers changes the expected pixels above.
    /// </summary>
    internal static World WorldWithCamera()
    {
        var world = new World();
        world.Screen.Resize(1000, 500);
        SceneObject eye = world.CreateObject("Main Camera");
        eye.Node.Position = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>().OrthographicSize = 5f;
        return world;
    }

    /// <summary>
    /// The position is set while the object has no parent, so it is a world position; callers
    /// reparent afterwards if they need to. A null sprite is accepted for the case that must draw
    /// nothing.
    /// </summary>
    internal static SpriteRenderer AddSprite(World world, string name, Vector3 position, Sprite? sprite)
    {
        SceneObject item = world.CreateObject(name);
        item.Node.Position = position;
        SpriteRenderer renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    private static Canvas AddCanvas(World world, string name, int order)
    {
        Canvas canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// The object and its sprite share one name, which lets tests identify a draw command by the
    /// sprite it carries. The object is returned, not the widget, so that callers can parent to it
    /// or deactivate it.
    /// </summary>
    private static SceneObject AddImage(World world, Node parent, string spriteName)
    {
        SceneObject item = world.CreateObject(spriteName, parent);
        item.AddComponent<ImageWidget>().Sprite = Sprite.Solid(spriteName);
        return item;
    }
}
