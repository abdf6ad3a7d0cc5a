using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Checks what a killed store hammer left: the file opens with no error line, nothing was moved
/// aside, and every key holds one generation. Prints "ok generation N" (exit 0) or the problem (exit 1).
/// Arguments: store-verify --path FILE.
/// </summary>
internal static class StoreVerifier
{
    public static int Run(string[] args)
    {
        string path = Path.GetFullPath(CommandArgs.Required(args, "--path"));
        if (!File.Exists(path))
        {
            Console.WriteLine($"bad: '{path}' does not exist");
            return 1;
        }

        var log = new GameLog();
        var errors = new List<string>();
        log.LineWritten += (level, text) =>
        {
            if (level == Microsoft.Extensions.Logging.LogLevel.Error)
            {
                errors.Add(text);
            }
        };

        KeyValueStore store = KeyValueStore.Open(path, log);
        string folder = Path.GetDirectoryName(path)!;
        string[] aside = Directory.GetFiles(folder, Path.GetFileName(path) + ".unreadable-*");
        if (errors.Count > 0 || aside.Length > 0)
        {
            Console.WriteLine($"bad: '{path}' was unreadable: {string.Join(" | ", errors)}");
            return 1;
        }

        if (StoreGeneration.Read(store, out string problem) is not int generation)
        {
            Console.WriteLine($"bad: '{path}' is mixed: {problem}");
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ok generation {generation}"));
        return 0;
    }
}
