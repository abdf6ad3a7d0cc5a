using LetterScoop.Desktop.Startup;

namespace LetterScoop.Desktop.Tests.Startup;

public sealed class HostCommandLineTests
{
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
    public void Invoke_AllOptions_ReachTheRunAction()
    {
        HostOptions? seen = null;
        int code = HostCommandLine.Invoke(
            [
                "--scene", "Demo", "--headless", "--frames", "30", "--fixed-dt", "0.02", "--seed", "7",
                "--record", "r.txt", "--replay", "p.txt", "--screenshot", "s.png", "--data-dir", "d",
                "--log-file", "l.txt", "--mute", "--fullscreen", "--width", "800", "--height", "450",
                "--dump-scene", "scene.json", "--fps", "30", "--trace-frames", "t.txt", "--trace-sounds", "sounds.txt",
                "--set", "Ads:Simulation:FillRate=0", "--set", "Links:FacebookWeb=https://example.org/a=b",
            ],
            options =>
            {
                seen = options;
                return 0;
            },
            new StringWriter(),
            new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(
            new HostOptions
            {
                Scene = "Demo",
                Headless = true,
                Frames = 30,
                FixedDelta = 0.02,
                Seed = 7,
                RecordFile = "r.txt",
                ReplayFile = "p.txt",
                ScreenshotFile = "s.png",
                DataDirectory = "d",
                LogFile = "l.txt",
                Mute = true,
                Fullscreen = true,
                Width = 800,
                Height = 450,
                DumpSceneFile = "scene.json",
                Fps = 30,
                TraceFramesFile = "t.txt",
                TraceSoundsFile = "sounds.txt",
            },
            seen! with { Settings = [] });
        Assert.Equal(["Ads:Simulation:FillRate=0", "Links:FacebookWeb=https://example.org/a=b"], seen.Settings);
    }

    [Fact]
    public void Invoke_NoOptions_LeavesEverythingToConfiguration()
    {
        HostOptions? seen = null;
        HostCommandLine.Invoke([], options =>
        {
            seen = options;
            return 0;
        });

        Assert.Equal(new HostOptions(), seen! with { Settings = [] });
        Assert.Empty(seen.Settings);
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Invoke_BadOption_ReportsItAndNeverRuns(string[] args)
    {
        var error = new StringWriter();
        bool ran = false;
        int code = HostCommandLine.Invoke(args, _ =>
        {
            ran = true;
            return 0;
        }, new StringWriter(), error);

        Assert.NotEqual(0, code);
        Assert.False(ran);
        Assert.Contains(args[0], error.ToString(), StringComparison.Ordinal);
    }
}
