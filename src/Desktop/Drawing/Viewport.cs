namespace LetterScoop.Desktop.Drawing;

/// <summary>The game's screen inside the window, in window pixels (origin top left).</summary>
internal readonly record struct Viewport(int X, int Y, int Width, int Height);
