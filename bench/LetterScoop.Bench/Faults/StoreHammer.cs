using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Saves the store over and over, one generation more each time, until it is killed (or has made
/// --saves saves). It goes on from the generation already in the file, so each run also reopens what
/// the last killed run left. Prints "saving" once the first save is done.
/// Arguments: store-hammer --path FILE [--saves N].
/// </summary>
internal static class StoreHammer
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

        KeyValueStore store = KeyValueStore.Open(path, log);
        if (errors > 0)
        {
            return 1;
        }

        int generation = store.Count == 0 ? 0 : StoreGeneration.Read(store, out _) ?? 0;
        for (long i = 0; i < saves; i++)
        {
            generation++;
            StoreGeneration.Write(store, generation);
            store.Save();
            if (i == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saving from generation {generation}"));
                Console.Out.Flush();
            }
        }

        return 0;
    }
}
