/*
 * Turns the bytes of a store file into entries and a list of problems. Read makes an instance for
 * the file and runs ReadDocument, which finds the end of the outer object, splits it with
 * WalkMembers and hands an "entries" object to ReadEntries, which splits that the same way. Only
 * then does TryReadEntry give a single value's bytes to the JSON parser. Positions are byte
 * offsets into _text, with exclusive ends. The scanning methods set the two flags as they go, so
 * ReadDocument reports them last.
 */
using System.Globalization;
using System.Text.Json;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// Reads a store file entry by entry, keeping every entry it can. The document's outline (braces,
/// strings, commas) is walked by hand, and each entry is then parsed on its own, so damage inside
/// one entry loses only that entry. Tolerated, each noted as a problem: a key given twice (the last
/// readable one wins), trailing commas, comments and text after a complete document. A document
/// that stops before its end is read as nothing: the cut may have fallen anywhere.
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

    private readonly byte[] _text;
    private readonly List<string> _problems = [];
    private bool _sawComment;
    private bool _sawTrailingComma;

    private StoreFileReader(byte[] text)
    {
        _text = text;
    }

    public Dictionary<string, StoreEntry> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>What was wrong with the file, one short phrase each; empty for a clean file.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Check Problems even when Entries has content: KeyValueStore starts a repair on a single
    /// problem.
    /// </summary>
    public static StoreFileReader Read(byte[] bytes)
    {
        // A file touched by a text editor may start with a byte-order mark; it is not part of the JSON.
        byte[] text = bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;
        var reader = new StoreFileReader(text);
        reader.ReadDocument();
        return reader;
    }

    private void ReadDocument()
    {
        int start = SkipBlank(0, _text.Length);
        if (start >= _text.Length)
        {
            _problems.Add("it is empty");
            return;
        }

        if (_text[start] != (byte)'{')
        {
            _problems.Add(IsJson(_text) ? "it has no \"entries\" object" : "it is not valid JSON");
            return;
        }

        // This first pass only looks for the matching close. Without one nothing is read, not even
        // entries that look whole.
        int end = SkipValue(start, _text.Length);
        if (end < 0)
        {
            _problems.Add("it is not valid JSON (it ends before the document does)");
            return;
        }

        var members = new List<Member>();
        // The range leaves out the outer braces: for "{}" start is 0 and end is 2, so the walk
        // covers 1 to 1 and finds nothing.
        WalkMembers(start + 1, end - 1, members);
        bool sawEntries = false;
        foreach (Member member in members)
        {
            // An undecodable key gives null and simply does not match. The value must be an
            // object, so "entries": [] counts as missing.
            if (DecodeKey(member) == "entries" && _text[member.ValueStart] == (byte)'{')
            {
                sawEntries = true;
                ReadEntries(member);
            }
        }

        if (!sawEntries)
        {
            _problems.Add("it has no \"entries\" object");
        }

        // This may itself step over a comment after the document and set _sawComment, so it has to
        // run before that flag is tested.
        if (SkipBlank(end, _text.Length) < _text.Length)
        {
            _problems.Add("it has text after the end of the document");
        }

        if (_sawComment)
        {
            _problems.Add("it has comments");
        }

        if (_sawTrailingComma)
        {
            _problems.Add("it has stray commas");
        }
    }

    private void ReadEntries(Member entriesMember)
    {
        var members = new List<Member>();
        WalkMembers(entriesMember.ValueStart + 1, entriesMember.ValueEnd - 1, members);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (Member member in members)
        {
            string? key = DecodeKey(member);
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

            // Rejected values are skipped before the key is stored, so a damaged repeat does not
            // displace an earlier readable one: {"int":1} followed by {"int":"x"} under the same
            // key keeps 1.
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
                // The set limits the report to one line per key: three copies make one problem.
                if (repeated.Add(key))
                {
                    _problems.Add($"key \"{key}\" appears more than once (the last is kept)");
                }
            }
        }
    }

    private bool TryReadEntry(Member member, out StoreEntry entry)
    {
        entry = default;
        try
        {
            // A document, not nodes: nodes bring the whole serializer in for a value of three kinds.
            using JsonDocument document = JsonDocument.Parse(_text.AsMemory(member.ValueStart, member.ValueEnd - member.ValueStart), EntryOptions);
            JsonElement value = document.RootElement;
            // The kind is tested first because GetPropertyCount throws on anything but an object.
            // Exactly one property keeps the type unambiguous: {"int":1,"float":2} is refused.
            if (value.ValueKind != JsonValueKind.Object || value.GetPropertyCount() != 1)
            {
                return false;
            }

            // A number outside the int range, such as 2147483648, fails here, finds no "float" or
            // "string" property below, and the entry is refused.
            if (value.TryGetProperty("int", out JsonElement i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int intValue))
            {
                entry = StoreEntry.Of(intValue);
                return true;
            }

            // The number is read as a double and then narrowed. 1e39 fits a double but becomes
            // infinity as a float, so it is refused rather than stored.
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
            // GetString reports text it cannot decode with InvalidOperationException, not
            // JsonException. Catching both keeps the loss to this entry.
            return false;
        }

        return false;
    }

    private string? DecodeKey(Member member)
    {
        try
        {
            var reader = new Utf8JsonReader(_text.AsSpan(member.KeyStart, member.KeyEnd - member.KeyStart));
            return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Collects the members "key": value between <paramref name="from"/> and <paramref name="to"/>, stepping over damaged ones.</summary>
    private void WalkMembers(int from, int to, List<Member> members)
    {
        int p = from;
        while (true)
        {
            p = SkipBlank(p, to);
            if (p >= to)
            {
                return;
            }

            // The comma after a member is consumed further down, so one met here is leading or
            // doubled.
            if (_text[p] == (byte)',')
            {
                _sawTrailingComma = true;
                p++;
                continue;
            }

            // A key must be a quoted string followed by a colon; -1 carries a failure of either
            // step to the test below.
            int keyEnd = _text[p] == (byte)'"' ? SkipString(p, to) : -1;
            int colon = keyEnd < 0 ? -1 : SkipBlank(keyEnd, to);
            if (colon < 0 || colon >= to || _text[colon] != (byte)':')
            {
                _problems.Add("some text between entries is not a \"key\": value pair");
                // Resuming after the next comma saves what follows: in 5, "b":{"int":2} only the 5
                // is dropped.
                p = SkipPastComma(p, to);
                continue;
            }

            int valueStart = SkipBlank(colon + 1, to);
            int valueEnd = valueStart < to ? SkipValue(valueStart, to) : -1;
            // With no end to the value there is no boundary to resume from, so the walk stops.
            // Members already collected stay.
            if (valueEnd < 0)
            {
                _problems.Add("some text between entries is not a \"key\": value pair");
                return;
            }

            members.Add(new Member(p, keyEnd, valueStart, valueEnd));
            p = SkipBlank(valueEnd, to);
            if (p < to && _text[p] == (byte)',')
            {
                p++;
                // A comma with nothing but blanks behind it is a trailing one.
                _sawTrailingComma |= SkipBlank(p, to) >= to;
            }
            else if (p < to)
            {
                _problems.Add("some text between entries is not a \"key\": value pair");
                // The member before the stray text is kept, but a missing comma costs the next
                // one: in "a":{"int":1} "b":{"int":2}, "c":{"int":3} the walk keeps a and c and
                // loses b.
                p = SkipPastComma(p, to);
            }
        }
    }

    /// <summary>The end of the value starting at <paramref name="p"/>, or -1 when it runs past <paramref name="to"/>.</summary>
    private int SkipValue(int p, int to)
    {
        byte first = _text[p];
        if (first == (byte)'"')
        {
            return SkipString(p, to);
        }

        // A bare value runs to the next delimiter unchecked, so 12abc passes as one value. If a
        // delimiter comes first the value is empty, and parsing it as an entry fails.
        if (first is not ((byte)'{' or (byte)'['))
        {
            while (p < to && !IsDelimiter(_text[p]))
            {
                p++;
            }

            return p;
        }

        // Braces and brackets share one counter, so {"int":1] ends here like a proper object and
        // is refused when the entry is parsed.
        int depth = 0;
        while (p < to)
        {
            byte b = _text[p];
            if (b == (byte)'"')
            {
                // Strings are skipped whole, so a brace inside one does not change the depth.
                p = SkipString(p, to);
                if (p < 0)
                {
                    return -1;
                }

                continue;
            }

            // The IsCommentStart test also guarantees progress: on a lone slash SkipBlank returns
            // p unchanged, and the loop would never end.
            if (b == (byte)'/' && IsCommentStart(p, to))
            {
                p = SkipBlank(p, to);
                continue;
            }

            if (b is (byte)'{' or (byte)'[')
            {
                depth++;
            }
            else if (b is (byte)'}' or (byte)']')
            {
                depth--;
                if (depth == 0)
                {
                    return p + 1;
                }
            }

            p++;
        }

        return -1;
    }

    private int SkipString(int p, int to)
    {
        for (p++; p < to; p++)
        {
            if (_text[p] == (byte)'\\')
            {
                // The escaped byte is skipped too, so the middle quote in "a\"b" does not end the
                // string.
                p++;
            }
            else if (_text[p] == (byte)'"')
            {
                return p + 1;
            }
        }

        return -1;
    }

    /// <summary>
    /// Strings and nested values are stepped over whole, so a comma inside them is not taken for
    /// the boundary. One that never closes gives up the rest of the range.
    /// </summary>
    private int SkipPastComma(int p, int to)
    {
        while (p < to)
        {
            byte b = _text[p];
            if (b == (byte)',')
            {
                return p + 1;
            }

            if (b is (byte)'"' or (byte)'{' or (byte)'[')
            {
                int end = SkipValue(p, to);
                if (end < 0)
                {
                    return to;
                }

                p = end;
                continue;
            }

            p++;
        }

        return to;
    }

    private int SkipBlank(int p, int to)
    {
        while (p < to)
        {
            byte b = _text[p];
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
            {
                p++;
            }
            else if (b == (byte)'/' && IsCommentStart(p, to))
            {
                _sawComment = true;
                bool line = _text[p + 1] == (byte)'/';
                p += 2;
                while (p < to && !(line ? _text[p] == (byte)'\n' : _text[p] == (byte)'*' && p + 1 < to && _text[p + 1] == (byte)'/'))
                {
                    p++;
                }

                // Steps over the newline or the two closing characters. The limit matters for an
                // unclosed comment, where p already equals to.
                p = Math.Min(to, p + (line ? 1 : 2));
            }
            else
            {
                return p;
            }
        }

        return p;
    }

    private bool IsCommentStart(int p, int to) => p + 1 < to && _text[p + 1] is (byte)'/' or (byte)'*';

    /// <summary>
    /// The slash is included so that a comment written directly after a number is not taken as part
    /// of it.
    /// </summary>
    private static bool IsDelimiter(byte b) =>
        b is (byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'/';

    /// <summary>
    /// Only picks the wording for a document that does not start with a brace: [1] is valid JSON
    /// without entries, abc is not JSON.
    /// </summary>
    private static bool IsJson(byte[] text)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(text, EntryOptions);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Both ranges are half-open and the key's includes its quotes: "a":5 at offset 0 gives 0, 3,
    /// 4, 5.
    /// </summary>
    private readonly record struct Member(int KeyStart, int KeyEnd, int ValueStart, int ValueEnd);
}
