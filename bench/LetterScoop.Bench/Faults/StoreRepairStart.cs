using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Repairs a damaged store over and over, as a start of the game does, until it is killed: the
/// damaged file (one entry unreadable) is put in place by a rename, then opened, which copies it
/// aside and renames the readable entries into place. Prints "repairing" once the first repair is
/// done. With --verify, checks what a kill left instead: a store file exists and every readable key
/// holds its value (exit 0), or says what is wrong (exit 1).
/// Arguments: store-repair-start --path FILE [--verify].
/// </summary>
internal static class StoreRepairStart
{
    public static int Run(string[] args)
    {
        string path = Path.GetFullPath(CommandArgs.Required(args, "--path"));
        var random = new Random(7);
        Dictionary<string, string> good = StoreDamage.GoodEntries(random);
        return args.Contains("--verify") ? Verify(path, StoreDamage.Whole(good)) : Hammer(path, good, random);
    }

    private static int Hammer(string path, Dictionary<string, string> good, Random random)
    {
        string folder = Path.GetDirectoryName(path)!;
        for (long round = 0; ; round++)
        {
            string damage = StoreDamage.LocalDamages[(int)(round % StoreDamage.LocalDamages.Length)];
            AtomicFile.Write(path, StoreDamage.WithLocalDamage(good, damage, random));
            KeyValueStore store = KeyValueStore.Open(path, new GameLog());
            store.Close();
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

        var log = new GameLog();
        KeyValueStore store = KeyValueStore.Open(path, log);
        string folder = Path.GetDirectoryName(path)!;
        (int kept, int readable) = FileFuzz.KeysKept(whole, path);
        if (kept != readable)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bad: '{path}' keeps {kept} of its {readable} readable keys"));
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ok {store.Count} keys"));
        return 0;
    }
}
