/*
 * Plays short headless games over a data folder whose progress file is absent, damaged, partly
 * unusable or locked by another process, then checks what is on disk afterwards. Each test
 * prepares its files in the folder of a new GameRun before calling Run, because the game reads
 * them at start. After the run the test looks at the exit code and the log's ERROR lines. Where
 * the saved file matters, Reopen loads it with a log of its own, so errors from that second read
 * are counted apart from the run's.
 */
using System.Diagnostics;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Progress;

namespace LetterScoop.Desktop.Tests.Faults;

/// <summary>The real game keeps its learning record in the data folder: read at start, saved at exit.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class ProgressRunTests
{
    [Fact]
    public void CatchRun_WithAJump_LeavesProgressJsonWithTheNamingAndThePlayTime()
    {
        // Nothing is put in the folder beforehand, so whatever the record holds at the end comes
        // from this one run.
        using var run = new GameRun();
        string replay = Path.Combine(run.Folder, "jump.txt");
        File.WriteAllText(replay, "# the jump key: a tap on the cone that never misses\nat 120 key jump\n");

        run.Run(600, "--scene", "1", "--replay", replay);

        Assert.True(run.ExitCode == 0, run.ErrorOutput);
        LearningRecord record = Reopen(run, out int errors);
        Assert.Equal(0, errors);
        // Which item the cone meets depends on the seeded game, so the test searches for it.
        // Assert.Single also proves that one jump named exactly one item.
        ProgressItem named = Assert.Single(ProgressItems.All, i => record.Item(i.Index).Named > 0);
        ItemRecord item = record.Item(named.Index);
        Assert.Equal(1, item.Named);
        Assert.Equal(1, item.RecentCount);
        // The naming counts either as right at the first jump or as wrong, never both:
        // RightFirstJump 1 requires Wrong 0, and RightFirstJump 0 requires Wrong 1.
        Assert.Equal(item.RightFirstJump == 1 ? 0 : 1, item.Wrong);
        // Summing over the days keeps the total right when the run crosses midnight and its time
        // is split over two dates.
        float played = record.PlaySecondsByDay.Sum(d => d.Seconds[(int)PlayedGame.Catch]);
        // 600 frames of 0.0166667 s make 10 s of game time; half a second either way leaves room
        // for frames that are not counted as play.
        Assert.InRange(played, 9.5f, 10.5f);
    }

    [Fact]
    public void Run_OverADamagedRecord_SaysSoOnce_KeepsItAside_AndSavesAFreshOne()
    {
        using var run = new GameRun();
        string path = Path.Combine(run.Folder, ProgressFile.FileName);
        // The JSON breaks off inside "items", so the file cannot be parsed at all, unlike a
        // readable file with one bad value.
        File.WriteAllText(path, "{\"version\": 1, \"items\": {");

        run.Run(30, "--scene", "0");

        Assert.True(run.ExitCode == 0, run.ErrorOutput);
        string error = Assert.Single(run.ErrorLines);
        Assert.Contains($"'{path}'", error, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(run.Folder, "progress.json.unreadable-*"));
        // The copy set aside must hold the damaged text unchanged, so that nothing of the old
        // record is lost when the new one is saved.
        Assert.Equal("{\"version\": 1, \"items\": {", File.ReadAllText(aside));
        Reopen(run, out int errors);
        Assert.Equal(0, errors);
    }

    [Fact]
    public void Run_OverARecordWithANumberTooLargeToWrite_PlaysAndEnds_KeepingEveryOtherEntry()
    {
        using var run = new GameRun();
        string path = Path.Combine(run.Folder, ProgressFile.FileName);
        // 1e39 is valid JSON but lies beyond the largest float, about 3.4e38. As a float it
        // becomes infinity, which JSON has no number for, so it could otherwise make the save at
        // exit fail.
        File.WriteAllText(
            path,
            "{\"version\":1,\"items\":{\"en/letters/U0041\":{\"named\":3,\"recent\":\"RRW\"}}," +
            "\"playSeconds\":{\"2026-01-05\":{\"catch\":1e39},\"2026-01-06\":{\"board\":40}}}");

        run.Run(30, "--scene", "0");

        Assert.True(run.ExitCode == 0, run.ErrorOutput);
        Assert.Contains("2026-01-05", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        LearningRecord record = Reopen(run, out int errors);
        Assert.Equal(0, errors);
        Assert.Equal(3, record.Item(ProgressItems.FindKey("en/letters/U0041")).Named);
        Assert.Equal(40f, record.PlaySeconds(new DateOnly(2026, 1, 6)));
        // Only the day with the oversized number is dropped and reads as zero; the item and the
        // other day keep their values.
        Assert.Equal(0f, record.PlaySeconds(new DateOnly(2026, 1, 5)));
    }

    // The other copy is flock(1), holding the lock from outside.
    [Fact]
    [Trait("OS", "Linux")]
    public void Run_WhileAnotherCopyHasTheDataFolder_TouchesTheBoard_ButLeavesTheRecordAsItWas()
    {
        using var run = new GameRun();
        string path = Path.Combine(run.Folder, ProgressFile.FileName);
        var first = new LearningRecord();
        first.Touched(ProgressItems.FindKey("en/letters/U0041"));
        ProgressFile.Save(first, path);
        // The bytes are taken after the save and before the run, so the later comparison catches a
        // rewrite even when it would load as an equal record.
        byte[] before = File.ReadAllBytes(path);
        string replay = Path.Combine(run.Folder, "touches.txt");
        File.WriteAllText(replay, "at 30 tap Tile U0041\nat 40 tap Tile U0042\nat 50 tap Tile U0041\n");
        // The lock file sits beside the store, yet it guards the whole data folder, the progress
        // file included.
        string lockPath = run.StorePath + ".lock";
        using Process holder = Process.Start("flock", ["-n", lockPath, "sleep", "60"]);
        try
        {
            // The game must not start before flock holds the lock, or it would take the folder
            // itself and save normally.
            WaitUntilLocked(lockPath);

            run.Run(400, "--scene", "3", "--replay", replay);
        }
        finally
        {
            holder.Kill();
        }

        Assert.True(run.ExitCode == 0, run.ErrorOutput);
        Assert.Equal(before, File.ReadAllBytes(path));
        // The run must say once that this file's progress stays in memory, so an unsaved session
        // does not pass silently.
        Assert.Single(run.ErrorLines, l => l.Contains($"'{path}'", StringComparison.Ordinal) && l.Contains("in memory", StringComparison.Ordinal));
    }

    /// <summary>
    /// Polls until opening the file exclusively fails, which on Linux shows that another process
    /// holds a flock on it. It fails the test if that does not happen.
    /// </summary>
    private static void WaitUntilLocked(string lockPath)
    {
        // 500 tries with 10 ms pauses give flock about 5 s to start.
        for (int i = 0; i < 500; i++)
        {
            try
            {
                // flock has the lock once its file exists and a try of our own fails.
                using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(lockPath))
            {
                return;
            }
            catch (FileNotFoundException)
            {
            }

            Thread.Sleep(10);
        }

        Assert.Fail($"'{lockPath}' was never locked by flock");
    }

    private static LearningRecord Reopen(GameRun run, out int errorLines)
    {
        var log = new GameLog();
        // A lambda cannot capture an out parameter, so the handler counts in a local that is
        // copied to errorLines after the load.
        int errors = 0;
        log.LineWritten += (level, _) => errors += level == Microsoft.Extensions.Logging.LogLevel.Error ? 1 : 0;
        LearningRecord record = ProgressFile.Load(Path.Combine(run.Folder, ProgressFile.FileName), log);
        errorLines = errors;
        return record;
    }
}
