namespace LetterScoop.Desktop.Window;

/// <summary>Tells when the picture on screen may be stale (resized, restored, focused again, shown or uncovered).</summary>
internal sealed class WindowWatch
{
    private bool _wasMinimized;
    private bool _wasFocused = true;

    /// <summary>True when the window must be painted whole this frame whether or not the game changed; once a frame.</summary>
    public bool NeedsWholeRepaint(in WindowState state)
    {
        bool repaint = state.Resized || state.Exposed || (_wasMinimized && !state.Minimized) || (state.Focused && !_wasFocused);
        _wasMinimized = state.Minimized;
        _wasFocused = state.Focused;
        return repaint && !state.Minimized;
    }
}
