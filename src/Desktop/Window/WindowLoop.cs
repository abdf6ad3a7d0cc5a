using System.Diagnostics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Desktop.Session;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Plays a prepared game in the open window. Each frame has four sections: input (every event SDL queued
/// since the last frame: the window's state and what the player did), update (the world steps), draw (the
/// frame's draw list) and present (only when the picture changed or the window needs it: resized,
/// restored, uncovered, shown again); then it waits on the event queue until the next frame is due.
/// Closing the window quits cleanly.
/// </summary>
internal sealed unsafe class WindowLoop : IDisposable
{
    private readonly PreparedGame _game;
    private readonly WorldRun _run;
    private readonly IQuadSink _quads;
    private readonly FramePresenter _presenter;
    private readonly AdOverlay? _ads;
    private readonly PresentGate _gate = new();
    private readonly WindowWatch _watch = new();
    private readonly WindowEvents _events = new();
    private readonly FramePacer _pacer;
    private readonly Func<TimeSpan, bool> _waitForEvent;
    private int _adSignature;
    private (int Width, int Height) _renderSize;
    private long _lastFrame = Stopwatch.GetTimestamp();

    private WindowLoop(PreparedGame game)
    {
        _game = game;
        _run = game.Session;
        _run.ResizeRequested += GameWindow.Resize;
        _run.TouchThroughWindow = WindowEvents.PushTouch;
        _quads = RendererChoice.Quads(GameWindow.Renderer, GameWindow.IsSoftware);
        _ads = _run.Plan.Platform?.Ads is { } sdk
            ? new AdOverlay(GameWindow.Renderer, _quads, sdk, game.Fonts, game.Textures, game.Assets, _run.HostSound(game.Sound))
            : null;
        var painter = new DrawListPainter(GameWindow.Renderer, _quads, game.Textures, game.Fonts, _ads);
        _presenter = new FramePresenter(painter, GameWindow.Renderer, keepsFrame: GameWindow.IsSoftware);
        _pacer = new FramePacer(_run.Plan.Fps);
        _waitForEvent = _events.WaitFor;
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

    public void Dispose() => _quads.Dispose();

    private void Play()
    {
        while (IsRunning() && !RunFrame())
        {
        }

        AfterFirstFrame();
        while (IsRunning())
        {
            _ = RunFrame();
        }

        _game.Log.Line(
            $"Frames presented: {_presenter.Presents}, not presented because nothing changed: {_gate.SkipCount}.");
        if (_run.Plan.ScreenshotFile is { } screenshot)
        {
            Screenshot.Save(_run, _presenter, screenshot);
        }

        _run.Finish();
    }

    private bool IsRunning() => !_run.IsDone && !_events.QuitRequested;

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
        _pacer.WaitForNextFrame(_waitForEvent);
        return presented;
    }

    private (Viewport Viewport, WindowState Window, InputFrame Input) ReadInput()
    {
        _events.Drain();

        // A size the window system changed without saying so (or said after the frame looked) is a resize too.
        (int Width, int Height) size = GameWindow.OutputSize();
        Viewport viewport = Letterbox.Fit(size.Width, size.Height);
        (WindowState window, InputFrame input) = _events.TakeFrame(viewport);
        if (size != _renderSize)
        {
            window = window with { Resized = true };
            _renderSize = size;
        }

        return (viewport, window, input);
    }

    private void Update(long started, Viewport viewport, in InputFrame input)
    {
        double realDelta = Stopwatch.GetElapsedTime(_lastFrame, started).TotalSeconds;
        _lastFrame = started;
        _run.World.Window.Tell(GameWindow.IsFullscreen());
        _run.Step(realDelta, input, viewport);
        if (_run.TakeFullscreenAsk() is bool fullscreen && fullscreen != GameWindow.IsFullscreen())
        {
            GameWindow.SetFullscreen(fullscreen);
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
        if (window.Minimized || !_gate.ShouldPresent(list.Hash, _watch.NeedsWholeRepaint(window) || adsChanged || _presenter.WantsAnother))
        {
            return false;
        }

        // The step may have changed the window's size (a replay's resize): the frame goes to the size it has now.
        if (GameWindow.OutputSize() is var size && size != _renderSize)
        {
            _renderSize = size;
            viewport = Letterbox.Fit(size.Width, size.Height);
        }

        _presenter.Present(list, viewport);
        return true;
    }

    /// <summary>Chores for once the first frame is on screen.</summary>
    private void AfterFirstFrame()
    {
        _game.Log.Line("First frame on screen.");
        _game.AfterFirstFrame();

        // Start-up's garbage, and the first scene's pictures decoded in worker threads' heaps and freed after upload.
        NativeHeap.ReturnFreedMemory();
    }
}
