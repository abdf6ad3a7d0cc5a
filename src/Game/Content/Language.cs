namespace LetterScoop.Game.Content;

/// <summary>The two languages the game teaches; the folder names of their assets.</summary>
public enum Language
{
    English,
    Arabic,
}
