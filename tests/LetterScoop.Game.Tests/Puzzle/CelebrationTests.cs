/*
 * Checks the shower of pieces that falls while a puzzle celebration plays. Each test takes an idle
 * celebration from StartIdle, puts chosen children at known places and compares their movement
 * with the speeds in CelebrationContent times the frame time. Celebrate shows the shower and
 * already moves it once by itself, and later frames carry on from there. Reset stops and hides it
 * again.
 */
using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Games.Puzzle;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Puzzle;

[Collection(StaticsCollection.Name)]
public sealed class CelebrationTests
{
    [Fact]
    public void Celebrate_ChildBelowLimit_WrapsToFifteenKeepingItsXAndStillSpins()
    {
        (PlayWorld play, Celebration2 celebration, Node shower) = StartIdle();
        Node below = shower.GetChild(0);
        Node atLimit = shower.GetChild(1);
        // A hair below the limit, and with a depth of 2 that the wrap is expected to set to 0.
        below.LocalPosition = new Vector3(3.3f, CelebrationContent.Limit - 0.01f, 2f);
        below.LocalEulerAngles = Vector3.Zero;
        atLimit.LocalPosition = new Vector3(-1.2f, CelebrationContent.Limit, 0f);
        float dt = play.World.Time.DeltaTime;

        celebration.Celebrate();

        Assert.True(shower.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(3.3f, 15f, 0f), below.LocalPosition);
        // No frame has been stepped since Celebrate, so this turn comes from the call itself. The
        // wrapped piece must turn in the same move and not skip it.
        Assert.Equal(CelebrationContent.Rot * dt, below.LocalEulerAngles.Z, 3);
        // Exactly at the limit is not below it: that child falls on.
        Assert.Equal(CelebrationContent.Limit - (CelebrationContent.Speed * dt), atLimit.LocalPosition.Y, 5);
        Assert.Equal(-1.2f, atLimit.LocalPosition.X);
    }

    [Fact]
    public void Celebrate_ThenFrames_EveryChildFallsBySpeedTimesFrameTime()
    {
        (PlayWorld play, Celebration2 celebration, Node shower) = StartIdle();
        Node child = shower.GetChild(2);
        child.LocalPosition = new Vector3(0.5f, 4f, 0f);

        celebration.Celebrate();
        play.Step(10);

        float dt = play.World.Time.DeltaTime;
        // Eleven moves: one made inside Celebrate and one for each of the ten frames.
        Assert.Equal(4f - (11 * CelebrationContent.Speed * dt), child.LocalPosition.Y, 4);
        Assert.Equal(0.5f, child.LocalPosition.X);
    }

    [Fact]
    public void Reset_AfterTheParentMoved_HidesItAndRestoresItsPlaceWhileChildrenKeepTheirs()
    {
        (PlayWorld play, Celebration2 celebration, Node shower) = StartIdle();
        Vector3 home = shower.Position;
        Vector3 homeAngles = shower.EulerAngles;
        celebration.Celebrate();
        play.Step(5);
        // Moves the parent only. The children's places are relative to it, so their local
        // positions are not touched by this.
        shower.Position = new Vector3(2f, -1f, 0f);
        shower.EulerAngles = new Vector3(0f, 0f, 30f);
        Vector3 childAt = shower.GetChild(3).LocalPosition;

        celebration.Reset();

        Assert.False(celebration.play);
        Assert.False(shower.SceneObject.ActiveSelf);
        Assert.Equal(home, shower.Position);
        // Wrapped on both sides, since the same rotation can be written as angles a full turn
        // apart, such as 0 and 360.
        Assert.Equal(Euler.Wrap(homeAngles.Z), Euler.Wrap(shower.EulerAngles.Z), 3);
        Assert.Equal(childAt, shower.GetChild(3).LocalPosition);
        // Further frames must not move the children, which shows that Reset stops the fall and
        // does not merely hide it.
        play.Step(5);
        Assert.Equal(childAt, shower.GetChild(3).LocalPosition);
    }

    /// <summary>
    /// Finds the shower as the first child of the celebration's node. The checks here pin the
    /// starting state, so that a shower already running fails at once and does not blur the results
    /// of the tests.
    /// </summary>
    private static (PlayWorld Play, Celebration2 Celebration, Node Shower) StartIdle()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishNumbers);
        Celebration2 celebration = play.First<Celebration2>();
        Node shower = celebration.SceneObject.Node.GetChild(0);
        Assert.False(celebration.play);
        Assert.False(shower.SceneObject.ActiveSelf);
        Assert.Equal(CelebrationContent.PieceCount, shower.ChildCount);
        return (play, celebration, shower);
    }
}
