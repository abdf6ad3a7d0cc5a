using System.Text.Json;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// The outline of a saved JSON file: its top-level object's members, found by walking braces,
/// strings and commas by hand, so a reader can parse each member on its own and damage inside one
/// loses only that one. What the walk stepped over (text that is no member, comments, stray commas,
/// text after the document) is told by flags. A byte-order mark at the start is skipped.
/// </summary>
public sealed class JsonOutline
{
    private readonly byte[] _text;
    private readonly int _start;
    private readonly List<JsonMember> _members = [];

    private JsonOutline(byte[] text, int start)
    {
        _text = text;
        _start = start;
    }

    /// <summary>What the file as a whole is.</summary>
    public JsonOutlineShape Shape { get; private set; }

    /// <summary>The top-level object's members, in the file's order; repeated keys are all there.</summary>
    public IReadOnlyList<JsonMember> Members => _members;

    /// <summary>Some text where a "key": value pair should be was stepped over.</summary>
    public bool HasStrayText { get; private set; }

    public bool HasComments { get; private set; }

    public bool HasStrayCommas { get; private set; }

    public bool HasTextAfterTheEnd { get; private set; }

    /// <summary>Names, in <paramref name="problems"/>, what a strict reader would refuse around the members that were still read.</summary>
    public void NoteLooseText(List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        if (HasTextAfterTheEnd)
        {
            problems.Add("it has text after the end of the document");
        }

        if (HasComments)
        {
            problems.Add("it has comments");
        }

        if (HasStrayCommas)
        {
            problems.Add("it has stray commas");
        }
    }

    /// <summary>
    /// Outlines <paramref name="bytes"/>. A document cut before its end has no members unless
    /// <paramref name="keepWhatPrecedesACut"/>: then the members wholly before the cut are kept, and
    /// an object value the cut falls in is kept as <see cref="JsonMember.Cut"/>, so its own whole
    /// members can still be walked.
    /// </summary>
    public static JsonOutline Read(byte[] bytes, bool keepWhatPrecedesACut = false)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var outline = new JsonOutline(bytes, bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
        outline.ReadDocument(keepWhatPrecedesACut);
        return outline;
    }

    /// <summary>The members of an object value, damaged ones stepped over; a member whose value is cut is left out.</summary>
    public IReadOnlyList<JsonMember> MembersOf(JsonMember member)
    {
        var members = new List<JsonMember>();
        if (IsObject(member))
        {
            WalkMembers(member.ValueStart + 1, member.Cut ? member.ValueEnd : member.ValueEnd - 1, members, keepCut: false);
        }

        return members;
    }

    /// <summary>The member's key, or null when it is not readable text.</summary>
    public string? KeyOf(JsonMember member)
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

    public bool IsObject(JsonMember member) => _text[member.ValueStart] == (byte)'{';

    /// <summary>The member's value as it stands in the file, to be parsed on its own.</summary>
    public ReadOnlyMemory<byte> ValueOf(JsonMember member) => _text.AsMemory(member.ValueStart, member.ValueEnd - member.ValueStart);

    private void ReadDocument(bool keepWhatPrecedesACut)
    {
        int start = SkipBlank(_start, _text.Length);
        if (start >= _text.Length)
        {
            Shape = JsonOutlineShape.Empty;
            return;
        }

        if (_text[start] != (byte)'{')
        {
            Shape = IsJson() ? JsonOutlineShape.NotAnObject : JsonOutlineShape.NotJson;
            return;
        }

        int end = SkipValue(start, _text.Length);
        if (end < 0)
        {
            Shape = JsonOutlineShape.Cut;
            if (keepWhatPrecedesACut)
            {
                WalkMembers(start + 1, _text.Length, _members, keepCut: true);
            }

            return;
        }

        Shape = JsonOutlineShape.Whole;
        WalkMembers(start + 1, end - 1, _members, keepCut: false);
        HasTextAfterTheEnd = SkipBlank(end, _text.Length) < _text.Length;
    }

    /// <summary>Collects the members "key": value between <paramref name="from"/> and <paramref name="to"/>, stepping over damaged ones.</summary>
    private void WalkMembers(int from, int to, List<JsonMember> members, bool keepCut)
    {
        int p = from;
        while (true)
        {
            p = SkipBlank(p, to);
            if (p >= to)
            {
                return;
            }

            if (_text[p] == (byte)',')
            {
                HasStrayCommas = true;
                p++;
                continue;
            }

            int keyEnd = _text[p] == (byte)'"' ? SkipString(p, to) : -1;
            int colon = keyEnd < 0 ? -1 : SkipBlank(keyEnd, to);
            if (colon < 0 || colon >= to || _text[colon] != (byte)':')
            {
                if (keepCut && ((keyEnd < 0 && _text[p] == (byte)'"') || colon >= to))
                {
                    // The cut fell in the key or right after it.
                    return;
                }

                HasStrayText = true;
                p = SkipPastComma(p, to);
                continue;
            }

            int valueStart = SkipBlank(colon + 1, to);
            int valueEnd = valueStart < to ? SkipValue(valueStart, to) : -1;
            if (valueEnd < 0)
            {
                if (keepCut && valueStart < to && _text[valueStart] == (byte)'{')
                {
                    members.Add(new JsonMember(p, keyEnd, valueStart, to, Cut: true));
                }
                else if (!keepCut)
                {
                    HasStrayText = true;
                }

                return;
            }

            members.Add(new JsonMember(p, keyEnd, valueStart, valueEnd, Cut: false));
            p = SkipBlank(valueEnd, to);
            if (p < to && _text[p] == (byte)',')
            {
                p++;
                HasStrayCommas |= !keepCut && SkipBlank(p, to) >= to;
            }
            else if (p < to)
            {
                HasStrayText = true;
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

        if (first is not ((byte)'{' or (byte)'['))
        {
            while (p < to && !IsDelimiter(_text[p]))
            {
                p++;
            }

            return p;
        }

        int depth = 0;
        while (p < to)
        {
            byte b = _text[p];
            if (b == (byte)'"')
            {
                p = SkipString(p, to);
                if (p < 0)
                {
                    return -1;
                }

                continue;
            }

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
                p++;
            }
            else if (_text[p] == (byte)'"')
            {
                return p + 1;
            }
        }

        return -1;
    }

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
                HasComments = true;
                bool line = _text[p + 1] == (byte)'/';
                p += 2;
                while (p < to && !(line ? _text[p] == (byte)'\n' : _text[p] == (byte)'*' && p + 1 < to && _text[p + 1] == (byte)'/'))
                {
                    p++;
                }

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

    private static bool IsDelimiter(byte b) =>
        b is (byte)',' or (byte)'}' or (byte)']' or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'/';

    private bool IsJson()
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(
                _text.AsMemory(_start),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
