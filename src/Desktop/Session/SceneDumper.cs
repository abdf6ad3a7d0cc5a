using System.Numerics;
using System.Text.Json;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Platform.Ads;

namespace LetterScoop.Desktop.Session;

/// <summary>
/// The <c>--dump-scene</c> file: the active scene's number and name, the frames the world stepped and
/// its game time (which stands while the world is held), what the ads SDK was told and shows (when the
/// world has one), then every live object in tree order (roots in creation order, children by sibling
/// index) with its path, active flags, world position, sprite name, text, the class names of its
/// components and the fields of those that have more to show (<see cref="ISceneDumpFields"/>).
/// </summary>
internal static class SceneDumper
{
    public static void Write(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        using FileStream stream = OutputFile.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("sceneNumber", world.Scenes.ActiveSceneNumber);
        json.WriteString("sceneName", world.Scenes.ActiveSceneName);
        json.WriteNumber("frame", world.Time.FrameCount);
        json.WriteNumber("gameTime", Math.Round(world.Time.ExactGameTime, 4));
        if (world.Services.Find<MobileAdsSdk>() is { } ads)
        {
            json.WriteStartObject("ads");
            json.WriteString("childDirectedTreatment", ads.RequestConfiguration.TagForChildDirectedTreatment.ToString());
            json.WriteBoolean("fullScreenAdShown", ads.IsFullScreenAdShown);
            json.WriteEndObject();
        }

        json.WriteStartArray("objects");
        foreach (Node root in world.Roots)
        {
            WriteTree(root, "", json);
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteTree(Node node, string parentPath, Utf8JsonWriter json)
    {
        SceneObject sceneObject = node.SceneObject;
        if (sceneObject.IsRemoved)
        {
            return;
        }

        string path = parentPath.Length == 0 ? sceneObject.Name : $"{parentPath}/{sceneObject.Name}";
        json.WriteStartObject();
        json.WriteString("path", path);
        json.WriteBoolean("active", sceneObject.ActiveSelf);
        json.WriteBoolean("activeInHierarchy", sceneObject.ActiveInHierarchy);
        if (sceneObject.IsPersistent)
        {
            json.WriteBoolean("persistent", true);
        }

        Vector3 position = node.Position;
        json.WriteStartArray("position");
        json.WriteNumberValue(position.X);
        json.WriteNumberValue(position.Y);
        json.WriteNumberValue(position.Z);
        json.WriteEndArray();

        Sprite? sprite = sceneObject.GetComponent<SpriteRenderer>()?.Sprite ?? sceneObject.GetComponent<ImageWidget>()?.Sprite;
        if (sprite is not null)
        {
            json.WriteString("sprite", sprite.Name);
        }

        if (sceneObject.GetComponent<TextLabel>()?.Text is { } text)
        {
            json.WriteString("text", text);
        }

        json.WriteStartArray("components");
        foreach (Component component in sceneObject.Components)
        {
            json.WriteStringValue(component.GetType().Name);
        }

        json.WriteEndArray();
        foreach (Component component in sceneObject.Components)
        {
            if (component is ISceneDumpFields fields)
            {
                fields.WriteDumpFields(json);
            }
        }

        json.WriteEndObject();

        for (int i = 0; i < node.ChildCount; i++)
        {
            WriteTree(node.GetChild(i), path, json);
        }
    }
}
