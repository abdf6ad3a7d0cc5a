using LetterScoop.Desktop.Native;
using LetterScoop.Desktop.Session;
using LetterScoop.Desktop.Session.Replay;
using LetterScoop.Desktop.Startup;
using LetterScoop.Desktop.Startup.Logging;
using LetterScoop.Desktop.Window;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace LetterScoop.Desktop;

/// <summary>
/// Starts the game on one path: parse the command line, then (for a window) open the window hidden
/// while the settings, logging, assets, fonts and first scene are read and made beside it, then show
/// it and play; a headless run takes the same path without the window. Every input the player can get
/// wrong (an option, a setting, a path, the settings file, an unknown scene, an unreadable replay, a
/// missing asset) is one line on the error output and exit code 2.
/// </summary>
internal static class Launcher
{
    public static int Run(string[] args, Func<HostContext, SceneCatalogue> content, TextWriter? output = null, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        TextWriter errors = error ?? Console.Error;
        using var signals = StopSignals.Listen();
        HostOptions? parsed = null;
        int code = HostCommandLine.Invoke(
            args,
            options =>
            {
                parsed = options;
                return 0;
            },
            output,
            error);
        if (parsed is not { } options)
        {
            // Help, the version, or a bad option: System.CommandLine has answered.
            return code;
        }

        if (options.ListScenes)
        {
            return ListScenes(options, content, output ?? Console.Out, errors);
        }

        return options.Headless ? RunHeadless(options, content, errors) : RunInWindow(options, content, errors);
    }

    /// <summary>Prints the scenes' numbers and names; nothing is run and no file is written.</summary>
    private static int ListScenes(HostOptions options, Func<HostContext, SceneCatalogue> content, TextWriter output, TextWriter errors)
    {
        try
        {
            IConfigurationRoot configuration = HostConfiguration.Build(AppContext.BaseDirectory, options);
            HostSettings settings = HostSettings.Read(configuration);
            CheckedSettings checkedSettings = SettingsCheck.Read(configuration, HostConfiguration.SetKeys(options));
            var context = new HostContext(configuration, NullLoggerFactory.Instance, AssetsFolder.Open(settings), settings.DataDirectory, headless: true, checkedSettings.Content);
            foreach (string line in SceneSelector.Lines(content(context)))
            {
                output.WriteLine(line);
            }

            return 0;
        }
        catch (Exception ex) when (StartupFailure(ex, errors) is int code)
        {
            return code;
        }
    }

    private static int RunHeadless(HostOptions options, Func<HostContext, SceneCatalogue> content, TextWriter errors)
    {
        Launch launch = Prepare(options, content, errors, forWindow: false);
        if (launch.Loggers is not { } loggers)
        {
            return launch.ExitCode;
        }

        // Disposing the factory drains the console queue and flushes the log file.
        using (loggers)
        {
            try
            {
                return HeadlessRunner.Run(launch.Plan!, loggers.Factory.CreateLogger(HostLogging.Category));
            }
            catch (Exception ex) when (StartupFailure(ex, errors) is int failure)
            {
                return failure;
            }
        }
    }

    /// <summary>
    /// Opening the window takes as long as everything else start-up does, and only the window needs
    /// this thread: it opens (hidden) at once, at the default size, while the rest is prepared beside
    /// it, and is shown at its configured size when both are done.
    /// </summary>
    private static int RunInWindow(HostOptions options, Func<HostContext, SceneCatalogue> content, TextWriter errors)
    {
        GameWindow.BeforeAnyThread();
        Task<Launch> preparing = Task.Run(() => Prepare(options, content, errors, forWindow: true));
        bool opened = GameWindow.OpenHidden(HostSettings.DefaultWidth, HostSettings.DefaultHeight);
        Launch launch;
        try
        {
            launch = preparing.GetAwaiter().GetResult();
        }
        catch
        {
            CloseIf(opened);
            throw;
        }

        if (launch.Game is not { } game)
        {
            CloseIf(opened);
            return launch.ExitCode;
        }

        using HostLogging loggers = launch.Loggers!;
        if (!opened)
        {
            game.Dispose();
            new GameLog(loggers.Factory.CreateLogger(HostLogging.Category))
                .Error("The window could not be opened (no display?). Run with --headless to play without one.");
            return 1;
        }

        HostSettings settings = launch.Settings!;
        GameWindow.Show(settings.Width, settings.Height, settings.Fullscreen);
        return WindowLoop.Run(game);
    }

    private static void CloseIf(bool opened)
    {
        if (opened)
        {
            GameWindow.Close();
        }
    }

    /// <summary>Reads the settings and prepares the run, with the game a window will play when <paramref name="forWindow"/>; any thread.</summary>
    private static Launch Prepare(HostOptions options, Func<HostContext, SceneCatalogue> content, TextWriter errors, bool forWindow)
    {
        HostLogging? loggers = null;
        try
        {
            IConfigurationRoot configuration = HostConfiguration.Build(AppContext.BaseDirectory, options);
            HostSettings settings = HostSettings.Read(configuration);
            CheckedSettings checkedSettings = SettingsCheck.Read(configuration, HostConfiguration.SetKeys(options));
            string? logFile = settings.LogFile is { } log ? PathCheck.WritableFile(Named(options.LogFile, "--log-file", "Host:LogFile"), log) : null;
            loggers = HostLogging.Create(logFile, keptLog: forWindow && logFile is null);
            ILogger logger = loggers.Factory.CreateLogger(HostLogging.Category);
            if (forWindow)
            {
                RaylibLog.Attach(loggers.Factory.CreateLogger(HostLogging.NativeCategory));
            }

            foreach (string warning in checkedSettings.Warnings)
            {
                logger.Log(LogLevel.Warning, default, warning, null, static (state, _) => state);
            }

            (RunPlan plan, HostContext context) = Plan(options, configuration, settings, checkedSettings, loggers, logger, content);
            PreparedGame? game = forWindow ? PreparedGame.Prepare(plan, logger, context) : null;
            return new Launch(0, Plan: plan, Game: game, Settings: settings, Loggers: loggers);
        }
        catch (Exception ex) when (StartupFailure(ex, errors) is int code)
        {
            // A game started from a menu has no console to show the line: its log keeps it.
            if (forWindow)
            {
                HostLogging.RecordStartupFailure(loggers, ex.Message);
            }

            loggers?.Dispose();
            return new Launch(code);
        }
    }

    /// <summary>The exit code of a start-up problem the player can fix, after its one line on the error output; null for anything else.</summary>
    private static int? StartupFailure(Exception ex, TextWriter errors) => ex switch
    {
        HostStartupException startup => Fail(errors, startup.Message, startup.ExitCode),
        ReplayFormatException or AssetException => Fail(errors, ex.Message, HostStartupException.UsageExitCode),
        _ => null,
    };

    /// <summary>Everything start-up reads besides the window: replay, assets, scenes, device stand-ins.</summary>
    private static (RunPlan Plan, HostContext Context) Plan(
        HostOptions options,
        IConfigurationRoot configuration,
        HostSettings settings,
        CheckedSettings checkedSettings,
        HostLogging loggers,
        ILogger logger,
        Func<HostContext, SceneCatalogue> content)
    {
        ReplayScript? replay = options.ReplayFile is null ? null : ReplayParser.ParseFile(PathCheck.ReadableFile("--replay", options.ReplayFile));
        string? record = Writable("--record", options.RecordFile);
        string? screenshot = Writable("--screenshot", options.ScreenshotFile);
        string? dumpScene = Writable("--dump-scene", options.DumpSceneFile);
        string? traceFrames = Writable("--trace-frames", options.TraceFramesFile);
        string? traceSounds = Writable("--trace-sounds", options.TraceSoundsFile);
        AssetCatalogue assets = AssetsFolder.Open(settings);
        string dataDirectory;
        if (!settings.DataDirectoryGiven && (options.Headless || replay is not null))
        {
            dataDirectory = ScratchFolder.Create();
            logger.Log(LogLevel.Information, default, $"This run keeps its store in '{dataDirectory}', not the player's (--data-dir chooses one).", null, static (state, _) => state);
        }
        else
        {
            dataDirectory = PathCheck.Folder(Named(options.DataDirectory, "--data-dir", "Host:DataDirectory"), settings.DataDirectory);
        }

        if (checkedSettings.Android.DataFolder is { } androidFolder)
        {
            checkedSettings.Android.DataFolder = PathCheck.Folder("The setting 'Android:DataFolder'", androidFolder);
        }

        var context = new HostContext(configuration, loggers.Factory, assets, dataDirectory, options.Headless, checkedSettings.Content);
        SceneCatalogue catalogue = content(context);
        SceneDefinition first = SceneSelector.Select(catalogue, settings.Scene);

        // A recording at real frame times replays each frame with its own time.
        bool ownFrameTimes = replay is { FrameTimes.Count: > 0 };
        double? fixedDelta = options.FixedDelta ?? replay?.FixedDelta ?? (options.Headless && !ownFrameTimes ? HeadlessRunner.DefaultDelta : null);
        long? frames = options.Frames is int given ? given : options.Headless ? Math.Max(HeadlessRunner.DefaultFrames, replay?.LastFrame ?? 0) : null;
        if (frames is long runFrames && replay?.BeyondTheRun(runFrames) is string beyond)
        {
            logger.Log(LogLevel.Warning, default, beyond, null, static (line, _) => line);
        }

        var plan = new RunPlan
        {
            Catalogue = catalogue,
            FirstScene = first,
            Seed = options.Seed ?? replay?.Seed ?? Random.Shared.Next(),
            FixedDelta = fixedDelta,
            Frames = frames,
            Width = settings.Width,
            Height = settings.Height,
            Fps = settings.Fps,
            PartialPresents = settings.PartialPresents,
            Fullscreen = settings.Fullscreen,
            WindowIcon = assets.Contains(WindowIcon.AssetId) ? assets.GetEntry(WindowIcon.AssetId).FullPath : null,
            Mute = settings.Mute || options.Headless,
            StorePath = HostContext.StorePath(dataDirectory),
            Replay = replay,
            RecordFile = record,
            ScreenshotFile = screenshot,
            DumpSceneFile = dumpScene,
            TraceFramesFile = traceFrames,
            TraceSoundsFile = traceSounds,
            Platform = PlatformServices.Create(checkedSettings, dataDirectory, logger),
        };

        return (plan, context);
    }

    private static string? Writable(string option, string? path) => path is null ? null : PathCheck.WritableFile(option, path);

    /// <summary>How a start-up line names a path: by its option when the command line gave it, else by its setting.</summary>
    private static string Named(string? fromCommandLine, string option, string setting) =>
        fromCommandLine is not null ? option : $"The setting '{setting}'";

    private static int Fail(TextWriter errors, string message, int exitCode)
    {
        errors.WriteLine($"LetterScoop: {message}");
        return exitCode;
    }

    /// <summary>What preparing a run came to: an exit code, or a plan (and a game for the window) with its loggers.</summary>
    private sealed record Launch(int ExitCode, RunPlan? Plan = null, PreparedGame? Game = null, HostSettings? Settings = null, HostLogging? Loggers = null);
}
