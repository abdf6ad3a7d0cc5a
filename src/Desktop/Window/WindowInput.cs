using System.Numerics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Input;
using Raylib_cs;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Reads raylib's mouse, touch and keyboard as the engine's input: the left mouse button or a finger
/// is the pointer (in game-screen pixels, origin lower left), Escape is the back key, the arrows are
/// left and right, Space is jump, F11 is the fullscreen key (the game decides what it does), and the
/// characters typed are text, Backspace erasing and Enter confirming. raylib keeps only the latest state and the edges of its last poll,
/// so <see cref="Collect"/> runs after every poll (the loop also polls when input comes while it waits
/// for the next frame) and gathers the presses in between: a quick tap between two frames still counts.
/// </summary>
internal sealed class WindowInput
{
    private readonly PointerTracker _tracker = new();
    private bool _pressed;
    private GameKeys _keysPressed;
    private TypedText _typed;

    /// <summary>Notes the presses of raylib's last poll; call after every poll.</summary>
    public void Collect()
    {
        _pressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _keysPressed |= KeyOf((KeyboardKey)key);
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            _typed.AppendCodePoint(c);
        }

        _keysPressed |= Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? GameKeys.Erase : GameKeys.None;
    }

    /// <summary>Notes a press of the pointer that raylib may not have seen (one lifted in the same read).</summary>
    public void NotePress() => _pressed = true;

    /// <summary>Polls raylib's events and notes their presses.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Collect();
    }

    /// <summary>This frame's input, with everything pressed since the last frame.</summary>
    public InputFrame Read(Viewport viewport)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 windowPoint = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        GameKeys keys = GameKeys.None;
        foreach (KeyboardKey key in (ReadOnlySpan<KeyboardKey>)[KeyboardKey.Escape, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Space])
        {
            if (Raylib.IsKeyDown(key))
            {
                keys |= KeyOf(key);
            }
        }

        InputFrame frame = _tracker.Sample(Letterbox.WindowToScreen(viewport, windowPoint), down, _pressed, keys, _keysPressed) with { Typed = _typed };
        _pressed = false;
        _keysPressed = GameKeys.None;
        _typed = default;
        return frame;
    }

    private static GameKeys KeyOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => GameKeys.Back,
        KeyboardKey.Left => GameKeys.Left,
        KeyboardKey.Right => GameKeys.Right,
        KeyboardKey.Space => GameKeys.Jump,
        KeyboardKey.F11 => GameKeys.Fullscreen,
        KeyboardKey.Backspace => GameKeys.Erase,
        KeyboardKey.Enter or KeyboardKey.KpEnter => GameKeys.Confirm,
        _ => GameKeys.None,
    };
}
