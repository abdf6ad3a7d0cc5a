/*
 * Feeds PointerTracker hand-made samples and checks the press, release and held edges it reports.
 * A sample carries both the state at the frame and whether a press happened since the last one, so
 * a tap shorter than a frame is not lost. The tracker remembers the previous sample, so the order
 * of the Sample calls is part of every test here.
 */
using System.Numerics;
using LetterScoop.Desktop.Window;
using LetterScoop.Engine.Input;

namespace LetterScoop.Desktop.Tests.Window;

public sealed class PointerTrackerTests
{
    private static readonly Vector2 At = new(300f, 200f);

    [Fact]
    public void Sample_PressAndReleaseBetweenTwoFrames_IsOneTapInOneFrame()
    {
        var tracker = new PointerTracker();

        InputFrame tap = tracker.Sample(At, pointerDown: false, pressedSinceLastFrame: true, GameKeys.None, GameKeys.None);
        // With nothing down or pressed, only the position may remain; a release repeated here
        // would make the tap count twice.
        InputFrame after = tracker.Sample(At, pointerDown: false, pressedSinceLastFrame: false, GameKeys.None, GameKeys.None);

        Assert.Equal(InputFrame.Tap(At), tap);
        Assert.Equal(new InputFrame { PointerPosition = At }, after);
    }

    [Fact]
    public void Sample_PressHeldOverFrames_PressesOnceAndReleasesOnce()
    {
        var tracker = new PointerTracker();
        bool[] down = [true, true, true, false, false];
        bool[] pressedBetween = [true, false, false, false, false];

        // The array is filled at once, so Sample runs once per entry and in order. The three
        // checks below then read stored frames instead of advancing the tracker again.
        InputFrame[] frames = [.. down.Select((d, i) => tracker.Sample(At, d, pressedBetween[i], GameKeys.None, GameKeys.None))];

        Assert.Equal([true, false, false, false, false], frames.Select(f => f.PointerPressed));
        Assert.Equal([false, false, false, true, false], frames.Select(f => f.PointerReleased));
        Assert.Equal(down, frames.Select(f => f.PointerHeld));
    }

    [Fact]
    public void Sample_KeyPressedAndLiftedBetweenFrames_IsPressedAndReleasedInOneFrame()
    {
        var tracker = new PointerTracker();

        // Jump is no longer down but was pressed in between, so press and release share this frame
        // and held stays empty.
        InputFrame tapped = tracker.Sample(At, false, false, keysDown: GameKeys.None, keysPressedSinceLastFrame: GameKeys.Jump);
        // Back is pressed and still down, so its release must wait for the first sample without
        // it, which is lifted.
        InputFrame held = tracker.Sample(At, false, false, keysDown: GameKeys.Back, keysPressedSinceLastFrame: GameKeys.Back);
        InputFrame stillHeld = tracker.Sample(At, false, false, keysDown: GameKeys.Back, keysPressedSinceLastFrame: GameKeys.None);
        InputFrame lifted = tracker.Sample(At, false, false, keysDown: GameKeys.None, keysPressedSinceLastFrame: GameKeys.None);

        Assert.Equal((GameKeys.Jump, GameKeys.Jump, GameKeys.None), (tapped.KeysPressed, tapped.KeysReleased, tapped.KeysHeld));
        Assert.Equal((GameKeys.Back, GameKeys.None), (held.KeysPressed, held.KeysReleased));
        Assert.Equal((GameKeys.None, GameKeys.None), (stillHeld.KeysPressed, stillHeld.KeysReleased));
        Assert.Equal((GameKeys.None, GameKeys.Back), (lifted.KeysPressed, lifted.KeysReleased));
    }
}
