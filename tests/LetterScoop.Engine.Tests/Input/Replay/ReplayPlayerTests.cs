/*
 * Steps a ReplayPlayer through parsed scripts and compares the InputFrame it gives for each frame
 * number. The player carries state from call to call, such as the pointer's place, a held button
 * and text still to be typed, so each test asks for frames in rising order. A tap names an object,
 * and the player finds its point through the function passed to its constructor; Locate supplies
 * one that knows a single name, so no scene has to be built.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Input.Replay;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Engine.Tests.Input.Replay;

public sealed class ReplayPlayerTests
{
    /// <summary>
    /// Away from the origin, so a pointer left at its default position cannot pass for a tap on the
    /// object.
    /// </summary>
    private static readonly Vector2 Target = new(300f, 120f);

    [Fact]
    public void Next_Tap_PressesInItsFrameAndReleasesInTheNextOnTheObject()
    {
        var player = new ReplayPlayer(ReplayParser.Parse("at 3 tap Play", "t.txt"), Locate("Play", Target));
        var world = new World();

        // Frames count from 1 and the array from 0, so frames[2] is frame 3. The spread runs the
        // query once and in order, which the player's state depends on.
        InputFrame[] frames = [.. Enumerable.Range(1, 5).Select(frame => player.Next(frame, world))];

        Assert.False(frames[1].PointerPressed || frames[1].PointerHeld);
        Assert.Equal(InputFrame.Press(Target), frames[2]);
        Assert.Equal(InputFrame.Release(Target), frames[3]);
        // After the release the pointer rests where the tap was and does not jump back to the
        // origin.
        Assert.Equal(new InputFrame { PointerPosition = Target }, frames[4]);
    }

    [Fact]
    public void Next_Drag_HoldsThePointerFromItsDownToItsUp()
    {
        var player = new ReplayPlayer(ReplayParser.Parse("at 2 down 10 20\nat 4 move 30 40\nat 6 up 31 41", "d.txt"), Locate("x", Vector2.Zero));
        var world = new World();

        InputFrame[] frames = [.. Enumerable.Range(1, 7).Select(frame => player.Next(frame, world))];

        Assert.Equal(InputFrame.None, frames[0]);
        Assert.Equal(InputFrame.Press(new Vector2(10f, 20f)), frames[1]);
        // Frame 3 has no step of its own; the player repeats the hold at the last point until a
        // move or an up changes it.
        Assert.Equal(InputFrame.Hold(new Vector2(10f, 20f)), frames[2]);
        Assert.Equal(InputFrame.Hold(new Vector2(30f, 40f)), frames[3]);
        Assert.Equal(InputFrame.Hold(new Vector2(30f, 40f)), frames[4]);
        // The up step moves and releases in one frame, so the release is at (31, 41) and not at
        // the last move's (30, 40).
        Assert.Equal(InputFrame.Release(new Vector2(31f, 41f)), frames[5]);
        Assert.Equal(new InputFrame { PointerPosition = new Vector2(31f, 41f) }, frames[6]);
    }

    [Fact]
    public void Next_KeyBack_PressedThenReleased()
    {
        var player = new ReplayPlayer(ReplayParser.Parse("at 2 key back", "k.txt"), Locate("x", Vector2.Zero));
        var world = new World();

        InputFrame first = player.Next(1, world);
        InputFrame pressed = player.Next(2, world);
        // The script has no line for frame 3: the player itself releases a key in the frame after
        // its press.
        InputFrame released = player.Next(3, world);

        Assert.Equal(InputFrame.None, first);
        Assert.Equal(InputFrame.Back, pressed);
        Assert.Equal(new InputFrame { KeysReleased = GameKeys.Back }, released);
    }

    [Fact]
    public void Next_Type_TypesInItsFrame_ALongTextGoesOnInTheNextFrames()
    {
        // Seven characters more than one frame can hold, so frame 2 types a full load and the last
        // seven spill into frame 3.
        string name = "Sam al-" + new string('x', TypedText.Capacity);
        var player = new ReplayPlayer(ReplayParser.Parse($"at 2 type {name}\nat 3 key erase\nat 4 key confirm", "t.txt"), Locate("x", Vector2.Zero));
        var world = new World();

        InputFrame[] frames = [.. Enumerable.Range(1, 5).Select(frame => player.Next(frame, world))];

        Assert.True(frames[0].Typed.IsEmpty);
        Assert.Equal(name, string.Concat(frames.Select(f => f.Typed.ToString())));
        Assert.Equal(TypedText.Capacity, frames[1].Typed.Length);
        // Frame 3 carries the rest of the text and the erase key together, so leftover text does
        // not delay later steps.
        Assert.Equal(GameKeys.Erase, frames[2].KeysPressed);
        Assert.Equal(GameKeys.Confirm, frames[3].KeysPressed);
        Assert.True(frames[3].Typed.IsEmpty);
    }

    [Fact]
    public void Next_TapOnMissingObject_LogsItsNameAndFrameAndGoesOn()
    {
        var player = new ReplayPlayer(ReplayParser.Parse("at 2 tap Ghost\nframe 3 5 6 h - - -", "m.txt"), Locate("Play", Target));
        var errors = new List<string>();
        var world = new World();
        // The player reports a missing object through the world's log and does not throw, so the
        // test listens there and keeps error lines only.
        world.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        };

        InputFrame tapFrame = player.Next(2, world);
        // The recorded frame after the failed tap must still play unchanged, which also shows that
        // no release is left over from the tap.
        InputFrame recorded = player.Next(3, world);

        Assert.False(tapFrame.PointerPressed);
        string error = Assert.Single(errors);
        Assert.Contains("\"Ghost\"", error, StringComparison.Ordinal);
        Assert.Contains("frame 2", error, StringComparison.Ordinal);
        Assert.Contains("'m.txt' line 1", error, StringComparison.Ordinal);
        Assert.Equal(InputFrame.Hold(new Vector2(5f, 6f)), recorded);
    }

    /// <summary>Finds only the object named <paramref name="name"/>, at <paramref name="point"/>.</summary>
    private static Func<World, string, Vector2?> Locate(string name, Vector2 point) =>
        (_, objectName) => objectName == name ? point : null;
}
