using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers, floats and strings. A key holds one type at a time;
/// reading it as another type answers the default. <see cref="Save"/> replaces the file atomically,
/// so a crash leaves either the old or the new content. A file that cannot be read is moved aside
/// and the game starts from defaults (keeping whatever entries could still be read).
/// </summary>
public sealed class KeyValueStore
{
    private const int FormatVersion = 1;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    private KeyValueStore(string? path, GameLog log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The file behind the store, or null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Test seam: runs after the temporary file is written and flushed, before the rename. It stands
    /// for the process dying there, so what it throws leaves <see cref="Save"/> as a crash would.
    /// </summary>
    internal Action? BeforeReplace { get; set; }

    public int Count => _entries.Count;

    public static KeyValueStore InMemory(GameLog? log = null) => new(null, log ?? new GameLog());

    /// <summary>Opens the store kept in <paramref name="path"/>; a missing file is an empty store.</summary>
    public static KeyValueStore Open(string path, GameLog log)
    {
        var store = new KeyValueStore(Path.GetFullPath(path), log);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out Entry e) && e.Kind == EntryKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out Entry e) && e.Kind == EntryKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out Entry e) && e.Kind == EntryKind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => _entries[CheckKey(key)] = new Entry(EntryKind.Int, value, 0f, null);

    public void SetFloat(string key, float value) => _entries[CheckKey(key)] = new Entry(EntryKind.Float, 0, value, null);

    public void SetString(string key, string value) =>
        _entries[CheckKey(key)] = new Entry(EntryKind.String, 0, 0f, value ?? throw new ArgumentNullException(nameof(value)));

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    /// <summary>
    /// Writes the store to its file through <see cref="AtomicFile"/>. A save that fails is one error
    /// line naming the file; the file keeps its last saved content and the game goes on.
    /// </summary>
    public void Save()
    {
        if (FilePath is null)
        {
            return;
        }

        byte[] content;
        try
        {
            content = Serialize();
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            _log.Error($"Could not save the key-value store '{FilePath}': {ex.Message}; the file keeps its last saved content.");
            return;
        }

        string temporary;
        try
        {
            temporary = AtomicFile.Prepare(FilePath, content);
        }
        catch (IOException ex)
        {
            _log.Error($"Could not save the key-value store: {ex.Message}; the file keeps its last saved content.");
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
            _log.Error($"Could not save the key-value store: {ex.Message}; the file keeps its last saved content.");
        }
    }

    private byte[] Serialize()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            WriteJson(writer);
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("entries");
        var keys = new List<string>(_entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            Entry e = _entries[key];
            writer.WriteStartObject(key);
            switch (e.Kind)
            {
                case EntryKind.Int: writer.WriteNumber("int", e.Int); break;
                case EntryKind.Float: writer.WriteNumber("float", e.Float); break;
                default: writer.WriteString("string", e.String); break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private void Load()
    {
        string path = FilePath!;
        // A temporary file left by a crash before its rename is never the truth: the old file is.
        if (File.Exists(path + ".tmp"))
        {
            TryDelete(path + ".tmp");
        }

        if (!File.Exists(path))
        {
            return;
        }

        var problems = new List<string>();
        try
        {
            // A file touched by a text editor may start with a byte-order mark; it is not part of the JSON.
            ReadOnlySpan<byte> bytes = File.ReadAllBytes(path);
            if (bytes.StartsWith("\uFEFF"u8))
            {
                bytes = bytes[3..];
            }

            JsonNode? root = JsonNode.Parse(bytes);
            if (root is not JsonObject rootObject || rootObject["entries"] is not JsonObject entries)
            {
                problems.Add("it has no \"entries\" object");
            }
            else
            {
                foreach (KeyValuePair<string, JsonNode?> pair in entries)
                {
                    if (!TryReadEntry(pair.Value, out Entry entry))
                    {
                        problems.Add($"key \"{pair.Key}\" has no readable int, float or string value");
                        continue;
                    }

                    _entries[pair.Key] = entry;
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _entries.Clear();
            problems.Add(ex is JsonException ? "it is not valid JSON" : ex.Message);
        }

        if (problems.Count > 0)
        {
            string aside = MoveAside(path);
            _log.Error(
                $"Key-value store '{path}' could not be read ({string.Join("; ", problems)}); " +
                $"moved it to '{aside}' and started from defaults for what was lost.");
            if (_entries.Count > 0)
            {
                // Keep what could be read, so it is not lost if the game ends before its next save.
                Save();
            }
        }
    }

    private static bool TryReadEntry(JsonNode? node, out Entry entry)
    {
        entry = default;
        if (node is not JsonObject value || value.Count != 1)
        {
            return false;
        }

        try
        {
            if (value["int"] is JsonValue i && i.GetValueKind() == JsonValueKind.Number && i.TryGetValue(out int intValue))
            {
                entry = new Entry(EntryKind.Int, intValue, 0f, null);
                return true;
            }

            if (value["float"] is JsonValue f && f.GetValueKind() == JsonValueKind.Number && f.TryGetValue(out double d)
                && !double.IsInfinity((float)d))
            {
                entry = new Entry(EntryKind.Float, 0, (float)d, null);
                return true;
            }

            if (value["string"] is JsonValue s && s.GetValueKind() == JsonValueKind.String)
            {
                entry = new Entry(EntryKind.String, 0, 0f, s.GetValue<string>());
                return true;
            }
        }
        catch (FormatException)
        {
            return false;
        }

        return false;
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
        }
        catch (IOException)
        {
            File.Copy(path, aside);
        }

        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? String);
}
