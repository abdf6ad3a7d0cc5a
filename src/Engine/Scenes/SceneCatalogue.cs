/*
 * Holds scene definitions in the order they were added and finds them by linear search. Add runs
 * both TryGet lookups first, so at most one entry matches a given name or non-negative number. Get
 * turns a failed lookup into an ArgumentException, and Resolve chooses between the two Get
 * overloads by parsing its key.
 */
namespace LetterScoop.Engine.Scenes;

/// <summary>The scenes a game can load, by number and by name.</summary>
public sealed class SceneCatalogue
{
    private readonly List<SceneDefinition> _scenes = [];

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    public SceneCatalogue Add(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Negative numbers skip this check, so several scenes may carry -1 as long as their names
        // differ.
        if (scene.Number >= 0 && TryGet(scene.Number, out _))
        {
            throw new ArgumentException($"The catalogue already holds a scene number {scene.Number}.", nameof(scene));
        }

        if (TryGet(scene.Name, out _))
        {
            throw new ArgumentException($"The catalogue already holds a scene named \"{scene.Name}\".", nameof(scene));
        }

        _scenes.Add(scene);
        return this;
    }

    public bool TryGet(int number, out SceneDefinition scene)
    {
        // Scenes loaded by name only carry -1; no number reaches them.
        if (number < 0)
        {
            scene = null!;
            return false;
        }

        foreach (SceneDefinition candidate in _scenes)
        {
            if (candidate.Number == number)
            {
                scene = candidate;
                return true;
            }
        }

        scene = null!;
        return false;
    }

    public bool TryGet(string name, out SceneDefinition scene)
    {
        foreach (SceneDefinition candidate in _scenes)
        {
            // The match is ordinal and case-sensitive: "Menu" and "menu" count as two scenes.
            if (candidate.Name == name)
            {
                scene = candidate;
                return true;
            }
        }

        scene = null!;
        return false;
    }

    public SceneDefinition Get(int number) =>
        TryGet(number, out SceneDefinition scene)
            ? scene
            : throw new ArgumentException($"There is no scene number {number} in the scene catalogue.", nameof(number));

    /// <summary>
    /// Resolve comes here only when its key does not parse as an int. A scene named "12" is
    /// therefore found by a direct call, while Resolve("12") looks for number 12 and Resolve("-1")
    /// throws.
    /// </summary>
    public SceneDefinition Get(string name) =>
        TryGet(name, out SceneDefinition scene)
            ? scene
            : throw new ArgumentException($"There is no scene named \"{name}\" in the scene catalogue.", nameof(name));

    /// <summary>Finds a scene by number when <paramref name="key"/> is an integer, by name otherwise.</summary>
    public SceneDefinition Resolve(string key) =>
        int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int number)
            ? Get(number)
            : Get(key);
}
