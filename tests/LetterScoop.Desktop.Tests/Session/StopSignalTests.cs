using System.Diagnostics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using LetterScoop.Game.Shell;

namespace LetterScoop.Desktop.Tests.Session;

/// <summary>Ctrl+C, SIGTERM and a closed terminal end the real game as closing its window does: store saved, exit 0.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _folder = ProgramRun.Folder("signals");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [Trait("OS", "Linux")]
    [InlineData("INT", "SIGINT")]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("HUP", "SIGHUP")]
    public void Run_StopSignal_SavesTheStoreWritesTheLastLineAndExitsZero(string signal, string name)
    {
        string log = Path.Combine(_folder, "game.log");
        string store = Path.Combine(_folder, "store.json");
        DateTime longAgo = SeedReturningPlayersStore(store);
        using ProgramRun run = ProgramRun.Start(
            ["--headless", "--frames", "100000000", "--scene", "Home", "--data-dir", _folder, "--log-file", log]);
        run.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("LetterScoop starts", StringComparison.Ordinal), "The game's start", TimeSpan.FromSeconds(30));
        Assert.True(File.GetLastWriteTimeUtc(store) == longAgo, "the store was written before the signal");

        using (Process kill = Process.Start("kill", ["-s", signal, run.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        (int code, string output, string error) = run.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        Assert.True(File.GetLastWriteTimeUtc(store) > longAgo, "the store was not saved");
        Assert.Contains($"INFO Stopped by {name}: the game saves and ends.", File.ReadAllLines(log));
    }

    /// <summary>
    /// A store from an earlier run, dated long ago. A first start writes its store while the home menu
    /// is made (the music's first setting); a returning player's is written only when the game saves.
    /// </summary>
    private static DateTime SeedReturningPlayersStore(string path)
    {
        KeyValueStore seed = KeyValueStore.Open(path, new GameLog());
        seed.SetString(StoredKeys.MusicOn, "true");
        seed.Save();
        seed.Close();
        var longAgo = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, longAgo);
        return longAgo;
    }
}
