/*
 * Registers three scenes under their names, pairing each with the delegate that builds its world
 * and the asset ids of its backdrop.
 */
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using LetterScoop.Game.Garden;
using LetterScoop.Game.LevelGame;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Kit;

/// <summary>The level kit's three named scenes: the level game, the level grid and the garden.</summary>
public static class KitScenes
{
    public static void Add(SceneCatalogue catalogue, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(context);
        // The -1 marks a scene without a number, so GameManager.Restart, finding the active number
        // below 0, reloads it by name.
        catalogue.Add(new SceneDefinition(-1, SceneNumbers.NewGame, world => LevelGameScene.Build(world, context), KitBackdrop.AssetIds));
        catalogue.Add(new SceneDefinition(-1, SceneNumbers.NewGame2, world => LevelGridScene.Build(world, context), KitBackdrop.AssetIds));
        catalogue.Add(new SceneDefinition(-1, SceneNumbers.NewGame3, world => GardenScene.Build(world, context), GardenBackdrop.AssetIds));
    }
}
