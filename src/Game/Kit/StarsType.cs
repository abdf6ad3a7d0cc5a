namespace LetterScoop.Game.Kit;

/// <summary>How a star row tells earned stars from the others.</summary>
public enum StarsType
{
    UseColors = 0,
    UseSprites = 1,
}
