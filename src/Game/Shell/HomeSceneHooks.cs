using LetterScoop.Engine.Core;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell;

/// <summary>Lets other subsystems add their part to the home scene (the rate checker).</summary>
internal static class HomeSceneHooks
{
    public static Action<World, ContentContext>? AfterBuild { get; set; }
}
