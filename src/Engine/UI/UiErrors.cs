using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.UI;

/// <summary>Writes a failure of a bound operation as the same error line the hook runner writes for behaviours.</summary>
internal static class UiErrors
{
    public static void Report(Component owner, string where, Exception ex)
    {
        SceneObject? sceneObject = owner.SceneObjectOrNull;
        string objectName = sceneObject?.Name ?? "(detached)";
        string line = $"Error in {where} of {owner.GetType().Name} on '{objectName}': {ex.GetType().Name}: {ex.Message}";
        if (sceneObject is not null)
        {
            sceneObject.World.Log.Error(line);
        }
    }
}
