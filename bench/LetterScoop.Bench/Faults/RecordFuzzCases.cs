/*
 * Turns a kind into a case to run: Make builds a good record, puts something to open at the
 * record's path in the data folder, and hands path, label and expectation to FuzzCases.Headless.
 * The expectation is the good record whose entries must survive, or null where no set of survivors
 * is named. The data folder must exist beforehand.
 */
using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Faults;

/// <summary>Makes one damaged learning record (progress.json) in a fresh data folder, as the store's cases do for store.json.</summary>
internal static class RecordFuzzCases
{
    /// <summary>
    /// Each name must match a case label in Make. The I/O error has none and takes the default, so
    /// a misspelt kind would run as that one.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "record: cut short", "record: bytes flipped", "record: one bad item", "record: one bad day", "record: duplicate sections",
        "record: number too large", "record: negative counts", "record: not a regular file", "record: too large",
        "record: unwritable folder", "record: I/O error",
    ];

    public static FuzzCase Make(string kind, string data, Random random)
    {
        string path = Path.Combine(data, ProgressFile.FileName);
        (List<string> items, List<string> days) = RecordDamage.Good(random);
        var readable = new FuzzReadable(path, RecordDamage.Whole(items, days), IsRecord: true);
        switch (kind)
        {
            // Only entries wholly before the cut can be expected back, so the expectation's
            // content is swapped for that shorter record.
            case "record: cut short":
                (byte[] cut, byte[] before) = RecordDamage.CutShort(items, days, random);
                File.WriteAllBytes(path, cut);
                return FuzzCases.Headless(kind, "cut", path, readable with { Content = before }, data);
            case "record: bytes flipped":
                // The flips may hit any entry, so no survivors are named.
                File.WriteAllBytes(path, RecordDamage.Flipped(items, days, random));
                return FuzzCases.Headless(kind, "flipped", path, null, data);
            case "record: one bad item":
                string item = RecordDamage.BadItems[random.Next(RecordDamage.BadItems.Length)];
                File.WriteAllBytes(path, RecordDamage.WithBadItem(items, days, item, random));
                return FuzzCases.Headless(kind, item, path, readable, data);
            case "record: one bad day":
                string day = RecordDamage.BadDays[random.Next(RecordDamage.BadDays.Length)];
                File.WriteAllBytes(path, RecordDamage.WithBadDay(items, days, day, random));
                return FuzzCases.Headless(kind, day, path, readable, data);
            case "record: duplicate sections":
                File.WriteAllBytes(path, RecordDamage.WithDuplicateSections(items, days, random));
                return FuzzCases.Headless(kind, "two sections", path, readable, data);
            case "record: number too large":
                (byte[] large, string number) = RecordDamage.WithNumberTooLarge(items, days, random);
                File.WriteAllBytes(path, large);
                return FuzzCases.Headless(kind, number, path, readable, data);
            case "record: negative counts":
                (byte[] negative, string count) = RecordDamage.WithNegative(items, days, random);
                File.WriteAllBytes(path, negative);
                return FuzzCases.Headless(kind, count, path, readable, data);
            case "record: not a regular file":
                return FuzzCases.Headless(kind, FuzzCases.NotRegular(path, random), path, null, data);
            case "record: too large":
                // CreateNew throws if the file exists. The record goes in without its two closing
                // braces, then the length is set to 9 MiB (9437184 bytes) plus up to 999, so the
                // rest is filler after an unfinished record.
                using (var stream = new FileStream(path, FileMode.CreateNew))
                {
                    stream.Write(RecordDamage.Whole(items, days).AsSpan()[..^2]);
                    stream.SetLength((9L * 1024 * 1024) + random.Next(1000));
                }

                return FuzzCases.Headless(kind, "9 MB", path, null, data);
            case "record: unwritable folder":
                // A folder made read-only after an earlier run, which left its lock file.
                string bad = RecordDamage.BadItems[random.Next(RecordDamage.BadItems.Length)];
                // The bad item matters: opening a damaged record calls for a repair, which writes
                // beside the file. Both files must be written here, before the folder becomes
                // unwritable.
                File.WriteAllBytes(path, RecordDamage.WithBadItem(items, days, bad, random));
                File.WriteAllBytes(Path.Combine(data, "store.json.lock"), []);
                return FuzzCases.Headless(kind, bad, path, readable, data) with { UnwritableFolder = data };
            default:
                // The file itself is good here; the failure comes from the command that
                // InjectedError returns, which the case carries in RunUnder.
                File.WriteAllBytes(path, RecordDamage.Whole(items, days));
                string[] strace = FuzzCases.InjectedError(path, random, out string error);
                return FuzzCases.Headless(kind, error, path, readable, data) with { RunUnder = strace };
        }
    }
}
