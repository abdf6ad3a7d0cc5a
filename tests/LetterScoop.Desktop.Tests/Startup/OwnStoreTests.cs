/*
 * Starts the program without --data-dir, once headless and once with a replay, while a store lies
 * where ordinary play would look for it. XDG_DATA_HOME and XDG_STATE_HOME lead into the test's own
 * folder, so the user's real data is not involved. The store's content, write time and neighbours
 * are compared after the run.
 */
namespace LetterScoop.Desktop.Tests.Startup;

/// <summary>Runs that are not play (headless, replays) keep away from the family's store unless given a data folder.</summary>
public sealed class OwnStoreTests : IDisposable
{
    private const string FamilyStore = "{\"version\":1,\"entries\":{\"Lan\":{\"int\":2},\"MusicOn\":{\"string\":\"false\"}}}";

    private readonly string _home = ProgramRun.Folder("own-store");

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Theory]
    [Trait("OS", "Linux")]
    [InlineData("--headless")]
    [InlineData("--replay")]
    public void Run_NotPlayWithoutDataDir_NeverTouchesTheFamilysStore(string kind)
    {
        // A replay plays in a window.
        if (kind == "--replay" && !ProgramRun.CanOpenWindow())
        {
            return;
        }

        string family = Path.Combine(_home, "data", "LetterScoop");
        Directory.CreateDirectory(family);
        string store = Path.Combine(family, "store.json");
        File.WriteAllText(store, FamilyStore);
        // Taken before the run, because a store written back with the same content would pass the
        // text comparison but not this one.
        DateTime written = File.GetLastWriteTimeUtc(store);
        string replay = Path.Combine(_home, "replay.txt");
        File.WriteAllText(replay, "at 10 key back\n");
        // Neither form gives --data-dir, which is the condition under test; --frames makes both
        // runs end by themselves.
        string[] args = kind == "--headless"
            ? ["--headless", "--frames", "30", "--scene", "CatchEnglish"]
            : ["--frames", "30", "--mute", "--replay", replay];

        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(_home, "data"), ["XDG_STATE_HOME"] = Path.Combine(_home, "state") };

        (int code, string output, string error) = ProgramRun.Run(args, environment, window: kind == "--replay");

        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        Assert.Equal(FamilyStore, File.ReadAllText(store));
        Assert.Equal(written, File.GetLastWriteTimeUtc(store));
        // The folder must hold nothing new either, such as a progress record next to the store.
        Assert.Equal(["store.json"], Directory.GetFiles(family).Select(Path.GetFileName));
        // The run has to say on its output where its store is kept instead.
        Assert.Contains("keeps its store in", output, StringComparison.Ordinal);
    }
}
