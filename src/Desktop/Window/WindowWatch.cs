namespace LetterScoop.Desktop.Window;

/// <summary>
/// Turns the window's state, frame by frame, into "the picture on screen may be stale": after a
/// resize, a restore from minimised, a regained focus, or the window shown or uncovered. Such a
/// frame is presented whole, whether or not anything in the game changed.
/// </summary>
internal sealed class WindowWatch
{
    private bool _wasMinimized;
    private bool _wasFocused = true;

    /// <summary>True when the window must be painted whole this frame; call once a frame.</summary>
    public bool NeedsWholeRepaint(in WindowState state)
    {
        bool repaint = state.Resized || state.Exposed || (_wasMinimized && !state.Minimized) || (state.Focused && !_wasFocused);
        _wasMinimized = state.Minimized;
        _wasFocused = state.Focused;
        return repaint && !state.Minimized;
    }
}
