using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Desktop.Tests.Faults;

/// <summary>
/// One headless run of the real game in this process, in a data folder of its own: its exit code,
/// its error output and the lines of its log file.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly List<KeyValueStore> _opened = [];

    public GameRun()
    {
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "letterscoop-faults-" + Guid.NewGuid().ToString("N"));

    public string StorePath => Path.Combine(Folder, "store.json");

    public string LogPath => Path.Combine(Folder, "log.txt");

    public int ExitCode { get; private set; }

    public string ErrorOutput { get; private set; } = "";

    public string[] LogLines => File.Exists(LogPath) ? File.ReadAllLines(LogPath) : [];

    public IEnumerable<string> ErrorLines => LogLines.Where(l => l.StartsWith("ERROR ", StringComparison.Ordinal));

    /// <summary>Runs headless at a fixed frame time and seed, with <paramref name="more"/> after the usual options.</summary>
    public GameRun Run(int frames, params string[] more)
    {
        var error = new StringWriter();
        string[] args =
        [
            "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667",
            "--seed", "1", "--data-dir", Folder, "--log-file", LogPath, .. more,
        ];
        ExitCode = Launcher.Run(args, Launcher.Scenes, new StringWriter(), error);
        ErrorOutput = error.ToString();
        return this;
    }

    /// <summary>Opens the store the run left, as the next start would, counting its error lines.</summary>
    public KeyValueStore ReopenStore(out int errorLines)
    {
        var log = new GameLog();
        int errors = 0;
        log.LineWritten += (level, _) => errors += level == Microsoft.Extensions.Logging.LogLevel.Error ? 1 : 0;
        KeyValueStore store = KeyValueStore.Open(StorePath, log);
        _opened.Add(store);
        errorLines = errors;
        return store;
    }

    /// <summary>Closes the stores it opened first: Windows deletes no folder while a file in it is open.</summary>
    public void Dispose()
    {
        _opened.ForEach(store => store.Close());
        Directory.Delete(Folder, recursive: true);
    }
}
