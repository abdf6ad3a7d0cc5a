/*
 * Feeds PointerTracker with button, move and key events as they may arrive between two frames, and
 * checks the InputFrame that each Sample returns. A frame can carry a press together with its
 * release, but not two presses of the same thing, so further taps wait for later samples. The
 * tests take one sample more than they expect events for where they need to show that nothing is
 * left over. No window or world is involved.
 */
using System.Numerics;
using LetterScoop.Engine.Input;

namespace LetterScoop.Engine.Tests.Input;

public sealed class PointerTrackerTests
{
    private static readonly Vector2 At = new(300f, 200f);
    private static readonly Vector2 There = new(500f, 120f);

    [Fact]
    public void Sample_PressAndReleaseBetweenTwoFrames_IsOneTapInOneFrame()
    {
        var tracker = new PointerTracker();

        tracker.Button(down: true, At);
        tracker.Button(down: false, At);
        InputFrame tap = tracker.Sample();
        InputFrame after = tracker.Sample();

        Assert.Equal(InputFrame.Tap(At), tap);
        // The frame after a tap keeps the pointer's last position but has no press, release or
        // hold.
        Assert.Equal(new InputFrame { PointerPosition = At }, after);
    }

    [Fact]
    public void Sample_ThreeTapsBetweenTwoFrames_AreThreeTapsInTheNextThreeFrames()
    {
        var tracker = new PointerTracker();
        // The three places differ, so the frames show the order of the taps as well as their
        // number.
        Vector2[] places = [At, There, At + There];
        foreach (Vector2 place in places)
        {
            tracker.Button(down: true, place);
            tracker.Button(down: false, place);
        }

        InputFrame[] frames = [.. Enumerable.Range(0, 4).Select(_ => tracker.Sample())];

        Assert.Equal([InputFrame.Tap(At), InputFrame.Tap(There), InputFrame.Tap(At + There)], frames[..3]);
        Assert.False(frames[3].PointerPressed || frames[3].PointerReleased);
    }

    [Fact]
    public void Sample_FarMoreTapsThanItKeeps_KeepsTheLatestTaps_EachWithItsRelease()
    {
        var tracker = new PointerTracker();
        // Tap number i lies at (i, i), so a position tells which tap a frame came from.
        Vector2[] places = [.. Enumerable.Range(1, 20).Select(i => new Vector2(i, i))];
        foreach (Vector2 place in places)
        {
            tracker.Button(down: true, place);
            tracker.Button(down: false, place);
        }

        // Sixteen frames for the taps that are kept and one more to show that the queue is then
        // empty.
        InputFrame[] frames = [.. Enumerable.Range(0, 17).Select(_ => tracker.Sample())];

        // Of 20 taps the oldest four are dropped, so the first frame is the tap at (5, 5) and the
        // last the one at (20, 20). Comparing whole tap frames also shows that no press was parted
        // from its release.
        Assert.Equal(places[4..].Select(InputFrame.Tap), frames[..16]);
        Assert.False(frames[16].PointerPressed || frames[16].PointerReleased);
    }

    [Fact]
    public void Sample_PressHeldOverFrames_PressesOnceAndReleasesOnce_FollowingThePointer()
    {
        var tracker = new PointerTracker();
        tracker.Button(down: true, At);
        InputFrame pressed = tracker.Sample();
        // A move without a button event must change the position and leave the button held.
        tracker.Move(There);
        InputFrame held = tracker.Sample();
        tracker.Button(down: false, There);
        InputFrame released = tracker.Sample();
        InputFrame after = tracker.Sample();

        Assert.Equal([true, false, false, false], new[] { pressed, held, released, after }.Select(f => f.PointerPressed));
        Assert.Equal([false, false, true, false], new[] { pressed, held, released, after }.Select(f => f.PointerReleased));
        // PointerHeld is already false in the frame that reports the release.
        Assert.Equal([true, true, false, false], new[] { pressed, held, released, after }.Select(f => f.PointerHeld));
        Assert.Equal([At, There, There, There], new[] { pressed, held, released, after }.Select(f => f.PointerPosition));
    }

    [Theory]
    [InlineData("release alone")]
    [InlineData("press twice")]
    public void Sample_AnEdgeWithoutItsPair_IsDropped_AndEveryPressStillHasItsRelease(string edges)
    {
        var tracker = new PointerTracker();
        if (edges == "release alone")
        {
            tracker.Button(down: false, At);
        }
        else
        {
            tracker.Button(down: true, At);
            tracker.Button(down: true, There);
        }

        // After a lone release this is a second stray one, so presses and releases should both
        // come to 0. After two presses it is the one release they share, so the extra press has to
        // be dropped for the counts to agree.
        tracker.Button(down: false, There);
        InputFrame[] frames = [.. Enumerable.Range(0, 3).Select(_ => tracker.Sample())];

        Assert.Equal(frames.Count(f => f.PointerPressed), frames.Count(f => f.PointerReleased));
        // An unmatched press that got through would leave the pointer held in the last frame.
        Assert.False(frames[^1].PointerHeld);
    }

    [Fact]
    public void Sample_AKeyPressedFourTimesBetweenTwoFrames_IsPressedInEachOfTheNextFourFrames()
    {
        var tracker = new PointerTracker();
        // Four full strokes arrive before the first sample. Merging them into one would lose three
        // of the four erasures.
        for (int i = 0; i < 4; i++)
        {
            tracker.Key(GameKeys.Erase, down: true);
            tracker.Key(GameKeys.Erase, down: false);
        }

        InputFrame[] frames = [.. Enumerable.Range(0, 5).Select(_ => tracker.Sample())];

        Assert.Equal([true, true, true, true, false], frames.Select(f => f.KeysPressed.HasFlag(GameKeys.Erase)));
        // Each stroke's press and release share a frame; in the fifth frame both are None.
        Assert.All(frames, f => Assert.Equal(f.KeysPressed, f.KeysReleased));
    }

    [Fact]
    public void Sample_AHeldKeyLetGoAndPressedAgainBetweenFrames_IsReleasedThenPressed()
    {
        var tracker = new PointerTracker();
        tracker.Key(GameKeys.Left, down: true);
        InputFrame held = tracker.Sample();
        // The release comes before the press here, the reverse of a tap. One frame carrying both
        // would look like a tap, so the two must be spread over two samples.
        tracker.Key(GameKeys.Left, down: false);
        tracker.Key(GameKeys.Left, down: true);
        InputFrame letGo = tracker.Sample();
        InputFrame again = tracker.Sample();

        Assert.Equal((GameKeys.Left, GameKeys.Left), (held.KeysPressed, held.KeysHeld));
        // The key is physically down again by this sample, yet the frame says it is not held,
        // because the new press waits for the next one.
        Assert.Equal((GameKeys.None, GameKeys.Left, GameKeys.None), (letGo.KeysPressed, letGo.KeysReleased, letGo.KeysHeld));
        Assert.Equal((GameKeys.Left, GameKeys.Left), (again.KeysPressed, again.KeysHeld));
    }

    [Fact]
    public void Sample_KeyPressedAndLiftedBetweenFrames_IsPressedAndReleasedInOneFrame()
    {
        var tracker = new PointerTracker();

        tracker.Key(GameKeys.Jump, down: true);
        tracker.Key(GameKeys.Jump, down: false);
        InputFrame tapped = tracker.Sample();
        // Back goes down after Jump has been sampled, so anything left over from Jump would show
        // in the next frame.
        tracker.Key(GameKeys.Back, down: true);
        InputFrame held = tracker.Sample();
        InputFrame stillHeld = tracker.Sample();
        tracker.Key(GameKeys.Back, down: false);
        InputFrame lifted = tracker.Sample();

        // KeysHeld gives the state at the end of the frame, so a key pressed and lifted within it
        // is not held.
        Assert.Equal((GameKeys.Jump, GameKeys.Jump, GameKeys.None), (tapped.KeysPressed, tapped.KeysReleased, tapped.KeysHeld));
        Assert.Equal((GameKeys.Back, GameKeys.None), (held.KeysPressed, held.KeysReleased));
        // A key that stays down is reported as pressed once and is not repeated in later frames.
        Assert.Equal((GameKeys.None, GameKeys.None), (stillHeld.KeysPressed, stillHeld.KeysReleased));
        Assert.Equal((GameKeys.None, GameKeys.Back), (lifted.KeysPressed, lifted.KeysReleased));
    }
}
