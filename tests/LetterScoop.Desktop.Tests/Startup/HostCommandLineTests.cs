/*
 * Checks how command-line text becomes a HostOptions. The tests call HostCommandLine.Read
 * directly, with no program started, and look at three results together: the returned options, the
 * exit code handed back through the out parameter, and the text sent to the error writer. One test
 * gives a full command line, one an empty one, and a theory feeds in the rows of BadCommandLines.
 */
using LetterScoop.Desktop.Startup;

namespace LetterScoop.Desktop.Tests.Startup;

public sealed class HostCommandLineTests
{
    /// <summary>
    /// The option at fault comes first in each row, because the test looks for args[0] in the error
    /// text. A new row must keep that order.
    /// </summary>
    public static TheoryData<string[]> BadCommandLines => new()
    {
        new[] { "--frames", "0" },
        new[] { "--frames", "many" },
        new[] { "--fixed-dt", "0" },
        new[] { "--fixed-dt", "-0.5" },
        new[] { "--width", "-1" },
        new[] { "--fps", "0" },
        new[] { "--no-such-option" },
        new[] { "--set", "NoEqualsSign" },
    };

    [Fact]
    public void Read_AllOptions_ReachTheRun()
    {
        HostOptions? seen = HostCommandLine.Read(
            [
                "--scene", "Demo", "--headless", "--frames", "30", "--fixed-dt", "0.02", "--seed", "7",
                "--record", "r.txt", "--replay", "p.txt", "--screenshot", "s.png", "--data-dir", "d",
                "--log-file", "l.txt", "--mute", "--fullscreen", "--width", "800", "--height", "450",
                "--dump-scene", "scene.json", "--fps", "30", "--trace-frames", "t.txt", "--trace-sounds", "sounds.txt",
                "--set", "Ads:Simulation:FillRate=0", "--set", "Links:FacebookWeb=https://example.org/a=b",
            ],
            out int code,
            new StringWriter(),
            new StringWriter());

        Assert.Equal(0, code);
        // ListScenes is the one value here whose option was not given, so it stays false.
        Assert.Equal((true, 30, 0.02, 7, false), (seen!.Headless, seen.Frames, seen.FixedDelta, seen.Seed, seen.ListScenes));
        // The second setting has a "=" inside its value: the pair must come through whole and in
        // the order given, not cut at the last "=".
        Assert.Equal(["Ads:Simulation:FillRate=0", "Links:FacebookWeb=https://example.org/a=b"], seen.Settings);
        // These options are handed on as configuration keys with text values, so a bare flag such
        // as --mute becomes "true" and 800 stays the string "800".
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["Host:Scene"] = "Demo",
                ["Host:DataDirectory"] = "d",
                ["Host:LogFile"] = "l.txt",
                ["Host:Mute"] = "true",
                ["Host:Fullscreen"] = "true",
                ["Host:Width"] = "800",
                ["Host:Height"] = "450",
                ["Host:Fps"] = "30",
            },
            seen.OptionSettings);
        Assert.Equal("p.txt", seen.Replay);
        // Outputs are keyed by the option's own name. The log file is not among them: it travels
        // as the setting Host:LogFile above.
        Assert.Equal(
            new Dictionary<string, string> { ["--record"] = "r.txt", ["--screenshot"] = "s.png", ["--dump-scene"] = "scene.json", ["--trace-frames"] = "t.txt", ["--trace-sounds"] = "sounds.txt" },
            seen.Outputs);
    }

    [Fact]
    public void Read_NoOptions_LeavesEverythingToConfiguration()
    {
        HostOptions? seen = HostCommandLine.Read([], out _);

        // Null means "not given", which keeps a missing number apart from one that was typed.
        Assert.Equal((false, null, null, null, false), (seen!.Headless, seen.Frames, seen.FixedDelta, seen.Seed, seen.ListScenes));
        Assert.Empty(seen.Settings);
        Assert.Empty(seen.OptionSettings);
        Assert.Null(seen.Replay);
        Assert.Empty(seen.Outputs);
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Read_BadOption_ReportsItAndGivesNoOptions(string[] args)
    {
        var error = new StringWriter();
        HostOptions? read = HostCommandLine.Read(args, out int code, new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Null(read);
        // Naming the option is part of the contract: for "--frames many" the message must contain
        // "--frames".
        Assert.Contains(args[0], error.ToString(), StringComparison.Ordinal);
    }
}
