/*
 * Resolves the requested scene by number or by name, and formats the catalogue for listing. A
 * request that matches nothing ends in a `HostStartupException` that lists the known scenes.
 * `Describe` gives that message and `Lines` the same number-then-name form.
 */
using System.Globalization;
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

        // Without a request, scene number 0 wins wherever it stands in the list; the first entry
        // is the fallback.
        if (requested is null)
        {
            return catalogue.TryGet(0, out SceneDefinition first) ? first : catalogue.Scenes[0];
        }

        string key = requested.Trim();
        // Text that parses as an integer is only looked up as a number: "7" fails without a scene
        // 7, even if one is named "7".
        if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            if (catalogue.TryGet(number, out SceneDefinition byNumber))
            {
                return byNumber;
            }
        }
        else if (catalogue.TryGet(key, out SceneDefinition byName))
        {
            return byName;
        }
        else if (catalogue.Scenes.FirstOrDefault(scene => string.Equals(scene.Name, key, StringComparison.OrdinalIgnoreCase)) is { } anyCase)
        {
            // Reached after the catalogue's own name lookup fails; among names differing only in
            // case, the first in catalogue order wins.
            return anyCase;
        }

        string known = string.Join(", ", catalogue.Scenes.Select(scene => Describe(scene, $"\"{scene.Name}\"")));
        throw new HostStartupException($"Unknown scene \"{requested}\" (--scene). Known scenes: {known}.");
    }

    /// <summary>One line per scene, "number name" (the name alone for a scene without a number), in catalogue order.</summary>
    public static IEnumerable<string> Lines(SceneCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        return catalogue.Scenes.Select(scene => Describe(scene, scene.Name));
    }

    /// <summary>
    /// A negative number marks a scene without one: 3 and "Menu" give "3 Menu", -1 gives "Menu".
    /// </summary>
    private static string Describe(SceneDefinition scene, string name) =>
        scene.Number >= 0 ? string.Create(CultureInfo.InvariantCulture, $"{scene.Number} {name}") : name;
}
