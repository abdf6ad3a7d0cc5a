using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>
/// A tap straight after a drag: the scoop leaves from where the cone is and is judged on the item
/// above the cone there, whatever frame the drag's last move, its release and the tap fall in, and
/// wherever the frame falls between two physics steps.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchDragTapTests
{
    public enum Drag
    {
        /// <summary>A quick drag, its last move in its release frame: it counts as a tap.</summary>
        QuickReleasedWithTheMove,

        /// <summary>A quick drag, its last move in the frame before its release.</summary>
        QuickMovedThenReleased,

        /// <summary>A slow drag released with its last move, then a tap in the next frame.</summary>
        SlowThenTap,

        /// <summary>A slow drag whose release and the tap after it fall in one frame.</summary>
        SlowReleaseAndTapInOneFrame,

        /// <summary>A tap, then a quick drag before the scoop takes off; its move falls near the take-off frame.</summary>
        TapThenDragBeforeTakeOff,
    }

    public static TheoryData<Drag, int> Cases()
    {
        var cases = new TheoryData<Drag, int>();
        foreach (Drag drag in Enum.GetValues<Drag>())
        {
            for (int phase = 0; phase < 6; phase++)
            {
                cases.Add(drag, phase);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FromTheThirdColumnToTheFirst_TheScoopLeavesFromTheCone_AndIsJudgedOnTheItemAboveIt(Drag drag, int phase)
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 5);
        PlayerManager pm = game.Pm;
        game.Step();
        game.DragConeTo(CatchLayout.ColumnX(2));
        game.StepSeconds(0.5f);
        game.Step(phase);
        var watch = new TakeOffWatch(game);
        Vector2 third = game.ConePoint;
        Vector2 first = game.ScreenOf(new Vector3(CatchLayout.ColumnX(0), pm.Node.Position.Y, 0f));
        Vector2 between = Vector2.Lerp(third, first, 0.8f);

        switch (drag)
        {
            case Drag.QuickReleasedWithTheMove:
                watch.Step(InputFrame.Press(third));
                watch.Step(InputFrame.Release(first));
                break;
            case Drag.QuickMovedThenReleased:
                watch.Step(InputFrame.Press(third));
                watch.Step(InputFrame.Hold(first));
                watch.Step(InputFrame.Release(first));
                break;
            case Drag.SlowThenTap:
                SlowDrag(watch, third, between);
                watch.Step(InputFrame.Release(first));
                watch.Step(InputFrame.Tap(first));
                break;
            case Drag.SlowReleaseAndTapInOneFrame:
                SlowDrag(watch, third, between);
                watch.Step(InputFrame.Tap(first));
                break;
            case Drag.TapThenDragBeforeTakeOff:
                watch.Step(InputFrame.Tap(third));
                watch.Step(InputFrame.Press(third));
                for (int i = 0; i < 8 + phase; i++)
                {
                    watch.Step(InputFrame.Hold(third));
                }

                watch.Step(InputFrame.Hold(first));
                watch.Step(InputFrame.Release(first));
                break;
        }

        TakeOff off = watch.Wait();

        Assert.Equal(off.ConeX, off.ScoopX, 3);
        OptionManager above = game.Options.OrderBy(o => MathF.Abs(o.Node.Position.X - off.ConeX)).First();
        Assert.Same(above, pm.Above);
        if (drag != Drag.TapThenDragBeforeTakeOff)
        {
            Assert.Equal(CatchLayout.ColumnX(0), off.ConeX, 3);
        }
    }

    private static void SlowDrag(TakeOffWatch watch, Vector2 from, Vector2 to)
    {
        watch.Step(InputFrame.Press(from));
        for (int i = 1; i <= 15; i++)
        {
            watch.Step(InputFrame.Hold(Vector2.Lerp(from, to, i / 15f)));
        }
    }

    private readonly record struct TakeOff(float ConeX, float ScoopX);

    /// <summary>Steps the game frame by frame and keeps the cone's and the scoop's x of the frame the scoop left the cone.</summary>
    private sealed class TakeOffWatch(CatchWorld game)
    {
        private TakeOff? _off;

        public void Step(InputFrame input)
        {
            game.Step(1, input);
            PlayerManager pm = game.Pm;
            if (_off is null && pm.JumpingCreamNode is { } scoop && ReferenceEquals(scoop.Parent, pm.SFXSource.Node))
            {
                _off = new TakeOff(pm.Node.Position.X, scoop.Position.X);
            }
        }

        public TakeOff Wait()
        {
            for (int i = 0; i < 40 && _off is null; i++)
            {
                Step(default);
            }

            return _off ?? throw new Xunit.Sdk.XunitException("The scoop never took off.");
        }
    }
}
