using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Social;
using LetterScoop.Platform.Ads;
using LetterScoop.Platform.Android;
using LetterScoop.Platform.Shell;

namespace LetterScoop.Bench.Game;

/// <summary>
/// A headless world over the game's real catalogue, as the host makes it: the simulated ads SDK on a
/// network clock that moves only when told to, and a shell that records links and shares instead of
/// opening them. The game's statics are reset first, so each world starts like a fresh process.
/// </summary>
internal sealed class BenchWorld
{
    public const float Frame = 1f / 60f;
    public const int ScreenWidth = 1920;
    public const int ScreenHeight = 1080;

    private static readonly Lazy<AssetCatalogue> s_assets = new(OpenAssets);

    private BenchWorld(World world, MobileAdsSdk ads, ManualAdNetworkScheduler network, RecordingSystemShell shell, ProgressKeeper progress)
    {
        World = world;
        Progress = progress;
        Ads = ads;
        Network = network;
        Shell = shell;
    }

    public World World { get; }

    /// <summary>The learning record, kept in memory, told of every frame as the host does.</summary>
    public ProgressKeeper Progress { get; }

    public MobileAdsSdk Ads { get; }

    public ManualAdNetworkScheduler Network { get; }

    public RecordingSystemShell Shell { get; }

    public static AssetCatalogue Assets => s_assets.Value;

    public static BenchWorld Create(int seed, AdsSimulationOptions? adOptions = null, string? storePath = null)
    {
        ResetStatics();
        SceneCatalogue catalogue = GameContent.CreateCatalogue(new ContentContext(Assets));
        var world = new World(new WorldOptions { Seed = seed, Catalogue = catalogue, StorePath = storePath });
        world.Screen.Resize(ScreenWidth, ScreenHeight);
        world.Rendering.DebugDraw.Visible = false;

        var shell = new RecordingSystemShell();
        string androidFolder = Path.Combine(Path.GetTempPath(), "letterscoop-bench-android");
        AndroidRuntime.Current = new AndroidRuntime(new AndroidRuntimeOptions { DataFolder = androidFolder }, shell);
        var network = new ManualAdNetworkScheduler();
        var ads = new MobileAdsSdk(world.MainThread, adOptions ?? new AdsSimulationOptions { Seed = seed }, network);
        world.Services.Set(ads);
        world.Services.Set<ISystemShell>(shell);
        ProgressKeeper progress = ProgressKeeper.Attach(world, dataFolder: null);
        return new BenchWorld(world, ads, network, shell, progress);
    }

    /// <summary>Loads <paramref name="scene"/> now and runs <paramref name="warmUpFrames"/> frames without input.</summary>
    public void Load(int scene, int warmUpFrames)
    {
        World.Scenes.LoadImmediately(scene);
        for (int i = 0; i < warmUpFrames; i++)
        {
            Step();
        }
    }

    /// <summary>One frame as the host runs it: the world's step, then the learning record's.</summary>
    public void Step(InputFrame input = default)
    {
        World.Step(Frame, input);
        Progress.AfterStep(Frame);
    }

    public static void ResetStatics()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        RateChecker.ResetStatics();
        PlayerManager.ResetStatics();
        GameSettings.ResetStatics();
        AdvancedPlayerPrefs.ResetStatics();
    }

    private static AssetCatalogue OpenAssets()
    {
        string folder = AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory)
            ?? AssetCatalogue.FindAssetsFolder(Directory.GetCurrentDirectory())
            ?? throw new DirectoryNotFoundException($"No assets folder above '{AppContext.BaseDirectory}' or the current folder.");
        return AssetCatalogue.Open(folder);
    }
}
