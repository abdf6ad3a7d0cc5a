/*
 * Checks that LearningRecord keeps two sets of figures per letter, one for being asked by name and
 * one for being asked by sound, and that ProgressFile carries both through progress.json. Most
 * tests start from the record that Played builds, then read it directly, after a save and load, or
 * after a reset. Others write JSON by hand to show what a missing or damaged bySound part does.
 * Error lines from the log are gathered in _errors, so a test can demand silence or exactly one
 * line.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>The answers to letters asked for by their sound, kept apart from those to their names, in memory and in progress.json.</summary>
[Collection(StaticsCollection.Name)]
public sealed class ProgressBySoundTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each its own
    /// folder and no progress.json is left over from another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-bysound-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new();
    private readonly List<string> _errors = [];

    public ProgressBySoundTests()
    {
        Directory.CreateDirectory(_folder);
        // Lines of other levels are let through unrecorded, so an empty _errors means no error was
        // logged, not that nothing was.
        _log.LineWritten += (level, text) =>
        {
            if (level == Microsoft.Extensions.Logging.LogLevel.Error)
            {
                _errors.Add(text);
            }
        };
    }

    private string FilePath => Path.Combine(_folder, ProgressFile.FileName);

    private static int B => ProgressItems.FindKey("en/letters/U0042");

    private static int D => ProgressItems.FindKey("en/letters/U0044");

    private static int Ba => ProgressItems.FindKey("ar/letters/U0628");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnswersBySound_LeaveTheNamesFiguresAlone_AndTheOtherWayRound()
    {
        LearningRecord record = Played();

        // By name, B was asked once and caught right at the first jump, and D was caught wrongly
        // once afterwards. That later mistake raises Wrong but leaves the recent outcomes at "R".
        Assert.Equal((1, 1, 1, "R"), (record.Item(B).Named, record.Item(B).RightFirstJump, record.Item(B).Wrong, record.Item(B).RecentText));
        // By sound, B was asked twice, first wrong and then right, so the outcomes read "WR" with
        // the oldest first. The two wrong catches are counted apart from the one made by name.
        Assert.Equal((2, 1, 2, "WR"), (record.ItemBySound(B).Named, record.ItemBySound(B).RightFirstJump, record.ItemBySound(B).Wrong, record.ItemBySound(B).RecentText));
        Assert.Equal(1, record.CaughtInstead(B, D));
        Assert.Equal(2, record.CaughtInsteadBySound(B, D));
        Assert.Equal([1.5f], record.Item(B).Times);
        Assert.Equal([3.25f], record.ItemBySound(B).Times);
        // Ba was asked by sound alone, so its status by name must not move from NotSeen.
        Assert.Equal(ItemStatus.NotSeen, record.StatusOf(Ba));
        Assert.Equal(ItemStatus.Learning, record.StatusBySound(Ba));
    }

    [Fact]
    public void SaveThenLoad_KeepsTheAnswersBySoundApart_EvenOfALetterNeverNamed()
    {
        LearningRecord record = Played();
        ProgressFile.Save(record, FilePath);

        LearningRecord loaded = ProgressFile.Load(FilePath, _log);

        Assert.Empty(_errors);
        // B has figures of both kinds, while Ba has none by name. Ba would be lost if the writer
        // skipped items whose figures by name are empty.
        foreach (int item in new[] { B, Ba })
        {
            ItemRecord a = record.ItemBySound(item);
            ItemRecord b = loaded.ItemBySound(item);
            Assert.Equal((a.Named, a.RightFirstJump, a.Wrong, a.RecentText), (b.Named, b.RightFirstJump, b.Wrong, b.RecentText));
            Assert.Equal(a.Times, b.Times);
            Assert.Equal((record.Item(item).Named, record.Item(item).Wrong), (loaded.Item(item).Named, loaded.Item(item).Wrong));
        }

        Assert.Equal(2, loaded.CaughtInsteadBySound(B, D));
        Assert.Equal(1, loaded.CaughtInstead(B, D));
    }

    [Fact]
    public void ARecordWrittenBeforeTheSounds_LoadsWithNoAnswerBySound()
    {
        // The item has no bySound part, which must read as no answers and not as damage. The
        // confusion with D in its caughtInstead must not leak into the figures by sound either.
        File.WriteAllText(FilePath, """
            { "version": 1, "settings": { "practiceMode": false, "showName": false, "littleHands": false },
              "items": { "en/letters/U0042": { "named": 3, "rightFirstJump": 2, "wrong": 1, "touches": 0, "puzzlesSolved": 0,
                "recent": "RWR", "seconds": [1.5], "caughtInstead": { "en/letters/U0044": 1 } } },
              "playSeconds": {} }
            """);

        LearningRecord loaded = ProgressFile.Load(FilePath, _log);

        Assert.Empty(_errors);
        Assert.Equal(3, loaded.Item(B).Named);
        Assert.True(ProgressItems.All.All(i => loaded.ItemBySound(i.Index).IsEmpty));
    }

    [Fact]
    public void ADamagedAnswerBySound_LosesOnlyItsOwnItem_AndOneLineNamesIt()
    {
        // B's figures by name are sound and its damage is the "X" inside bySound. D is whole and
        // comes after it, which shows that reading goes on past the damaged item.
        File.WriteAllText(FilePath, """
            { "version": 1,
              "items": {
                "en/letters/U0042": { "named": 3, "rightFirstJump": 2, "wrong": 1, "touches": 0, "puzzlesSolved": 0,
                  "recent": "RWR", "seconds": [1.5], "caughtInstead": {}, "bySound": { "named": 2, "recent": "RX" } },
                "en/letters/U0044": { "named": 1, "rightFirstJump": 0, "wrong": 0, "touches": 0, "puzzlesSolved": 0,
                  "recent": "W", "seconds": [], "caughtInstead": {}, "bySound": { "named": 4, "rightFirstJump": 4, "wrong": 0,
                  "recent": "RRRR", "seconds": [2.0], "caughtInstead": { "en/letters/U0042": 1 } } } } }
            """);

        LearningRecord loaded = ProgressFile.Load(FilePath, _log);

        // The item is dropped as one unit: the 3 namings in the file become 0, because a fault in
        // bySound also costs the figures by name.
        Assert.Equal(0, loaded.Item(B).Named);
        Assert.True(loaded.ItemBySound(B).IsEmpty);
        Assert.Equal(1, loaded.Item(D).Named);
        // Four right outcomes in a row by sound make D Known, although its one answer by name was
        // wrong.
        Assert.Equal(ItemStatus.Known, loaded.StatusBySound(D));
        Assert.Equal(1, loaded.CaughtInsteadBySound(D, B));
        string line = Assert.Single(_errors);
        Assert.Contains("en/letters/U0042", line, StringComparison.Ordinal);
        Assert.Contains("bySound", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Reset_ForgetsTheAnswersBySoundToo()
    {
        LearningRecord record = Played();

        record.Reset();

        Assert.True(record.ItemBySound(B).IsEmpty);
        Assert.Equal(0, record.CaughtInsteadBySound(B, D));
    }

    /// <summary>
    /// The two kinds of answer get different counts, times and outcomes on purpose, so figures
    /// stored in the wrong place cannot match by chance. A naming comes before its verdict, and the
    /// verdict before the catches, as in a round of play.
    /// </summary>
    private static LearningRecord Played()
    {
        var record = new LearningRecord();
        record.Named(B);
        record.FirstVerdict(B, right: true);
        record.CaughtRight(B, 1.5f);
        record.CaughtWrong(B, D);

        record.NamedBySound(B);
        record.FirstVerdictBySound(B, right: false);
        record.CaughtWrongBySound(B, D);
        record.NamedBySound(B);
        record.FirstVerdictBySound(B, right: true);
        record.CaughtRightBySound(B, 3.25f);
        record.CaughtWrongBySound(B, D);

        record.NamedBySound(Ba);
        record.FirstVerdictBySound(Ba, right: true);
        return record;
    }
}
