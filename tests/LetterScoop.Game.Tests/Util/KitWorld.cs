/*
 * Builds a world around a test's own scene and steps it in equal frames, so that tests can reckon
 * time by counting frames, 60 to the second.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Tests.Util;

/// <summary>A bare world with one scene built by the test, stepped at a fixed frame time.</summary>
internal static class KitWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(Action<World> build, string? storePath = null, int seed = 7)
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add(new SceneDefinition(0, "Test Home", static _ => { }));
        catalogue.Add(new SceneDefinition(3, "Test Scene", build));
        var world = new World(new WorldOptions { Seed = seed, Catalogue = catalogue, StorePath = storePath });
        // The build action runs within this call, so whatever it creates exists when Create
        // returns.
        world.Scenes.LoadImmediately(3);
        return world;
    }

    public static void Frames(this World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }
}
