/*
 * Plays the puzzle scenes with simulated pointer input and checks what follows each solved puzzle,
 * and when. SolveByDragging drags the pieces home and returns the game time of the last release;
 * the later delays are measured from that time, by AssertHappensAt where the exact frame matters
 * and by StepTo where it does not. Further tests cover the rate prompt after the last puzzle, the
 * Replay button and the Home button.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Games.Puzzle;
using LetterScoop.Game.Shell;
using PuzzleBehaviour = LetterScoop.Game.Games.Puzzle.Puzzle;

namespace LetterScoop.Game.Tests.Puzzle;

/// <summary>
/// PlayWorld.Start resets process-wide statics such as RateChecker.instance. xUnit runs the tests
/// of one collection one after another, so sharing this collection keeps them from resetting each
/// other's state.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class PuzzleSequenceTests
{
    /// <summary>Half a frame: a step lands on the first frame at or after its time.</summary>
    private const double Tolerance = 0.5 / 60;

    /// <summary>
    /// The second value is stored under ArabicNum before the scene loads; null stores nothing. The
    /// Arabic numbers scene appears twice because a stored 1 makes it play mPuzzles2 instead of
    /// mPuzzles.
    /// </summary>
    public static TheoryData<int, int?> Scenes => new()
    {
        { SceneNumbers.PuzzleArabicLetters, null },
        { SceneNumbers.PuzzleArabicNumbers, null },
        { SceneNumbers.PuzzleArabicNumbers, 1 },
        { SceneNumbers.PuzzleEnglishLetters, null },
        { SceneNumbers.PuzzleEnglishNumbers, null },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ScriptedPlayer_SolvesEveryPuzzle_TransitionsOnTimeAndEndsWithOneRateCheck(int scene, int? arabicNum)
    {
        PlayWorld play = PlayWorld.Start(scene, arabicNum);
        PuzzleController controller = play.First<PuzzleController>();
        Celebration2 celebration = play.First<Celebration2>();
        SoundSource voice = controller.SceneObject.GetComponent<SoundSource>()!;
        List<SceneObject> set = controller.isArabicScene && !controller.isArabicNum ? controller.mPuzzles2 : controller.mPuzzles;
        Assert.Equal(arabicNum == 1, ReferenceEquals(set, controller.mPuzzles2));
        int rateCount = play.Checker.Count;

        for (int i = 0; i < set.Count; i++)
        {
            SceneObject puzzleObject = set[i];
            Assert.True(puzzleObject.ActiveSelf, $"puzzle {i} is not on screen");
            // Every third puzzle carries an ad: indexes 2, 5, 8 and so on.
            Assert.Equal(i % 3 == 2, puzzleObject.GetComponent<PuzzleBehaviour>()!.showAd);
            int adsBefore = play.AdRequests;

            double solvedAt = SolveByDragging(play, puzzleObject);

            Assert.Equal(i + 1, controller.PuzzleIndex);
            Assert.Same(controller.mSounds[i], voice.Clip);
            Assert.True(voice.IsPlaying);
            if (controller.isArabicScene)
            {
                Assert.False(controller.switchEnglishBtn!.ActiveSelf);
                Assert.False(controller.switchArabicBtn!.ActiveSelf);
            }

            // The checks must stay in time order, because each one moves the clock on to its event
            // and first demands that the event has not happened yet. After the release come the
            // celebration at 0.75 s, the ad request at 2.75 s, the puzzle's removal at 4.75 s and
            // the next puzzle at 5.75 s.
            AssertHappensAt(play, solvedAt + 0.75, () => celebration.play);
            if (puzzleObject.GetComponent<PuzzleBehaviour>()!.showAd)
            {
                AssertHappensAt(play, solvedAt + 2.75, () => play.AdRequests == adsBefore + 1);
            }

            AssertHappensAt(play, solvedAt + 4.75, () => !puzzleObject.ActiveSelf);
            if (i < set.Count - 1)
            {
                Assert.False(celebration.play);
                Assert.False(controller.mCongratulations!.ActiveSelf);
                AssertHappensAt(play, solvedAt + 5.75, () => set[i + 1].ActiveSelf);
                // Counted again once the next puzzle is up, so a second request, or one from a
                // puzzle without an ad, would be caught.
                Assert.Equal(adsBefore + (i % 3 == 2 ? 1 : 0), play.AdRequests);
                if (controller.isArabicScene)
                {
                    Assert.Equal(!controller.isArabicNum, controller.switchArabicBtn!.ActiveSelf);
                    Assert.Equal(controller.isArabicNum, controller.switchEnglishBtn!.ActiveSelf);
                }
            }
            else
            {
                Assert.True(controller.mCongratulations!.ActiveSelf);
                Assert.True(celebration.play);
            }
        }

        Assert.Equal(rateCount + 1, play.Checker.Count);
        // Ten idle seconds show that the end is final: no further puzzle, and no second rate
        // check.
        play.StepTo(play.Now + 10);
        Assert.Equal(set.Count, controller.PuzzleIndex);
        Assert.Equal(rateCount + 1, play.Checker.Count);
        Assert.DoesNotContain(set, p => p.ActiveSelf);
        Assert.True(controller.mCongratulations!.ActiveSelf);
        Assert.False(controller.canvas!.ActiveSelf);
        if (controller.isArabicScene)
        {
            Assert.False(controller.switchEnglishBtn!.ActiveSelf);
            Assert.False(controller.switchArabicBtn!.ActiveSelf);
        }

        Assert.Empty(play.Game.Errors);
    }

    [Theory]
    [InlineData(SceneNumbers.PuzzleEnglishNumbers, "ui/rate/panel")]
    [InlineData(SceneNumbers.PuzzleArabicLetters, "ui/rate/panel-ar")]
    [InlineData(SceneNumbers.PuzzleArabicNumbers, "ui/rate/panel-ar")]
    public void LastPuzzle_ThirdSceneVisitWithCounterTwo_ShowsThePromptInTheScenesLanguage(int scene, string artwork)
    {
        PlayWorld play = PlayWorld.Start(scene);
        // Stands in for two earlier occasions, so the check after the last puzzle is the third: it
        // shows the prompt and sets the count back to 0.
        play.Checker.Count = 2;
        PuzzleController controller = play.First<PuzzleController>();
        foreach (SceneObject puzzleObject in controller.mPuzzles)
        {
            double solvedAt = SolveByDragging(play, puzzleObject);
            play.StepTo(solvedAt + 5.75);
        }

        Assert.True(controller.canvas!.ActiveSelf);
        Assert.Equal(0, play.Checker.Count);
        Assert.Equal(artwork, controller.canvas.Node.GetChild(0).SceneObject.GetComponent<Engine.UI.ImageWidget>()!.Sprite!.Name);
    }

    [Fact]
    public void Replay_AfterSomePuzzles_StartsOverAtTheFirst()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters);
        PuzzleController controller = play.First<PuzzleController>();
        double solvedAt = SolveByDragging(play, controller.mPuzzles[0]);
        play.StepTo(solvedAt + 5.75);
        Assert.True(controller.mPuzzles[1].ActiveSelf);

        play.Tap(play.Object("Replay"));
        // The tap's own frame ends with the scene load; this step runs the first frame of the
        // reloaded scene, whose controller must be a new object.
        play.Step();

        PuzzleController fresh = play.First<PuzzleController>();
        Assert.NotSame(controller, fresh);
        Assert.Equal(0, fresh.PuzzleIndex);
        Assert.True(fresh.mPuzzles[0].ActiveSelf);
        Assert.False(fresh.mPuzzles[1].ActiveSelf);
    }

    [Fact]
    public void Home_Tapped_SetsIsHomeAndLoadsTheHomeScene()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleArabicLetters);
        GoogleMobileAdsDemoScript hub = GoogleMobileAdsDemoScript.instance!;
        // Cleared first, so that a true value afterwards can only come from the tap.
        hub.isHome = false;

        play.Tap(play.Object("Home"));

        // The load happened at the end of the tap's frame; the home scene has not run a frame yet.
        Assert.Equal(SceneNumbers.Home, play.World.Scenes.ActiveSceneNumber);
        Assert.True(hub.isHome);
        play.Step();
        Assert.Same(hub, GoogleMobileAdsDemoScript.instance);
    }

    /// <summary>Drags each piece of the puzzle onto its target; returns the game time of the last release.</summary>
    internal static double SolveByDragging(PlayWorld play, SceneObject puzzleObject)
    {
        PuzzleBehaviour puzzle = puzzleObject.GetComponent<PuzzleBehaviour>()!;
        for (int k = 0; k < puzzle.mPieces.Count; k++)
        {
            SceneObject piece = puzzle.mPieces[k];
            SceneObject target = TargetOf(puzzleObject, piece);
            play.Drag(piece.Node.Position, target.Node.Position);
            // Exact equality is deliberate: the pointer position goes through screen coordinates,
            // so the piece has to be snapped to the target, not just dropped near it.
            Assert.Equal(target.Node.Position, piece.Node.Position);
            Assert.True(piece.GetComponent<DragItemController>()!.IsSolved, $"piece {piece.Name} did not snap");
        }

        return play.Now;
    }

    /// <summary>
    /// Pieces and targets are paired by name: a piece's target is the child of the same name under
    /// the puzzle's "Targets" node.
    /// </summary>
    internal static SceneObject TargetOf(SceneObject puzzleObject, SceneObject piece) =>
        puzzleObject.Node.FindChild("Targets/" + piece.Name)?.SceneObject
        ?? throw new InvalidOperationException($"No target for '{piece.Name}' in '{puzzleObject.Name}'.");

    /// <summary>
    /// Fails if the event has already happened, is over a second late, or lands on the wrong frame.
    /// An event due at 0.75 s belongs to frame 45 at 60 frames a second; one frame late is off by
    /// about 0.0167 s, twice the tolerance of about 0.0083 s.
    /// </summary>
    private static void AssertHappensAt(PlayWorld play, double time, Func<bool> happened)
    {
        Assert.False(happened(), $"happened before {time:0.000}");
        while (!happened())
        {
            Assert.True(play.Now < time + 1.0, $"did not happen by {time:0.000}");
            play.Step();
        }

        Assert.InRange(play.Now, time - Tolerance, time + Tolerance);
    }
}
