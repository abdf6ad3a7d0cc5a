using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Drawing;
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
using LetterScoop.Game.Content;
using LetterScoop.Game.Social;
using LetterScoop.Platform;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop;

/// <summary>Starts the game, in a window or headless: an input the player can get wrong is one error line and exit code 2.</summary>
internal static class Launcher
{
    private static int Main(string[] args)
    {
        ParentConsole.Attach();
        return Run(args, Scenes);
    }

    /// <summary>The scenes this executable plays: the game's, and the window check scene.</summary>
    public static SceneCatalogue Scenes(ContentContext context) => GameContent.CreateCatalogue(context).Add(DemoScenes.NamedScene(context));

    public static int Run(string[] args, Func<ContentContext, SceneCatalogue> content, TextWriter? output = null, TextWriter? error = null)
    {
        TextWriter errors = error ?? Console.Error;
        using var signals = StopSignals.Listen();
        if (HostCommandLine.Read(args, out int code, output, error) is not { } options)
        {
            // Help, the version, or a bad option: System.CommandLine has answered.
            return code;
        }

        if (options.ListScenes || options.ListPlayers)
        {
            return List(options, content, output ?? Console.Out, errors);
        }

        return options.Headless ? RunHeadless(options, content, errors) : RunInWindow(options, content, errors);
    }

    /// <summary>Prints the scenes' numbers and names, or the players of the data folder the run would use; nothing is run.</summary>
    private static int List(HostOptions options, Func<ContentContext, SceneCatalogue> content, TextWriter output, TextWriter errors)
    {
        try
        {
            AppSettings settings = ReadSettings(options).Settings;
            IEnumerable<string> lines = options.ListScenes
                ? SceneSelector.Lines(content(new ContentContext(AssetsFolder.Open(settings.Host), settings.ForContent())))
                : PlayerListing.Lines(options, settings.Host, errors);
            foreach (string line in lines)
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

    private static int RunHeadless(HostOptions options, Func<ContentContext, SceneCatalogue> content, TextWriter errors)
    {
        Launch launch = Prepare(options, content, errors, forWindow: false);

        // Disposing the loggers flushes the log file.
        using HostLogging? loggers = launch.Loggers;
        if (loggers is null)
        {
            return launch.ExitCode;
        }

        try
        {
            return HeadlessRunner.Run(launch.Plan!, loggers.Logger);
        }
        catch (Exception ex) when (StartupFailure(ex, errors) is int failure)
        {
            return failure;
        }
    }

    // Opening the window takes as long as the rest of start-up and needs this thread: it opens hidden while the rest is prepared beside it.
    private static int RunInWindow(HostOptions options, Func<ContentContext, SceneCatalogue> content, TextWriter errors)
    {
        GameWindow.BeforeAnyThread();
        Task<Launch> preparing = Task.Run(() => Prepare(options, content, errors, forWindow: true));
        bool opened = GameWindow.OpenHidden(HostSettings.DefaultWidth, HostSettings.DefaultHeight);
        Launch? launch = null;
        try
        {
            launch = preparing.GetAwaiter().GetResult();
        }
        finally
        {
            // A run that goes no further closes the window it opened.
            if (opened && launch?.Game is null)
            {
                GameWindow.Close();
            }
        }

        if (launch.Game is not { } game)
        {
            return launch.ExitCode;
        }

        using HostLogging loggers = launch.Loggers!;
        if (!opened)
        {
            game.Dispose();
            new GameLog(loggers.Logger).Error($"The window could not be opened (no display?): {GameWindow.OpenError}. Run with --headless to play without one.");
            return 1;
        }

        RunPlan plan = launch.Plan!;
        GameWindow.Show(plan.Width, plan.Height, plan.Fullscreen);
        return WindowLoop.Run(game);
    }

    private static (AppSettings Settings, IReadOnlyList<string> Warnings) ReadSettings(HostOptions options) =>
        SettingsReader.Read(HostConfiguration.Build(AppContext.BaseDirectory, options), HostConfiguration.SetKeys(options));

    /// <summary>Reads the settings and prepares the run, with the game a window will play when <paramref name="forWindow"/>; any thread.</summary>
    private static Launch Prepare(HostOptions options, Func<ContentContext, SceneCatalogue> content, TextWriter errors, bool forWindow)
    {
        HostLogging? loggers = null;
        try
        {
            (AppSettings settings, IReadOnlyList<string> warnings) = ReadSettings(options);
            AssetCatalogue assets = AssetsFolder.Open(settings.Host);

            // Reading the fonts takes as long as the rest of the plan, so it runs beside it; their lines are still written with the game's.
            Task<IReadOnlyList<FontRead>>? fonts = forWindow ? Task.Run(() => FontSet.ReadAll(assets)) : null;
            RunFiles files = RunFiles.Resolve(options, settings.Host, assets, HostConfiguration.FilePath(AppContext.BaseDirectory));
            loggers = new HostLogging(files.LogFile, keptLog: forWindow && files.LogFile is null);
            if (forWindow)
            {
                SdlLog.Attach(loggers.Native);
            }

            foreach ((LogLevel level, string line) in warnings.Select(warning => (LogLevel.Warning, warning)).Concat(files.Notes))
            {
                Log(loggers.Logger, level, line);
            }

            var context = new ContentContext(assets, settings.ForContent());
            RunPlan plan = Plan(options, settings, files, context, content, loggers.Logger);
            PreparedGame? game = fonts is not null ? PreparedGame.Prepare(plan, loggers.Logger, context, fonts) : null;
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
    private static int? StartupFailure(Exception ex, TextWriter errors)
    {
        if (ex is not (HostStartupException or ReplayFormatException or AssetException))
        {
            return null;
        }

        ErrorLine.Write(errors, ex.Message);
        return HostStartupException.UsageExitCode;
    }

    private static RunPlan Plan(HostOptions options, AppSettings settings, RunFiles files, ContentContext context, Func<ContentContext, SceneCatalogue> content, ILogger logger)
    {
        HostSettings host = settings.Host;
        AssetCatalogue assets = context.Assets;
        ReplayScript? replay = files.Replay is { } replayFile ? ReplayParser.ParseFile(replayFile) : null;
        if (settings.Android.DataFolder is { } androidFolder)
        {
            settings.Android.DataFolder = PathCheck.Folder("The setting 'Android:DataFolder'", androidFolder);
        }

        SceneCatalogue catalogue = content(context);
        SceneDefinition first = SceneSelector.Select(catalogue, host.Scene);

        // A recording at real frame times replays each frame with its own time.
        bool ownFrameTimes = replay is { FrameTimes.Count: > 0 };
        double? fixedDelta = options.FixedDelta ?? replay?.FixedDelta ?? (options.Headless && !ownFrameTimes ? HeadlessRunner.DefaultDelta : null);
        long? frames = options.Frames is int asked ? asked : options.Headless ? Math.Max(HeadlessRunner.DefaultFrames, replay?.LastFrame ?? 0) : null;
        if (frames is long runFrames && replay?.BeyondTheRun(runFrames) is string beyond)
        {
            Log(logger, LogLevel.Warning, beyond);
        }

        // Pictures to share need a folder even when the game keeps its settings in memory.
        PlatformServices platform = PlatformServices.Create(settings.Android, settings.Ads.Simulation, files.DataDirectory ?? RunFiles.ScratchFolder(), logger);
        LinkSettings.Current = settings.Links;
        return new RunPlan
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
            StorePath = files.StorePath,
            Replay = replay,
            Player = options.Player,
            RecordFile = files.Output(HostCommandLine.Record),
            ScreenshotFile = files.Output(HostCommandLine.Screenshot),
            DumpSceneFile = files.Output(HostCommandLine.DumpScene),
            TraceFramesFile = files.Output(HostCommandLine.TraceFrames),
            TraceSoundsFile = files.Output(HostCommandLine.TraceSounds),
            Platform = platform,
        };
    }

    // Lines are logged as they are, never as message templates, so braces in them are kept.
    private static void Log(ILogger logger, LogLevel level, string line) => logger.Log(level, default, line, null, static (state, _) => state);

    /// <summary>What preparing a run came to: an exit code, or a plan (and a game for the window) with its loggers.</summary>
    private sealed record Launch(int ExitCode, RunPlan? Plan = null, PreparedGame? Game = null, HostLogging? Loggers = null);
}
