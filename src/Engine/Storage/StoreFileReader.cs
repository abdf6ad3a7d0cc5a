using System.Globalization;
using System.Text.Json;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// Reads a store file entry by entry, keeping every entry it can: each entry of the file's
/// <see cref="JsonOutline"/> is parsed on its own, so damage inside one entry loses only that entry.
/// Tolerated, each noted as a problem: a key given twice (the last readable one wins), trailing
/// commas, comments and text after a complete document. A document that stops before its end is
/// read as nothing: the cut may have fallen anywhere.
/// </summary>
internal sealed class StoreFileReader
{
    /// <summary>
    /// The parser must accept what the outline walk steps over, or an entry such as {"int":1,}
    /// would be lost.
    /// </summary>
    private static readonly JsonDocumentOptions EntryOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonOutline _outline;
    private readonly List<string> _problems = [];

    private StoreFileReader(JsonOutline outline)
    {
        _outline = outline;
    }

    public Dictionary<string, StoreEntry> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>What was wrong with the file, one short phrase each; empty for a clean file.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public static StoreFileReader Read(byte[] bytes)
    {
        var reader = new StoreFileReader(JsonOutline.Read(bytes));
        reader.ReadDocument();
        return reader;
    }

    private void ReadDocument()
    {
        switch (_outline.Shape)
        {
            case JsonOutlineShape.Empty:
                _problems.Add("it is empty");
                return;
            case JsonOutlineShape.NotJson:
                _problems.Add("it is not valid JSON");
                return;
            case JsonOutlineShape.NotAnObject:
                _problems.Add("it has no \"entries\" object");
                return;
            case JsonOutlineShape.Cut:
                _problems.Add("it is not valid JSON (it ends before the document does)");
                return;
        }

        bool sawEntries = false;
        foreach (JsonMember member in _outline.Members)
        {
            if (_outline.KeyOf(member) == "entries" && _outline.IsObject(member))
            {
                sawEntries = true;
                ReadEntries(member);
            }
        }

        if (_outline.HasStrayText)
        {
            _problems.Insert(0, "some text between entries is not a \"key\": value pair");
        }

        if (!sawEntries)
        {
            _problems.Add("it has no \"entries\" object");
        }

        _outline.NoteLooseText(_problems);
    }

    private void ReadEntries(JsonMember entriesMember)
    {
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonMember member in _outline.MembersOf(entriesMember))
        {
            string? key = _outline.KeyOf(member);
            if (key is null)
            {
                _problems.Add("an entry's key is not readable text");
                continue;
            }

            if (key.Length > StoreLimits.MaxKeyLength)
            {
                _problems.Add(string.Create(
                    CultureInfo.InvariantCulture, $"key \"{key[..40]}...\" is longer than {StoreLimits.MaxKeyLength} characters"));
                continue;
            }

            if (!TryReadEntry(member, out StoreEntry entry))
            {
                _problems.Add($"key \"{key}\" has no readable int, float or string value");
                continue;
            }

            if (entry.String is { Length: > StoreLimits.MaxStringLength })
            {
                _problems.Add(string.Create(
                    CultureInfo.InvariantCulture, $"key \"{key}\" holds a string longer than {StoreLimits.MaxStringLength} characters"));
                continue;
            }

            if (!Entries.TryAdd(key, entry))
            {
                Entries[key] = entry;
                if (repeated.Add(key))
                {
                    _problems.Add($"key \"{key}\" appears more than once (the last is kept)");
                }
            }
        }
    }

    private bool TryReadEntry(JsonMember member, out StoreEntry entry)
    {
        entry = default;
        try
        {
            // A document, not nodes: nodes bring the whole serializer in for a value of three kinds.
            using JsonDocument document = JsonDocument.Parse(_outline.ValueOf(member), EntryOptions);
            JsonElement value = document.RootElement;
            if (value.ValueKind != JsonValueKind.Object || value.GetPropertyCount() != 1)
            {
                return false;
            }

            if (value.TryGetProperty("int", out JsonElement i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int intValue))
            {
                entry = StoreEntry.Of(intValue);
                return true;
            }

            if (value.TryGetProperty("float", out JsonElement f) && f.ValueKind == JsonValueKind.Number && f.TryGetDouble(out double d)
                && !double.IsInfinity((float)d))
            {
                entry = StoreEntry.Of((float)d);
                return true;
            }

            if (value.TryGetProperty("string", out JsonElement s) && s.ValueKind == JsonValueKind.String)
            {
                entry = StoreEntry.Of(s.GetString()!);
                return true;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            return false;
        }

        return false;
    }
}
