namespace LetterScoop.Desktop.Window;

/// <summary>
/// Tells, frame by frame, when the picture on screen may be stale (after a resize, a restore, a regained focus,
/// the window shown or uncovered), so the frame is presented whole whether or not the game changed.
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
