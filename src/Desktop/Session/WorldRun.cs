using System.Globalization;
using System.Numerics;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Startup;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Input.Replay;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Players;
using LetterScoop.Game.Progress;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Session;

/// <summary>
/// One run of the world, shared by the window and the headless runners: makes the world, loads the
/// first scene, and for every frame takes the input (live or replayed), records it as the player gave
/// it, lets the simulated ads take their share (a press on an ad is the ad's), and steps the world;
/// at exit it writes the scene dump and saves the store and the learning record.
/// </summary>
internal sealed class WorldRun : IDisposable
{
    public const string FillsTheDisplayLine = "The window fills the display.";
    public const string LeavesFullscreenLine = "The window leaves fullscreen.";

    private readonly ProgressKeeper _progress;
    private readonly ReplayPlayer? _replay;
    private readonly InputRecorder? _recorder;
    private readonly FrameTracer? _tracer;
    private readonly SoundTracer? _soundTracer;
    private IDisposable? _playing;
    private bool _finished;

    public WorldRun(RunPlan plan, ILogger logger, IAudioDevice audio, IScenePreparer? preparer = null)
    {
        Plan = plan;
        _soundTracer = plan.TraceSoundsFile is null ? null : new SoundTracer(plan.TraceSoundsFile, audio);
        World = new World(new WorldOptions
        {
            Seed = plan.Seed,
            Logger = logger,
            StorePath = plan.StorePath,
            AudioDevice = (IAudioDevice?)_soundTracer ?? audio,
            Catalogue = plan.Catalogue,
            ScenePreparer = preparer,
        });
        _soundTracer?.Follow(World.Time, () => NextFrame - 1);
        bool replayable = plan.FixedDelta is not null || plan.Replay is not null || plan.RecordFile is not null;
        plan.Platform?.Install(World, frameClocked: replayable, plan.Seed);
        if (plan.Platform?.Ads is { } ads)
        {
            // The game waits behind a full-screen ad, as on a phone; headless too, so a replay of a window run matches it.
            World.Pause.AddSource(ads);
        }

        _progress = ProgressKeeper.Attach(World, Path.GetDirectoryName(plan.StorePath));
        if (plan.Player is { } name)
        {
            PlayAs(name);
        }

        // Debug lines are an author's aid: a child never sees them.
        World.Rendering.DebugDraw.Visible = false;
        if (plan.Replay is not null)
        {
            _replay = new ReplayPlayer(plan.Replay, TapPoint.Locate);
            _replay.ResizeRequested += (width, height) => ResizeRequested?.Invoke(width, height);
        }

        _recorder = plan.RecordFile is null ? null : new InputRecorder(plan.RecordFile, plan.FixedDelta, plan.Seed);
        _tracer = plan.TraceFramesFile is null ? null : new FrameTracer(plan.TraceFramesFile);
    }

    public World World { get; }

    /// <summary>The frame's draw list, built anew into the same arrays every frame.</summary>
    public DrawList DrawList { get; } = new();

    public RunPlan Plan { get; }

    /// <summary>Raised when a replay step resizes the window.</summary>
    public event Action<int, int>? ResizeRequested;

    /// <summary>Where a replay's touch steps go: the window, as the system's touch events.</summary>
    public Func<Vector2, bool>? TouchThroughWindow
    {
        set => _replay?.Touch = value;
    }

    /// <summary>The frame that the next <see cref="Step"/> makes, counting from 1.</summary>
    public long NextFrame { get; private set; } = 1;

    public bool IsDone => World.QuitRequested || StopSignals.Requested || (Plan.Frames is long frames && NextFrame > frames);

    /// <summary>Makes the player named <paramref name="name"/> the one playing, adding them when the folder has no player of that name.</summary>
    private void PlayAs(string name)
    {
        PlayerRoster roster = _progress.Roster;
        Player player = roster.ForScript(name) ?? throw new HostStartupException(
            $"--player \"{name}\": every one of the {PlayerPictures.All.Count} pictures has its player in '{roster.FilePath}', so no player can be added; --list-players shows them.");
        roster.Save();
        _progress.SwitchTo(player);
        World.Log.Line(string.Create(CultureInfo.InvariantCulture, $"LetterScoop plays as player {player.Id} (\"{player.Name}\", the picture \"{player.Picture}\")."));
    }

    public void Start(int screenWidth, int screenHeight)
    {
        // From here the run has a game to save: a stop signal waits for the loop to end it.
        _playing ??= StopSignals.Playing();
        World.Screen.Resize(screenWidth, screenHeight);
        World.Log.Line($"LetterScoop starts {Plan.FirstScene} (seed {Plan.Seed}).");
        World.Scenes.LoadImmediately(Plan.FirstScene);
    }

    /// <summary>
    /// Steps one frame: by the plan's fixed frame time, else the replayed frame's own time, else
    /// <paramref name="realDeltaSeconds"/>; with <paramref name="liveInput"/>, or the replay's input
    /// when replaying, on the game's screen shown at <paramref name="viewport"/> of the window.
    /// </summary>
    public void Step(double realDeltaSeconds, in InputFrame liveInput, Viewport viewport)
    {
        long frame = NextFrame++;
        World.Screen.Resize(viewport.Width, viewport.Height);
        double delta = Plan.FixedDelta
            ?? (Plan.Replay is { } script && script.FrameTimes.TryGetValue(frame, out double recorded) ? recorded : realDeltaSeconds);
        InputFrame input = _replay is null ? liveInput : _replay.Next(frame, World, liveInput);
        _recorder?.Record(frame, input, delta);
        if (Plan.Platform?.Ads is { } ads)
        {
            input = AdInput.Filter(ads, input, viewport);
        }

        Plan.Platform?.BeforeStep((float)delta);
        World.Step((float)delta, input);
        _progress.AfterStep((float)delta);
    }

    /// <summary>
    /// Whether the game asked, during the last step, for the window to fill the display (true) or to
    /// leave it (false), once, with a log line; null when it asked for nothing new.
    /// </summary>
    public bool? TakeFullscreenAsk()
    {
        if (!World.Window.TakeAsked(out bool fullscreen) || fullscreen == World.Window.IsFullscreen)
        {
            return null;
        }

        World.Log.Line(fullscreen ? FillsTheDisplayLine : LeavesFullscreenLine);
        return fullscreen;
    }

    /// <summary>The device for the sounds the host plays itself (the ads' lines): through the sound trace when there is one.</summary>
    public IAudioDevice? HostSound(IAudioDevice? device) => _soundTracer ?? device;

    public void Trace(double stepMilliseconds, double drawMilliseconds, bool presented) =>
        _tracer?.Write(NextFrame - 1, stepMilliseconds, drawMilliseconds, presented);

    /// <summary>Writes the scene dump and saves the store; the world is empty afterwards.</summary>
    public void Finish()
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        if (StopSignals.Received is { } signal)
        {
            World.Log.Line($"Stopped by {signal}: the game saves and ends.");
        }

        if (Plan.DumpSceneFile is { } dump)
        {
            try
            {
                SceneDumper.Write(World, dump);
                World.Log.Line($"Scene dump written to '{Path.GetFullPath(dump)}'.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                World.Log.Error($"The scene dump '{Path.GetFullPath(dump)}' could not be written: {ex.Message}");
            }
        }

        _progress.Save();
        World.Shutdown();
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        _tracer?.Dispose();
        _soundTracer?.Dispose();
        _playing?.Dispose();
    }
}
