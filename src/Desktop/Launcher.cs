using LetterScoop.Desktop.Native;
using LetterScoop.Desktop.Session;
using LetterScoop.Desktop.Startup;
using LetterScoop.Desktop.Startup.Logging;
using LetterScoop.Desktop.Startup.Settings;
using LetterScoop.Desktop.Window;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input.Replay;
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

        if (options.ListPlayers)
        {
            return ListPlayers(options, output ?? Console.Out, errors);
        }

        return options.Headless ? RunHeadless(options, content, errors) : RunInWindow(options, content, errors);
    }

    /// <summary>Prints the scenes' numbers and names; nothing is run and no file is written.</summary>
    private static int ListScenes(HostOptions options, Func<HostContext, SceneCatalogue> content, TextWriter output, TextWriter errors)
    {
        try
        {
            IConfiguration configuration = HostConfiguration.Build(AppContext.BaseDirectory, options);
            AppSettings settings = SettingsReader.Read(configuration, HostConfiguration.SetKeys(options)).Settings;
            var context = new HostContext(configuration, NullLoggerFactory.Instance, AssetsFolder.Open(settings.Host), dataDirectory: null, headless: true, settings.ForContent());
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

    /// <summary>Prints the players of the data folder the run would use; nothing is written.</summary>
    private static int ListPlayers(HostOptions options, TextWriter output, TextWriter errors)
    {
        try
        {
            IConfiguration configuration = HostConfiguration.Build(AppContext.BaseDirectory, options);
            HostSettings host = SettingsReader.Read(configuration, HostConfiguration.SetKeys(options)).Settings.Host;
            string? folder = host.DataDirectory is { } given ? PathCheck.Folder(RunFiles.Named(options, "Host:DataDirectory"), given) : DataFolder.Default();
            if (folder is null)
            {
                throw new HostStartupException("There is no home folder to find the players in (HOME is not an absolute path); --data-dir names one.");
            }

            foreach (string line in PlayerListing.Lines(folder, errors))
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
                .Error($"The window could not be opened (no display?): {GameWindow.OpenError}. Run with --headless to play without one.");
            return 1;
        }

        RunPlan plan = launch.Plan!;
        GameWindow.Show(plan.Width, plan.Height, plan.Fullscreen);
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
            IConfiguration configuration = HostConfiguration.Build(AppContext.BaseDirectory, options);
            ReadSettings read = SettingsReader.Read(configuration, HostConfiguration.SetKeys(options));
            AppSettings settings = read.Settings;
            AssetCatalogue assets = AssetsFolder.Open(settings.Host);
            RunFiles files = RunFiles.Resolve(options, settings.Host, assets, HostConfiguration.FilePath(AppContext.BaseDirectory));
            loggers = HostLogging.Create(files.LogFile, keptLog: forWindow && files.LogFile is null);
            ILogger logger = loggers.Factory.CreateLogger(HostLogging.Category);
            if (forWindow)
            {
                SdlLog.Attach(loggers.Factory.CreateLogger(HostLogging.NativeCategory));
            }

            foreach (string warning in read.Warnings)
            {
                logger.Log(LogLevel.Warning, default, warning, null, static (state, _) => state);
            }

            foreach (RunNote note in files.Notes)
            {
                logger.Log(note.IsError ? LogLevel.Error : LogLevel.Information, default, note.Text, null, static (state, _) => state);
            }

            (RunPlan plan, HostContext context) = Plan(options, configuration, settings, assets, files, loggers, logger, content);
            PreparedGame? game = forWindow ? PreparedGame.Prepare(plan, logger, context) : null;
            return new Launch(0, Plan: plan, Game: game, Loggers: loggers);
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

    /// <summary>Everything start-up reads besides the window, the settings and the files: replay, scenes, device stand-ins.</summary>
    private static (RunPlan Plan, HostContext Context) Plan(
        HostOptions options,
        IConfiguration configuration,
        AppSettings settings,
        AssetCatalogue assets,
        RunFiles files,
        HostLogging loggers,
        ILogger logger,
        Func<HostContext, SceneCatalogue> content)
    {
        HostSettings host = settings.Host;
        ReplayScript? replay = files.Replay is { } replayFile ? ReplayParser.ParseFile(replayFile) : null;
        if (settings.Android.DataFolder is { } androidFolder)
        {
            settings.Android.DataFolder = PathCheck.Folder("The setting 'Android:DataFolder'", androidFolder);
        }

        var context = new HostContext(configuration, loggers.Factory, assets, files.DataDirectory, options.Headless, settings.ForContent());
        SceneCatalogue catalogue = content(context);
        SceneDefinition first = SceneSelector.Select(catalogue, host.Scene);

        // A recording at real frame times replays each frame with its own time.
        bool ownFrameTimes = replay is { FrameTimes.Count: > 0 };
        double? fixedDelta = options.FixedDelta ?? replay?.FixedDelta ?? (options.Headless && !ownFrameTimes ? HeadlessRunner.DefaultDelta : null);
        long? frames = options.Frames is int asked ? asked : options.Headless ? Math.Max(HeadlessRunner.DefaultFrames, replay?.LastFrame ?? 0) : null;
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
            Width = host.Width,
            Height = host.Height,
            Fps = host.Fps,
            Fullscreen = host.Fullscreen,
            WindowIcon = assets.Contains(GameWindow.IconAssetId) ? assets.GetEntry(GameWindow.IconAssetId).FullPath : null,
            Mute = host.Mute || options.Headless,
            StorePath = files.DataDirectory is { } data ? HostContext.StorePath(data) : null,
            Replay = replay,
            Player = options.Player,
            RecordFile = files.Output(HostOptionTable.Record),
            ScreenshotFile = files.Output(HostOptionTable.Screenshot),
            DumpSceneFile = files.Output(HostOptionTable.DumpScene),
            TraceFramesFile = files.Output(HostOptionTable.TraceFrames),
            TraceSoundsFile = files.Output(HostOptionTable.TraceSounds),

            // Pictures to share need a folder even when the game keeps its settings in memory.
            Platform = PlatformServices.Create(settings, files.DataDirectory ?? ScratchFolder.Create(), logger),
        };

        return (plan, context);
    }

    private static int Fail(TextWriter errors, string message, int exitCode)
    {
        ErrorLine.Write(errors, message);
        return exitCode;
    }

    /// <summary>What preparing a run came to: an exit code, or a plan (and a game for the window) with its loggers.</summary>
    private sealed record Launch(int ExitCode, RunPlan? Plan = null, PreparedGame? Game = null, HostLogging? Loggers = null);
}
