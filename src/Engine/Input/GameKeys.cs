namespace LetterScoop.Engine.Input;

/// <summary>The keys the game reads, as flags so a frame can carry several.</summary>
[Flags]
public enum GameKeys
{
    None = 0,
    Left = 1,
    Right = 2,

    /// <summary>The jump key (Space).</summary>
    Jump = 4,

    /// <summary>The back key (Escape).</summary>
    Back = 8,

    /// <summary>The key that switches the window to and from the whole display (F11).</summary>
    Fullscreen = 16,

    /// <summary>The key that erases the last typed character (Backspace).</summary>
    Erase = 32,

    /// <summary>The key that ends typing (Enter).</summary>
    Confirm = 64,

    /// <summary>The window's close request: its close button, or the desktop's close keys (Alt+F4).</summary>
    Close = 128,
}
