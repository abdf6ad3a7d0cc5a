/*
 * Builds learning records as JSON text, entry by entry, so that one entry can be spoiled while the
 * rest stay known to be good. Good makes the entries, Text joins them into a file, and the With
 * methods add a bad entry or a second section before encoding; CutShort and Flipped spoil the
 * finished whole instead. Random choices come from the caller's Random, so the same seed and the
 * same order of calls give the same file.
 */
using System.Globalization;
using System.Text;
using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Damaged learning records: a good record of random items and days, and the ways a hand edit, a
/// disk or another program spoils one. Each damage answers the file and the good record whose every
/// item and day must survive it (null where the damage spans the file).
/// </summary>
internal static class RecordDamage
{
    /// <summary>
    /// Good takes two more keys than this for caughtInstead, so the catalogue must hold at least 16
    /// items.
    /// </summary>
    private const int Items = 14;
    private const int Days = 8;

    /// <summary>
    /// Each label is also matched by the switch in WithBadItem. The last one has no arm of its own
    /// and lands in the default, so a label changed in one place alone quietly yields the negative
    /// caughtInstead count.
    /// </summary>
    public static readonly string[] BadItems =
    [
        "a count that is not a number", "an unknown outcome", "an item that is not an object", "a broken number",
        "deep nesting", "a key that is not UTF-8", "a value that is not UTF-8", "caught instead of a bad count",
    ];

    /// <summary>
    /// The first three labels are themselves the bad keys: WithBadDay writes them where a date
    /// belongs.
    /// </summary>
    public static readonly string[] BadDays = ["2024-02-30", "2023-13-01", "yesterday", "a day that is not an object", "a time that is text"];

    /// <summary>The entries of a good record, each as its JSON text: items, then days.</summary>
    public static (List<string> Items, List<string> Days) Good(Random random)
    {
        var keys = ProgressItems.All.Select(i => i.Key).OrderBy(_ => random.Next()).Take(Items + 2).ToList();
        var items = new List<string>();
        for (int i = 0; i < Items; i++)
        {
            int named = random.Next(0, 60);
            // The right answers never exceed named and wrong is the rest, so the figures agree:
            // named 10 with right 7 gives wrong 3, four letters in recent and seven times.
            int right = random.Next(0, named + 1);
            string recent = new([.. Enumerable.Range(0, Math.Min(named, 4)).Select(_ => random.Next(2) == 0 ? 'R' : 'W')]);
            string seconds = string.Join(",", Enumerable.Range(0, Math.Min(right, 15)).Select(_ => Number(random.Next(300, 9000) / 1000.0)));
            string confusion = random.Next(3) == 0 ? "" : $"\"{keys[Items + (i % 2)]}\":{random.Next(1, 9)}";
            items.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"\"{keys[i]}\":{{\"named\":{named},\"rightFirstJump\":{right},\"wrong\":{named - right},\"touches\":{random.Next(0, 400)}," +
                $"\"puzzlesSolved\":{random.Next(0, 20)},\"recent\":\"{recent}\",\"seconds\":[{seconds}],\"caughtInstead\":{{{confusion}}}}}"));
        }

        var days = new List<string>();
        // Days lie two apart, so the last is at most 299 + 14 = 313 days after the start of the
        // year. The fixed day of the bad entries is 333 days after it and so never repeats a good
        // key.
        var first = new DateOnly(2026, 1, 1).AddDays(random.Next(300));
        for (int d = 0; d < Days; d++)
        {
            days.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"\"{first.AddDays(d * 2):yyyy-MM-dd}\":{{\"catch\":{Number(random.Next(0, 30000) / 10.0)},\"board\":{Number(random.Next(0, 9000) / 10.0)},\"puzzle\":{Number(random.Next(0, 9000) / 10.0)}}}"));
        }

        return (items, days);
    }

    public static byte[] Whole(List<string> items, List<string> days) => Encoding.UTF8.GetBytes(Text(items, days));

    /// <summary>The record as text, with <paramref name="more"/> as further top-level members.</summary>
    public static string Text(List<string> items, List<string> days, string more = "") =>
        "{\"version\":1,\"settings\":{\"practiceMode\":true,\"showName\":false,\"littleHands\":true}," +
        $"\"items\":{{{string.Join(",", items)}}},\"playSeconds\":{{{string.Join(",", days)}}}{more}}}";

    public static byte[] WithBadItem(List<string> items, List<string> days, string damage, Random random)
    {
        string key = UnusedKey(items);
        string bad = damage switch
        {
            "a count that is not a number" => $"\"{key}\":{{\"named\":\"x\",\"touches\":3}}",
            "an unknown outcome" => $"\"{key}\":{{\"named\":2,\"recent\":\"RQ\"}}",
            "an item that is not an object" => $"\"{key}\":[1,2]",
            "a broken number" => $"\"{key}\":{{\"named\":4x2}}",
            "deep nesting" => Nested(key, random.Next(100, 20000)),
            "a key that is not UTF-8" => "\"\u0001bad\":{\"named\":1}",
            "a value that is not UTF-8" => $"\"{key}\":{{\"recent\":\"\u0001\"}}",
            _ => $"\"{key}\":{{\"named\":1,\"caughtInstead\":{{\"en/letters/U0041\":-4}}}}",
        };
        return Marked(Text(Insert(items, bad, random), days));
    }

    public static byte[] WithBadDay(List<string> items, List<string> days, string damage, Random random)
    {
        string bad = damage switch
        {
            "a day that is not an object" => "\"2026-11-30\":42",
            "a time that is text" => "\"2026-11-30\":{\"catch\":\"long\"}",
            _ => $"\"{damage}\":{{\"catch\":12}}",
        };
        return Encoding.UTF8.GetBytes(Text(items, Insert(days, bad, random)));
    }

    /// <summary>The items, or the days, in two sections of their own.</summary>
    public static byte[] WithDuplicateSections(List<string> items, List<string> days, Random random)
    {
        if (random.Next(2) == 0)
        {
            // Both parts get at least one entry: 14 items split at 5 give 5 in the first section
            // and 9 in the second, so a reader that keeps one section loses some.
            int half = random.Next(1, items.Count);
            return Encoding.UTF8.GetBytes(Text(items[..half], days, $",\"items\":{{{string.Join(",", items[half..])}}}"));
        }

        int split = random.Next(1, days.Count);
        return Encoding.UTF8.GetBytes(Text(items, days[..split], $",\"playSeconds\":{{{string.Join(",", days[split..])}}}"));
    }

    /// <summary>One number no record can hold: a time or a count past what the file may say.</summary>
    public static (byte[] File, string Damage) WithNumberTooLarge(List<string> items, List<string> days, Random random)
    {
        // 1e39 is past the largest float (about 3.4e38), 90000 is past the 86400 seconds of a day,
        // and 99999999999 is past the int limit of 2147483647.
        string key = UnusedKey(items);
        (string bad, string damage, bool isDay) = random.Next(4) switch
        {
            0 => ("\"2026-11-30\":{\"catch\":1e39}", "1e39 seconds of play", true),
            1 => ("\"2026-11-30\":{\"board\":90000}", "a day of more than a day", true),
            2 => ($"\"{key}\":{{\"named\":1,\"seconds\":[1e39]}}", "a catching time of 1e39 seconds", false),
            _ => ($"\"{key}\":{{\"named\":99999999999}}", "a count past the largest int", false),
        };
        string text = isDay ? Text(items, Insert(days, bad, random)) : Text(Insert(items, bad, random), days);
        return (Encoding.UTF8.GetBytes(text), damage);
    }

    public static (byte[] File, string Damage) WithNegative(List<string> items, List<string> days, Random random)
    {
        string key = UnusedKey(items);
        (string bad, string damage, bool isDay) = random.Next(4) switch
        {
            0 => ($"\"{key}\":{{\"named\":-1}}", "named -1", false),
            1 => ($"\"{key}\":{{\"touches\":-300}}", "touches -300", false),
            2 => ($"\"{key}\":{{\"seconds\":[1.5,-2]}}", "a time of -2 s", false),
            _ => ("\"2026-11-30\":{\"puzzle\":-60}", "-60 s of play", true),
        };
        string text = isDay ? Text(items, Insert(days, bad, random)) : Text(Insert(items, bad, random), days);
        return (Encoding.UTF8.GetBytes(text), damage);
    }

    /// <summary>The record cut at a random byte, and the good record of what lies wholly before the cut.</summary>
    public static (byte[] File, byte[] Readable) CutShort(List<string> items, List<string> days, Random random)
    {
        string whole = Text(items, days);
        int cut = random.Next(1, whole.Length - 1);
        // An entry survives only if it ends before the cut: one that starts at 120 and is 200 long
        // needs a cut of 320 or more.
        List<string> keptItems = [.. items.Where(i => whole.IndexOf(i, StringComparison.Ordinal) + i.Length <= cut)];
        List<string> keptDays = [.. days.Where(d => whole.IndexOf(d, StringComparison.Ordinal) + d.Length <= cut)];
        return (Encoding.UTF8.GetBytes(whole[..cut]), Whole(keptItems, keptDays));
    }

    /// <summary>
    /// The record with a few bytes set to control characters, which no JSON text may hold outside
    /// blanks: every flip is damage a careful reader finds.
    /// </summary>
    public static byte[] Flipped(List<string> items, List<string> days, Random random)
    {
        byte[] bytes = Whole(items, days);
        for (int i = random.Next(1, 8); i > 0; i--)
        {
            // Values 0 to 8 stop short of tab, line feed and carriage return, which JSON allows as
            // blanks and which might do no damage.
            bytes[random.Next(bytes.Length)] = (byte)random.Next(0, 9);
        }

        return bytes;
    }

    /// <summary>
    /// The closing quote is part of the match, so a key that merely begins a longer one is not
    /// taken for it. First throws if no key is free.
    /// </summary>
    private static string UnusedKey(List<string> items) =>
        ProgressItems.All.Select(i => i.Key).First(k => !items.Any(i => i.StartsWith($"\"{k}\"", StringComparison.Ordinal)));

    /// <summary>
    /// The brackets balance, as in [[[]]] for depth 3, so the depth and the type are wrong, not the
    /// syntax.
    /// </summary>
    private static string Nested(string key, int depth) => $"\"{key}\":{{\"named\":{new string('[', depth)}{new string(']', depth)}}}";

    /// <summary>
    /// Works on a copy, since the repair loop passes the same good lists each round and damage
    /// would pile up in them. The bad entry may land first, last or between.
    /// </summary>
    private static List<string> Insert(List<string> entries, string bad, Random random)
    {
        List<string> damaged = [.. entries];
        damaged.Insert(random.Next(damaged.Count + 1), bad);
        return damaged;
    }

    /// <summary>The text's marked bytes become bytes that are not UTF-8.</summary>
    private static byte[] Marked(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        for (int i = 0; i < bytes.Length; i++)
        {
            // U+0001 encodes as the single byte 0x01, and 0xFF occurs in no valid UTF-8. The swap
            // has to follow encoding, because encoding a string never yields a 0xFF byte.
            if (bytes[i] == 0x01)
            {
                bytes[i] = 0xFF;
            }
        }

        return bytes;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point; a decimal comma would break the JSON.
    /// </summary>
    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
