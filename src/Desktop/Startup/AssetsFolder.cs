/*
 * Finds the folder that holds the asset manifest and opens the catalogue on it. A configured
 * folder is final: Open checks it for the manifest and throws when it is missing, without
 * searching elsewhere. With none configured, the first place that yields a folder wins, and a
 * failed search throws too.
 */
using LetterScoop.Desktop.Startup.Settings;
using LetterScoop.Engine.Assets;

namespace LetterScoop.Desktop.Startup;

/// <summary>The folder <c>Host:Assets</c> names, else <c>assets</c> beside or above the program, in a macOS bundle, or above the working folder.</summary>
internal static class AssetsFolder
{
    public static AssetCatalogue Open(HostSettings settings)
    {
        if (settings.Assets is { } given)
        {
            string full = Path.GetFullPath(given);
            return File.Exists(Path.Combine(full, AssetCatalogue.ManifestFileName))
                ? AssetCatalogue.Open(full)
                : throw new HostStartupException($"The setting 'Host:Assets' names '{full}', which holds no {AssetCatalogue.ManifestFileName}.");
        }

        string program = AppContext.BaseDirectory;
        // Each place is tried only when the one before gave null, so assets shipped with the
        // program win over those above the working folder.
        string? folder = AssetCatalogue.FindAssetsFolder(program)
            ?? BundleAssets(program)
            ?? AssetCatalogue.FindAssetsFolder(Directory.GetCurrentDirectory());
        return folder is not null
            ? AssetCatalogue.Open(folder)
            : throw new HostStartupException(
                $"The game's assets (assets/{AssetCatalogue.ManifestFileName}) were not found beside or above '{Path.TrimEndingDirectorySeparator(program)}' " +
                $"nor above '{Directory.GetCurrentDirectory()}'; --set Host:Assets=FOLDER points to them.");
    }

    /// <summary>The assets of a macOS application bundle: Contents/Resources/assets beside Contents/MacOS.</summary>
    private static string? BundleAssets(string program)
    {
        // From "X.app/Contents/MacOS/" this makes "X.app/Contents/Resources/assets"; elsewhere the
        // manifest test below gives null and the search goes on.
        string candidate = Path.GetFullPath(Path.Combine(program, "..", "Resources", "assets"));
        return File.Exists(Path.Combine(candidate, AssetCatalogue.ManifestFileName)) ? candidate : null;
    }
}
