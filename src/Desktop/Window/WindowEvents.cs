using System.Numerics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Drains SDL's event queue into the game's input and the window's state, the one place that asks SDL
/// what happened. The left mouse button or the first finger on a touch screen is the pointer (the mouse
/// events SDL makes up from a finger are dropped, so a touch counts once); Escape is the back key, the
/// arrows are left and right, Space is jump, F11 is the fullscreen key (the game decides what it does),
/// and the characters typed are text (SDL's text events, so a keyboard layout or an input method gives
/// the characters it gives), Backspace erasing and Enter confirming. Between frames the loop waits here
/// for the next event or the next frame, whichever comes first.
/// </summary>
internal sealed unsafe class WindowEvents
{
    private readonly PointerTracker _pointer = new();
    private SDL_FingerID _finger;
    private bool _fingerDown;
    private bool _minimized;
    private bool _focused = true;
    private bool _resized;
    private bool _exposed;
    private TypedText _typed;

    /// <summary>True once the window was closed or the system asked the game to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Handles every event waiting in the queue.</summary>
    public void Drain()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            Handle(e);
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> (to the next whole millisecond) for an event and handles it; true when one came.</summary>
    public bool WaitFor(TimeSpan timeout)
    {
        SDL_Event e;
        int milliseconds = (int)Math.Max(0, Math.Ceiling(timeout.TotalMilliseconds));
        if (!SDL_WaitEventTimeout(&e, milliseconds))
        {
            return false;
        }

        Handle(e);
        return true;
    }

    /// <summary>What the window went through since the last frame, and this frame's input in game-screen pixels.</summary>
    public (WindowState Window, InputFrame Input) TakeFrame(Viewport viewport)
    {
        var window = new WindowState(_minimized, _focused, _resized, _exposed);
        _resized = false;
        _exposed = false;
        InputFrame input = _pointer.Sample();
        input = input with { PointerPosition = Letterbox.WindowToScreen(viewport, input.PointerPosition * PixelsPerPoint()), Typed = _typed };
        _typed = default;
        return (window, input);
    }

    /// <summary>
    /// Puts a finger's tap at <paramref name="screenPoint"/> (game-screen pixels) on SDL's queue as a touch
    /// screen gives it: the finger down and up, then the mouse's down and up that the system makes up from it.
    /// </summary>
    public static bool PushTouch(Vector2 screenPoint)
    {
        int width, height;
        _ = SDL_GetWindowSize(GameWindow.Window, &width, &height);
        Vector2 at = Letterbox.ScreenToWindow(GameWindow.Viewport(), screenPoint) / PixelsPerPoint();
        SDL_WindowID window = SDL_GetWindowID(GameWindow.Window);
        Span<SDL_Event> events = stackalloc SDL_Event[4];
        for (int i = 0; i < 2; i++)
        {
            bool down = i == 0;
            events[i].tfinger.type = down ? SDL_EventType.SDL_EVENT_FINGER_DOWN : SDL_EventType.SDL_EVENT_FINGER_UP;
            events[i].tfinger.fingerID = (SDL_FingerID)1;
            events[i].tfinger.x = at.X / Math.Max(1, width);
            events[i].tfinger.y = at.Y / Math.Max(1, height);
            events[i].tfinger.windowID = window;
            events[i + 2].button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
            events[i + 2].button.which = SDL_TOUCH_MOUSEID;
            events[i + 2].button.button = (byte)SDLButton.SDL_BUTTON_LEFT;
            events[i + 2].button.down = down;
            events[i + 2].button.x = at.X;
            events[i + 2].button.y = at.Y;
            events[i + 2].button.windowID = window;
        }

        foreach (ref SDL_Event e in events)
        {
            fixed (SDL_Event* pushed = &e)
            {
                if (!SDL_PushEvent(pushed))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                QuitRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.which != SDL_TOUCH_MOUSEID && e.button.Button == SDLButton.SDL_BUTTON_LEFT)
                {
                    Edge(e.button.down, new Vector2(e.button.x, e.button.y));
                }

                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which != SDL_TOUCH_MOUSEID && !_fingerDown)
                {
                    _pointer.Move(new Vector2(e.motion.x, e.motion.y));
                }

                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                if (!_fingerDown)
                {
                    _fingerDown = true;
                    _finger = e.tfinger.fingerID;
                    Edge(true, FingerPoint(e.tfinger));
                }

                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                if (_fingerDown && e.tfinger.fingerID == _finger)
                {
                    _pointer.Move(FingerPoint(e.tfinger));
                }

                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                if (_fingerDown && e.tfinger.fingerID == _finger)
                {
                    _fingerDown = false;
                    Edge(false, FingerPoint(e.tfinger));
                }

                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                Key(e.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Type(e.text.text);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                _minimized = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                _minimized = false;
                _exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                _exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN or SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                _resized = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                _focused = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _focused = false;
                _pointer.KeysLost();
                break;
        }
    }

    private void Edge(bool down, Vector2 at)
    {
        if (down)
        {
            _pointer.Press(at);
        }
        else
        {
            _pointer.Release(at);
        }
    }

    private void Key(in SDL_KeyboardEvent key)
    {
        GameKeys game = key.scancode switch
        {
            SDL_Scancode.SDL_SCANCODE_ESCAPE => GameKeys.Back,
            SDL_Scancode.SDL_SCANCODE_LEFT => GameKeys.Left,
            SDL_Scancode.SDL_SCANCODE_RIGHT => GameKeys.Right,
            SDL_Scancode.SDL_SCANCODE_SPACE => GameKeys.Jump,
            SDL_Scancode.SDL_SCANCODE_F11 => GameKeys.Fullscreen,
            SDL_Scancode.SDL_SCANCODE_BACKSPACE => GameKeys.Erase,
            SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => GameKeys.Confirm,
            _ => GameKeys.None,
        };
        if (key.repeat || game == GameKeys.None)
        {
            return;
        }

        if (key.down)
        {
            _pointer.KeyDown(game);
        }
        else
        {
            _pointer.KeyUp(game);
        }
    }

    /// <summary>Adds the characters of SDL's UTF-8 text (NUL-terminated) to what this frame typed.</summary>
    private void Type(byte* text)
    {
        var utf8 = new ReadOnlySpan<byte>(text, text is null ? 0 : System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpanFromNullTerminated(text).Length);
        while (!utf8.IsEmpty && System.Text.Rune.DecodeFromUtf8(utf8, out System.Text.Rune rune, out int used) is var status && used > 0)
        {
            if (status == System.Buffers.OperationStatus.Done)
            {
                _ = _typed.AppendCodePoint(rune.Value);
            }

            utf8 = utf8[used..];
        }
    }

    /// <summary>A finger's place (given as a fraction of the window) in window points, as the mouse's.</summary>
    private static Vector2 FingerPoint(in SDL_TouchFingerEvent finger)
    {
        int width, height;
        _ = SDL_GetWindowSize(GameWindow.Window, &width, &height);
        return new Vector2(finger.x * width, finger.y * height);
    }

    /// <summary>Window points to the renderer's pixels (more than one on a high-density screen).</summary>
    private static float PixelsPerPoint()
    {
        int points, height, pixels;
        _ = SDL_GetWindowSize(GameWindow.Window, &points, &height);
        _ = SDL_GetCurrentRenderOutputSize(GameWindow.Renderer, &pixels, &height);
        return points > 0 && pixels > 0 ? (float)pixels / points : 1f;
    }
}
