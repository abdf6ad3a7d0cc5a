using System.Buffers;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// SDL's event queue, the one place that asks SDL what happened: drained into the game's input and the window's
/// state every frame, and waited on between frames. The left button or the first finger is the pointer; typed
/// characters come from SDL's text events, so a keyboard layout or an input method gives the characters it gives.
/// </summary>
internal sealed unsafe class WindowEvents
{
    private readonly PointerTracker _pointer = new();
    private readonly long _interval;
    private long _deadline;
    private SDL_FingerID _finger;
    private bool _fingerDown;
    private WindowState _window = new(Minimized: false, Focused: true, Resized: false, Exposed: false);
    private TypedText _typed;
    private (int Width, int Height) _renderSize;

    public WindowEvents(int framesPerSecond)
    {
        _interval = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        _deadline = Stopwatch.GetTimestamp() + _interval;
    }

    /// <summary>True once the window was closed or the system asked the game to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Waits on the queue, handling what comes when it comes, until the next frame is due. After a long
    /// stall it starts afresh instead of rushing frames to catch up.
    /// </summary>
    public void WaitForNextFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long remaining = _deadline - now;
        if (remaining <= 0)
        {
            _deadline = remaining < -_interval ? now + _interval : _deadline + _interval;
            return;
        }

        SDL_Event e;
        while (Stopwatch.GetTimestamp() is var at && at < _deadline)
        {
            // To the next whole millisecond: a wait rounded down would wake just short of the deadline.
            if (SDL_WaitEventTimeout(&e, (int)Math.Ceiling(Stopwatch.GetElapsedTime(at, _deadline).TotalMilliseconds)))
            {
                Handle(e);
            }
        }

        _deadline += _interval;
    }

    /// <summary>
    /// Handles every event waiting, then tells the game's screen in the window, what the window went through
    /// since the last frame, and this frame's input in game-screen pixels.
    /// </summary>
    public (Viewport Viewport, WindowState Window, InputFrame Input) TakeFrame()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            Handle(e);
        }

        // A size the window system changed without saying so (or said after the frame looked) is a resize too.
        Viewport viewport = Measure(out bool resized);
        WindowState window = resized ? _window with { Resized = true } : _window;
        _window = _window with { Resized = false, Exposed = false };
        InputFrame input = _pointer.Sample();
        input = input with { PointerPosition = Letterbox.WindowToScreen(viewport, input.PointerPosition * PixelsPerPoint()), Typed = _typed };
        _typed = default;
        return (viewport, window, input);
    }

    /// <summary>The game's screen in the window now; <paramref name="resized"/> when its size is not the last one measured.</summary>
    public Viewport Measure(out bool resized)
    {
        (int Width, int Height) size = GameWindow.OutputSize();
        resized = size != _renderSize;
        _renderSize = size;
        return Letterbox.Fit(size.Width, size.Height);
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
        var finger = new SDL_TouchFingerEvent
        {
            fingerID = (SDL_FingerID)1,
            x = at.X / Math.Max(1, width),
            y = at.Y / Math.Max(1, height),
            windowID = window,
        };
        var mouse = new SDL_MouseButtonEvent
        {
            which = SDL_TOUCH_MOUSEID,
            button = (byte)SDLButton.SDL_BUTTON_LEFT,
            x = at.X,
            y = at.Y,
            windowID = window,
        };
        return Push(new SDL_Event { tfinger = finger with { type = SDL_EventType.SDL_EVENT_FINGER_DOWN } })
            && Push(new SDL_Event { tfinger = finger with { type = SDL_EventType.SDL_EVENT_FINGER_UP } })
            && Push(new SDL_Event { button = mouse with { type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, down = true } })
            && Push(new SDL_Event { button = mouse with { type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP } });
    }

    private static bool Push(SDL_Event e) => SDL_PushEvent(&e);

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                QuitRequested = true;
                break;

            // The close button and Alt+F4 are the game's to answer: they quit behind the grown-up gate.
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _pointer.Key(GameKeys.Close, down: true);
                _pointer.Key(GameKeys.Close, down: false);
                break;

            // The mouse's events SDL makes up from a finger are dropped, so a touch counts once.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.which != SDL_TOUCH_MOUSEID && e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                _pointer.Button(e.button.down, new Vector2(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL_TOUCH_MOUSEID && !_fingerDown:
                _pointer.Move(new Vector2(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN when !_fingerDown:
                _fingerDown = true;
                _finger = e.tfinger.fingerID;
                _pointer.Button(true, FingerPoint(e.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION when _fingerDown && e.tfinger.fingerID == _finger:
                _pointer.Move(FingerPoint(e.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED
                when _fingerDown && e.tfinger.fingerID == _finger:
                _fingerDown = false;
                _pointer.Button(false, FingerPoint(e.tfinger));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP
                when !e.key.repeat && GameKey(e.key.scancode) is var key && key != GameKeys.None:
                _pointer.Key(key, e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Type(e.text.text);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                _window = _window with { Minimized = true };
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                _window = _window with { Minimized = false, Exposed = true };
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                _window = _window with { Exposed = true };
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN or SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                _window = _window with { Resized = true };
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                _window = _window with { Focused = true };
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _window = _window with { Focused = false };
                _pointer.KeysLost();
                break;
        }
    }

    // F11 is the fullscreen key; the game decides what it does.
    private static GameKeys GameKey(SDL_Scancode scancode) => scancode switch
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

    /// <summary>Adds the characters of SDL's UTF-8 text (NUL-terminated) to what this frame typed.</summary>
    private void Type(byte* text)
    {
        ReadOnlySpan<byte> utf8 = MemoryMarshal.CreateReadOnlySpanFromNullTerminated(text);
        while (!utf8.IsEmpty)
        {
            if (Rune.DecodeFromUtf8(utf8, out Rune rune, out int used) == OperationStatus.Done)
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
