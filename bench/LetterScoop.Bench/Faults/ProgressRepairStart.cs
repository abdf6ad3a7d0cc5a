using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Repairs a damaged learning record over and over, as a start of the game does, until it is killed:
/// the damaged file (one item unreadable) is put in place by a rename, then opened, which copies it
/// aside and renames the readable items and days into place. Prints "repairing" once the first repair
/// is done. With --verify, checks what a kill left instead: a record file exists and, once opened as
/// the next start would, holds every readable item and day (exit 0), or says what is wrong (exit 1).
/// Arguments: progress-repair-start --path FILE [--verify].
/// </summary>
internal static class ProgressRepairStart
{
    public static int Run(string[] args)
    {
        string path = Path.GetFullPath(CommandArgs.Required(args, "--path"));
        var random = new Random(7);
        (List<string> items, List<string> days) = RecordDamage.Good(random);
        return args.Contains("--verify") ? Verify(path, RecordDamage.Whole(items, days)) : Hammer(path, items, days, random);
    }

    private static int Hammer(string path, List<string> items, List<string> days, Random random)
    {
        string folder = Path.GetDirectoryName(path)!;
        for (long round = 0; ; round++)
        {
            string damage = RecordDamage.BadItems[(int)(round % RecordDamage.BadItems.Length)];
            AtomicFile.Write(path, RecordDamage.WithBadItem(items, days, damage, random));
            _ = ProgressFile.Open(path, new GameLog());
            if (round == 0)
            {
                Console.WriteLine("repairing");
                Console.Out.Flush();
            }

            foreach (string aside in Directory.GetFiles(folder, Path.GetFileName(path) + ".unreadable-*"))
            {
                File.Delete(aside);
            }
        }
    }

    private static int Verify(string path, byte[] whole)
    {
        if (!File.Exists(path))
        {
            Console.WriteLine($"bad: '{path}' does not exist");
            return 1;
        }

        LoadedRecord loaded = ProgressFile.Open(path, new GameLog());
        (int kept, int readable) = RecordCheck.EntriesKept(whole, path);
        if (kept != readable || loaded.KeptInMemory)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bad: '{path}' keeps {kept} of its {readable} readable items and days"));
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ok {readable} items and days"));
        return 0;
    }
}
