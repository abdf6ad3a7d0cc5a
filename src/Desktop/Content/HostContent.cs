using LetterScoop.Desktop.Startup;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;

namespace LetterScoop.Desktop.Content;

/// <summary>The scenes this executable plays: the game's catalogue, plus the window check scene.</summary>
internal static class HostContent
{
    public static SceneCatalogue CreateCatalogue(HostContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        SceneCatalogue catalogue = GameContent.CreateCatalogue(new ContentContext(context.Assets, context.Settings));
        return catalogue.Add(DemoScenes.NamedScene(context));
    }
}
