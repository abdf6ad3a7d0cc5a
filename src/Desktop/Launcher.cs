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

namespace LetterScoop.Desktop;

/// <summary>
/// Starts the game on one path: parse the command line, then (for a window) open the window hidden
/// while the settings, logging, assets, fonts and first scene are read and made beside it, then show
/// it and play; a headless run takes the same path without the window. Start-up problems the player
/// can fix (bad settings file, unknown scene, unreadable replay, missing asset) are one line on the
/// error output and exit code 2; bad options are System.CommandLine's message and a non-zero exit code.
/// </summary>
internal static class Launcher
{
    public static int Run(string[] args, Func<HostContext, SceneCatalogue> content, TextWriter? output = null, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        TextWriter errors = error ?? Console.Error;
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

        return options.Headless ? RunHeadless(options, content, errors) : RunInWindow(options, content, errors);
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
            loggers = HostLogging.Create(settings.LogFile);
            ILogger logger = loggers.Factory.CreateLogger(HostLogging.Category);
            (RunPlan plan, HostContext context) = Plan(options, configuration, settings, loggers, logger, content);
            PreparedGame? game = forWindow ? PreparedGame.Prepare(plan, logger, context) : null;
            return new Launch(0, Plan: plan, Game: game, Settings: settings, Loggers: loggers);
        }
        catch (Exception ex) when (StartupFailure(ex, errors) is int code)
        {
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
        HostLogging loggers,
        ILogger logger,
        Func<HostContext, SceneCatalogue> content)
    {
        ReplayScript? replay = options.ReplayFile is null ? null : ReplayParser.ParseFile(options.ReplayFile);
        AssetCatalogue assets = OpenAssets(settings);
        Directory.CreateDirectory(settings.DataDirectory);
        var context = new HostContext(configuration, loggers.Factory, assets, settings.DataDirectory, options.Headless);
        SceneCatalogue catalogue = content(context);
        SceneDefinition first = SceneSelector.Select(catalogue, settings.Scene);

        // A recording at real frame times replays each frame with its own time.
        bool ownFrameTimes = replay is { FrameTimes.Count: > 0 };
        double? fixedDelta = options.FixedDelta ?? replay?.FixedDelta ?? (options.Headless && !ownFrameTimes ? HeadlessRunner.DefaultDelta : null);
        long? frames = options.Frames is int given ? given : options.Headless ? Math.Max(HeadlessRunner.DefaultFrames, replay?.LastFrame ?? 0) : null;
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
            Mute = settings.Mute || options.Headless,
            StorePath = HostContext.StorePath(settings.DataDirectory),
            Replay = replay,
            RecordFile = options.RecordFile,
            ScreenshotFile = options.ScreenshotFile,
            DumpSceneFile = options.DumpSceneFile,
            TraceFramesFile = options.TraceFramesFile,
            Platform = PlatformServices.Create(configuration, settings.DataDirectory, logger),
        };

        return (plan, context);
    }

    private static AssetCatalogue OpenAssets(HostSettings settings)
    {
        string? folder = settings.AssetsDirectory ?? AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory)
            ?? AssetCatalogue.FindAssetsFolder(Directory.GetCurrentDirectory());
        return folder is null ? AssetCatalogue.Empty : AssetCatalogue.Open(folder);
    }

    private static int Fail(TextWriter errors, string message, int exitCode)
    {
        errors.WriteLine($"LetterScoop: {message}");
        return exitCode;
    }

    /// <summary>What preparing a run came to: an exit code, or a plan (and a game for the window) with its loggers.</summary>
    private sealed record Launch(int ExitCode, RunPlan? Plan = null, PreparedGame? Game = null, HostSettings? Settings = null, HostLogging? Loggers = null);
}
