namespace LetterScoop.Desktop.Window;

/// <summary>What the window reported this frame: raylib's states, and whether X asked for a repaint.</summary>
internal readonly record struct WindowState(bool Minimized, bool Focused, bool Resized, bool Exposed);
