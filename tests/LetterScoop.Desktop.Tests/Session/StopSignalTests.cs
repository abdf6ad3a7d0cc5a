using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using LetterScoop.Desktop.Session;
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

    [Theory]
    [InlineData("log file that is a pipe nobody reads")]
    [InlineData("display that never answers")]
    public void Run_StopSignalWhileTheGameWaitsOutsideItsLoop_EndsIt(string waitingOn)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string log = Path.Combine(_folder, "game.log");
        string pipe = Path.Combine(_folder, "pipe");
        using (Process mkfifo = Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        int number = 0;
        using Socket? display = waitingOn == "display that never answers" ? SilentDisplay(out number) : null;
        ProgramRun run;
        if (display is null)
        {
            // Opening a pipe to write waits for a reader: the start is held before any run exists.
            run = ProgramRun.Start(["--headless", "--frames", "100000000", "--data-dir", _folder, "--log-file", pipe]);
            Thread.Sleep(TimeSpan.FromSeconds(1));
        }
        else
        {
            // The window's library waits for the display's first answer, the run beside it already started.
            run = ProgramRun.Start(
                ["--frames", "100000000", "--mute", "--data-dir", _folder, "--log-file", log],
                new Dictionary<string, string?> { ["DISPLAY"] = string.Create(CultureInfo.InvariantCulture, $":{number}") });
            run.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("LetterScoop starts", StringComparison.Ordinal), "The game's start", TimeSpan.FromSeconds(30));
        }

        using (run)
        {
            using (Process kill = Process.Start("kill", ["-s", "TERM", run.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            (int code, string output, string error) = run.WaitForExit(StopSignals.Grace + TimeSpan.FromSeconds(20));

            if (display is null)
            {
                // Nothing was played yet, so nothing is lost.
                Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
            }
            else
            {
                Assert.True(code == 128 + 15, $"exit code {code}\n{output}\n{error}");
                Assert.Contains("LetterScoop: the game did not end within 5 s of SIGTERM; it ends now, without saving.", ProgramRun.Lines(error));
            }
        }
    }

    /// <summary>
    /// An X display that takes connections and never answers them, under a free display number
    /// (an abstract socket, which the X library tries first and which vanishes with its socket).
    /// </summary>
    private static Socket SilentDisplay(out int number)
    {
        for (int attempt = 0; ; attempt++)
        {
            number = Random.Shared.Next(20000, 60000);
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                socket.Bind(new UnixDomainSocketEndPoint(string.Create(CultureInfo.InvariantCulture, $"\0/tmp/.X11-unix/X{number}")));
                socket.Listen(8);
                return socket;
            }
            catch (SocketException) when (attempt < 20)
            {
                socket.Dispose();
            }
        }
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
