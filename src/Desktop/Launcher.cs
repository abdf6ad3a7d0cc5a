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
/// Starts the game: reads the command line and configuration, sets up logging, asks the content for
/// its scene catalogue, then runs the world in a window (opened while the rest is read) or headless. Start-up problems the player can
/// fix (bad settings file, unknown scene, unreadable replay, missing asset) are one line on the error
/// output and exit code 2; bad options are System.CommandLine's message and a non-zero exit code.
/// </summary>
internal static class Launcher
{
    public const int HeadlessDefaultFrames = 600;
    public const double HeadlessDefaultDelta = 1.0 / 60.0;

    public static int Run(string[] args, Func<HostContext, SceneCatalogue> content, TextWriter? output = null, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        TextWriter errors = error ?? Console.Error;
        using var signals = Session.StopSignals.Listen();
        return HostCommandLine.MayOpenAWindow(args)
            ? RunWindowFirst(args, content, output, errors)
            : HostCommandLine.Invoke(args, options => Start(options, content, output ?? Console.Out, errors), output, error);
    }

    /// <summary>
    /// Opening the window takes as long as everything else start-up does, and only the window needs
    /// this thread: it opens (hidden) at once, while the command line, the settings, the assets, the
    /// fonts and the first scene are read and made beside it. It is shown at its configured size
    /// when both are done, or closed unseen when the command line asked for no window after all.
    /// </summary>
    private static int RunWindowFirst(string[] args, Func<HostContext, SceneCatalogue> content, TextWriter? output, TextWriter errors)
    {
        WindowLoop.BeforeAnyThread();
        Task<Launch> preparing = Task.Run(() =>
        {
            Launch? launch = null;
            int code = HostCommandLine.Invoke(
                args,
                options =>
                {
                    launch = options.Headless ? new Launch(0, Headless: options) : Read(options, content, errors, forWindow: true);
                    return launch.ExitCode;
                },
                output,
                errors);
            return launch ?? new Launch(code);
        });

        bool opened = WindowLoop.Open(HostSettings.DefaultWidth, HostSettings.DefaultHeight, hidden: true);
        Launch launch;
        try
        {
            launch = preparing.GetAwaiter().GetResult();
        }
        catch
        {
            WindowLoop.CloseIf(opened);
            throw;
        }

        if (launch.Game is null)
        {
            WindowLoop.CloseIf(opened);
            return launch.Headless is { } headless ? Start(headless, content, output ?? Console.Out, errors) : launch.ExitCode;
        }

        return Play(launch, opened);
    }

    private static int Start(HostOptions options, Func<HostContext, SceneCatalogue> content, TextWriter output, TextWriter errors)
    {
        if (options.ListScenes)
        {
            return ListScenes(options, content, output, errors);
        }

        if (!options.Headless)
        {
            // Only when the command line hid its wish for a window from the early look at it.
            WindowLoop.BeforeAnyThread();
            Launch launch = Read(options, content, errors, forWindow: true);
            if (launch.Game is null)
            {
                return launch.ExitCode;
            }

            return Play(launch, WindowLoop.Open(launch.Settings!.Width, launch.Settings.Height, hidden: true));
        }

        Launch headless = Read(options, content, errors, forWindow: false);
        if (headless.Loggers is not { } loggers)
        {
            return headless.ExitCode;
        }

        // Disposing the factory drains the console queue and flushes the log file.
        using (loggers)
        {
            try
            {
                return HeadlessRunner.Run(headless.Plan!, loggers.Factory.CreateLogger(HostLogging.Category));
            }
            catch (Exception ex) when (StartupFailure(ex, errors) is int code)
            {
                return code;
            }
        }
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

    /// <summary>Reads the settings and prepares the run, with the game a window will play when <paramref name="forWindow"/>; any thread.</summary>
    private static Launch Read(HostOptions options, Func<HostContext, SceneCatalogue> content, TextWriter errors, bool forWindow)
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

            (RunPlan plan, HostContext context) = Prepare(options, configuration, settings, checkedSettings, loggers, logger, content);
            PreparedGame? game = forWindow ? PreparedGame.Prepare(plan, logger, context) : null;
            return new Launch(0, Plan: plan, Game: game, Settings: settings, Loggers: loggers);
        }
        catch (Exception ex) when (StartupFailure(ex, errors) is int code)
        {
            loggers?.Dispose();
            return new Launch(code);
        }
    }

    /// <summary>Shows the window and plays the prepared game in it; on the main thread.</summary>
    private static int Play(Launch launch, bool opened)
    {
        using HostLogging loggers = launch.Loggers!;
        PreparedGame game = launch.Game!;
        if (!opened)
        {
            game.Dispose();
            new GameLog(loggers.Factory.CreateLogger(HostLogging.Category))
                .Error("The window could not be opened (no display?). Run with --headless to play without one.");
            return 1;
        }

        WindowLoop.Show(launch.Settings!);
        return WindowLoop.Run(game);
    }

    /// <summary>The exit code of a start-up problem the player can fix, after its one line on the error output; null for anything else.</summary>
    private static int? StartupFailure(Exception ex, TextWriter errors) => ex switch
    {
        HostStartupException startup => Fail(errors, startup.Message, startup.ExitCode),
        ReplayFormatException or AssetException => Fail(errors, ex.Message, HostStartupException.UsageExitCode),
        _ => null,
    };

    /// <summary>Everything start-up reads besides the window: replay, assets, scenes, device stand-ins.</summary>
    private static (RunPlan Plan, HostContext Context) Prepare(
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

        double? fixedDelta = options.FixedDelta ?? replay?.FixedDelta ?? (options.Headless ? HeadlessDefaultDelta : null);
        long? frames = options.Frames is int given ? given : options.Headless ? Math.Max(HeadlessDefaultFrames, replay?.LastFrame ?? 0) : null;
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

    /// <summary>What preparing a run came to: an exit code, a headless run to start, or a game for the window.</summary>
    private sealed record Launch(
        int ExitCode, HostOptions? Headless = null, RunPlan? Plan = null, PreparedGame? Game = null, HostSettings? Settings = null, HostLogging? Loggers = null);
}
