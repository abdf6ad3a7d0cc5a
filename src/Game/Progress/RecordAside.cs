using System.Globalization;

namespace LetterScoop.Game.Progress;

/// <summary>Keeps the record of a removed player beside the others, under a name of its own ("FILE.removed-DATE-TIME").</summary>
internal static class RecordAside
{
    /// <summary>Renames <paramref name="path"/> to a new aside name and answers it; throws IOException when the folder will not take it.</summary>
    public static string Move(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.removed-{stamp}";
        for (int n = 2; Path.Exists(aside); n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{path}.removed-{stamp}-{n}");
        }

        File.Move(path, aside);
        return aside;
    }
}
