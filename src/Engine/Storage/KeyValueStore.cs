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
/// the entries that could still be read (or by the last good copy when none could), in one error
/// line; when even that is impossible the store runs in memory for the run and says so once.
/// </summary>
public sealed class KeyValueStore
{
    private const int FormatVersion = 1;

    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private StoreLock? _claim;
    private bool _inMemoryOnly;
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
            content = Serialize(_entries);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            SaveFailed($"Could not save the key-value store '{FilePath}': {ex.Message}; the file keeps its last saved content.", ex);
            return;
        }

        string temporary;
        try
        {
            temporary = AtomicFile.Prepare(FilePath, content);
        }
        catch (IOException ex)
        {
            SaveFailed($"Could not save the key-value store: {ex.Message}.", ex);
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
            SaveFailed($"Could not save the key-value store: {ex.Message}.", ex);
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

    private static byte[] Serialize(Dictionary<string, StoreEntry> entries)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            var keys = new List<string>(entries.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (string key in keys)
            {
                StoreEntry e = entries[key];
                writer.WriteStartObject(key);
                switch (e.Kind)
                {
                    case StoreEntryKind.Int: writer.WriteNumber("int", e.Int); break;
                    case StoreEntryKind.Float: writer.WriteNumber("float", e.Float); break;
                    default: writer.WriteString("string", e.String); break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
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
        string path = FilePath!;
        try
        {
            _claim = StoreLock.TryTake(path, out string lockProblem);
            if (_claim is null && StoreLock.IsHeldElsewhere(lockProblem))
            {
                LoadForReading(path);
                _inMemoryOnly = true;
                _log.Error($"Key-value store '{path}' is in use: {lockProblem}; this copy reads it but keeps its changes in memory.");
                return;
            }

            if (_claim is not null)
            {
                SweepLeftovers(path);
            }

            LoadOrRepair(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _inMemoryOnly = true;
            _log.Error($"Key-value store '{path}' could not be opened ({ex.Message.TrimEnd('.')}); the game keeps its settings in memory for this run.");
        }
    }

    private void LoadForReading(string path)
    {
        if (TryReadFile(path, out byte[]? bytes, out _) && bytes is not null)
        {
            foreach (KeyValuePair<string, StoreEntry> pair in StoreFileReader.Read(bytes).Entries)
            {
                _entries[pair.Key] = pair.Value;
            }
        }
    }

    private void LoadOrRepair(string path)
    {
        if (!TryReadFile(path, out byte[]? bytes, out string refusal))
        {
            return;
        }

        var problems = new List<string>();
        if (bytes is null)
        {
            problems.Add(refusal);
        }
        else
        {
            StoreFileReader reader = StoreFileReader.Read(bytes);
            foreach (KeyValuePair<string, StoreEntry> pair in reader.Entries)
            {
                _entries[pair.Key] = pair.Value;
            }

            if (reader.Problems.Count == 0)
            {
                _lastGood = bytes;
                return;
            }

            problems.AddRange(reader.Problems);
        }

        Repair(path, bytes, string.Join("; ", problems));
    }

    /// <summary>
    /// Sets the damaged file aside and puts what could be read in its place. The damaged bytes are
    /// copied, not moved, and the replacement goes through a rename, so a kill at any moment leaves
    /// a store file.
    /// </summary>
    private void Repair(string path, byte[]? bytes, string problems)
    {
        string restored = "";
        if (_entries.Count == 0 && TryReadBackup(out int count))
        {
            restored = string.Create(CultureInfo.InvariantCulture, $"went back to the last good copy '{BackupPath}' ({count} entries)");
        }

        string aside;
        bool copied = bytes is not null && _entries.Count > 0;
        try
        {
            aside = copied ? CopyAside(path, bytes!) : MoveAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _inMemoryOnly = true;
            _log.Error(
                $"Key-value store '{path}' could not be read ({problems}), nor set aside ({ex.Message.TrimEnd('.')}); " +
                "it is left as it is and the game keeps its settings in memory for this run.");
            return;
        }

        string kept = restored.Length > 0 ? restored : "started from defaults for what was lost";
        if (_entries.Count > 0)
        {
            try
            {
                byte[] content = Serialize(_entries);
                AtomicFile.Write(path, content);
                _lastGood = content;
            }
            catch (IOException ex)
            {
                _inMemoryOnly = true;
                kept += $", but could not write the readable entries back ({ex.Message}), so they are kept in memory for this run";
            }
        }

        string verb = copied ? "copied" : "moved";
        _log.Error($"Key-value store '{path}' could not be read ({problems}); {verb} it to '{aside}' and {kept}.");
    }

    private bool TryReadBackup(out int count)
    {
        count = 0;
        if (!TryReadFile(BackupPath!, out byte[]? bytes, out _) || bytes is null)
        {
            return false;
        }

        StoreFileReader backup = StoreFileReader.Read(bytes);
        foreach (KeyValuePair<string, StoreEntry> pair in backup.Entries)
        {
            _entries[pair.Key] = pair.Value;
        }

        count = backup.Entries.Count;
        return count > 0;
    }

    /// <summary>False when the file is missing; otherwise its bytes, or null with why it was refused.</summary>
    private static bool TryReadFile(string path, out byte[]? bytes, out string refusal)
    {
        bytes = null;
        refusal = "";
        try
        {
            bytes = BoundedFile.Read(path, StoreLimits.MaxFileBytes);
            return true;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refusal = ex.Message;
            return true;
        }
    }

    private static string AsideName(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; Path.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }

        return aside;
    }

    private static string CopyAside(string path, byte[] bytes)
    {
        string aside = AsideName(path);
        var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                DiskSync.File(stream, aside);
            }
        }
        catch
        {
            AtomicFile.Discard(aside);
            throw;
        }

        return aside;
    }

    private static string MoveAside(string path)
    {
        string aside = AsideName(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Temporary files of saves that died before their rename are never the truth: the store file is.</summary>
    private static void SweepLeftovers(string path)
    {
        foreach (string leftover in AtomicFile.FindLeftovers(path).Append(path + ".tmp"))
        {
            AtomicFile.Discard(leftover);
        }
    }
}
