namespace LetterScoop.Engine.Rendering;

/// <summary>
/// Whether the game's window fills the whole display, as the host tells it, and what the game asks of
/// it. The game never switches the window itself: it asks, and the host does it after the frame.
/// </summary>
public sealed class WindowMode
{
    private bool? _asked;

    /// <summary>True while the window fills the display, as the host last told it.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>
    /// True while the game answers the window's close request itself (the <see cref="Input.GameKeys.Close"/>
    /// key); otherwise the request quits the world.
    /// </summary>
    public bool GuardsClose { get; set; }

    /// <summary>The host tells the window's state as it is now.</summary>
    public void Tell(bool fullscreen) => IsFullscreen = fullscreen;

    /// <summary>Asks the host to make the window fill the display, or to leave it; the last ask of a frame wins.</summary>
    public void Ask(bool fullscreen) => _asked = fullscreen;

    /// <summary>What the game asked since the host last looked, once; false when it asked nothing.</summary>
    public bool TakeAsked(out bool fullscreen)
    {
        fullscreen = _asked ?? IsFullscreen;
        bool asked = _asked.HasValue;
        _asked = null;
        return asked;
    }
}
