/*
 * Registers the English and Arabic catch scenes, each as a number, a name and a callback that runs
 * CatchScene.Build on the world it is given, so nothing is built while registering.
 */
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Games.Catch;

/// <summary>The catch game's scenes: 1 English letters and numbers, 2 Arabic letters and numbers.</summary>
public static class CatchScenes
{
    public const string EnglishName = "CatchEnglish";
    public const string ArabicName = "CatchArabic";

    public static void Add(SceneCatalogue catalogue, ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(context);
        // The number appears twice on purpose: Build needs it for play-again, which reloads the
        // same scene.
        catalogue.Add(new SceneDefinition(
            SceneNumbers.CatchEnglish, EnglishName, world => CatchScene.Build(world, context, Language.English, SceneNumbers.CatchEnglish)));
        catalogue.Add(new SceneDefinition(
            SceneNumbers.CatchArabic, ArabicName, world => CatchScene.Build(world, context, Language.Arabic, SceneNumbers.CatchArabic)));
    }
}
