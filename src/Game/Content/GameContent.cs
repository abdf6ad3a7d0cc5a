using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Content;

/// <summary>The game's scene catalogue: every scene, authored in code.</summary>
public static class GameContent
{
    public static SceneCatalogue CreateCatalogue(ContentContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var catalogue = new SceneCatalogue();
        // Each subsystem adds its own scenes, one line each.
        Shell.HomeScenes.Add(catalogue, context);
        Kit.KitScenes.Add(catalogue, context);
        Games.Catch.CatchScenes.Add(catalogue, context);
        Games.SoundBoard.SoundBoardScenes.Add(catalogue, context);
        Games.Puzzle.PuzzleScenes.Add(catalogue, context);
        Games.Write.WriteScenes.Add(catalogue, context);
        Parents.ParentsCornerScenes.Add(catalogue, context);

        // Every scene has a way out (the fullscreen key, an ad's button): every scene has the gate.
        return Shell.Gate.GateScenes.EveryScene(catalogue, context);
    }
}
