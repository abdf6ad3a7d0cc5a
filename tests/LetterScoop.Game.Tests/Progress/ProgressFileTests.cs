/*
 * Saves and loads progress.json through ProgressFile and checks what comes back after a normal
 * save, a save that was killed, a save that cannot succeed and a file with nothing worth keeping.
 * Played supplies a record with figures of many kinds. ProgressKeeper is used for the failing
 * saves, since it holds the unsaved state and limits the error lines. The temporary folder and the
 * list of error lines belong to one test case and are set up in the constructor.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>progress.json as a crash, a kill during a save or a hand edit may leave it.</summary>
[Collection(StaticsCollection.Name)]
public sealed class ProgressFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-progress-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by the log handler while ProgressFile works, so it is to be read after the call under
    /// test.
    /// </summary>
    private readonly List<string> _errors = [];
    private readonly GameLog _log;

    public ProgressFileTests()
    {
        Directory.CreateDirectory(_folder);
        _log = new GameLog();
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

    [Fact]
    public void SaveThenLoad_KeepsEveryFigureAndSwitch()
    {
        LearningRecord record = Played();
        // Two switches are turned on and ShowName is left off, so a switch stored under another's
        // name would break the comparison below.
        record.SetPracticeMode(true);
        record.SetLittleHands(true);
        ProgressFile.Save(record, FilePath);

        LearningRecord loaded = ProgressFile.Load(FilePath, _log);

        Assert.Empty(_errors);
        Assert.Contains("\"version\": 1", File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.Equal((true, false, true), (loaded.PracticeMode, loaded.ShowName, loaded.LittleHands));
        // Goes through all items and not just those played, so a figure that lands on a wrong item
        // is found as well.
        foreach (ProgressItem item in ProgressItems.All)
        {
            ItemRecord a = record.Item(item.Index);
            ItemRecord b = loaded.Item(item.Index);
            Assert.Equal((a.Named, a.RightFirstJump, a.Wrong, a.Touches, a.PuzzlesSolved, a.RecentText), (b.Named, b.RightFirstJump, b.Wrong, b.Touches, b.PuzzlesSolved, b.RecentText));
            Assert.Equal(a.Times, b.Times);
            Assert.Equal((a.Written, a.WrittenClean, a.WriteMisses, a.Backwards, a.OutOfOrder), (b.Written, b.WrittenClean, b.WriteMisses, b.Backwards, b.OutOfOrder));
        }

        Assert.Equal(record.TopConfusions(10), loaded.TopConfusions(10));
        // Play times are compared to one decimal, which leaves the file room to round them, while
        // the catching times above must match exactly.
        Assert.Equal(record.PlaySeconds(Day, PlayedGame.Catch), loaded.PlaySeconds(Day, PlayedGame.Catch), 1);
        Assert.Equal(record.PlaySeconds(Day.AddDays(-1), PlayedGame.Board), loaded.PlaySeconds(Day.AddDays(-1), PlayedGame.Board), 1);
        Assert.Equal(record.PlaySeconds(Day, PlayedGame.Write), loaded.PlaySeconds(Day, PlayedGame.Write), 1);
        // CanWrite is worked out from the figures for writing, so this shows that what it depends
        // on was saved too.
        Assert.True(loaded.Item(Item("ar/letters/U0628")).CanWrite);
    }

    [Fact]
    public void Load_ARecordFromBeforeTheWritingGame_HasNothingWritten()
    {
        // The item has none of the writing fields. They must read as zero without an error line,
        // or a player with such a file would lose the item.
        File.WriteAllText(FilePath, "{\"version\": 1, \"items\": {\"en/letters/U0041\": {\"named\": 2, \"rightFirstJump\": 1, \"wrong\": 1, \"touches\": 0, \"puzzlesSolved\": 0, \"recent\": \"RW\", \"seconds\": [], \"caughtInstead\": {}}}}");

        LearningRecord loaded = ProgressFile.Load(FilePath, _log);

        Assert.Empty(_errors);
        ItemRecord a = loaded.Item(Item("en/letters/U0041"));
        Assert.Equal((2, 0, 0, false), (a.Named, a.Written, a.WriteMisses, a.CanWrite));
    }

    [Fact]
    [Trait("Wine", "its directory listing does not match a pattern with two dots")]
    public void KillDuringSave_LeavesTheOldRecord_AndTheHalfWrittenFileIsIgnoredAndRemoved()
    {
        // Saved first, so that a complete record stands at the real path, as it does when a later
        // save is interrupted.
        LearningRecord old = Played();
        ProgressFile.Save(old, FilePath);
        byte[] before = File.ReadAllBytes(FilePath);

        // A save killed before its rename: the old file, and the new content half written beside it.
        LearningRecord newer = Played();
        // The letter Z is named in the newer record alone, which makes it the sign of whether
        // anything was taken from the half-written file.
        newer.Named(Item("en/letters/U005A"));
        // The newer record is saved under another name to get the real bytes of a save without
        // touching progress.json. Half of them then become the leftover.
        ProgressFile.Save(newer, Path.Combine(_folder, "newer.json"));
        byte[] written = File.ReadAllBytes(Path.Combine(_folder, "newer.json"));
        // The leftover has to carry the name that a save gives its temporary file, the path plus a
        // number and ".tmp". If that naming changes, Load will no longer find this file and the
        // last assertion fails.
        string leftover = FilePath + ".4242.tmp";
        File.WriteAllBytes(leftover, written[..(written.Length / 2)]);

        LearningRecord loaded = ProgressFile.Load(FilePath, _log);

        Assert.Empty(_errors);
        // Loading must clean up without rewriting the good file, so its bytes are compared and not
        // just its figures.
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(0, loaded.Item(Item("en/letters/U005A")).Named);
        Assert.Equal(old.Item(Item("en/letters/U0042")).Named, loaded.Item(Item("en/letters/U0042")).Named);
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void FailedSaves_AreOneErrorLineNamingTheFile_AndTheChangesWaitForTheNextSave()
    {
        // The data folder's place is taken by a file, so no save can succeed.
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        var world = new World();
        var lines = new List<string>();
        // Lines of all levels are gathered, and from before Attach, so the single line demanded
        // below covers the attaching and both saves.
        world.Log.LineWritten += (_, text) => lines.Add(text);
        ProgressKeeper keeper = ProgressKeeper.Attach(world, blocked);

        keeper.Record.Named(Item("en/letters/U0041"));
        keeper.Save();
        // A second change and a second failing save follow, to show that the error is told once
        // and not at each attempt.
        keeper.Record.Named(Item("en/letters/U0041"));
        keeper.Save();

        Assert.Contains(Path.Combine(blocked, ProgressFile.FileName), Assert.Single(lines), StringComparison.Ordinal);
        // A failed save must not mark the changes as written, or the next save would have nothing
        // to do and the answers would be lost.
        Assert.True(keeper.HasUnsavedChanges);
        Assert.Equal(0, keeper.SaveCount);
    }

    /// <summary>
    /// No row leaves a readable item: the one item is damaged, or there is none, or the version is
    /// missing or different. That is why these files are moved aside with nothing put in their
    /// place.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "{\"version\": 1, \"items\": {\"en/letters/U0041\": {\"named\": 3", "cut short" },
        { "not json at all", "not JSON" },
        { "{\"items\": {}}", "no version" },
        { "{\"version\": 7, \"items\": {}}", "a later version" },
        { "{\"version\": 1, \"items\": {\"en/letters/U0041\": {\"named\": \"three\"}}}", "a count that is not a number" },
        { "{\"version\": 1, \"items\": {\"en/letters/U0041\": {\"named\": 1, \"rightFirstJump\": 0, \"wrong\": 0, \"touches\": 0, \"puzzlesSolved\": 0, \"recent\": \"RX\", \"seconds\": [], \"caughtInstead\": {}}}}", "an unknown outcome" },
        { "{\"version\": 1, \"items\": {\"en/letters/U0041\": {\"named\": 0, \"rightFirstJump\": 0, \"wrong\": 0, \"touches\": 0, \"puzzlesSolved\": 0, \"recent\": \"\", \"seconds\": [], \"caughtInstead\": {}, \"written\": -2}}}", "a negative count of glyphs written" },
        { "{\"version\": 1, \"items\": {\"en/letters/U0041\": {\"named\": 0, \"rightFirstJump\": 0, \"wrong\": 0, \"touches\": 0, \"puzzlesSolved\": 0, \"recent\": \"\", \"seconds\": [], \"caughtInstead\": {}, \"written\": 1, \"writtenClean\": 3}}}", "more clean glyphs than glyphs" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Load_DamagedFile_MovesItAsideWithOneLine_AndStartsEmpty(string content, string what)
    {
        File.WriteAllText(FilePath, content);

        LearningRecord loaded = ProgressFile.Load(FilePath, _log);

        string line = Assert.Single(_errors);
        Assert.Contains($"'{FilePath}'", line, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(_folder, "progress.json.unreadable-*"));
        // The line has to give the new path as well as the old one, so that someone can find the
        // file again.
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(aside));
        // The path stays empty until the next save, unlike a file with good entries left, which is
        // written anew at once.
        Assert.False(File.Exists(FilePath), what);
        Assert.All(ProgressItems.All, i => Assert.True(loaded.Item(i.Index).IsEmpty));
    }

    private static DateOnly Day => new(2026, 12, 24);

    private static int Item(string key) => ProgressItems.FindKey(key);

    /// <summary>
    /// Gives the items different kinds of history: B has a wrong start, two confusions with D and a
    /// slow catch, A a right start, and the number three was touched and solved but never named.
    /// Both letters with missed strokes differ in the kind of miss, so the two flags cannot be
    /// swapped unnoticed.
    /// </summary>
    private static LearningRecord Played()
    {
        var record = new LearningRecord();
        int a = Item("en/letters/U0041");
        int b = Item("en/letters/U0042");
        int d = Item("en/letters/U0044");
        int three = Item("ar/numbers/3/en");
        record.Named(b);
        record.FirstVerdict(b, right: false);
        record.CaughtWrong(b, d);
        record.CaughtWrong(b, d);
        record.CaughtRight(b, 4.25f);
        record.Named(a);
        record.FirstVerdict(a, right: true);
        record.CaughtRight(a, 2.5f);
        record.Touched(three);
        record.PuzzleSolved(three);
        int ba = Item("ar/letters/U0628");
        record.StrokeMissed(ba, backwards: true, outOfOrder: false);
        record.StrokeMissed(a, backwards: false, outOfOrder: true);
        // Two glyphs are written for the same letter, with 1 and then 0 as the second argument,
        // after which the letter must count as CanWrite.
        record.GlyphWritten(ba, 1);
        record.GlyphWritten(ba, 0);
        // Two games share one day and a third falls on the day before, so the figures have to be
        // kept by day and by game.
        record.AddPlayTime(Day, PlayedGame.Write, 95f);
        record.AddPlayTime(Day, PlayedGame.Catch, 61.5f);
        record.AddPlayTime(Day.AddDays(-1), PlayedGame.Board, 30f);
        return record;
    }
}
