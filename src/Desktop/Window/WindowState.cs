namespace LetterScoop.Desktop.Window;

/// <summary>What the window went through since the last frame: minimised, focused, resized, and shown or uncovered (so its picture may be stale).</summary>
internal readonly record struct WindowState(bool Minimized, bool Focused, bool Resized, bool Exposed);
