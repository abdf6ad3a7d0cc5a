/*
 * Starts the game with replay files it cannot play as written and checks how it reports them. A
 * step beyond the end of the run is only a warning in the log, and the run still exits with 0. A
 * replay that is not a regular file stops the start with exit code 2 and a message on the error
 * output.
 */
namespace LetterScoop.Desktop.Tests.Faults;

/// <summary>The real game started on replay files that do not fit the run or the disk: one line each, never a hang or a crash.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class ReplayFaultTests
{
    [Fact]
    public void Run_AStepPastTheRunsLastFrame_PlaysTheRest_AndWarnsOnceNamingTheLine()
    {
        using var run = new GameRun();
        string replay = Path.Combine(run.Folder, "late.replay");
        File.WriteAllText(replay, "seed 1\nat 5 key back\nat 400 key back\nat 500 key back\n");

        run.Run(30, "--scene", "0", "--replay", replay);

        Assert.True(run.ExitCode == 0, run.ErrorOutput);
        string warning = Assert.Single(run.LogLines, l => l.StartsWith("WARN ", StringComparison.Ordinal));
        Assert.Contains($"'{replay}' line 3", warning, StringComparison.Ordinal);
    }

    [Fact]
    [Trait("OS", "Linux")]
    public void Run_AReplayThatIsANamedPipe_IsRefusedAtOnceInOneLine()
    {
        using var run = new GameRun();
        string replay = Path.Combine(run.Folder, "pipe.replay");
        // The pipe must exist before the game starts. Nobody ever writes to it, so a plain open
        // for reading would block for ever.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [replay]))
        {
            mkfifo.WaitForExit();
        }

        run.Run(30, "--scene", "0", "--replay", replay);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("not a regular file", run.ErrorOutput, StringComparison.Ordinal);
    }
}
