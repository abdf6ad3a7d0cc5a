using System.Numerics;

namespace LetterScoop.Engine.Input;

/// <summary>
/// Turns the buttons, moves and keys a window system reported since the last frame into an
/// <see cref="InputFrame"/>. Every edge waits in order until a frame takes it, so none is lost: a press
/// and its release between two frames are one tap, a second tap is the next frame's, and a key pressed
/// again before a frame took its last press is pressed again in the next frame (four quick Backspaces
/// erase four letters). Every press has its release.
/// </summary>
internal sealed class PointerTracker
{
    // Taps a child can make faster than frames come, and then some.
    private const int MaxEdges = 32;

    private readonly Queue<(bool Down, Vector2 At)> _edges = new(MaxEdges);
    private readonly Queue<GameKeys> _keyPresses = new(MaxEdges);
    private Vector2 _position;
    private bool _held;
    private GameKeys _keysDown;
    private GameKeys _keysWereHeld;

    /// <summary>The pointer went down or up at <paramref name="at"/>.</summary>
    public void Button(bool down, Vector2 at)
    {
        _position = at;
        if (_edges.Count == MaxEdges)
        {
            // Far more taps than frames: the oldest press and its release give way.
            _ = _edges.Dequeue();
            _ = _edges.Dequeue();
        }

        _edges.Enqueue((down, at));
    }

    public void Move(Vector2 to) => _position = to;

    public void Key(GameKeys key, bool down)
    {
        if (!down)
        {
            _keysDown &= ~key;
            return;
        }

        _keysDown |= key;
        if (_keyPresses.Count == MaxEdges)
        {
            _ = _keyPresses.Dequeue();
        }

        _keyPresses.Enqueue(key);
    }

    /// <summary>Lets go of every key, as when the window loses the keyboard: their releases come in the next frame.</summary>
    public void KeysLost() => _keysDown = GameKeys.None;

    /// <summary>This frame's input: at most one press and the release after it, and the keys.</summary>
    public InputFrame Sample()
    {
        bool pressed = false;
        bool released = false;
        Vector2 at = _position;

        // A release with no press before it (the press fell outside the window) and a second press with no
        // release between are dropped.
        while (_edges.TryPeek(out (bool Down, Vector2 At) edge) && edge.Down == _held)
        {
            _ = _edges.Dequeue();
        }

        if (!_held && _edges.TryDequeue(out (bool Down, Vector2 At) press))
        {
            at = press.At;
            pressed = true;
            _held = true;
        }

        if (_held && _edges.TryPeek(out (bool Down, Vector2 At) release) && !release.Down)
        {
            at = _edges.Dequeue().At;
            released = true;
            _held = false;
        }

        // Every key pressed since the last frame, up to a second press of one of them or a press of a key the
        // last frame held: that waits a frame, and the key is let go in this one.
        GameKeys keysPressed = GameKeys.None;
        while (_keyPresses.TryPeek(out GameKeys key) && ((keysPressed | _keysWereHeld) & key) == 0)
        {
            keysPressed |= _keyPresses.Dequeue();
        }

        // A key with another press waiting is let go this frame, so that press is a press again.
        GameKeys waiting = GameKeys.None;
        foreach (GameKeys key in _keyPresses)
        {
            waiting |= key;
        }

        GameKeys held = _keysDown & ~waiting;
        GameKeys keysReleased = (_keysWereHeld & ~held) | (keysPressed & ~held);
        _keysWereHeld = held;
        return new InputFrame
        {
            PointerPosition = at,
            PointerHeld = _held,
            PointerPressed = pressed,
            PointerReleased = released,
            KeysHeld = held,
            KeysPressed = keysPressed,
            KeysReleased = keysReleased,
        };
    }
}
