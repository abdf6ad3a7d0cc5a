/*
 * These tests call Launcher.Run in the test process with the small demo catalogue in place of the
 * game's own scenes, and check its exit code, error output and files. Bad arguments or a bad
 * replay must give exit code 2 and a message that names the culprit. A good run must give 0 and
 * leave a log, a store and a scene dump in the data folder. The test framework builds a new
 * instance for each case, so no two cases share a folder.
 */
using System.Text.Json;
using LetterScoop.Desktop.Content;

namespace LetterScoop.Desktop.Tests;

public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// The random part keeps cases and parallel test runs apart; the constructor creates the folder
    /// and Dispose removes it with all its contents.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-host-" + Guid.NewGuid().ToString("N"));

    public LauncherTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// One unknown name and one unknown number, since a scene can be given either way.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("42")]
    public void Run_UnknownScene_NamesItAndTheKnownScenesWithExitCode2(string scene)
    {
        var error = new StringWriter();

        int code = Launcher.Run(["--headless", "--frames", "1", "--data-dir", _folder, "--scene", scene], DemoScenes.CreateCatalogue, new StringWriter(), error);

        Assert.Equal(2, code);
        string message = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"Unknown scene \"{scene}\"", message, StringComparison.Ordinal);
        Assert.Contains("0 \"Demo\"", message, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_BadReplayLine_NamesFileAndLineWithExitCode2()
    {
        string replay = Path.Combine(_folder, "bad.txt");
        File.WriteAllText(replay, "# fine\nat 3 tap Play Button\nat x key back\n");
        var error = new StringWriter();

        int code = Launcher.Run(["--headless", "--data-dir", _folder, "--replay", replay], DemoScenes.CreateCatalogue, new StringWriter(), error);

        Assert.Equal(2, code);
        Assert.Contains($"'{replay}' line 3", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Run_HeadlessWithTapAndDump_ClicksTheButtonSavesTheStoreAndDumpsTheScene()
    {
        string replay = Path.Combine(_folder, "tap.txt");
        string log = Path.Combine(_folder, "log.txt");
        string dump = Path.Combine(_folder, "scene.json");
        // Both steps fall within the 10 frames. The first taps a button that exists; the second
        // names an object that does not.
        File.WriteAllText(replay, "at 3 tap Play Button\nat 5 tap Nobody\n");

        int code = Launcher.Run(
            ["--headless", "--frames", "10", "--seed", "3", "--data-dir", _folder, "--replay", replay, "--log-file", log, "--dump-scene", dump],
            DemoScenes.CreateCatalogue,
            new StringWriter(),
            new StringWriter());

        // A tap that finds no target is only logged, so the run still ends with 0.
        Assert.Equal(0, code);
        string[] lines = File.ReadAllLines(log);
        Assert.Contains("INFO " + DemoScenes.ButtonLogLine, lines);
        // The line must give both the missing name and the frame, so a reader can trace it back to
        // the step in the replay.
        Assert.Contains(lines, line => line.StartsWith("ERROR ", StringComparison.Ordinal) && line.Contains("\"Nobody\"", StringComparison.Ordinal) && line.Contains("frame 5", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(_folder, "store.json")));

        using JsonDocument scene = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(0, scene.RootElement.GetProperty("sceneNumber").GetInt32());
        Assert.Equal("Demo", scene.RootElement.GetProperty("sceneName").GetString());
        JsonElement[] objects = [.. scene.RootElement.GetProperty("objects").EnumerateArray()];
        // Paths join the names of parents and child with slashes. Single also fails if two objects
        // share the path.
        JsonElement label = Assert.Single(objects, o => o.GetProperty("path").GetString() == "Canvas/Play Button/Label");
        Assert.Equal("Play", label.GetProperty("text").GetString());
        Assert.Contains("TextLabel", label.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        JsonElement block = Assert.Single(objects, o => o.GetProperty("path").GetString() == "Red Block");
        Assert.Equal("demo/block", block.GetProperty("sprite").GetString());
        // Element 0 is the horizontal coordinate.
        Assert.Equal(-4f, block.GetProperty("position")[0].GetSingle());
    }
}
