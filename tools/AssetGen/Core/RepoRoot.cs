/*
 * Climbs from a starting folder through its parents until the solution file turns up, which gives
 * Program its default assets folder.
 */
namespace LetterScoop.AssetGen.Core;

/// <summary>Finds the repository root: the nearest folder, upwards, that holds LetterScoop.slnx.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        // The current folder is tried first, so its repository wins over the one holding the
        // program.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "LetterScoop.slnx")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("No folder holding LetterScoop.slnx above the current folder; pass the assets folder as the first argument.");
    }
}
