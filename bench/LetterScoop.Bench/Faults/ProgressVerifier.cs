using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Checks what a killed record hammer left: progress.json loads with no error line, nothing was moved
/// aside, and every item was named the same number of times. Prints "ok generation N" (exit 0) or the problem (exit 1).
/// Arguments: progress-verify --path FILE.
/// </summary>
internal static class ProgressVerifier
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

        LearningRecord record = ProgressFile.Load(path, log);
        string[] aside = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".unreadable-*");
        if (errors.Count > 0 || aside.Length > 0)
        {
            Console.WriteLine($"bad: '{path}' was unreadable: {string.Join(" | ", errors)}");
            return 1;
        }

        int generation = record.Item(0).Named;
        ProgressItem? odd = ProgressItems.All.FirstOrDefault(i => record.Item(i.Index).Named != generation);
        if (odd is not null)
        {
            Console.WriteLine($"bad: '{path}' is mixed: {ProgressItems.All[0].Key} was named {generation} times, {odd.Key} {record.Item(odd.Index).Named}");
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ok generation {generation}"));
        return 0;
    }
}
