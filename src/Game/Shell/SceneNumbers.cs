namespace LetterScoop.Game.Shell;

/// <summary>The scene catalogue's numbers and names.</summary>
public static class SceneNumbers
{
    public const int Home = 0;
    public const int CatchEnglish = 1;
    public const int CatchArabic = 2;
    public const int BoardEnglishLetters = 3;
    public const int BoardEnglishNumbers = 4;
    public const int BoardArabicLetters = 5;
    public const int BoardArabicNumbers = 6;
    public const int PuzzleArabicLetters = 7;
    public const int PuzzleArabicNumbers = 8;
    public const int PuzzleEnglishLetters = 9;
    public const int PuzzleEnglishNumbers = 10;
    public const int WriteEnglishLetters = 11;
    public const int WriteEnglishNumbers = 12;
    public const int WriteArabicLetters = 13;
    public const int WriteArabicNumbers = 14;

    /// <summary>The level game, started by the home menu's <c>Play2</c>.</summary>
    public const string NewGame = "NewGame";

    /// <summary>The level-selection grid, started by the home menu's <c>NewGame</c>.</summary>
    public const string NewGame2 = "NewGame2";

    /// <summary>The garden, started by the home menu's <c>NewGame3</c>.</summary>
    public const string NewGame3 = "NewGame3";
}
