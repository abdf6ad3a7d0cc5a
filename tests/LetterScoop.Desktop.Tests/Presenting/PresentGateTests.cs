/*
 * Checks when a PresentGate asks for a frame to be shown, judged by the hash it is given. One test
 * drives a real world through Frame, which steps it, rebuilds the draw list and hands the list's
 * hash to the gate. The other feeds the gate a bare number, so only the window flag can change the
 * answer. The gate remembers earlier calls, so the order of calls in each test is part of what is
 * tested.
 */
using System.Numerics;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Tests.Presenting;

public sealed class PresentGateTests
{
    [Fact]
    public void ShouldPresent_UnchangedScene_PresentsOnceThenNotUntilASpriteMovesOnePixel()
    {
        var world = new World();
        world.Screen.Resize(800, 450);
        Camera camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        SpriteRenderer sprite = world.CreateObject("Block").AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Solid("block");
        var list = new DrawList();
        var gate = new PresentGate();

        // The collection expression runs all five frames here, before the sprite is moved below.
        bool[] still = [.. Enumerable.Range(0, 5).Select(_ => Frame(world, list, gate))];
        sprite.Node.Position += new Vector3(1f / camera.PixelsPerUnit, 0f, 0f);
        bool moved = Frame(world, list, gate);
        bool afterMove = Frame(world, list, gate);

        Assert.Equal([true, false, false, false, false], still);
        Assert.True(moved);
        Assert.False(afterMove);
        // Four of the five still frames and the one after the move were refused: 4 + 1 = 5.
        Assert.Equal(5, gate.SkipCount);
    }

    [Fact]
    public void ShouldPresent_WindowChanged_PresentsTheSameHashAgainOnce()
    {
        var gate = new PresentGate();

        bool first = gate.ShouldPresent(7);
        bool same = gate.ShouldPresent(7);
        // The hash is still 7, so only the flag can make this call true; the next call without it
        // must be false again.
        bool resized = gate.ShouldPresent(7, windowChanged: true);
        bool settled = gate.ShouldPresent(7);

        Assert.Equal([true, false, true, false], new[] { first, same, resized, settled });
    }

    private static bool Frame(World world, DrawList list, PresentGate gate)
    {
        world.Step(1f / 60f);
        world.Rendering.BuildDrawList(list);
        return gate.ShouldPresent(list.Hash);
    }
}
