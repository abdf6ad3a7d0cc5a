/*
 * Turns the bytes of a progress file into a LearningRecord and a list of what was wrong with them.
 * Read makes one reader for one file; ReadDocument then checks the outline's shape and the version
 * before it hands the known sections to their own readers. Those parse an entry's value by itself
 * through TryParse, check it, and only then put it into Record and call Count. Problems are
 * gathered rather than thrown, and ProgressFile.Open picks from them, EntriesRead and
 * IsOtherVersion whether to take the record as it is, write back what was read, or start an empty
 * one.
 */
using System.Globalization;
using System.Text.Json;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Game.Progress;

/// <summary>
/// Reads progress.json entry by entry, keeping every item, day and switch it can: each is parsed on
/// its own from the file's <see cref="JsonOutline"/>, so a bad one loses only itself and is named in
/// <see cref="Problems"/>. Sections given twice are put together (an item or day given twice: the
/// last readable one wins); a file cut short keeps what lies wholly before the cut. Only a file of
/// another version is not read at all.
/// </summary>
internal sealed class ProgressFileReader
{
    private const string NotUtf8 = "it holds text that is not UTF-8";

    /// <summary>
    /// The order must be that of PlayedGame, because RestoreDay casts an index of this array to
    /// that enum. The names must also match those ProgressFile.Write puts in the file, or a game's
    /// time would be read as 0.
    /// </summary>
    private static readonly string[] GameNames = ["catch", "board", "puzzle", "write"];

    /// <summary>
    /// With these options a comment or a trailing comma inside an entry's value does not cost the
    /// entry; under the default options JsonDocument.Parse would throw on either and TryParse would
    /// answer false.
    /// </summary>
    private static readonly JsonDocumentOptions EntryOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonOutline _outline;
    private readonly List<string> _problems = [];
    /// <summary>
    /// Entries already counted are held here and those already noted as repeated in the next set;
    /// Count needs both to note a repeat just once.
    /// </summary>
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly HashSet<string> _repeated = new(StringComparer.Ordinal);

    private ProgressFileReader(JsonOutline outline)
    {
        _outline = outline;
    }

    /// <summary>
    /// Filled without moving AnswerChanges or SettingChanges: switches are set through their
    /// properties and not the Set methods, and the Restore methods leave the counters alone. A
    /// record just read therefore does not look changed.
    /// </summary>
    public LearningRecord Record { get; } = new();

    /// <summary>What was wrong with the file, one short phrase each; empty for a clean file.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Items, days and switches read; none means nothing worth keeping was found.</summary>
    public int EntriesRead { get; private set; }

    /// <summary>The file is of a version this game does not read: nothing was read from it.</summary>
    public bool IsOtherVersion { get; private set; }

    public static ProgressFileReader Read(byte[] bytes)
    {
        var reader = new ProgressFileReader(JsonOutline.Read(bytes, keepWhatPrecedesACut: true));
        reader.ReadDocument();
        return reader;
    }

    private void ReadDocument()
    {
        // The first three shapes return with a problem and no entries, which makes
        // ProgressFile.Open move the file aside. A cut file goes on to be read; its problem alone
        // is enough to have the file repaired, even if every entry left in it is good.
        switch (_outline.Shape)
        {
            case JsonOutlineShape.Empty:
                _problems.Add("it is empty");
                return;
            case JsonOutlineShape.NotJson:
                _problems.Add("it is not valid JSON");
                return;
            case JsonOutlineShape.NotAnObject:
                _problems.Add("it is not a JSON object");
                return;
            case JsonOutlineShape.Cut:
                _problems.Add("it ends before the document does");
                break;
        }

        // Must come before the sections, so that nothing of another version's file reaches Record.
        if (!ReadVersion())
        {
            return;
        }

        var sections = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (JsonMember member in _outline.Members)
        {
            string? name = _outline.KeyOf(member);
            if (name is null)
            {
                _problems.Add("a section's name is not readable text");
                continue;
            }

            Action<JsonMember>? read = name switch
            {
                "settings" => ReadSettings,
                "items" => ReadItems,
                "playSeconds" => ReadDays,
                _ => null,
            };
            if (read is null)
            {
                // "version", and the sections of a later build.
                continue;
            }

            // Counted before the check below, so a section that is not an object still counts as
            // one appearance.
            sections[name] = sections.GetValueOrDefault(name) + 1;
            if (!_outline.IsObject(member))
            {
                _problems.Add($"the \"{name}\" section is not an object");
                continue;
            }

            read(member);
        }

        // Done after the loop, when the counts are final: "items" given three times makes one line
        // saying 3, not a line for each repeat.
        foreach ((string name, int count) in sections.Where(s => s.Value > 1))
        {
            _problems.Add($"the \"{name}\" section appears {count.ToString(CultureInfo.InvariantCulture)} times (they are put together)");
        }

        NoteOutlineProblems();
    }

    /// <summary>False when the file is of another version; a missing or unreadable version is read as this one's, and noted.</summary>
    private bool ReadVersion()
    {
        JsonMember[] versions = [.. _outline.Members.Where(m => _outline.KeyOf(m) == "version")];
        if (versions.Length == 0)
        {
            // Reading goes on, but the noted problem leads to a repair when entries are found, and
            // the file written back then has the field.
            _problems.Add("it has no \"version\" field");
            return true;
        }

        if (versions.Length > 1)
        {
            _problems.Add("it has more than one \"version\" field");
        }

        // The last of several versions counts. A value such as 1.5 or "1" ends up in this branch
        // and the file is read as this version's. When the parse itself fails there is no
        // document, hence the null-conditional Dispose.
        if (!TryParse(versions[^1], out JsonElement version, out JsonDocument? document)
            || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int number))
        {
            document?.Dispose();
            _problems.Add("its \"version\" is not a whole number");
            return true;
        }

        document!.Dispose();
        if (number != ProgressFile.FormatVersion)
        {
            IsOtherVersion = true;
            _problems.Add(string.Create(
                CultureInfo.InvariantCulture, $"it is version {number}, this game reads version {ProgressFile.FormatVersion}"));
            return false;
        }

        return true;
    }

    private void ReadSettings(JsonMember section)
    {
        foreach (JsonMember member in _outline.MembersOf(section))
        {
            string? name = _outline.KeyOf(member);
            if (name is null)
            {
                _problems.Add("a switch's name is not readable text");
                continue;
            }

            Action<bool>? set = name switch
            {
                "practiceMode" => on => Record.PracticeMode = on,
                "showName" => on => Record.ShowName = on,
                "littleHands" => on => Record.LittleHands = on,
                _ => null,
            };
            if (set is null)
            {
                continue;
            }

            if (!TryParse(member, out JsonElement value, out JsonDocument? document) || value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                document?.Dispose();
                _problems.Add($"switch \"{name}\" is not true or false");
                continue;
            }

            set(value.ValueKind == JsonValueKind.True);
            // Only now, after the value was used: a JsonElement cannot be read once its document
            // is disposed.
            document!.Dispose();
            Count("switch " + name);
        }
    }

    private void ReadItems(JsonMember section)
    {
        foreach (JsonMember member in _outline.MembersOf(section))
        {
            string? key = _outline.KeyOf(member);
            if (key is null)
            {
                _problems.Add("an item's name is not readable text");
                continue;
            }

            // An item this build does not know (a later catalogue) is skipped, not an error.
            int index = ProgressItems.FindKey(key);
            if (index < 0)
            {
                continue;
            }

            string? problem = ReadItem(member, out ItemDraft? draft);
            if (problem is not null)
            {
                _problems.Add($"item \"{key}\" was lost: {problem}");
                continue;
            }

            // Replaces the whole item, its confusions and answers by sound included, so two copies
            // are not added up. A later copy that fails to read never gets here and leaves the
            // earlier one standing.
            Record.RestoreItem(index, draft!);
            Count($"item \"{key}\"");
        }
    }

    /// <summary>
    /// Returns null and a draft on success, or a short phrase and no draft. Fields are read into a
    /// local draft that is given out only when all of them pass, so one bad field loses the item
    /// and never leaves it half restored.
    /// </summary>
    private string? ReadItem(JsonMember member, out ItemDraft? draft)
    {
        draft = null;
        if (!TryParse(member, out JsonElement value, out JsonDocument? document))
        {
            return "it is not valid JSON";
        }

        using (document)
        {
            if (value.ValueKind != JsonValueKind.Object)
            {
                return "it is not an object";
            }

            var read = new ItemDraft();
            try
            {
                foreach (JsonProperty property in value.EnumerateObject())
                {
                    // A property without a matching field is passed over; a null from the field's
                    // Read means it was read well.
                    if (ItemFields.Find(property.Name) is ItemField field && field.Read(property.Value, read) is string problem)
                    {
                        return problem;
                    }
                }
            }
            catch (InvalidOperationException)
            {
                // A name or a text that is not UTF-8 shows only when it is read.
                return NotUtf8;
            }

            // Waits until all properties are in, since it looks at the item as a whole and they
            // may come in any order.
            if (ItemFields.Disagreement(read.Item) is string disagreement)
            {
                return disagreement;
            }

            draft = read;
            return null;
        }
    }

    private void ReadDays(JsonMember section)
    {
        foreach (JsonMember member in _outline.MembersOf(section))
        {
            string? key = _outline.KeyOf(member);
            // The exact form ProgressFile.Write uses; a month without its leading zero is refused.
            if (key is null || !DateOnly.TryParseExact(key, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day))
            {
                _problems.Add($"day \"{key}\" was lost: it is not a date");
                continue;
            }

            string? problem = ReadDay(member, out float[] seconds);
            if (problem is not null)
            {
                _problems.Add($"day \"{key}\" was lost: {problem}");
                continue;
            }

            // Drops what an earlier copy of the day held, then adds the games one by one through
            // AddPlayTime, which caps their sum at a day.
            Record.RestoreDay(day, seconds);
            Count($"day \"{key}\"");
        }
    }

    /// <summary>
    /// Returns null on success. The array is filled as the games are read, so the caller must not
    /// use it when a problem comes back.
    /// </summary>
    private string? ReadDay(JsonMember member, out float[] seconds)
    {
        seconds = new float[GameNames.Length];
        if (!TryParse(member, out JsonElement value, out JsonDocument? document))
        {
            return "it is not valid JSON";
        }

        using (document)
        {
            if (value.ValueKind != JsonValueKind.Object)
            {
                return "it is not an object";
            }

            float total = 0f;
            for (int g = 0; g < GameNames.Length; g++)
            {
                JsonElement played;
                try
                {
                    if (!value.TryGetProperty(GameNames[g], out played))
                    {
                        // A game not named in the day keeps its 0 and is no problem.
                        continue;
                    }
                }
                catch (InvalidOperationException)
                {
                    return NotUtf8;
                }

                // One bad number loses the whole day, not just that game's time.
                if (!ItemFields.TryReadSeconds(played, out seconds[g]))
                {
                    return $"\"{GameNames[g]}\" is not a number of seconds from 0 to a day";
                }

                total += seconds[g];
            }

            // The spare second leaves room for rounding: Write rounds each game to a tenth, which
            // can add up to 0.05 each, or 0.2 for four games. What exceeds a day is then trimmed
            // by RestoreDay, from the later games first.
            return total > ProgressLimits.MaxSecondsADay + 1f ? "its games add up to more than a day" : null;
        }
    }

    /// <summary>
    /// On true the caller owns the document and must dispose it, after its last use of the value;
    /// on false there is nothing to dispose.
    /// </summary>
    private bool TryParse(JsonMember member, out JsonElement value, out JsonDocument? document)
    {
        value = default;
        document = null;
        try
        {
            document = JsonDocument.Parse(_outline.ValueOf(member), EntryOptions);
            value = document.RootElement;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Counts an entry read; one given again is noted once, and the last one stands.</summary>
    private void Count(string entry)
    {
        // Counts readable copies, not distinct entries. An item given three times adds 3 here but
        // one problem: the first copy enters _seen, the second enters _repeated and is noted, the
        // third is in both and passes silently.
        EntriesRead++;
        if (!_seen.Add(entry) && _repeated.Add(entry))
        {
            _problems.Add($"{entry} appears more than once (the last is kept)");
        }
    }

    private void NoteOutlineProblems()
    {
        // Stray text costs no entry, but noting it keeps the file from passing as clean, so
        // ProgressFile.Open sets it aside.
        if (_outline.HasStrayText)
        {
            _problems.Add("some text is not a \"name\": value pair");
        }

        _outline.NoteLooseText(_problems);
    }
}
