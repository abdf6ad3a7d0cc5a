/*
 * Builds store files as JSON text joined by hand, since a JSON writer would not produce most of
 * this damage. GoodEntries makes the valid entries, Whole joins them into an undamaged file, and
 * WithLocalDamage joins the same entries with one named damage added. FuzzCases.Make passes one
 * set of entries to both, so Whole shows which keys should survive.
 */
using System.Globalization;
using System.Text;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Damaged store files: damage inside one entry (every other key stays readable), damage that
/// spans the file (cut short, bytes flipped), and things that are not a store file at all.
/// </summary>
internal static class StoreDamage
{
    private const int Keys = 20;

    /// <summary>
    /// Each name but the last has its own case in WithLocalDamage; "entry not an object" is the
    /// default, so a new name without a case would get that damage.
    /// </summary>
    public static readonly string[] LocalDamages =
    [
        "duplicate key", "invalid UTF-8 value", "invalid UTF-8 key", "trailing comma", "comment", "junk after the end",
        "deep nesting", "wrong kind", "broken number", "string over the cap", "text between entries", "entry not an object",
    ];

    /// <summary>The keys of the undamaged file and their values as the JSON text of each entry.</summary>
    public static Dictionary<string, string> GoodEntries(Random random)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < Keys; i++)
        {
            string key = string.Create(CultureInfo.InvariantCulture, $"Fuzz.Key{i:D2}");
            // The key's number picks the type: 0 is an int, 1 a float, 2 a string. Quarters such
            // as 37 / 4.0 = 9.25 are exact in binary, so they still compare equal after being read
            // back.
            entries[key] = (i % 3) switch
            {
                0 => string.Create(CultureInfo.InvariantCulture, $"{{\"int\":{random.Next(-1000, 1000)}}}"),
                1 => string.Create(CultureInfo.InvariantCulture, $"{{\"float\":{random.Next(0, 100) / 4.0}}}"),
                _ => $"{{\"string\":\"{(i % 2 == 0 ? "عربي ٣" : "text")}{random.Next()}\"}}",
            };
        }

        return entries;
    }

    public static byte[] WithLocalDamage(Dictionary<string, string> good, string damage, Random random)
    {
        var members = good.Select(pair => $"\"{pair.Key}\":{pair.Value}").ToList();
        // Runs from 0 to the count inclusive, so the damage can land before the first entry,
        // between two or after the last.
        int at = random.Next(members.Count + 1);
        string tail = "}}";
        switch (damage)
        {
            case "duplicate key":
                string repeated = good.Keys.ElementAt(random.Next(good.Count));
                // Goes in front of the real entry, so a reader that lets the later one win keeps
                // the good value. -99999 lies outside the range of good ints and cannot match one
                // by chance.
                members.Insert(0, $"\"{repeated}\":{{\"int\":-99999}}");
                break;
            case "invalid UTF-8 value":
                // A .NET string cannot carry raw invalid bytes, so U+0001 holds their place; it
                // encodes to the single byte 0x01, which the loop below replaces.
                members.Insert(at, "\"Fuzz.Bad\":{\"string\":\"\u0001BAD\u0001\"}");
                break;
            case "invalid UTF-8 key":
                members.Insert(at, "\"\u0001BAD\u0001\":{\"int\":1}");
                break;
            case "trailing comma":
                tail = ",},}";
                break;
            case "comment":
                // The newline ends the // comment; without it the colon and the entries after it
                // would belong to the comment.
                members.Insert(at, "/* set by hand */ \"Fuzz.Noted\" // a parent's note\n:{\"int\":3}");
                break;
            case "junk after the end":
                tail = "}}\n" + new string((char)random.Next('a', 'z'), random.Next(1, 40)) + "{\"x\":";
                break;
            case "deep nesting":
                int depth = random.Next(100, 50000);
                // The brackets balance, so the depth of 100 to 49,999 and the array in place of a
                // number are the only damage.
                members.Insert(at, $"\"Fuzz.Deep\":{{\"int\":{new string('[', depth)}{new string(']', depth)}}}");
                break;
            case "wrong kind":
                members.Insert(at, "\"Fuzz.Bad\":{\"float\":\"high\"}");
                break;
            case "broken number":
                members.Insert(at, "\"Fuzz.Bad\":{\"int\":12x4}");
                break;
            case "string over the cap":
                members.Insert(at, $"\"Fuzz.Big\":{{\"string\":\"{new string('z', (1024 * 1024) + random.Next(1, 1000))}\"}}");
                break;
            case "text between entries":
                members.Insert(at, "oops");
                break;
            default:
                members.Insert(at, $"\"Fuzz.Bad\":{random.Next()}");
                break;
        }

        byte[] bytes = Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{" + string.Join(",", members) + tail);

        // The marked bytes become bytes that are not UTF-8.
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == 0x01)
            {
                // 0xFF never occurs in UTF-8, and 0xC3 needs a continuation byte but is followed
                // here by a letter or a quote, so both are invalid.
                bytes[i] = (byte)(i % 2 == 0 ? 0xFF : 0xC3);
            }
        }

        return bytes;
    }

    public static byte[] Whole(Dictionary<string, string> good) =>
        Encoding.UTF8.GetBytes("{\"version\":1,\"entries\":{" + string.Join(",", good.Select(p => $"\"{p.Key}\":{p.Value}")) + "}}");
}
