using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Social;
using LetterScoop.Game.Social.Rate;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Puzzle;

/// <summary>
/// The real game started the way the app starts: scene 0 (with the hub and its ad manager over a
/// simulated SDK whose network never answers), the persistent rate checker, then the scene under
/// test. Drives it with pointer frames in screen pixels, as the host does.
/// </summary>
internal sealed class PlayWorld
{
    /// <summary>The ad manager's line for a show request while no interstitial is loaded.</summary>
    public const string AdAskedLine = "Interstitial ad is not ready yet.";

    private PlayWorld(GameWorld game)
    {
        Game = game;
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public RateChecker Checker => RateChecker.instance ?? throw new InvalidOperationException("No rate checker.");

    public double Now => World.Time.ExactGameTime;

    public int AdRequests => Game.Lines.Count(l => l.Text == AdAskedLine);

    /// <summary>Resets the game's statics, starts in scene 0 and loads <paramref name="scene"/> (if any).</summary>
    public static PlayWorld Start(
        int? scene,
        int? arabicNum = null,
        int rateCounter = RateScenes.DefaultCounter,
        int seed = 1,
        string? storePath = null,
        BuildSettings? settings = null,
        Engine.Audio.IAudioDevice? audio = null)
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        RateChecker.ResetStatics();
        GameWorld game = GameWorld.Create(
            "0",
            seed,
            world => world.Services.Set(new MobileAdsSdk(world.MainThread, new AdsSimulationOptions(), new ManualAdNetworkScheduler())),
            storePath,
            audio,
            settings);
        var play = new PlayWorld(game);
        if (arabicNum is { } value)
        {
            play.World.Store.SetInt(StoredKeys.ArabicNum, value);
        }

        // Scene 0 made the rate checker with the build's counter; the test's counter stands in for that setting.
        play.Checker.rateCounter = rateCounter;
        game.Step();
        if (scene is { } number)
        {
            play.Load(number);
        }

        return play;
    }

    /// <summary>Loads a scene as a button would and steps into its first frame.</summary>
    public void Load(int scene)
    {
        World.Scenes.Load(scene);
        Game.Step(2);
        Assert.Equal(scene, World.Scenes.ActiveSceneNumber);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Steps until <paramref name="time"/> of game time has been reached.</summary>
    public void StepTo(double time)
    {
        while (Now < time - 1e-6)
        {
            Game.Step();
        }
    }

    public Vector2 ScreenPoint(Vector3 world)
    {
        Camera camera = World.Rendering.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void Tap(Vector2 screen) => Game.Step(1, InputFrame.Tap(screen));

    /// <summary>Taps the middle of a UI element.</summary>
    public void Tap(SceneObject uiElement)
    {
        RectNode rect = uiElement.GetComponent<RectNode>() ?? throw new InvalidOperationException($"'{uiElement.Name}' is no UI element.");
        Assert.True(uiElement.ActiveInHierarchy, $"'{uiElement.Name}' is not on screen.");
        Tap(rect.ScreenRect.Center);
    }

    /// <summary>
    /// Presses on <paramref name="from"/>, drags in a few frames to <paramref name="to"/> (world
    /// points), holds there long enough for a physics step to see the contact, and releases there.
    /// </summary>
    public void Drag(Vector3 from, Vector3 to, int moveFrames = 6, int holdFrames = 3)
    {
        Game.Step(1, InputFrame.Press(ScreenPoint(from)));
        for (int i = 1; i <= moveFrames; i++)
        {
            Game.Step(1, InputFrame.Hold(ScreenPoint(Vector3.Lerp(from, to, i / (float)moveFrames))));
        }

        for (int i = 0; i < holdFrames; i++)
        {
            Game.Step(1, InputFrame.Hold(ScreenPoint(to)));
        }

        Game.Step(1, InputFrame.Release(ScreenPoint(to)));
    }

    public SceneObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public T First<T>()
        where T : class => World.FindFirst<T>() ?? throw new InvalidOperationException($"No live {typeof(T).Name}.");
}
