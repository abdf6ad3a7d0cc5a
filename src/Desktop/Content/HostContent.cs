using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;

namespace LetterScoop.Desktop.Content;

/// <summary>The scenes this executable plays: the game's catalogue, plus the window check scene.</summary>
internal static class HostContent
{
    public static SceneCatalogue CreateCatalogue(ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        SceneCatalogue catalogue = GameContent.CreateCatalogue(context);
        return catalogue.Add(DemoScenes.NamedScene(context));
    }
}
