using System.Diagnostics;
using System.Globalization;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.Tests.Support;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Starts the real game on damaged files of every kind it reads and prints, per kind: runs, starts
/// (exit 0; a damaged replay or manifest, or a listed asset that is not a file, is refused with
/// exit 2 and its line by design), runs with a line naming the damaged file, the entries kept of
/// those a careful reader finds (a store's keys, a record's items and days), crashes and hangs. Arguments: file-fuzz --game EXE --assets DIR [--runs N] [--seed S] [--kinds a,b].
/// Window kinds (picture, sound, font) need DISPLAY.
/// </summary>
internal static class FileFuzz
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        string game = Path.GetFullPath(CommandArgs.Required(args, "--game"));
        string assets = Path.GetFullPath(CommandArgs.Required(args, "--assets"));
        int runs = CommandArgs.Int(args, "--runs", 20);
        var random = new Random(CommandArgs.Int(args, "--seed", 1));
        string[] kinds = CommandArgs.Value(args, "--kinds")?.Split(',') ?? FuzzCases.Kinds;
        var cases = new FuzzCases(assets);
        string work = Directory.CreateTempSubdirectory("letterscoop-fuzz.").FullName;
        var rows = new List<FuzzRow>();
        try
        {
            foreach (string kind in kinds)
            {
                var row = new FuzzRow(kind);
                for (int i = 0; i < runs; i++)
                {
                    string data = Path.Combine(work, string.Create(CultureInfo.InvariantCulture, $"{rows.Count}-{i}"));
                    Directory.CreateDirectory(data);
                    FuzzCase fuzz = cases.Make(kind, data, random);
                    row.Add(fuzz, Start(game, fuzz), data);
                }

                rows.Add(row);
                Console.Error.WriteLine($"{kind}: done");
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }

        FuzzRow.PrintTable(rows, Console.Out);
        return rows.All(r => r.MeetsTheGoals) ? 0 : 1;
    }

    private static FuzzOutcome Start(string game, FuzzCase fuzz)
    {
        using UnwritableFolder? unwritable = fuzz.UnwritableFolder is null ? null : new UnwritableFolder(fuzz.UnwritableFolder);
        string[] command = [.. fuzz.RunUnder ?? [], game, .. fuzz.Arguments];
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in command[1..])
        {
            start.ArgumentList.Add(argument);
        }

        if (fuzz.AssetsFolder is not null)
        {
            start.Environment["LETTERSCOOP_Host__Assets"] = fuzz.AssetsFolder;
        }

        using var process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new FuzzOutcome(-1, Hung: true, output.Result + errors.Result);
        }

        return new FuzzOutcome(process.ExitCode, Hung: false, output.Result + errors.Result);
    }

    /// <summary>How many keys of <paramref name="readable"/> the store file left at <paramref name="path"/> holds, with the same values.</summary>
    public static (int Kept, int Readable) KeysKept(byte[] readable, string path)
    {
        Dictionary<string, StoreEntry> expected = StoreFileReader.Read(readable).Entries;
        Dictionary<string, StoreEntry> left = File.Exists(path) ? StoreFileReader.Read(File.ReadAllBytes(path)).Entries : [];
        int kept = expected.Count(pair => left.TryGetValue(pair.Key, out StoreEntry entry) && entry == pair.Value);
        return (kept, expected.Count);
    }
}
