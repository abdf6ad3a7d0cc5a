/*
 * Drags puzzle pieces with pointer frames and checks where they end up, in what draw order, and
 * how many the puzzle counts as attached. A piece let go on its own target locks there; any other
 * release sends it back to StartingPos. The activation tests switch the puzzle object off and on,
 * which lays the pieces out afresh from a random offset. StartOnFirstPuzzle gives each test a
 * newly started scene, so no attached count carries over.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Games.Puzzle;
using LetterScoop.Game.Shell;
using PuzzleBehaviour = LetterScoop.Game.Games.Puzzle.Puzzle;

namespace LetterScoop.Game.Tests.Puzzle;

[Collection(StaticsCollection.Name)]
public sealed class DragItemTests
{
    /// <summary>
    /// Three misses: below the middle, near a corner, and the board's centre, where being on the
    /// board must not be enough to snap.
    /// </summary>
    public static TheoryData<Vector3> OffTargetDrops => new()
    {
        new Vector3(0f, -4.5f, 0f),
        new Vector3(8.8f, 4.8f, 0f),
        PuzzleBuilder.BoardCentre,
    };

    [Theory]
    [MemberData(nameof(OffTargetDrops))]
    public void Release_OffItsTarget_ReturnsExactlyHome(Vector3 drop)
    {
        (PlayWorld play, PuzzleBehaviour puzzle) = StartOnFirstPuzzle();
        SceneObject piece = puzzle.mPieces[1];
        DragItemController drag = piece.GetComponent<DragItemController>()!;
        Vector3 home = piece.Node.Position;
        Assert.Equal(home, drag.StartingPos);

        // The press is sent alone first, because the dragged state and the raised order can only
        // be seen before the release undoes them.
        play.Game.Step(1, InputFrame.Press(play.ScreenPoint(home)));
        Assert.True(drag.IsDragged);
        Assert.Equal(DragItemController.DraggedOrder, piece.GetComponent<SpriteRenderer>()!.SortingOrder);
        play.Drag(home, drop);

        // Compared exactly: a piece that came back only roughly would drift a little further with
        // each failed drop.
        Assert.Equal(home, piece.Node.Position);
        Assert.False(drag.IsDragged);
        Assert.False(drag.IsSolved);
        Assert.Equal(0, puzzle.PiecesAttached);
        Assert.Equal(DragItemController.RestingOrder, piece.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void Release_OnDifferentlyNamedTarget_DoesNotSnap()
    {
        (PlayWorld play, PuzzleBehaviour puzzle) = StartOnFirstPuzzle();
        SceneObject piece = puzzle.mPieces[0];
        // The target of piece 3 for piece 0, so the drop lands squarely on a target and only the
        // mismatch can prevent the snap.
        SceneObject wrongTarget = PuzzleSequenceTests.TargetOf(puzzle.SceneObject, puzzle.mPieces[3]);
        Vector3 home = piece.Node.Position;

        play.Drag(home, wrongTarget.Node.Position);

        DragItemController drag = piece.GetComponent<DragItemController>()!;
        Assert.Null(drag.mTarget);
        Assert.False(drag.IsSolved);
        Assert.Equal(home, piece.Node.Position);
        Assert.Equal(0, puzzle.PiecesAttached);
    }

    [Fact]
    public void Release_OnItsTarget_SnapsLocksAndCountsOnce()
    {
        (PlayWorld play, PuzzleBehaviour puzzle) = StartOnFirstPuzzle();
        SceneObject piece = puzzle.mPieces[2];
        SceneObject target = PuzzleSequenceTests.TargetOf(puzzle.SceneObject, piece);
        // Off centre but touching: the piece still takes the target's exact place.
        play.Drag(piece.Node.Position, target.Node.Position + new Vector3(0.5f, -0.4f, 0f));

        // Takes the target's own position although the drop was 0.5 and 0.4 off; the offset must
        // not remain.
        Assert.Equal(target.Node.Position, piece.Node.Position);
        Assert.Equal(1, puzzle.PiecesAttached);

        // A locked piece is not picked up again and a second release counts nothing.
        play.Drag(target.Node.Position, new Vector3(0f, -4f, 0f));
        Assert.Equal(target.Node.Position, piece.Node.Position);
        Assert.Equal(1, puzzle.PiecesAttached);
    }

    [Fact]
    public void Release_AnyRelease_PutsEveryPieceBackToOrderTwo()
    {
        (PlayWorld play, PuzzleBehaviour puzzle) = StartOnFirstPuzzle();
        foreach (SceneObject piece in puzzle.mPieces)
        {
            // Any value other than the resting order would do; it makes sure that the release
            // itself sets the order.
            piece.GetComponent<SpriteRenderer>()!.SortingOrder = 7;
        }

        // No press came before this one, so the reset must not depend on a piece being dragged.
        play.Game.Step(1, InputFrame.Release(new Vector2(5f, 5f)));

        Assert.All(puzzle.mPieces, p => Assert.Equal(DragItemController.RestingOrder, p.GetComponent<SpriteRenderer>()!.SortingOrder));
    }

    [Fact]
    public void Press_OnTheHomeButtonOverAPiece_DoesNotPickItUp()
    {
        (PlayWorld play, PuzzleBehaviour puzzle) = StartOnFirstPuzzle();
        SceneObject piece = puzzle.mPieces[0];
        SceneObject home = play.Object("Home");
        Vector2 buttonCentre = home.GetComponent<Engine.UI.RectNode>()!.ScreenRect.Center;
        // Move the piece under the button; the press lands on the button, which takes it.
        Vector3 under = play.World.Rendering.MainCamera!.ScreenToWorldPoint(buttonCentre);
        // Only X and Y come from the converted point; the depth is set to 0 because the camera's
        // conversion may return another one.
        piece.Node.Position = new Vector3(under.X, under.Y, 0f);

        play.Game.Step(1, InputFrame.Press(buttonCentre));

        Assert.False(piece.GetComponent<DragItemController>()!.IsDragged);
    }

    public static TheoryData<int> Offsets => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Activation_RandomOffset_LaysPiecesInCyclicOrderFromIt(int offset)
    {
        (PlayWorld play, PuzzleBehaviour puzzle) = StartOnFirstPuzzle();
        SceneObject puzzleObject = puzzle.SceneObject;
        // Off before the reseed, so that the draw made on activation is the first one from the new
        // seed. Any draw in between would shift the offset.
        puzzleObject.SetActive(false);
        play.World.Random.Reseed(SeedWhoseFirstDrawIs(offset));

        puzzleObject.SetActive(true);

        for (int k = 0; k < PuzzleBehaviour.PieceCount; k++)
        {
            // Piece k takes place offset + k and wraps at the end: with offset 3, pieces 0 to 3
            // lie at places 3, 0, 1 and 2.
            Vector3 expected = puzzle.mPositions[(offset + k) % PuzzleBehaviour.PieceCount].Position;
            SceneObject piece = puzzle.mPieces[k];
            Assert.Equal(expected, piece.Node.Position);
            // The home position must follow the new layout, or a missed drop would send the piece
            // to its place from the round before.
            Assert.Equal(expected, piece.GetComponent<DragItemController>()!.StartingPos);
        }

        // Without an offset the order can be compared directly with the builder's start places,
        // which ties mPositions to them as well.
        if (offset == 0)
        {
            Assert.All(Enumerable.Range(0, 4), k => Assert.Equal(PuzzleBuilder.Starts[k], puzzle.mPieces[k].Node.Position));
        }
    }

    [Fact]
    public void Activation_AfterSomePiecesSnapped_StartsOverUnsnapped()
    {
        (PlayWorld play, PuzzleBehaviour puzzle) = StartOnFirstPuzzle();
        SceneObject piece = puzzle.mPieces[0];
        // One piece is snapped first, so that there is a count and a solved mark for the new
        // activation to clear.
        play.Drag(piece.Node.Position, PuzzleSequenceTests.TargetOf(puzzle.SceneObject, piece).Node.Position);
        Assert.Equal(1, puzzle.PiecesAttached);

        puzzle.SceneObject.SetActive(false);
        puzzle.SceneObject.SetActive(true);

        Assert.Equal(0, puzzle.PiecesAttached);
        Assert.All(puzzle.mPieces, p => Assert.False(p.GetComponent<DragItemController>()!.IsSolved));
        // The offset is drawn anew here without a chosen seed, so the piece may lie at any of the
        // start places.
        Assert.Contains(piece.Node.Position, PuzzleBuilder.Starts);
    }

    private static (PlayWorld Play, PuzzleBehaviour Puzzle) StartOnFirstPuzzle()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters);
        PuzzleBehaviour puzzle = play.First<PuzzleBehaviour>();
        return (play, puzzle);
    }

    /// <summary>
    /// Tries seeds from 0 upwards until a fresh generator's first draw gives the value. The value
    /// must be from 0 to PieceCount - 1, since no seed can match anything else and the loop has no
    /// other way out.
    /// </summary>
    private static int SeedWhoseFirstDrawIs(int value)
    {
        for (int seed = 0; ; seed++)
        {
            if (new GameRandom(seed).Range(0, PuzzleBehaviour.PieceCount) == value)
            {
                return seed;
            }
        }
    }
}
