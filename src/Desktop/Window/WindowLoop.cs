using System.Diagnostics;
using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Desktop.Session;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Plays a prepared game in the open window. Each frame has four sections: input (the window's state
/// and what the player did since the last frame), update (the world steps), draw (the frame's draw
/// list) and present (only when the picture changed or the window needs it: resized, restored,
/// uncovered, re-mapped); then it sleeps to the next frame. Closing the window quits cleanly.
/// </summary>
internal sealed class WindowLoop : IDisposable
{
    private readonly PreparedGame _game;
    private readonly WorldRun _run;
    private readonly IFramePresenter _presenter;
    private readonly AdOverlay? _ads;
    private readonly PresentGate _gate = new();
    private readonly WindowWatch _watch = new();
    private readonly WindowInput _input = new();
    private readonly XWindowEvents? _xEvents;
    private readonly FramePacer _pacer;
    private readonly Action _poll;
    private readonly Func<TimeSpan, bool>? _waitForInput;
    private int _adSignature;
    private (int Width, int Height) _renderSize;
    private long _lastFrame = Stopwatch.GetTimestamp();

    private WindowLoop(PreparedGame game)
    {
        _game = game;
        _run = game.Session;
        _run.ResizeRequested += (width, height) => Raylib.SetWindowSize(width, height);
        _ads = _run.Plan.Platform?.Ads is { } sdk ? new AdOverlay(sdk, game.Fonts, game.Textures, game.Assets, _run.HostSound(game.Sound)) : null;
        var painter = new DrawListPainter(game.Textures, game.Fonts, _ads);
        _presenter = PresenterChoice.Choose(painter, _run.Plan.PartialPresents, game.Log);
        _xEvents = XWindowEvents.Watch();
        _pacer = new FramePacer(_run.Plan.Fps);
        _poll = _input.Poll;
        _waitForInput = XInputWait.ForCurrentContext() is { } wait ? wait.Until : null;
    }

    /// <summary>Plays <paramref name="game"/> in the window <see cref="GameWindow"/> opened, then closes both.</summary>
    public static int Run(PreparedGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        try
        {
            game.AttachToWindow();
            using var loop = new WindowLoop(game);
            loop.Play();
        }
        finally
        {
            game.Dispose();
            GameWindow.Close();
        }

        return 0;
    }

    public void Dispose() => _xEvents?.Dispose();

    private void Play()
    {
        _game.Log.Line(_presenter.Description);
        while (IsRunning() && !RunFrame())
        {
        }

        AfterFirstFrame();
        while (IsRunning())
        {
            _ = RunFrame();
        }

        _game.Log.Line(
            $"Frames presented: {_presenter.WholePresents + _presenter.PartialPresents} ({_presenter.PartialPresents} in parts), " +
            $"not presented because nothing changed: {_gate.SkipCount}.");
        if (_run.Plan.ScreenshotFile is { } screenshot)
        {
            Screenshot.Save(_run, _presenter, screenshot);
        }

        _run.Finish();
    }

    private bool IsRunning() => !_run.IsDone && !Raylib.WindowShouldClose();

    /// <summary>One frame of the window; true when it was presented.</summary>
    private bool RunFrame()
    {
        // Input: the window's state and what the player did since the last frame.
        long started = Stopwatch.GetTimestamp();
        (Viewport viewport, WindowState window, InputFrame input) = ReadInput();

        // Update: the world steps one frame.
        Update(started, viewport, input);
        long stepped = Stopwatch.GetTimestamp();

        // Draw: the frame's draw list.
        DrawList list = Draw();

        // Present: only a frame that differs from the last one presented, or one the window needs.
        bool presented = Present(list, viewport, window);
        _run.Trace(
            Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds,
            Stopwatch.GetElapsedTime(stepped).TotalMilliseconds,
            presented);
        _pacer.WaitForNextFrame(_waitForInput, _poll);
        return presented;
    }

    private (Viewport Viewport, WindowState Window, InputFrame Input) ReadInput()
    {
        (bool exposed, int rawPresses) = _xEvents?.Take() ?? (false, 0);
        bool focused = Raylib.IsWindowFocused();
        // raylib's resized flag lasts only until its next event poll, and a frame may poll more than once
        // (while it waits for input, after a partial present): leaving fullscreen was sometimes missed, and
        // the window then showed parts of a frame at the old size. The size itself tells it too.
        (int Width, int Height) size = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        bool resized = Raylib.IsWindowResized() || size != _renderSize;
        _renderSize = size;
        var window = new WindowState(Raylib.IsWindowMinimized(), focused, resized, exposed);
        if (rawPresses > 0 && focused && Raylib.IsCursorOnScreen())
        {
            _input.NotePress();
        }

        Viewport viewport = GameWindow.Viewport();
        return (viewport, window, _input.Read(viewport));
    }

    private void Update(long started, Viewport viewport, in InputFrame input)
    {
        double realDelta = Stopwatch.GetElapsedTime(_lastFrame, started).TotalSeconds;
        _lastFrame = started;
        _run.World.Window.Tell(GameWindow.IsFullscreen());
        _run.Step(realDelta, input, viewport);
        if (_run.TakeFullscreenAsk() is bool fullscreen && fullscreen != GameWindow.IsFullscreen())
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _ads?.Update();
        _game.Sound?.Update();
    }

    private DrawList Draw()
    {
        DrawList list = _run.DrawList;
        _run.World.Rendering.BuildDrawList(list);
        return list;
    }

    private bool Present(DrawList list, Viewport viewport, in WindowState window)
    {
        int ads = _ads?.Signature() ?? 0;
        bool adsChanged = ads != _adSignature;
        _adSignature = ads;
        bool whole = _watch.NeedsWholeRepaint(window) || adsChanged || _presenter.NeedsWholeFrame;
        if (window.Minimized || !_gate.ShouldPresent(list.Hash, whole))
        {
            _input.Poll();
            return false;
        }

        _presenter.Present(list, viewport, whole, window.Resized);
        _input.Collect();
        return true;
    }

    /// <summary>Chores for once the first frame is on screen.</summary>
    private void AfterFirstFrame()
    {
        _game.Log.Line("First frame on screen.");
        _game.AfterFirstFrame();

        // Start-up's garbage, and the first scene's pictures decoded in worker threads' heaps and freed after upload.
        SceneAssetLoader.ReturnFreedMemory();
    }
}
