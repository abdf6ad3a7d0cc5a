using System.Numerics;
using LetterScoop.Engine.Input;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Turns what the window saw since the last frame (is the pointer down now, did it go down or up in
/// between, which keys are down, which went down in between) into the engine's
/// <see cref="InputFrame"/> with pressed and released edges. A press and its release that both fell
/// between two frames are a tap: pressed and released in the same frame. Every press has its release.
/// </summary>
internal sealed class PointerTracker
{
    private bool _wasHeld;
    private GameKeys _keysWereHeld;

    public InputFrame Sample(Vector2 screenPosition, bool pointerDown, bool pressedSinceLastFrame, GameKeys keysDown, GameKeys keysPressedSinceLastFrame)
    {
        bool pressed = !_wasHeld && (pointerDown || pressedSinceLastFrame);
        bool released = _wasHeld ? !pointerDown : pressed && !pointerDown;
        GameKeys keysPressed = (keysDown | keysPressedSinceLastFrame) & ~_keysWereHeld;
        GameKeys keysReleased = (_keysWereHeld & ~keysDown) | (keysPressed & ~keysDown);
        var frame = new InputFrame
        {
            PointerPosition = screenPosition,
            PointerHeld = pointerDown,
            PointerPressed = pressed,
            PointerReleased = released,
            KeysHeld = keysDown,
            KeysPressed = keysPressed,
            KeysReleased = keysReleased,
        };
        _wasHeld = pointerDown;
        _keysWereHeld = keysDown;
        return frame;
    }
}
