namespace LetterScoop.Desktop.Tests.Window;

/// <summary>A run recorded in the window, at real frame times, replays headless to the same end.</summary>
[Collection(GameProcessCollection.Name)]
[Trait("OS", "Linux")]
public sealed class RecordedReplayTests : IDisposable
{
    private const string AdClosed = "Interstitial Ad full screen content closed.";

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-recorded-" + Guid.NewGuid().ToString("N"));

    public RecordedReplayTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void RecordedInTheWindow_WithAnInterstitialClosed_ReplaysHeadlessToTheSameSceneDump()
    {
        if (!WindowProcess.CanOpenWindow(_output, out string[] prefix))
        {
            return;
        }

        // The player, in game-screen pixels of a 1280 x 720 window (origin lower left): English "Catch"
        // on the home menu once the ad has loaded, which shows an interstitial; its close button once
        // the countdown is over.
        string player = Path.Combine(_folder, "player.txt");
        File.WriteAllLines(player,
        [
            "frame 120 490 425 hp - - -",
            "frame 121 490 425 r - - -",
            "frame 400 1209 649 hp - - -",
            "frame 401 1209 649 r - - -",
        ]);
        string recording = Path.Combine(_folder, "recording.txt");
        string windowDump = Path.Combine(_folder, "window.json");
        string headlessDump = Path.Combine(_folder, "headless.json");
        string[] common = ["--mute", "--frames", "520", "--set", "Ads:Simulation:FillRate=1", "--set", "Ads:Simulation:CloseCountdownSeconds=2"];

        string windowLog = Run(
            prefix,
            [.. common, "--replay", player, "--record", recording, "--seed", "5", "--dump-scene", windowDump, "--data-dir", Path.Combine(_folder, "window")]);
        string headlessLog = Run(["/usr/bin/env"], [.. common, "--headless", "--replay", recording, "--dump-scene", headlessDump, "--data-dir", Path.Combine(_folder, "headless")]);

        Assert.Contains(AdClosed, windowLog, StringComparison.Ordinal);
        Assert.Contains(AdClosed, headlessLog, StringComparison.Ordinal);
        Assert.Contains(File.ReadLines(recording), line => line.StartsWith("frame-time ", StringComparison.Ordinal));
        Assert.Equal(File.ReadAllText(windowDump), File.ReadAllText(headlessDump));
    }

    private string Run(string[] prefix, string[] args) => WindowProcess.RunGame(prefix, args, _output);
}
