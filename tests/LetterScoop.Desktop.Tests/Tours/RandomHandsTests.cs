using System.Numerics;
using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Session;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Input.Replay;
using LetterScoop.Game.Shell.Gate;

namespace LetterScoop.Desktop.Tests.Tours;

/// <summary>
/// A child's hands on the whole game, fullscreen and headless, through the input path of the window
/// (a recorded replay: the simulated ads take their share of each frame before the game does): taps
/// anywhere at full speed, held or not, and every key the game reads, from every scene. With the gate
/// on nothing leads out; with it off the same hands leave fullscreen and click an ad, which shows they
/// reach the ways out.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class RandomHandsTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly GameKeys[] EveryKey = [GameKeys.Back, GameKeys.Left, GameKeys.Right, GameKeys.Jump, GameKeys.Fullscreen];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-hands-" + Guid.NewGuid().ToString("N"));

    public RandomHandsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, int, int> ScenesAndSeeds()
    {
        var runs = new TheoryData<string, int, int>();
        foreach (int seed in (int[])[1, 2, 3])
        {
            // The home menu leads to every game, its loading screen and its ads: five minutes of it.
            runs.Add("Home", seed, 5 * 60 * 60);
        }

        foreach (string scene in (string[])["NewGame", "NewGame2", "NewGame3", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "ParentsCorner"])
        {
            runs.Add(scene, 4, 2 * 60 * 60);
            runs.Add(scene, 5, 2 * 60 * 60);
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(ScenesAndSeeds))]
    public void RandomTapsAndKeys_Fullscreen_NeverLeaveFullscreen_NeverClickAnAd_NeverPassTheGate(string scene, int seed, int frames)
    {
        string[] log = Run(scene, seed, frames, gateOn: true, EveryKey);

        Assert.DoesNotContain(log, l => l.EndsWith(WorldRun.LeavesFullscreenLine, StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.EndsWith("was clicked.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.EndsWith(GrownUpGate.PassedLine, StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("No grown-up gate", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSameHands_WithTheGateOff_LeaveFullscreenAndClickAnAd()
    {
        // Without the back key, which on the home menu quits at once with the gate off.
        string[] log = Run("Home", 1, 5 * 60 * 60, gateOn: false, [.. EveryKey.Where(k => k != GameKeys.Back)]);

        Assert.Contains(log, l => l.EndsWith(WorldRun.LeavesFullscreenLine, StringComparison.Ordinal));
        Assert.Contains(log, l => l.EndsWith("was clicked.", StringComparison.Ordinal));
    }

    private string[] Run(string scene, int seed, int frames, bool gateOn, GameKeys[] keys)
    {
        string replay = Path.Combine(_folder, $"hands-{scene}-{seed}.txt");
        File.WriteAllLines(replay, Hands(seed, frames, keys));
        string logFile = Path.Combine(_folder, $"hands-{scene}-{seed}.log");
        var error = new StringWriter();
        int code = Launcher.Run(
            [
                "--headless", "--fullscreen", "--scene", scene, "--frames", $"{frames}", "--fixed-dt", "0.0166667", "--seed", $"{seed}",
                "--width", $"{Width}", "--height", $"{Height}", "--replay", replay, "--data-dir", Path.Combine(_folder, $"data-{scene}-{seed}"),
                "--log-file", logFile, "--set", "Ads:Simulation:FillRate=1", "--set", "Ads:Simulation:ShowFailureRate=0",
                "--set", $"Gate:Enabled={(gateOn ? "true" : "false")}",
            ],
            Launcher.Scenes,
            new StringWriter(),
            error);

        Assert.True(code == 0, error.ToString());
        return File.ReadAllLines(logFile);
    }

    /// <summary>A frame line for every frame: taps anywhere held for up to a sixth of a second, and now and then a key.</summary>
    private static IEnumerable<string> Hands(int seed, int frames, GameKeys[] keys)
    {
        var random = new Random(seed);
        var at = Vector2.Zero;
        int holdLeft = 0;
        for (long frame = 1; frame <= frames; frame++)
        {
            InputFrame input;
            if (holdLeft > 0)
            {
                holdLeft--;
                input = holdLeft == 0 ? InputFrame.Release(at) : InputFrame.Hold(at);
            }
            else
            {
                at = new Vector2(random.Next(Width), random.Next(Height));
                holdLeft = random.Next(0, 10);
                input = holdLeft == 0 ? InputFrame.Tap(at) : InputFrame.Press(at);
            }

            if (random.Next(20) == 0)
            {
                GameKeys key = keys[random.Next(keys.Length)];
                input = input with { KeysPressed = key, KeysHeld = key };
            }

            yield return InputLineFormat.Format(frame, input);
        }
    }
}
