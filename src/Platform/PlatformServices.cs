using LetterScoop.Engine.Core;
using LetterScoop.Platform.Ads;
using LetterScoop.Platform.Android;
using LetterScoop.Platform.Shell;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Platform;

/// <summary>
/// The device stand-ins the game talks to: the simulated ads SDK (one per world), the Android runtime
/// and the system shell. A run that can be replayed drives the ad network by the frame clock and seeds
/// it with the run's seed unless the settings give one, so a replay shows the same ads at the same frames.
/// </summary>
public sealed class PlatformServices
{
    private readonly AdsSimulationOptions _adOptions;
    private readonly DesktopSystemShell _shell;
    private readonly ILogger _logger;
    private ManualAdNetworkScheduler? _manualNetwork;

    private PlatformServices(AdsSimulationOptions adOptions, DesktopSystemShell shell, ILogger logger)
    {
        _adOptions = adOptions;
        _shell = shell;
        _logger = logger;
    }

    public MobileAdsSdk? Ads { get; private set; }

    /// <summary>Installs the process-wide Android runtime, its data folder <paramref name="dataDirectory"/> unless the options name one.</summary>
    public static PlatformServices Create(AndroidRuntimeOptions android, AdsSimulationOptions ads, string dataDirectory, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(android);
        if (string.IsNullOrEmpty(android.DataFolder))
        {
            android.DataFolder = dataDirectory;
        }

        var shell = new DesktopSystemShell(logger);
        AndroidRuntime.Current = new AndroidRuntime(android, shell);
        return new PlatformServices(ads, shell, logger);
    }

    /// <summary>Gives <paramref name="world"/> its ads SDK and shell, and lets the shell end the game.</summary>
    public void Install(World world, bool frameClocked, int seed)
    {
        ArgumentNullException.ThrowIfNull(world);
        _adOptions.Seed ??= seed;
        _manualNetwork = frameClocked ? new ManualAdNetworkScheduler() : null;
        Ads = new MobileAdsSdk(world.MainThread, _adOptions, _manualNetwork, _logger);
        world.Services.Set(Ads);
        world.Services.Set<ISystemShell>(_shell);
        _shell.QuitRequested += world.Quit;
    }

    /// <summary>Runs the ad network's due work and the shown ad's close countdown; called before each frame.</summary>
    public void BeforeStep(float deltaSeconds)
    {
        _manualNetwork?.Advance(deltaSeconds);
        Ads?.AdvanceDisplay(deltaSeconds);
    }
}
