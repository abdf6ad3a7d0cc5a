using System.Text.Json;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// A component with state a scene dump should show beyond what every object has: the dump writes its
/// fields into the object's entry, after the component names. Only dumps call it, never a frame.
/// </summary>
public interface ISceneDumpFields
{
    void WriteDumpFields(Utf8JsonWriter json);
}
