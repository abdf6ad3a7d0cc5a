using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Saves the learning record over and over until it is killed (or has made --saves saves): each
/// generation names every item once more, so a whole record has every item named the same number of
/// times. It goes on from the file it finds. Prints "saving" once the first save is done.
/// Arguments: progress-hammer --path FILE [--saves N].
/// </summary>
internal static class ProgressHammer
{
    public static int Run(string[] args)
    {
        string path = CommandArgs.Required(args, "--path");
        long saves = CommandArgs.Long(args, "--saves", long.MaxValue);
        var log = new GameLog();
        int errors = 0;
        log.LineWritten += (level, text) =>
        {
            if (level == Microsoft.Extensions.Logging.LogLevel.Error)
            {
                errors++;
                Console.Error.WriteLine(text);
            }
        };

        LearningRecord record = ProgressFile.Load(path, log);
        if (errors > 0)
        {
            return 1;
        }

        for (long i = 0; i < saves; i++)
        {
            foreach (ProgressItem item in ProgressItems.All)
            {
                record.Named(item.Index);
            }

            ProgressFile.Save(record, path);
            if (i == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saving from generation {record.Item(0).Named}"));
                Console.Out.Flush();
            }
        }

        return 0;
    }
}
