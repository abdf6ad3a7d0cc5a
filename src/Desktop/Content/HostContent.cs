using LetterScoop.Desktop.Startup;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Content;

/// <summary>The scenes this executable plays: the game's catalogue, plus the window check scene.</summary>
internal static class HostContent
{
    public static SceneCatalogue CreateCatalogue(HostContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var settings = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (KeyValuePair<string, string?> pair in context.Configuration.AsEnumerable())
        {
            settings[pair.Key] = pair.Value;
        }

        SceneCatalogue catalogue = GameContent.CreateCatalogue(new ContentContext(context.Assets, settings));
        return catalogue.Add(DemoScenes.NamedScene(context));
    }
}
