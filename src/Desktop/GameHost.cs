using LetterScoop.Desktop.Drawing;
using LetterScoop.Desktop.Hosting;
using LetterScoop.Desktop.Logging;
using LetterScoop.Desktop.Replay;
using LetterScoop.Desktop.Startup;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Scenes;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop;

/// <summary>
/// Starts the game: reads the command line and configuration, sets up logging, asks the content for
/// its scene catalogue, then runs the world in a window or headless. Start-up problems the player can
/// fix (bad settings file, unknown scene, unreadable replay, missing asset) are one line on the error
/// output and exit code 2; bad options are System.CommandLine's message and a non-zero exit code.
/// </summary>
internal static class GameHost
{
    public const int HeadlessDefaultFrames = 600;
    public const double HeadlessDefaultDelta = 1.0 / 60.0;

    public static int Run(string[] args, Func<HostContext, SceneCatalogue> content, TextWriter? output = null, TextWriter? error = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        TextWriter errors = error ?? Console.Error;
        return HostCommandLine.Invoke(args, options => Start(options, content, errors), output, error);
    }

    private static int Start(HostOptions options, Func<HostContext, SceneCatalogue> content, TextWriter errors)
    {
        HostLogging? loggers = null;
        try
        {
            IConfigurationRoot configuration = HostConfiguration.Build(AppContext.BaseDirectory, options);
            HostSettings settings = HostSettings.Read(configuration);
            loggers = HostLogging.Create(settings.LogFile);
            ILogger logger = loggers.Factory.CreateLogger(HostLogging.Category);

            if (options.Headless)
            {
                (RunPlan headlessPlan, _) = Prepare(options, configuration, settings, loggers, logger, content);
                return HeadlessRunner.Run(headlessPlan, logger);
            }

            // Opening the window takes as long as everything else start-up does, and only the window
            // needs this thread: the settings, assets, fonts and the first scene are made beside it.
            // Before any other thread runs: setting the C library's environment is not safe beside readers.
            SoftwareRenderer.LimitThreads(settings.SoftwareRenderThreads);
            HostLogging preparedLoggers = loggers;
            Task<WindowGame> preparing = Task.Run(() =>
            {
                (RunPlan plan, HostContext context) = Prepare(options, configuration, settings, preparedLoggers, logger, content);
                return WindowGame.Prepare(plan, logger, context);
            });
            if (!WindowRunner.Open(settings, logger))
            {
                // The window's own error line said what happened; let the preparation finish before the log closes.
                ((IAsyncResult)preparing).AsyncWaitHandle.WaitOne();
                if (preparing.IsCompletedSuccessfully)
                {
                    preparing.Result.Dispose();
                }

                return 1;
            }

            WindowGame game;
            try
            {
                game = preparing.GetAwaiter().GetResult();
            }
            catch
            {
                WindowRunner.Close();
                throw;
            }

            return WindowRunner.Run(game);
        }
        catch (HostStartupException ex)
        {
            return Fail(errors, ex.Message, ex.ExitCode);
        }
        catch (ReplayFormatException ex)
        {
            return Fail(errors, ex.Message, HostStartupException.UsageExitCode);
        }
        catch (AssetException ex)
        {
            return Fail(errors, ex.Message, HostStartupException.UsageExitCode);
        }
        finally
        {
            // Disposing the factory drains the console queue and flushes the log file.
            loggers?.Dispose();
        }
    }

    /// <summary>Everything start-up reads besides the window: replay, assets, scenes, device stand-ins.</summary>
    private static (RunPlan Plan, HostContext Context) Prepare(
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
            Mute = settings.Mute || options.Headless,
            StorePath = HostContext.StorePath(settings.DataDirectory),
            Replay = replay,
            RecordFile = options.RecordFile,
            ScreenshotFile = options.ScreenshotFile,
            DumpSceneFile = options.DumpSceneFile,
            TraceFramesFile = options.TraceFramesFile,
            Platform = Platform.PlatformServices.Create(configuration, settings.DataDirectory, logger),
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
}
