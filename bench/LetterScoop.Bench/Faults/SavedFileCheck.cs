using System.Globalization;
using LetterScoop.Engine.Core;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// The check after a killed save hammer: the file opens with no error line, nothing was moved aside,
/// and it holds one whole generation. Prints "ok generation N" (exit 0) or the problem (exit 1).
/// </summary>
internal static class SavedFileCheck
{
    /// <param name="read">Opens the file at the path with the log; answers its one generation, or null and what is mixed.</param>
    public static int Run(string[] args, Func<string, GameLog, (int? Generation, string Problem)> read)
    {
        string path = Path.GetFullPath(CommandArgs.Required(args, "--path"));
        if (!File.Exists(path))
        {
            Console.WriteLine($"bad: '{path}' does not exist");
            return 1;
        }

        var errors = new List<string>();
        (int? generation, string problem) = read(path, ErrorLines.Collect(errors, echo: false));
        string[] aside = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".unreadable-*");
        if (errors.Count > 0 || aside.Length > 0)
        {
            Console.WriteLine($"bad: '{path}' was unreadable: {string.Join(" | ", errors)}");
            return 1;
        }

        if (generation is not int whole)
        {
            Console.WriteLine($"bad: '{path}' is mixed: {problem}");
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ok generation {whole}"));
        return 0;
    }
}
