/*
 * Checks what a player sees and hears when a piece is let go: the snap with its click and sparkle,
 * or the slide home with its soft sound. The pointer input goes through the real scene, and a
 * recording audio device keeps the clips played, which are compared with the piece's own SnapClip
 * and SlideBackClip. On a wrong drop the node and its picture are checked apart: the node is home
 * at once, while DrawOffset shrinks to zero over the next frames.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Games.Puzzle;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Catch;
using PuzzleBehaviour = LetterScoop.Game.Games.Puzzle.Puzzle;

namespace LetterScoop.Game.Tests.Puzzle;

/// <summary>The real puzzle scene, worked with pointer frames at the host's frame rate.</summary>
[Collection(StaticsCollection.Name)]
public sealed class PieceFeedbackTests
{
    /// <summary>
    /// Builds each pairing of piece and phase, three cases per piece.
    /// </summary>
    public static TheoryData<int, int> QuickDrops
    {
        get
        {
            var data = new TheoryData<int, int>();
            for (int piece = 0; piece < PuzzleBehaviour.PieceCount; piece++)
            {
                // Idle frames before the drop shift it against the 0.02 s physics steps.
                for (int phase = 0; phase < 3; phase++)
                {
                    data.Add(piece, phase);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(QuickDrops))]
    public void APieceFlungOntoItsTargetAndLetGoAtOnce_Snaps(int pieceIndex, int phase)
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters);
        PuzzleBehaviour puzzle = play.First<PuzzleBehaviour>();
        SceneObject piece = puzzle.mPieces[pieceIndex];
        Vector3 target = PuzzleSequenceTests.TargetOf(puzzle.SceneObject, piece).Node.Position;
        play.Step(phase);

        // Press and release come in neighbouring frames, with none in between over the target. A
        // frame at 60 per second lasts about 0.017 seconds, less than a physics step, so it may
        // pass without one; the snap must not depend on a step having seen the piece touch its
        // target.
        play.Game.Step(1, InputFrame.Press(play.ScreenPoint(piece.Node.Position)));
        play.Game.Step(1, InputFrame.Release(play.ScreenPoint(target)));

        DragItemController drag = piece.GetComponent<DragItemController>()!;
        Assert.True(drag.IsSolved, $"piece {pieceIndex} went home");
        Assert.Equal(target, piece.Node.Position);
        Assert.Equal(1, puzzle.PiecesAttached);
    }

    [Fact]
    public void ASnap_ClicksAndSparklesForAMoment()
    {
        var audio = new RecordingAudioDevice();
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters, audio: audio);
        PuzzleBehaviour puzzle = play.First<PuzzleBehaviour>();
        SceneObject piece = puzzle.mPieces[0];
        DragItemController drag = piece.GetComponent<DragItemController>()!;

        play.Drag(piece.Node.Position, PuzzleSequenceTests.TargetOf(puzzle.SceneObject, piece).Node.Position);

        Assert.True(drag.IsSolved);
        Assert.Contains(audio.Plays, p => p.Clip == drag.SnapClip);
        Assert.True(drag.Sparkle!.ActiveSelf);
        // Forty frames are about two thirds of a second at 60 per second; the sparkle has to
        // switch itself off within that time.
        play.Step(40);
        Assert.False(drag.Sparkle.ActiveSelf);
    }

    [Fact]
    public void AWrongDrop_IsHomeAtOnceForTheGame_WhileItsPictureEasesBackWithASoftSound()
    {
        var audio = new RecordingAudioDevice();
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters, audio: audio);
        PuzzleBehaviour puzzle = play.First<PuzzleBehaviour>();
        SceneObject piece = puzzle.mPieces[2];
        DragItemController drag = piece.GetComponent<DragItemController>()!;
        SpriteRenderer picture = piece.GetComponent<SpriteRenderer>()!;
        Vector3 home = piece.Node.Position;
        var drop = new Vector3(0f, -4.5f, 0f);

        play.Drag(home, drop);

        Assert.Equal(home, piece.Node.Position);
        Assert.Contains(audio.Plays, p => p.Clip == drag.SlideBackClip);
        float startGap = picture.DrawOffset.Length();
        // The picture should start near the drop, at most 1 percent beyond it. The lower bound of
        // half the distance leaves room for frames of the slide that have already run.
        Assert.InRange(startGap, (drop - home).Length() * 0.5f, (drop - home).Length() * 1.01f);

        play.Step(6);
        float midGap = picture.DrawOffset.Length();
        // Six frames later the gap must be smaller but still open, which rules out both a picture
        // that stands still and one that jumps home.
        Assert.InRange(midGap, 0.001f, startGap * 0.99f);

        // The cast cuts off part of a frame, so two more are added to be sure the slide has ended.
        // The offset must then be exactly zero, not just small.
        play.Step((int)(DragItemController.SlideSeconds * 60f) + 2);
        Assert.Equal(Vector3.Zero, picture.DrawOffset);
    }

    [Fact]
    public void ATapOnARestingPiece_MakesNoSlideSound()
    {
        var audio = new RecordingAudioDevice();
        PlayWorld play = PlayWorld.Start(SceneNumbers.PuzzleEnglishLetters, audio: audio);
        SceneObject piece = play.First<PuzzleBehaviour>().mPieces[1];
        DragItemController drag = piece.GetComponent<DragItemController>()!;

        // Pressed and released at the same point, so the piece has no way to slide back and needs
        // neither sound nor offset.
        play.Tap(play.ScreenPoint(piece.Node.Position));

        Assert.DoesNotContain(audio.Plays, p => p.Clip == drag.SlideBackClip);
        Assert.Equal(Vector3.Zero, piece.GetComponent<SpriteRenderer>()!.DrawOffset);
    }
}
