using System.Numerics;
using LetterScoop.Engine.Input;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Turns the presses, releases, moves and keys the window reported since the last frame into the engine's
/// <see cref="InputFrame"/> with pressed and released edges. Every press and release is kept in order
/// until a frame takes it: a press and its release that both fell between two frames are a tap, pressed
/// and released in the same frame, and a second tap in that time is the next frame's, so none is lost.
/// Keys alike: a key pressed again before a frame took its last press is pressed again in the next frame
/// (four quick Backspaces erase four letters). Every press has its release.
/// </summary>
internal sealed class PointerTracker
{
    // Taps a child can make faster than frames come, and then some.
    private const int MaxEdges = 32;

    private readonly (bool Down, Vector2 At)[] _edges = new (bool, Vector2)[MaxEdges];
    private int _first;
    private int _count;
    private Vector2 _position;
    private bool _held;
    private readonly GameKeys[] _keyPresses = new GameKeys[MaxEdges];
    private int _firstKey;
    private int _keyCount;
    private GameKeys _keysDown;
    private GameKeys _keysWereHeld;

    /// <summary>The pointer went down at <paramref name="at"/> (game-screen pixels).</summary>
    public void Press(Vector2 at) => Add(true, at);

    /// <summary>The pointer went up at <paramref name="at"/>.</summary>
    public void Release(Vector2 at) => Add(false, at);

    public void Move(Vector2 to) => _position = to;

    public void KeyDown(GameKeys key)
    {
        _keysDown |= key;
        if (_keyCount == MaxEdges)
        {
            _firstKey = (_firstKey + 1) % MaxEdges;
            _keyCount--;
        }

        _keyPresses[(_firstKey + _keyCount) % MaxEdges] = key;
        _keyCount++;
    }

    public void KeyUp(GameKeys key) => _keysDown &= ~key;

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
        while (_count > 0 && Peek().Down == _held)
        {
            Take();
        }

        if (_count > 0 && !_held)
        {
            at = Take().At;
            pressed = true;
            _held = true;
        }

        if (_count > 0 && _held && !Peek().Down)
        {
            at = Take().At;
            released = true;
            _held = false;
        }

        // Every key pressed since the last frame, up to a second press of one of them or a press of a key the
        // last frame held: that waits a frame, and the key is let go in this one.
        GameKeys keysPressed = GameKeys.None;
        while (_keyCount > 0 && ((keysPressed | _keysWereHeld) & _keyPresses[_firstKey]) == 0)
        {
            keysPressed |= _keyPresses[_firstKey];
            _firstKey = (_firstKey + 1) % MaxEdges;
            _keyCount--;
        }

        // A key with another press waiting is let go this frame, so that press is a press again.
        GameKeys waiting = GameKeys.None;
        for (int i = 0; i < _keyCount; i++)
        {
            waiting |= _keyPresses[(_firstKey + i) % MaxEdges];
        }

        GameKeys held = _keysDown & ~waiting;
        GameKeys keysReleased = (_keysWereHeld & ~held) | (keysPressed & ~held);
        var frame = new InputFrame
        {
            PointerPosition = at,
            PointerHeld = _held,
            PointerPressed = pressed,
            PointerReleased = released,
            KeysHeld = held,
            KeysPressed = keysPressed,
            KeysReleased = keysReleased,
        };
        _keysWereHeld = held;
        return frame;
    }

    private void Add(bool down, Vector2 at)
    {
        _position = at;
        if (_count == MaxEdges)
        {
            // Far more taps than frames: the oldest press and its release give way.
            Take();
            Take();
        }

        _edges[(_first + _count) % MaxEdges] = (down, at);
        _count++;
    }

    private (bool Down, Vector2 At) Peek() => _edges[_first];

    private (bool Down, Vector2 At) Take()
    {
        (bool, Vector2) edge = _edges[_first];
        _first = (_first + 1) % MaxEdges;
        _count--;
        return edge;
    }
}
