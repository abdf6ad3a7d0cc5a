using System.Globalization;
using System.Text.Json;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers, floats and strings. A key holds one type at a time;
/// reading it as another type answers the default. <see cref="Save"/> replaces the file atomically,
/// so a crash leaves either the old or the new content, and keeps the content it replaced as the
/// last good copy ("FILE.bak"). Opening never fails: a damaged file is copied aside and replaced by
/// the entries that could still be read (or by the last good copy when none could, or when the file
/// is missing), in one error line; a file that cannot be read just now, or that another copy of the
/// game has, is left as it is; then, and when a repair is impossible, the store runs in memory for
/// the run and says so once.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private StoreLock? _claim;
    private bool _inMemoryOnly;
    private bool _inUse;
    private byte[]? _lastGood;
    private string? _lastFailure;

    private KeyValueStore(string? path, GameLog log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The file behind the store, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where the content a save replaced is kept, for a start that finds the file unreadable.</summary>
    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    /// <summary>
    /// Test seam: runs after the temporary file is written and flushed, before the rename. It stands
    /// for the process dying there, so what it throws leaves <see cref="Save"/> as a crash would.
    /// </summary>
    internal Action? BeforeReplace { get; set; }

    public int Count => _entries.Count;

    /// <summary>Whether saves are skipped for this run, because the file is another copy's or could not be repaired.</summary>
    public bool IsInMemoryOnly => _inMemoryOnly;

    /// <summary>
    /// Whether another copy of the game has the file, or its claim could not be taken: this copy
    /// reads it and keeps its changes in memory. Whatever else is kept beside the file should be
    /// left to the copy that has it.
    /// </summary>
    public bool IsInUse => _inUse;

    public static KeyValueStore InMemory(GameLog? log = null) => new(null, log ?? new GameLog());

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store. Never throws for the file's sake.</summary>
    public static KeyValueStore Open(string path, GameLog log)
    {
        var store = new KeyValueStore(Path.GetFullPath(path), log);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out StoreEntry e) && e.Kind == StoreEntryKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out StoreEntry e) && e.Kind == StoreEntryKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out StoreEntry e) && e.Kind == StoreEntryKind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => _entries[CheckKey(key)] = StoreEntry.Of(value);

    public void SetFloat(string key, float value) => _entries[CheckKey(key)] = StoreEntry.Of(value);

    public void SetString(string key, string value) =>
        _entries[CheckKey(key)] = StoreEntry.Of(value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    /// <summary>
    /// Writes the store to its file through <see cref="AtomicFile"/>. A save that fails is one error
    /// line naming the file; the file keeps its last saved content and the game goes on.
    /// </summary>
    public void Save()
    {
        if (FilePath is null || _inMemoryOnly)
        {
            return;
        }

        byte[] content;
        try
        {
            content = StoreFileWriter.Serialize(_entries);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            SaveFailed($"Could not save the key-value store '{FilePath}': {ex.Message.TrimEnd('.')}; the file keeps its last saved content.", ex);
            return;
        }

        string temporary;
        try
        {
            temporary = AtomicFile.Prepare(FilePath, content);
        }
        catch (IOException ex)
        {
            SaveFailed($"Could not save the key-value store: {ex.Message.TrimEnd('.')}.", ex);
            return;
        }

        try
        {
            BeforeReplace?.Invoke();
        }
        catch
        {
            AtomicFile.Discard(temporary);
            throw;
        }

        try
        {
            AtomicFile.Commit(temporary, FilePath);
        }
        catch (IOException ex)
        {
            SaveFailed($"Could not save the key-value store: {ex.Message.TrimEnd('.')}.", ex);
            return;
        }

        _lastFailure = null;
        KeepLastGood(content);
    }

    /// <summary>Lets go of the claim on the file at the end of a run; later saves are skipped.</summary>
    internal void Close()
    {
        if (FilePath is not null && _claim is not null)
        {
            _claim.Release(FilePath);
            _claim = null;
        }

        _inMemoryOnly = true;
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    /// <summary>One line per failure; the same failure again (a read-only folder, a full disk) is not repeated until a save succeeds.</summary>
    private void SaveFailed(string line, Exception ex)
    {
        // Temporary names differ from save to save: the kind of failure is what repeats.
        Exception cause = ex.InnerException ?? ex;
        string kind = $"{cause.GetType().Name} {cause.HResult.ToString(CultureInfo.InvariantCulture)}";
        if (kind != _lastFailure)
        {
            _lastFailure = kind;
            _log.Error(line);
        }
    }

    /// <summary>After a save, the content it replaced becomes the last good copy.</summary>
    private void KeepLastGood(byte[] saved)
    {
        byte[]? previous = _lastGood;
        _lastGood = saved;
        if (previous is null || previous.AsSpan().SequenceEqual(saved))
        {
            return;
        }

        try
        {
            AtomicFile.Write(BackupPath!, previous);
        }
        catch (IOException ex)
        {
            _log.Error($"Saved the key-value store '{FilePath}', but its last good copy could not be kept: {ex.Message}.");
        }
    }

    private void Load()
    {
        StoreLoader loader = StoreLoader.Load(FilePath!, BackupPath!, _log, _entries);
        _claim = loader.Claim;
        _inMemoryOnly = loader.InMemoryOnly;
        _inUse = loader.InUse;
        _lastGood = loader.LastGood;
    }
}
