using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Engine.Tests.Support;

/// <summary>
/// A temporary folder for a test's store files, removed at the end with every store opened in it
/// closed first: Windows will not delete a folder while a store there holds its lock file open.
/// </summary>
internal sealed class StoreFolder : IDisposable
{
    private readonly List<KeyValueStore> _opened = [];

    public StoreFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"letterscoop-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string StorePath => System.IO.Path.Combine(Path, "store.json");

    /// <summary>Opens the store at <paramref name="path"/>; it is closed when the folder is removed.</summary>
    public KeyValueStore Open(string path, GameLog log)
    {
        KeyValueStore store = KeyValueStore.Open(path, log);
        _opened.Add(store);
        return store;
    }

    /// <summary>Opens the folder's store, with the error lines its log writes.</summary>
    public (KeyValueStore Store, List<string> Errors) Open()
    {
        var errors = new List<string>();
        var log = new GameLog();
        log.LineWritten += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        return (Open(StorePath, log), errors);
    }

    public void Dispose()
    {
        _opened.ForEach(store => store.Close());
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
