using LetterScoop.Desktop.Demo;
using LetterScoop.Desktop.Hosting;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Desktop;

/// <summary>The scenes this executable plays. The one place to swap the demo for the game's own catalogue.</summary>
internal static class HostContent
{
    public static SceneCatalogue CreateCatalogue(HostContext context) => DemoScenes.CreateCatalogue(context);
}
