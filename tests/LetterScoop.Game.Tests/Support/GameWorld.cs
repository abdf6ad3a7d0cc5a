using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Game.Content;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell.Gate;

namespace LetterScoop.Game.Tests.Support;

/// <summary>A headless world running the game's real scenes, stepped at a fixed frame time.</summary>
internal sealed class GameWorld
{
    public const float Frame = 1f / 60f;

    private GameWorld(World world)
    {
        World = world;
        world.Log.LineWritten += (level, text) => Lines.Add((level, text));
    }

    public World World { get; }

    public List<(Microsoft.Extensions.Logging.LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Errors =>
        Lines.Where(l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error).Select(l => l.Text);

    /// <summary>The per-build settings of a build whose grown-up gate is switched off.</summary>
    public static BuildSettings GateOff => new() { Gate = new GateSettings { Enabled = false } };

    /// <summary>
    /// Makes a world over the game's catalogue (built with <paramref name="settings"/>, none by
    /// default), lets <paramref name="configure"/> add services, and loads
    /// <paramref name="firstScene"/> (by number or name) unless it is null.
    /// </summary>
    public static GameWorld Create(
        string? firstScene = "0",
        int seed = 1,
        Action<World>? configure = null,
        string? storePath = null,
        IAudioDevice? audio = null,
        BuildSettings? settings = null)
    {
        var catalogue = GameContent.CreateCatalogue(new ContentContext(TestAssets.Assets, settings));
        var world = new World(new WorldOptions { Seed = seed, Catalogue = catalogue, StorePath = storePath, AudioDevice = audio });
        configure?.Invoke(world);
        var game = new GameWorld(world);
        if (firstScene is not null)
        {
            world.Scenes.LoadImmediately(catalogue.Resolve(firstScene));
        }

        return game;
    }

    public void Step(int frames = 1, InputFrame input = default)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame, i == 0 ? input : default);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxSeconds"/> of game time pass.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        double end = World.Time.ExactGameTime + maxSeconds;
        while (!condition())
        {
            if (World.Time.ExactGameTime >= end)
            {
                return false;
            }

            World.Step(Frame);
        }

        return true;
    }
}
