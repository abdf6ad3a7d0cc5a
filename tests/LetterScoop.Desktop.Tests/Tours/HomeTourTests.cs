/*
 * Plays the game in process through Launcher.Run and judges it by its log. The test writes a
 * replay script that goes into the catch game and back four times, runs it for a fixed number of
 * frames, then counts and orders lines in the log file. Fixed time step and seed keep the run
 * repeatable, so the tap frames and the expected counts depend on each other.
 */
using System.Globalization;
using System.Text;
using LetterScoop.Desktop.Content;

namespace LetterScoop.Desktop.Tests.Tours;

/// <summary>
/// The whole game headless from a scripted replay: home, English letters, the catch game, and back
/// home through its home button, four times.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class HomeTourTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-tour-" + Guid.NewGuid().ToString("N"));

    public HomeTourTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void FourReturnsFromTheCatchGame_RequestABannerEachTime_AndAskForAnInterstitialOnTheFourth()
    {
        var script = new StringBuilder("# home -> English letters catch game -> home, four times\n");
        for (int round = 0; round < 4; round++)
        {
            // Rounds start at frames 60, 360, 660 and 960, with the way home 240 frames later. The
            // last home tap is at 1200, which leaves 100 of the 1300 frames for the final return.
            int start = 60 + (round * 300);
            script.Append(CultureInfo.InvariantCulture, $"at {start} tap EnglishLettersCatch\n");
            script.Append(CultureInfo.InvariantCulture, $"at {start + 240} tap HomeButton\n");
        }

        string replay = Path.Combine(_folder, "tour.txt");
        File.WriteAllText(replay, script.ToString());
        string log = Path.Combine(_folder, "tour.log");
        var error = new StringWriter();

        int code = Launcher.Run(
            [
                "--headless", "--frames", "1300", "--fixed-dt", "0.0166667", "--seed", "1", "--replay", replay,
                "--data-dir", _folder, "--log-file", log, "--set", "Ads:Simulation:FillRate=0",
            ],
            Launcher.Scenes,
            new StringWriter(),
            error);

        Assert.True(code == 0, error.ToString());
        string[] lines = File.ReadAllLines(log);
        Assert.Single(lines, l => l.EndsWith("Initialization complete.", StringComparison.Ordinal));
        // One banner for the first arrival at home and one for each of the four returns.
        Assert.Equal(5, lines.Count(l => l.EndsWith("Showing banner view.", StringComparison.Ordinal)));
        // These error lines are expected, one per round; a change in either count means a round
        // was skipped or behaved differently.
        Assert.Equal(4, lines.Count(l => l == "ERROR MakeQuiz"));
        Assert.Equal(4, lines.Count(l => l == "ERROR Characters"));

        // Nothing ever fills, so the one ask for an interstitial shows as "not ready", after the fourth return.
        int ask = Array.FindIndex(lines, l => l.EndsWith("Interstitial ad is not ready yet.", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, which would pass the order check below, so it
        // is ruled out first.
        Assert.True(ask >= 0, "no interstitial was asked for");
        Assert.Single(lines, l => l.EndsWith("Interstitial ad is not ready yet.", StringComparison.Ordinal));
        int lastBanner = Array.FindLastIndex(lines, l => l.EndsWith("Showing banner view.", StringComparison.Ordinal));
        Assert.True(ask < lastBanner, "the ask comes with the fourth return, before its banner is shown");
        // Both conditions must hold, so the expected "ERROR MakeQuiz" and "ERROR Characters" lines
        // do not trip this.
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("Error in", StringComparison.Ordinal));
    }
}
