using System.Diagnostics;
using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Native;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Desktop.Session;
using LetterScoop.Desktop.Startup;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using Raylib_cs;

namespace LetterScoop.Desktop.Window;

/// <summary>
/// The game in a resizable raylib window, letterboxed to 16:9. Each frame: read the window and the
/// input, step the world, build the draw list, and present it only when it differs from the last
/// presented one (or the window was resized or restored), repainting only what changed where the
/// GL context allows it; then sleep to the next frame.
/// Closing the window quits cleanly.
/// </summary>
internal static class WindowLoop
{
    public const string Title = "LetterScoop";

    /// <summary>
    /// Process-wide settings of the native libraries, made before the game's own threads start (the C
    /// library's environment is not safe to change beside them): Mesa's thread count, raylib's and
    /// ALSA's messages kept off the console.
    /// </summary>
    public static void BeforeAnyThread()
    {
        SoftwareRenderer.LimitThreads();
        RaylibLog.Install();
        AlsaMessages.Silence();
    }

    /// <summary>Opens the game's window on this thread, hidden until <see cref="Show"/> when asked; false when there is no display.</summary>
    public static bool Open(int width, int height, bool hidden)
    {
        // Held until raylib has its own connection, so a lone X server does not reset in between.
        using IDisposable? display = DisplayCheck.Connect();
        if (display is null)
        {
            return false;
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (hidden ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 90);
        return true;
    }

    /// <summary>Gives the window its configured size (or fullscreen) and shows it.</summary>
    public static void Show(HostSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (Raylib.GetScreenWidth() != settings.Width || Raylib.GetScreenHeight() != settings.Height)
        {
            Raylib.SetWindowSize(settings.Width, settings.Height);
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Closes a window opened by <see cref="Open"/> when start-up ends without playing in it.</summary>
    public static void CloseIf(bool opened)
    {
        if (opened)
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Plays <paramref name="game"/> in the window that <see cref="Open"/> made, then closes both.</summary>
    public static int Run(PreparedGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        try
        {
            game.AttachToWindow();
            WorldRun session = game.Session;
            session.ResizeRequested += (width, height) => Raylib.SetWindowSize(width, height);
            AdOverlay? ads = null;
            if (session.Plan.Platform?.Ads is { } sdk)
            {
                ads = new AdOverlay(sdk, game.Fonts);

                // The window shows the ads over the game, so the game waits behind a full-screen one, as on a phone.
                session.World.Pause.AddSource(sdk);
            }

            var painter = new DrawListPainter(game.Textures, game.Fonts);
            SubBufferPresenter? subBuffer = session.Plan.PartialPresents ? SubBufferPresenter.TryCreate() : null;
            var presenter = new FramePresenter(painter, ads, subBuffer, session.World.Log);
            session.World.Log.Line(subBuffer is null
                ? "The window presents whole frames."
                : "The window repaints and presents only the parts of a frame that changed.");
            RunFrames(game, presenter, ads);
            session.World.Log.Line(
                $"Frames presented: {presenter.FullPresents + presenter.PartialPresents} ({presenter.PartialPresents} in parts), " +
                $"not presented because nothing changed: {presenter.Skipped}.");
            if (session.Plan.ScreenshotFile is { } screenshot)
            {
                Screenshot.Save(session, presenter, screenshot);
            }

            session.Finish();
        }
        finally
        {
            game.Dispose();
            Raylib.CloseWindow();
        }

        return 0;
    }

    private static void RunFrames(PreparedGame game, FramePresenter presenter, AdOverlay? ads)
    {
        WorldRun session = game.Session;
        RaylibAudioDevice? audio = game.Sound;
        int adSignature = 0;
        bool firstPresented = false;
        var input = new WindowInput();
        PresentGate gate = presenter.Gate;
        var pacer = new FramePacer(session.Plan.Fps);
        DrawList list = session.DrawList;
        Viewport viewport = WindowViewport();
        bool wasMinimized = false;
        bool wasFocused = Raylib.IsWindowFocused();
        long last = Stopwatch.GetTimestamp();
        while (!session.IsDone && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            bool minimized = Raylib.IsWindowMinimized();
            bool focused = Raylib.IsWindowFocused();

            // A restore or a regained focus may have left the window's picture stale: repaint it.
            bool resized = Raylib.IsWindowResized();
            bool windowChanged = resized || (wasMinimized && !minimized) || (focused && !wasFocused);
            wasMinimized = minimized;
            wasFocused = focused;
            viewport = WindowViewport();
            session.World.Input.SetScreenSize(viewport.Width, viewport.Height);

            long started = Stopwatch.GetTimestamp();
            double realDelta = Stopwatch.GetElapsedTime(last, started).TotalSeconds;
            last = started;
            float delta = (float)(session.Plan.FixedDelta ?? realDelta);
            InputFrame frame = input.Read(viewport);
            session.Step(delta, ads is null ? frame : ads.Filter(frame, viewport));
            audio?.Update();
            long stepped = Stopwatch.GetTimestamp();

            session.World.Rendering.BuildDrawList(list);
            int adsNow = ads?.Signature() ?? 0;
            bool adsChanged = adsNow != adSignature;
            adSignature = adsNow;
            bool present = !minimized && gate.ShouldPresent(list.Hash, windowChanged || adsChanged);
            if (present)
            {
                presenter.Present(list, viewport, whole: windowChanged || adsChanged, resized);
                if (!firstPresented)
                {
                    firstPresented = true;
                    session.World.Log.Line("First frame on screen.");

                    // The first scene's pictures were decoded in worker threads' heaps and freed after upload.
                    NativeHeap.Trim();
                }
            }
            else
            {
                Raylib.PollInputEvents();
            }

            long drawn = Stopwatch.GetTimestamp();
            session.Trace(
                Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds,
                Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds,
                present);
            pacer.WaitForNextFrame();
        }
    }

    internal static Viewport WindowViewport() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
