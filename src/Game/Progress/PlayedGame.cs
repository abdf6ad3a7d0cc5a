namespace LetterScoop.Game.Progress;

/// <summary>The kinds of game whose play time the record keeps.</summary>
public enum PlayedGame
{
    Catch,
    Board,
    Puzzle,
    Write,
}
