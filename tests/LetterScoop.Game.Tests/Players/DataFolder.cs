using LetterScoop.Engine.Core;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Game.Tests.Players;

/// <summary>A data folder of its own for one test, removed afterwards, and a log that keeps its lines.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly List<World> _worlds = [];

    public DataFolder()
    {
        Directory.CreateDirectory(Path);
        Log.LineWritten += (level, text) => Lines.Add((level, text));
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "letterscoop-players-" + Guid.NewGuid().ToString("N"));

    public GameLog Log { get; } = new();

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Write(string name, string text) => System.IO.File.WriteAllText(File(name), text);

    /// <summary>The folder's files, by name, in order.</summary>
    public string[] Names() => [.. Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>Copies the files of a recorded fixture folder in (not its notes).</summary>
    public void CopyFrom(string fixture)
    {
        foreach (string file in Directory.GetFiles(System.IO.Path.Combine(AppContext.BaseDirectory, "Players", "Fixtures", fixture)).Where(f => !f.EndsWith(".md", StringComparison.Ordinal)))
        {
            System.IO.File.Copy(file, File(System.IO.Path.GetFileName(file)));
        }
    }

    /// <summary>Has <paramref name="world"/> shut down before the folder goes: a store left open holds its lock file, which Windows will not delete.</summary>
    public void ShutDownWith(World world) => _worlds.Add(world);

    public void Dispose()
    {
        foreach (World world in _worlds)
        {
            world.Shutdown();
        }

        Directory.Delete(Path, recursive: true);
    }
}
