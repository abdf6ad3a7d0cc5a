using LetterScoop.Desktop.Startup.Settings;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Social;
using LetterScoop.Platform.Ads;
using LetterScoop.Platform.Android;
using LetterScoop.Platform.Shell;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// The device stand-ins the game talks to, made from the settings: the simulated ads SDK (one per
/// world), the Android runtime and the system shell. A run that can be replayed drives the ad network
/// by the frame clock and seeds it with the run's seed unless the settings give one, so a replay
/// shows the same ads at the same frames.
/// </summary>
internal sealed class PlatformServices
{
    private readonly AdsSimulationOptions _adOptions;
    private readonly ILogger _logger;
    private ManualAdNetworkScheduler? _manualNetwork;

    private PlatformServices(AdsSimulationOptions adOptions, DesktopSystemShell shell, ILogger logger)
    {
        _adOptions = adOptions;
        Shell = shell;
        _logger = logger;
    }

    public DesktopSystemShell Shell { get; }

    public MobileAdsSdk? Ads { get; private set; }

    /// <summary>Installs the process-wide Android runtime and link settings.</summary>
    public static PlatformServices Create(AppSettings settings, string dataDirectory, ILogger logger)
    {
        AndroidRuntimeOptions androidOptions = settings.Android;
        if (string.IsNullOrEmpty(androidOptions.DataFolder))
        {
            androidOptions.DataFolder = dataDirectory;
        }

        var shell = new DesktopSystemShell(logger);
        AndroidRuntime.Current = new AndroidRuntime(androidOptions, shell);
        LinkSettings.Current = settings.Links;
        return new PlatformServices(settings.Ads.Simulation, shell, logger);
    }

    /// <summary>Gives <paramref name="world"/> its ads SDK and shell, and lets the shell end the game.</summary>
    public void Install(World world, bool frameClocked, int seed)
    {
        _adOptions.Seed ??= seed;
        _manualNetwork = frameClocked ? new ManualAdNetworkScheduler() : null;
        Ads = new MobileAdsSdk(world.MainThread, _adOptions, _manualNetwork, _logger);
        world.Services.Set(Ads);
        world.Services.Set<ISystemShell>(Shell);
        Shell.QuitRequested += world.Quit;
    }

    /// <summary>Runs the ad network's due work and the shown ad's close countdown; called before each frame.</summary>
    public void BeforeStep(float deltaSeconds)
    {
        _manualNetwork?.Advance(deltaSeconds);
        Ads?.AdvanceDisplay(deltaSeconds);
    }
}
