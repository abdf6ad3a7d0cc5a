/*
 * Damages one entry at a time in an otherwise good progress.json and checks that ProgressFile.Open
 * loses that entry and no other. Record puts a file together from the good parts and a bad one,
 * Bytes turns it into raw bytes, and AssertGoodEntries checks what must survive. The same check
 * runs on the record from the first opening and on the one read again from the repaired file.
 * Further tests cut the file short, or give a LearningRecord values that a file cannot hold and
 * save it.
 */
using System.Text;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>
/// Damage inside one entry of progress.json, as a hand edit, a disk or another program leaves it:
/// the record keeps every other item, day and switch, says in one line what was lost, keeps the
/// damaged bytes aside and puts a clean file in place.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ProgressFileRepairTests : IDisposable
{
    /// <summary>
    /// Its outcomes, time and confusion are all non-zero, so a repair that kept the item but lost
    /// one of its lists would show in AssertGoodEntries.
    /// </summary>
    private const string ItemA =
        "\"en/letters/U0041\":{\"named\":2,\"rightFirstJump\":1,\"wrong\":1,\"touches\":0,\"puzzlesSolved\":0," +
        "\"recent\":\"WR\",\"seconds\":[2.5],\"caughtInstead\":{\"en/letters/U0042\":1}}";

    /// <summary>
    /// This item has touches and puzzles but was never named, so it is lost if a repair keeps named
    /// items alone.
    /// </summary>
    private const string ItemB =
        "\"ar/numbers/3/en\":{\"named\":0,\"rightFirstJump\":0,\"wrong\":0,\"touches\":7,\"puzzlesSolved\":2," +
        "\"recent\":\"\",\"seconds\":[],\"caughtInstead\":{}}";

    /// <summary>
    /// The two days have play time in different games, so a day or a game mixed up with another
    /// gives a wrong figure.
    /// </summary>
    private const string DayA = "\"2026-12-24\":{\"catch\":61.5,\"board\":0,\"puzzle\":0}";
    private const string DayB = "\"2026-12-23\":{\"catch\":0,\"board\":30,\"puzzle\":0}";
    private const string Settings = "\"settings\":{\"practiceMode\":true,\"showName\":false,\"littleHands\":true}";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-progress-repair-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = [];
    private readonly GameLog _log = new();

    public ProgressFileRepairTests()
    {
        Directory.CreateDirectory(_folder);
        _log.LineWritten += (level, text) =>
        {
            if (level == Microsoft.Extensions.Logging.LogLevel.Error)
            {
                _errors.Add(text);
            }
        };
    }

    private string FilePath => Path.Combine(_folder, ProgressFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A damaged file (a \u0001 stands for a byte that is not UTF-8), and a word the line must say of what was lost.</summary>
    public static TheoryData<string, string, string> OneBadEntry => new()
    {
        { "a count that is not a number", Record(ItemA + "," + Bad("{\"named\":\"x\"}") + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "a negative count", Record(ItemA + "," + Bad("{\"named\":1,\"touches\":-3}") + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "a count too large to hold", Record(ItemA + "," + ItemB + "," + Bad("{\"wrong\":99999999999}"), DayA + "," + DayB), "U0043" },
        { "a catching time too large to write", Record(Bad("{\"named\":1,\"seconds\":[1e39]}") + "," + ItemA + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "a catching time below zero", Record(ItemA + "," + Bad("{\"seconds\":[-2]}") + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "an unknown outcome", Record(ItemA + "," + Bad("{\"recent\":\"RX\"}") + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "a broken number in an item", Record(ItemA + "," + Bad("{\"named\":1x2}") + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "deep nesting in an item", Record(ItemA + "," + Bad("{\"named\":" + new string('[', 5000) + new string(']', 5000) + "}") + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "a text that is not UTF-8", Record(ItemA + "," + Bad("{\"recent\":\"\u0001\"}") + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "a field name that is not UTF-8", Record(ItemA + "," + Bad("{\"na\u0001med\":1}") + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "an item that is not an object", Record(ItemA + "," + Bad("7") + "," + ItemB, DayA + "," + DayB), "U0043" },
        { "a day that is not a date", Record(ItemA + "," + ItemB, DayA + ",\"2024-02-30\":{\"catch\":5}," + DayB), "2024-02-30" },
        { "a day's play time too large to write", Record(ItemA + "," + ItemB, DayA + "," + DayB + ",\"2026-12-20\":{\"catch\":1e39}"), "2026-12-20" },
        { "a day's play time longer than a day", Record(ItemA + "," + ItemB, DayA + "," + DayB + ",\"2026-12-20\":{\"puzzle\":90000}"), "2026-12-20" },
        { "a negative play time", Record(ItemA + "," + ItemB, "\"2026-12-20\":{\"board\":-5}," + DayA + "," + DayB), "2026-12-20" },
        { "text between items", Record(ItemA + ", oops, " + ItemB, DayA + "," + DayB), "not a \"name\": value pair" },
        { "a switch that is not true or false", Record(ItemA + "," + ItemB, DayA + "," + DayB).Replace("\"showName\":false", "\"showName\":\"no\"", StringComparison.Ordinal), "showName" },
        { "a second items section", Record(ItemA, DayA + "," + DayB, ",\"items\":{" + ItemB + "}"), "\"items\" section appears 2 times" },
        { "a second days section", Record(ItemA + "," + ItemB, DayA, ",\"playSeconds\":{" + DayB + "}"), "\"playSeconds\" section appears 2 times" },
        { "a section name that is not UTF-8", Record(ItemA + "," + ItemB, DayA + "," + DayB, ",\"\u0001\":{}"), "section's name" },
        { "no version", Record(ItemA + "," + ItemB, DayA + "," + DayB).Replace("\"version\":1,", "", StringComparison.Ordinal), "version" },
    };

    /// <summary>
    /// The good entries stand before, after or on both sides of the bad one, depending on the row.
    /// A reader must therefore find the end of a bad value, such as 5,000 nested brackets, and go
    /// on from there.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneBadEntry))]
    public void Open_DamageInsideOneEntry_KeepsEveryOtherEntry_InOneLine_AndRepairsTheFile(string damage, string content, string named)
    {
        // Written as bytes, because a text writer could not produce the invalid UTF-8 that some
        // rows need.
        File.WriteAllBytes(FilePath, Bytes(content));

        LoadedRecord loaded = ProgressFile.Open(FilePath, _log);

        Assert.True(_errors.Count == 1, $"{damage}: {string.Join(" | ", _errors)}");
        Assert.Contains($"'{FilePath}'", _errors[0], StringComparison.Ordinal);
        Assert.Contains(named, _errors[0], StringComparison.Ordinal);
        Assert.False(loaded.KeptInMemory);
        AssertGoodEntries(loaded.Record, damage);
        string aside = Assert.Single(Directory.GetFiles(_folder, "progress.json.unreadable-*"));
        // The file set aside must match byte for byte. Decoding and encoding it again would turn
        // the invalid bytes into replacement characters.
        Assert.Equal(Bytes(content), File.ReadAllBytes(aside));

        // The second load must be silent, which proves that a clean file was put in place. Without
        // the Clear, the line from the first opening would still be counted.
        _errors.Clear();
        LearningRecord reopened = ProgressFile.Load(FilePath, _log);
        Assert.Empty(_errors);
        AssertGoodEntries(reopened, damage);
    }

    /// <summary>
    /// Offsets from the start of the second item's key, which is 17 characters long with its
    /// quotes. 1 leaves just the opening quote, 20 stops at the start of the first field's name, 60
    /// at the start of "touches", and 110 right after the colon of "seconds". All four stop before
    /// the item's closing brace.
    /// </summary>
    public static TheoryData<int> CutsInTheSecondItem => new() { 1, 20, 60, 110 };

    [Theory]
    [MemberData(nameof(CutsInTheSecondItem))]
    public void Open_FileCutShort_KeepsTheItemsWhollyBeforeTheCut(int intoTheSecondItem)
    {
        string whole = Record(ItemA + "," + ItemB, DayA + "," + DayB);
        int cut = whole.IndexOf("\"ar/numbers/3/en\"", StringComparison.Ordinal) + intoTheSecondItem;
        File.WriteAllText(FilePath, whole[..cut]);

        LearningRecord loaded = ProgressFile.Load(FilePath, _log);

        Assert.Contains($"'{FilePath}'", Assert.Single(_errors), StringComparison.Ordinal);
        Assert.Equal(2, loaded.Item(Item("en/letters/U0041")).Named);
        Assert.Equal(1, loaded.CaughtInstead(Item("en/letters/U0041"), Item("en/letters/U0042")));
        // None of the half-read item may be kept, even at 110 where its touches and puzzles are
        // already complete.
        Assert.True(loaded.Item(Item("ar/numbers/3/en")).IsEmpty);
        // The settings stand before the items in the file, so the cut does not reach them.
        Assert.True(loaded.PracticeMode);
        Assert.Equal(whole[..cut], File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, "progress.json.unreadable-*"))));
    }

    /// <summary>What the record is told, and must still save as a file that reads back whole.</summary>
    public static TheoryData<string, Action<LearningRecord>> ValuesNoFileCanHold => new()
    {
        { "a catching time that is no number", r => r.CaughtRight(0, float.NaN) },
        { "an endless catching time", r => r.CaughtRight(0, float.PositiveInfinity) },
        { "a catching time of days", r => r.CaughtRight(0, 1e30f) },
        { "an endless spell of play", r => r.AddPlayTime(new DateOnly(2026, 12, 24), PlayedGame.Catch, float.PositiveInfinity) },
        { "play time of no number", r => r.AddPlayTime(new DateOnly(2026, 12, 24), PlayedGame.Board, float.NaN) },
        { "more play in a day than a day holds", r =>
            {
                // Ten spells of the largest float go to the values 0 to 2 in turn, so the day's
                // total is pushed past the limit as well as the single games.
                for (int i = 0; i < 10; i++)
                {
                    r.AddPlayTime(new DateOnly(2026, 12, 24), (PlayedGame)(i % 3), float.MaxValue);
                }
            }
        },
    };

    [Theory]
    [MemberData(nameof(ValuesNoFileCanHold))]
    public void Save_ValuesNoFileCanHold_AreNeverWritten_SoTheFileReadsBackWhole(string what, Action<LearningRecord> tell)
    {
        var record = new LearningRecord();
        // An ordinary figure is recorded first, so the test would also notice if the odd value
        // made the save drop good data.
        record.Named(Item("en/letters/U0041"));
        tell(record);

        ProgressFile.Save(record, FilePath);
        LearningRecord loaded = ProgressFile.Load(FilePath, _log);

        Assert.True(_errors.Count == 0, $"{what}: {string.Join(" | ", _errors)}");
        Assert.Equal(1, loaded.Item(Item("en/letters/U0041")).Named);
        // A value may be limited or left out, and the test accepts either. NaN sorts below zero in
        // .NET, so it would fail this range too.
        Assert.All(loaded.Item(0).Times, t => Assert.InRange(t, 0f, ProgressLimits.MaxSecondsADay));
        // The limit holds for the day's games added together, with one second of slack on the sum.
        Assert.All(loaded.PlaySecondsByDay, d => Assert.InRange(d.Seconds.Sum(), 0f, ProgressLimits.MaxSecondsADay + 1f));
    }

    private static byte[] Bytes(string content) => [.. Encoding.UTF8.GetBytes(content).Select(b => b == 0x01 ? (byte)0xFF : b)];

    /// <summary>
    /// The bad item uses a key that neither good item has, so its loss can be checked by itself and
    /// the error line can be searched for it.
    /// </summary>
    private static string Bad(string value) => "\"en/letters/U0043\":" + value;

    /// <summary>
    /// The extra text goes in after the days and before the last brace, so it must bring its own
    /// leading comma. Rows use it to add a second section or one with a broken name.
    /// </summary>
    private static string Record(string items, string days, string more = "") =>
        "{\"version\":1," + Settings + ",\"items\":{" + items + "},\"playSeconds\":{" + days + "}" + more + "}";

    private static int Item(string key) => ProgressItems.FindKey(key);

    private static void AssertGoodEntries(LearningRecord record, string damage)
    {
        ItemRecord a = record.Item(Item("en/letters/U0041"));
        Assert.True((2, 1, 1, "WR") == (a.Named, a.RightFirstJump, a.Wrong, a.RecentText), damage);
        Assert.Equal([2.5f], a.Times);
        Assert.Equal(1, record.CaughtInstead(Item("en/letters/U0041"), Item("en/letters/U0042")));
        ItemRecord b = record.Item(Item("ar/numbers/3/en"));
        Assert.True((7, 2) == (b.Touches, b.PuzzlesSolved), damage);
        // The bad item is dropped whole: a valid "named": 1 beside "touches": -3 is not kept.
        Assert.True(record.Item(Item("en/letters/U0043")).IsEmpty, damage);
        Assert.Equal(61.5f, record.PlaySeconds(new DateOnly(2026, 12, 24), PlayedGame.Catch));
        Assert.Equal(30f, record.PlaySeconds(new DateOnly(2026, 12, 23), PlayedGame.Board));
        // No good entry uses this day, so any play time found here came from a damaged one.
        Assert.Equal(0f, record.PlaySeconds(new DateOnly(2026, 12, 20)));
        // ShowName is left out of this check because one row damages that very switch.
        Assert.True(record.PracticeMode && record.LittleHands, damage);
    }
}
