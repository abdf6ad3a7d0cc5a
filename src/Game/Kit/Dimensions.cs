namespace LetterScoop.Game.Kit;

/// <summary>The side from which a star row counts its earned stars.</summary>
public enum Dimensions
{
    LeftToRight = 0,
    RightToLeft = 1,
}
