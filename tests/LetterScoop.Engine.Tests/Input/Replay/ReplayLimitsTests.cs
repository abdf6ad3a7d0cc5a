/*
 * Checks the replay parser at its edges: frame numbers outside the accepted range, words split by
 * tabs, and steps placed after the end of a run. Scripts go to ReplayParser.Parse as text, so the
 * path passed beside them only labels the messages.
 */
using LetterScoop.Engine.Input.Replay;

namespace LetterScoop.Engine.Tests.Input.Replay;

public sealed class ReplayLimitsTests
{
    /// <summary>
    /// 2147483648 is one more than the largest int, so a frame must be refused even where a long
    /// could hold it.
    /// </summary>
    public static TheoryData<string> FramesOutOfRange => new()
    {
        "at 9223372036854775807 key back",
        "at 2147483648 tap Play",
        "frame 9223372036854775807 10 20 h - - -",
        "at -1 key back",
    };

    [Theory]
    [MemberData(nameof(FramesOutOfRange))]
    public void Parse_AFrameNumberPastTheLimit_IsAnErrorNamingTheLine(string line)
    {
        ReplayFormatException error = Assert.Throws<ReplayFormatException>(() => ReplayParser.Parse("seed 1\n" + line, "/tmp/run.replay"));

        Assert.StartsWith("Replay file '/tmp/run.replay' line 2:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_WordsSplitByTabs_AreWordsAsWithSpaces()
    {
        ReplayScript script = ReplayParser.Parse("at\t12\ttap\tPlay Button\nat 3\t key \tback", "tabs.txt");

        // Steps are ordered by frame, so the tap written first, for frame 12, comes after the key
        // of frame 3.
        Assert.Equal("Play Button", script.Steps[1].ObjectName);
        Assert.Equal(3, script.Steps[0].Frame);
    }

    [Fact]
    public void BeyondTheRun_NamesTheFirstStepARunNeverReaches()
    {
        ReplayScript script = ReplayParser.Parse("at 5 key back\nat 500 tap Play\nat 900 key back", "late.txt");

        // A run of 900 frames still reaches a step at frame 900; one of 120 misses two steps and
        // names the earlier, at 500.
        Assert.Null(script.BeyondTheRun(900));
        string line = script.BeyondTheRun(120)!;
        Assert.StartsWith("Replay 'late.txt' line 2:", line, StringComparison.Ordinal);
        Assert.Contains("frame 500", line, StringComparison.Ordinal);
    }
}
