using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Players;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Game.Tests.Players;

/// <summary>The whole game over a data folder of its own (store, players, records), worked through taps.</summary>
internal sealed class PlayersWorld
{
    private PlayersWorld(GameWorld game, List<string> errors)
    {
        Game = game;
        Errors = errors;
    }

    public GameWorld Game { get; }

    /// <summary>Every error line of the run, those of its start before the first scene included.</summary>
    public List<string> Errors { get; }

    public World World => Game.World;

    public ProgressKeeper Keeper => World.Services.Find<ProgressKeeper>()!;

    public PlayerRoster Roster => Keeper.Roster;

    /// <summary>
    /// Starts the game in <paramref name="firstScene"/> over <paramref name="folder"/>, with ads that never fill;
    /// <paramref name="beforeLoad"/> runs once the players are open, before the first scene.
    /// </summary>
    public static PlayersWorld Start(DataFolder folder, string firstScene = "0", Action<World, ProgressKeeper>? beforeLoad = null, Game.Settings.BuildSettings? settings = null, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(folder);
        PlayerManager.ResetStatics();
        GoogleMobileAdsDemoScript.ResetStatics();
        var errors = new List<string>();
        GameWorld game = GameWorld.Create(
            firstScene,
            seed,
            configure: w =>
            {
                w.Log.LineWritten += (level, text) =>
                {
                    if (level == Microsoft.Extensions.Logging.LogLevel.Error)
                    {
                        errors.Add(text);
                    }
                };
                w.Services.Set(new MobileAdsSdk(w.MainThread, new AdsSimulationOptions { FillRate = 0, Seed = 1 }, new ManualAdNetworkScheduler()));
                ProgressKeeper keeper = ProgressKeeper.Attach(w, folder.Path);
                beforeLoad?.Invoke(w, keeper);
            },
            storePath: folder.File("store.json"),
            settings: settings);
        folder.ShutDownWith(game.World);
        var world = new PlayersWorld(game, errors);
        world.Step(2);
        return world;
    }

    public void Step(int frames = 1, InputFrame input = default)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(GameWorld.Frame, i == 0 ? input : default);
            Keeper.AfterStep(GameWorld.Frame);
        }
    }

    public bool Has(string name) => World.Find(name) is not null;

    public void Tap(string name)
    {
        SceneObject target = World.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        Step(1, InputFrame.Tap(Centre(target)));
        Step(1);
    }

    public void Type(string text)
    {
        Step(1, InputFrame.Type(text));
        Step(1);
    }

    public void Key(GameKeys key)
    {
        Step(1, InputFrame.Key(key));
        Step(1);
    }

    public Vector2 Centre(SceneObject target)
    {
        World.Ui.UpdateLayout();
        return target.GetComponent<RectNode>()!.ScreenRect.Center;
    }

    /// <summary>Steps until the scene named <paramref name="scene"/> is the active one (at most a few seconds).</summary>
    public void WaitForScene(string scene)
    {
        for (int i = 0; i < 600 && World.Scenes.ActiveScene?.Name != scene; i++)
        {
            Step();
        }

        Assert.Equal(scene, World.Scenes.ActiveScene?.Name);
    }
}
