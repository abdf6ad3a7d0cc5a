using System.Numerics;
using LetterScoop.Engine.Input;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Turns "is the pointer down, are these keys down" samples, one per frame, into the engine's
/// <see cref="InputFrame"/> with pressed and released edges, so a press and its release always come
/// in separate frames and every press has its release.
/// </summary>
internal sealed class PointerTracker
{
    private bool _wasHeld;
    private GameKeys _keysWereHeld;

    public InputFrame Sample(Vector2 screenPosition, bool pointerDown, GameKeys keysDown)
    {
        var frame = new InputFrame
        {
            PointerPosition = screenPosition,
            PointerHeld = pointerDown,
            PointerPressed = pointerDown && !_wasHeld,
            PointerReleased = !pointerDown && _wasHeld,
            KeysHeld = keysDown,
            KeysPressed = keysDown & ~_keysWereHeld,
            KeysReleased = _keysWereHeld & ~keysDown,
        };
        _wasHeld = pointerDown;
        _keysWereHeld = keysDown;
        return frame;
    }
}
