/*
 * Drives a `WorldRun` with a null audio device and empty live input, so input comes only from the
 * plan's replay. Each pass fits the viewport, steps the world, answers a fullscreen ask, builds
 * the draw list and traces both timings. The loop ends when the session is done, and `Finish` then
 * dumps and saves.
 */
using System.Diagnostics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Presenting;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Session;

/// <summary>The same game with no window and no sound: the planned frames at the fixed frame time, replayed input only.</summary>
internal static class HeadlessRunner
{
    public const int DefaultFrames = 600;
    public const double DefaultDelta = 1.0 / 60.0;

    public static int Run(RunPlan plan, ILogger logger)
    {
        using var session = new WorldRun(plan, logger, NullAudioDevice.Instance);
        int windowWidth = plan.Width;
        int windowHeight = plan.Height;
        // Only stores the size: a resize during a step reaches the viewport in the next pass.
        session.ResizeRequested += (width, height) => (windowWidth, windowHeight) = (width, height);
        PixelRect viewport = Letterbox.Fit(windowWidth, windowHeight);
        session.Start(viewport.Width, viewport.Height);
        if (plan.ScreenshotFile is not null)
        {
            session.World.Log.Error($"No screenshot '{Path.GetFullPath(plan.ScreenshotFile)}' is written: --headless has no window to take it from.");
        }

        // No window: the game's asks to fill the display or leave it are its state.
        session.World.Window.Tell(plan.Fullscreen);
        // With no fixed delta in the plan, `Step` prefers a replayed frame's own time to this
        // default.
        double delta = plan.FixedDelta ?? DefaultDelta;
        DrawList list = session.DrawList;
        var gate = new PresentGate();
        while (!session.IsDone)
        {
            viewport = Letterbox.Fit(windowWidth, windowHeight);
            long started = Stopwatch.GetTimestamp();
            session.Step(delta, InputFrame.None, viewport);
            // Telling the window state back lets the session ignore a later ask for the state it
            // already has.
            if (session.TakeFullscreenAsk() is bool fullscreen)
            {
                session.World.Window.Tell(fullscreen);
            }

            long stepped = Stopwatch.GetTimestamp();
            session.World.Rendering.BuildDrawList(list);
            // Nothing is presented; the gate's answer to the list's hash only fills the trace.
            bool wouldPresent = gate.ShouldPresent(list.Hash);
            long built = Stopwatch.GetTimestamp();
            session.Trace(
                Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds,
                Stopwatch.GetElapsedTime(stepped, built).TotalMilliseconds,
                wouldPresent);
        }

        // Disposal does not save, so an exception in the loop skips the dump and the save.
        session.Finish();
        return 0;
    }
}
