/*
 * Resolves the scene a run starts with and formats the catalogue for people to read. Select tries
 * the request as a number or as a name, never both, and ends in a HostStartupException that lists
 * the known scenes when nothing matches. A negative scene number counts as having none, both in
 * Lines and in Describe.
 */
using System.Globalization;
using System.Text;
using LetterScoop.Desktop.Startup;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Desktop.Session;

/// <summary>Picks the first scene from <c>--scene</c> (a number, or a name in any case), or the catalogue's first scene.</summary>
internal static class SceneSelector
{
    public static SceneDefinition Select(SceneCatalogue catalogue, string? requested)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        if (catalogue.Scenes.Count == 0)
        {
            throw new HostStartupException("The game's scene catalogue is empty: there is no scene to start.");
        }

        if (requested is null)
        {
            // Scene number 0 wins wherever it is listed; the first entry is used only when no
            // scene has that number.
            return catalogue.TryGet(0, out SceneDefinition first) ? first : catalogue.Scenes[0];
        }

        string key = requested.Trim();
        // Text that parses as an integer is looked up by number only: "7" with no scene 7 goes
        // straight to the exception, even if a scene is named "7".
        if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            if (catalogue.TryGet(number, out SceneDefinition byNumber))
            {
                return byNumber;
            }
        }
        else if (catalogue.TryGet(key, out SceneDefinition byName) || TryGetIgnoringCase(catalogue, key, out byName))
        {
            return byName;
        }

        throw new HostStartupException($"Unknown scene \"{requested}\" (--scene). Known scenes: {Describe(catalogue)}.");
    }

    /// <summary>One line per scene, "number name" (the name alone for a scene without a number), in catalogue order.</summary>
    public static IEnumerable<string> Lines(SceneCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        // The query is lazy and reads the catalogue when enumerated, while the null check above
        // runs at the call.
        return catalogue.Scenes.Select(scene => scene.Number >= 0
            ? string.Create(CultureInfo.InvariantCulture, $"{scene.Number} {scene.Name}")
            : scene.Name);
    }

    /// <summary>
    /// Used only after the catalogue's own name lookup fails. If names differ only in case, the
    /// first in catalogue order wins.
    /// </summary>
    private static bool TryGetIgnoringCase(SceneCatalogue catalogue, string name, out SceneDefinition scene)
    {
        foreach (SceneDefinition candidate in catalogue.Scenes)
        {
            if (string.Equals(candidate.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                scene = candidate;
                return true;
            }
        }

        // Callers must not read the scene after a false result.
        scene = null!;
        return false;
    }

    private static string Describe(SceneCatalogue catalogue)
    {
        var text = new StringBuilder();
        foreach (SceneDefinition scene in catalogue.Scenes)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            // Gives, for example, 0 "Menu", "Extra" for a numbered scene followed by one without a
            // number.
            text.Append(scene.Number >= 0
                ? string.Create(CultureInfo.InvariantCulture, $"{scene.Number} \"{scene.Name}\"")
                : $"\"{scene.Name}\"");
        }

        return text.ToString();
    }
}
