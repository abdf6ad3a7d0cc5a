/*
 * Looks up an object's drawing and label components and returns what they show, or null when there
 * is nothing, which lets SceneDumper leave the key out.
 */
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Desktop.Session;

/// <summary>The sprite name and the text an object shows, for scene dumps.</summary>
internal static class SceneObjectText
{
    public static string? SpriteName(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        // A renderer without a sprite does not match, so the lookup goes on to the ImageWidget.
        if (sceneObject.GetComponent<SpriteRenderer>() is { Sprite: { } sprite })
        {
            return sprite.Name;
        }

        return sceneObject.GetComponent<ImageWidget>() is { Sprite: { } image } ? image.Name : null;
    }

    public static string? Text(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponent<TextLabel>()?.Text;
    }
}
