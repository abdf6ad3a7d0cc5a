using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// One four-piece puzzle. Each time its object is activated it starts over: no piece counted, and
/// the pieces laid on the four start positions in their fixed cyclic order from a random offset
/// (piece k on position (s + k) mod 4), with the pieces' parent hidden meanwhile so that every piece
/// takes its new place as its home. The fourth snapped piece reports the puzzle solved to the first
/// live <see cref="PuzzleController"/>.
/// </summary>
public sealed class Puzzle : Behaviour
{
    /// <summary>Pieces and start positions per puzzle.</summary>
    public const int PieceCount = 4;

    private int piecesAttached;

    /// <summary>The four start positions of the pieces.</summary>
    public List<Node> mPositions = [];

    /// <summary>The four pieces, each with a <see cref="DragItemController"/>.</summary>
    public List<SceneObject> mPieces = [];

    /// <summary>The object the pieces lie under; hidden while they are placed.</summary>
    public SceneObject? puzzleObj;

    /// <summary>The transition after this puzzle asks for an interstitial.</summary>
    public bool showAd;

    /// <summary>Pieces snapped since the last activation.</summary>
    internal int PiecesAttached => piecesAttached;

    /// <summary>Called by a piece as it snaps onto its target.</summary>
    public void PieceAttached()
    {
        piecesAttached++;
        if (piecesAttached == PieceCount)
        {
            World.FindFirst<PuzzleController>()?.Solved(showAd);
        }
    }

    protected override void OnActivate()
    {
        puzzleObj?.SetActive(false);
        piecesAttached = 0;
        int s = Random.Range(0, PieceCount);
        for (int k = 0; k < PieceCount; k++)
        {
            mPieces[k].Node.Position = mPositions[s].Position;
            s = (s + 1) % PieceCount;
        }

        puzzleObj?.SetActive(true);
    }
}
