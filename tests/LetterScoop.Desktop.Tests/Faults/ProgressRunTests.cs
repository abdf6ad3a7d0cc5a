/*
 * These tests check what the game writes to its progress file by running it and then reading the
 * file back from disk. Each builds a GameRun, puts a replay or a spoiled file in its folder, runs
 * a fixed number of frames and only then calls Reopen. The record is loaded after the run has
 * ended, so the assertions see what was saved at exit rather than what was in memory.
 */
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
        using var run = new GameRun();
        string replay = Path.Combine(run.Folder, "jump.txt");
        File.WriteAllText(replay, "# the jump key: a tap on the cone that never misses\nat 120 key jump\n");

        run.Run(600, "--scene", "1", "--replay", replay);

        Assert.True(run.ExitCode == 0, run.ErrorOutput);
        LearningRecord record = Reopen(run, out int errors);
        Assert.Equal(0, errors);
        // Single fails on two named items as well as on none, so one jump must count for exactly
        // one item.
        ProgressItem named = Assert.Single(ProgressItems.All, i => record.Item(i.Index).Named > 0);
        ItemRecord item = record.Item(named.Index);
        Assert.Equal(1, item.Named);
        Assert.Equal(1, item.RecentCount);
        // Either outcome of the jump is accepted, but the two counts must agree: a right first
        // jump leaves Wrong at 0, any other leaves it at 1.
        Assert.Equal(item.RightFirstJump == 1 ? 0 : 1, item.Wrong);
        float played = record.PlaySecondsByDay.Sum(d => d.Seconds[(int)PlayedGame.Catch]);
        // 600 frames of 0.0166667 s make about 10 s, with half a second of slack either way.
        Assert.InRange(played, 9.5f, 10.5f);
    }

    [Fact]
    public void Run_OverADamagedRecord_SaysSoOnce_KeepsItAside_AndSavesAFreshOne()
    {
        using var run = new GameRun();
        string path = Path.Combine(run.Folder, ProgressFile.FileName);
        // The text stops inside the items object, so it cannot be parsed as JSON.
        File.WriteAllText(path, "{\"version\": 1, \"items\": {");

        run.Run(30, "--scene", "0");

        Assert.True(run.ExitCode == 0, run.ErrorOutput);
        string error = Assert.Single(run.ErrorLines);
        Assert.Contains($"'{path}'", error, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(run.Folder, "progress.json.unreadable-*"));
        Assert.Equal("{\"version\": 1, \"items\": {", File.ReadAllText(aside));
        Reopen(run, out int errors);
        Assert.Equal(0, errors);
    }

    private static LearningRecord Reopen(GameRun run, out int errorLines)
    {
        // The handler is attached before Load so that errors raised while loading are counted; a
        // lambda cannot capture an out parameter, hence the local counter.
        var log = new GameLog();
        int errors = 0;
        log.LineWritten += (level, _) => errors += level == Microsoft.Extensions.Logging.LogLevel.Error ? 1 : 0;
        LearningRecord record = ProgressFile.Load(Path.Combine(run.Folder, ProgressFile.FileName), log);
        errorLines = errors;
        return record;
    }
}
