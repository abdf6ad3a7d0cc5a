/*
 * Plays scene 1 with a fixed seed in a separate game process and checks the times in the sound
 * trace it writes. The private Run prepares a data folder, an optional store and a replay file,
 * starts the game headless, and returns the trace parsed by SoundTraceLine. The tests then measure
 * gaps between trace lines instead of absolute times. The window test builds its own two command
 * lines, because it compares two whole trace files.
 */
using System.Globalization;

namespace LetterScoop.Desktop.Tests.Session;

/// <summary>
/// The real game run with <c>--trace-sounds</c>: a catch round with a missed tap, its store's catch
/// choices as a parent left them, headless and in the window.
/// </summary>
public sealed class CatchSoundTraceTests : IDisposable
{
    // Seed 1 names a number that is not above the cone where it starts: a tap on it is a miss.
    private const string Seed = "1";

    // A tap on the cone, in game-screen pixels of the 1280 x 720 screen, once the first name is said.
    private const string TapOnTheCone = "frame 120 520 120 pr - - -";

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and Dispose removes
    /// only that one.
    /// </summary>
    private readonly string _folder = ProgramRun.Folder("catch-trace");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Headless_AMissedTap_TheNameComesOneSecondAfterTheWrongVerdict_AndNothingStartsUnderAName()
    {
        List<SoundTraceLine> trace = Run("default", store: null, frames: 800);

        SoundTraceLine wrong = Assert.Single(trace, l => l.Clip == "sfx/wrong");
        SoundTraceLine[] names = [.. trace.Where(l => l.IsNameStart)];
        Assert.Equal(3, names.Length);
        // The second name is the first one said again after the miss, so both must be the same
        // clip.
        Assert.Equal(names[0].Clip, names[1].Clip);
        Assert.InRange(names[1].Time - wrong.Time, 0.99, 1.04);
        // Measured from the first name, not from the repeat: the extra name after the miss must
        // not push the ten-second name back.
        Assert.InRange(names[2].Time - names[0].Time, 9.99, 10.01);
        Assert.Empty(SoundTraceLine.StartedUnderAName(trace));
    }

    [Fact]
    public void Headless_TheMissAnswerSwitchedOffInTheStore_OnlyTheTenSecondNamesFollow()
    {
        List<SoundTraceLine> trace = Run("off", """{"version":1,"entries":{"CatchNameAfterMiss":{"int":0}}}""", frames: 800);

        Assert.Single(trace, l => l.Clip == "sfx/wrong");
        SoundTraceLine[] names = [.. trace.Where(l => l.IsNameStart)];
        Assert.Equal(2, names.Length);
        Assert.InRange(names[1].Time - names[0].Time, 9.99, 10.01);
    }

    [Fact]
    public void Headless_TheSlowestPaceInTheStore_TheItemsReachTheFinishLineTwiceAsLate()
    {
        List<SoundTraceLine> trace = Run("slow", """{"version":1,"entries":{"CatchFallPace":{"int":200}}}""", frames: 5700, tap: false);

        // Names recur during a long run, so this takes the earliest, while the game-over sound
        // must occur exactly once.
        SoundTraceLine first = trace.First(l => l.IsNameStart);
        SoundTraceLine over = Assert.Single(trace, l => l.Clip == "sfx/gameover");
        Assert.InRange(over.Time - first.Time, 88.5, 89.5);
    }

    [Fact]
    [Trait("OS", "Linux")]
    public void Window_TheTraceIsTheHeadlessOne()
    {
        if (!ProgramRun.CanOpenWindow())
        {
            return;
        }

        string headless = Path.Combine(_folder, "headless.txt");
        string window = Path.Combine(_folder, "window.txt");
        // Both runs need the same seed and step for their times to agree. 700 steps of 0.0166667 s
        // make about 11.7 s, room for a second name ten seconds after the first.
        string[] common = ["--scene", "1", "--seed", Seed, "--frames", "700", "--fixed-dt", "0.0166667", "--mute"];
        Expect(ProgramRun.Run([.. common, "--headless", "--trace-sounds", headless, "--data-dir", Path.Combine(_folder, "h")]));
        Expect(ProgramRun.Run([.. common, "--trace-sounds", window, "--data-dir", Path.Combine(_folder, "w")], window: true));

        Assert.Equal(2, SoundTraceLine.Read(window).Count(l => l.IsNameStart));
        Assert.Equal(File.ReadAllLines(headless), File.ReadAllLines(window));
    }

    private static void Expect((int ExitCode, string Output, string Error) run) =>
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}:\n{run.Output}\n{run.Error}");

    private List<SoundTraceLine> Run(string name, string? store, int frames, bool tap = true)
    {
        string data = Path.Combine(_folder, name);
        Directory.CreateDirectory(data);
        if (store is not null)
        {
            // The store has to be in the data folder before the process starts, or the run would
            // go by default settings.
            File.WriteAllText(Path.Combine(data, "store.json"), store);
        }

        string replay = Path.Combine(_folder, name + "-replay.txt");
        File.WriteAllLines(replay, tap ? [TapOnTheCone] : ["# no input"]);
        string trace = Path.Combine(_folder, name + "-sounds.txt");
        // Checking the exit code before the trace is read makes a failed run report the game's own
        // output.
        Expect(ProgramRun.Run(
        [
            "--headless", "--scene", "1", "--seed", Seed, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--replay", replay, "--data-dir", data, "--trace-sounds", trace,
        ]));
        return SoundTraceLine.Read(trace);
    }
}
