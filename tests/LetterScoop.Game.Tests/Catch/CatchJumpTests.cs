/*
 * Checks the timing and bookkeeping of a jump, the ways to move the cone, and the rhythm of the
 * spoken names. Each test feeds input frames to a CatchWorld, lets game time pass, and then reads
 * PlayerManager, the cream nodes and the audio log. Waiting with a condition that is never true
 * serves as a plain clock, so the times in the log can be compared with the moment of a tap, a
 * verdict or a new choice. The small helpers at the end sort that log by clip and time and allow a
 * few frames of slack.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

[Collection(StaticsCollection.Name)]
public sealed class CatchJumpTests
{
    [Fact]
    public void WrongJump_KeepsRequiredAndAllowsNextJumpOneSecondAfterVerdict()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 5);
        Assert.True(game.WaitForNameSaid());
        PlayerManager pm = game.Pm;
        OptionManager required = pm.Required!;
        OptionManager other = game.Options.First(o => !ReferenceEquals(o, required));

        game.DragConeTo(other.Node.Position.X);
        game.TapCone();
        float tap = game.Now;
        // Kept now, because JumpingCreamNode points to another scoop after the next jump and this
        // one is examined later.
        Node scoop = pm.JumpingCreamNode!;
        Assert.True(pm.Jumping);

        Assert.True(game.StepUntil(() => PlayedSince(game, pm.Wrong, tap), 2f));
        float verdict = game.Now;
        // The verdict falls one second after the tap; the slack of a few frames is there because
        // time moves in whole frames.
        Assert.InRange(verdict - tap, 1f - CatchWorld.Frame, 1f + (2 * CatchWorld.Frame));
        Assert.Same(required, pm.Required);
        Assert.True(required.isRequired);
        Assert.Equal(0, pm.TotalCorrectCount);
        // The scoop's own picture is switched off while its first child shows in its place, so the
        // node itself must stay active until the jump ends.
        Assert.False(scoop.SceneObject.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(scoop.GetChild(0).SceneObject.ActiveInHierarchy);

        // Runs to just before the end of the one-second lock, where the tap below must still be
        // ignored: no new jump sound and the same scoop.
        game.StepUntil(() => false, 0.9f);
        int jumps = game.Audio.Plays.Count(p => p.Clip == pm.JumpClip);
        game.TapCone();
        Assert.Equal(jumps, game.Audio.Plays.Count(p => p.Clip == pm.JumpClip));
        Assert.Same(scoop, pm.JumpingCreamNode);

        Assert.True(game.StepUntil(() => !pm.Jumping, 0.3f));
        // Measured from the verdict and not from the tap, so a wrong jump blocks the next one for
        // about two seconds in all.
        Assert.InRange(game.Now - verdict, 1f - CatchWorld.Frame, 1f + (2 * CatchWorld.Frame));
        Assert.False(scoop.SceneObject.ActiveSelf);

        game.TapCone();
        Assert.True(pm.Jumping);
        Assert.NotSame(scoop, pm.JumpingCreamNode);
        Assert.True(game.WaitForNameToEnd());
        Assert.Equal(jumps + 1, game.Audio.Plays.Count(p => p.Clip == pm.JumpClip));
    }

    [Fact]
    public void Jump_LeavesFreshHiddenSpareAndGrowsTheOldSpare()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers);
        game.Step();
        PlayerManager pm = game.Pm;
        // The second child is the hidden spare. After the jump it must have moved up to first
        // place, as the jumping scoop has left for the SFXSource node and a new spare has joined
        // behind.
        Node spare = pm.Cream.GetChild(1);

        game.TapCone();
        game.StepUntil(() => false, 0.25f);

        Assert.Equal(2, pm.Cream.ChildCount);
        Assert.Same(spare, pm.Cream.GetChild(0));
        Assert.True(spare.SceneObject.ActiveSelf);
        Assert.Equal("New", pm.Cream.GetChild(1).SceneObject.Name);
        Assert.False(pm.Cream.GetChild(1).SceneObject.ActiveSelf);
        Assert.Same(pm.SFXSource.Node, pm.JumpingCreamNode!.Parent);
        game.StepUntil(() => false, 1.1f);
        // The new spare still has its full scale, so it serves as the measure for the grown one.
        Assert.Equal(pm.Cream.GetChild(1).LocalScale, spare.LocalScale);
    }

    [Fact]
    public void Tap_HeldLongerThanATap_DragsWithoutJumping()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers);
        game.Step();
        PlayerManager pm = game.Pm;

        // 100 is far beyond the right edge, so the cone has to stop at MaxX, and the cream with
        // it.
        game.DragConeTo(100f);

        Assert.Equal(pm.MaxX, pm.Node.Position.X, 4);
        Assert.Equal(pm.MaxX, pm.Cream.Position.X, 4);
        Assert.False(pm.Jumping);
        Assert.DoesNotContain(game.Audio.Plays, p => p.Clip == pm.JumpClip);
    }

    [Fact]
    public void Keys_ArrowsMoveTheConeAndSpaceJumps()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers);
        game.Step();
        PlayerManager pm = game.Pm;
        float start = pm.Node.Position.X;

        // KeysPressed is set in the first frame only. That frame and the 29 held ones make 30
        // frames of movement, and the release frame must add none, which the distance below
        // confirms.
        game.Step(1, new InputFrame { KeysPressed = GameKeys.Left, KeysHeld = GameKeys.Left });
        for (int i = 0; i < 29; i++)
        {
            game.Step(1, new InputFrame { KeysHeld = GameKeys.Left });
        }

        game.Step(1, new InputFrame { KeysReleased = GameKeys.Left });
        float moved = pm.Node.Position.X;
        Assert.Equal(start - (pm.ButtonsMoveSpeed * 30 * CatchWorld.Frame), moved, 3);
        Assert.False(pm.isButtonCLick);
        game.Step(10);
        Assert.Equal(moved, pm.Node.Position.X);

        game.Step(1, InputFrame.Key(GameKeys.Jump));
        Assert.True(pm.Jumping);
    }

    [Fact]
    public void DirectionButton_HeldOnScreen_MovesConeAndHidesTaps()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers);
        game.Step();
        PlayerManager pm = game.Pm;
        float start = pm.Node.Position.X;
        // The layout is brought up to date first, as the button's screen rectangle is read from
        // it.
        game.World.Ui.UpdateLayout();
        var centre = game.World.Find("RightButton")!.GetComponent<Engine.UI.RectNode>()!.ScreenRect.Center;

        game.Step(1, InputFrame.Press(centre));
        for (int i = 0; i < 20; i++)
        {
            game.Step(1, InputFrame.Hold(centre));
        }

        Assert.True(pm.isButtonCLick);
        Assert.True(pm.Node.Position.X > start);
        // Letting go over the button must end the movement without being taken for a tap, which
        // would start a jump.
        game.Step(1, InputFrame.Release(centre));
        Assert.False(pm.isButtonCLick);
        Assert.False(pm.Jumping);
    }

    [Fact]
    public void Announce_OneSecondAfterChoiceThenEveryTenRestartedByNewChoice()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 11);
        game.Step();
        float chosen = game.Now;
        PlayerManager pm = game.Pm;
        SoundClip firstClip = pm.Required!.Clip!;

        // Long enough for the names at 1 and 11 seconds and short of the one at 21, so the right
        // answer below comes before a third name is due.
        game.StepUntil(() => false, 13.5f);
        Assert.Equal([chosen + 1f, chosen + 11f], Announcements(game, 0f), new ToleranceComparer(2 * CatchWorld.Frame));
        Assert.All(game.Audio.Plays.Where(p => IsVoice(pm, p.Clip)), p => Assert.Same(firstClip, p.Clip));

        game.AnswerRight();
        float rechosen = game.Now;
        Assert.True(rechosen < chosen + 21f);
        game.StepUntil(() => false, 12f);

        // The same rhythm must start afresh from the new choice; had the old timer run on, a name
        // would also fall at chosen + 21.
        Assert.Equal([rechosen + 1f, rechosen + 11f], Announcements(game, rechosen), new ToleranceComparer(2 * CatchWorld.Frame));
        Assert.All(game.Audio.Plays.Where(p => p.Time > rechosen && IsVoice(pm, p.Clip)), p => Assert.Same(pm.Required!.Clip, p.Clip));
    }

    private static bool PlayedSince(CatchWorld game, SoundClip? clip, float since) =>
        game.Audio.Plays.Any(p => p.Clip == clip && p.Time > since);

    /// <summary>
    /// Works by exclusion: a clip that is none of these five counts as a voice, so a new sound
    /// effect in the scene has to be added here.
    /// </summary>
    private static bool IsVoice(PlayerManager pm, SoundClip clip) =>
        clip != pm.JumpClip && clip != pm.Right && clip != pm.Wrong && clip != pm.Over && clip != pm.Win;

    private static float[] Announcements(CatchWorld game, float since) =>
        game.Audio.Plays.Where(p => p.Time > since && IsVoice(game.Pm, p.Clip)).Select(p => p.Time).ToArray();

    /// <summary>
    /// Lets two lists of times match entry by entry within the tolerance; their lengths must still
    /// agree, so an extra name fails.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Times that count as equal must share a hash code, and nearby floats would hash
        /// differently, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
