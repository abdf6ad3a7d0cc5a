using System.Diagnostics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Desktop.Session;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// Plays a prepared game in the open window, each frame in four sections: input, update, draw, and present
/// (only when the picture changed or the window needs it); then it waits on the event queue for the next frame.
/// </summary>
internal sealed unsafe class WindowLoop : IDisposable
{
    private readonly PreparedGame _game;
    private readonly WorldRun _run;
    private readonly Quads _quads;
    private readonly FramePresenter _presenter;
    private readonly AdOverlay? _ads;
    private readonly PresentGate _gate = new();
    private readonly WindowWatch _watch = new();
    private readonly WindowEvents _events;
    private int _adSignature;
    private long _lastFrame = Stopwatch.GetTimestamp();

    private WindowLoop(PreparedGame game)
    {
        _game = game;
        _run = game.Session;
        _run.ResizeRequested += GameWindow.Resize;
        _run.TouchThroughWindow = WindowEvents.PushTouch;
        _quads = new Quads(GameWindow.Renderer, prescale: GameWindow.IsSoftware);
        _ads = _run.Plan.Platform?.Ads is { } sdk
            ? new AdOverlay(GameWindow.Renderer, _quads, sdk, game.Fonts, game.Textures, game.Assets, _run.HostSound(game.Sound))
            : null;
        var painter = new DrawListPainter(GameWindow.Renderer, _quads, game.Textures, game.Fonts, _ads);
        _presenter = new FramePresenter(painter, GameWindow.Renderer, keepsFrame: GameWindow.IsSoftware);
        _events = new WindowEvents(_run.Plan.Fps);
    }

    /// <summary>Plays <paramref name="game"/> in the open window, then closes both.</summary>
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

        _game.Log.Line("First frame on screen.");
        _game.Textures.DiscardUndrawn();

        // Start-up's garbage, and the first scene's pictures decoded in worker threads' heaps and freed after upload.
        NativeHeap.ReturnFreedMemory();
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
        (Viewport viewport, WindowState window, InputFrame input) = _events.TakeFrame();

        // Update: the world steps one frame.
        Update(started, viewport, input);
        long stepped = Stopwatch.GetTimestamp();

        // Draw: the frame's draw list.
        DrawList list = _run.DrawList;
        _run.World.Rendering.BuildDrawList(list);

        // Present: only a frame that differs from the last one presented, or one the window needs.
        bool presented = Present(list, window);
        _run.Trace(
            Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds,
            Stopwatch.GetElapsedTime(stepped).TotalMilliseconds,
            presented);
        _events.WaitForNextFrame();
        return presented;
    }

    private void Update(long started, Viewport viewport, in InputFrame input)
    {
        double realDelta = Stopwatch.GetElapsedTime(_lastFrame, started).TotalSeconds;
        _lastFrame = started;
        _run.World.Window.Tell(GameWindow.IsFullscreen());
        _run.Step(realDelta, input, viewport);
        if (_run.TakeFullscreenAsk() is bool fullscreen)
        {
            GameWindow.SetFullscreen(fullscreen);
        }

        _ads?.Update();
        _game.Sound?.Update();
    }

    private bool Present(DrawList list, in WindowState window)
    {
        int ads = _ads?.Signature() ?? 0;
        bool adsChanged = ads != _adSignature;
        _adSignature = ads;
        if (window.Minimized || !_gate.ShouldPresent(list.Hash, _watch.NeedsWholeRepaint(window) || adsChanged || _presenter.WantsAnother))
        {
            return false;
        }

        // The step may have changed the window's size (a replay's resize): the frame goes to the size it has now.
        _presenter.Present(list, _events.Measure(out _));
        return true;
    }
}
