using System.Buffers;
using System.Globalization;
using System.Text.Json;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Game.Progress;

/// <summary>
/// progress.json: the learning record with a version field. Written like the key-value store (a
/// temporary file, flushed to disk, renamed over the old one), so a crash leaves the old or the new
/// record. A file that cannot be read is moved aside, one error line says so, and the record starts empty.
/// </summary>
public static class ProgressFile
{
    public const string FileName = "progress.json";

    public const int FormatVersion = 1;

    private static readonly string[] GameNames = ["catch", "board", "puzzle", "write"];

    /// <summary>Reads the record in <paramref name="path"/>; a missing file is an empty record.</summary>
    public static LearningRecord Load(string path, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        foreach (string leftover in AtomicFile.FindLeftovers(path))
        {
            // A temporary file left by a crash before its rename is never the truth: the old file is.
            TryDelete(leftover);
        }

        if (!File.Exists(path))
        {
            return new LearningRecord();
        }

        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            string aside = MoveAside(path);
            log.Error($"The learning record '{path}' could not be read ({ex.Message}); moved it to '{aside}' and started an empty record.");
            return new LearningRecord();
        }
    }

    /// <summary>Writes <paramref name="record"/> to <paramref name="path"/> atomically; throws IOException on failure, leaving the old file.</summary>
    public static void Save(LearningRecord record, string path)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            Write(record, writer);
        }

        AtomicFile.Write(path, buffer.WrittenSpan);
    }

    public static void Write(LearningRecord record, Utf8JsonWriter json)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(json);
        json.WriteStartObject();
        json.WriteNumber("version", FormatVersion);
        json.WriteStartObject("settings");
        json.WriteBoolean("practiceMode", record.PracticeMode);
        json.WriteBoolean("showName", record.ShowName);
        json.WriteBoolean("littleHands", record.LittleHands);
        json.WriteEndObject();

        json.WriteStartObject("items");
        foreach (ProgressItem item in ProgressItems.All)
        {
            ItemRecord data = record.Item(item.Index);
            if (data.IsEmpty && !HasConfusions(record, item.Index))
            {
                continue;
            }

            json.WriteStartObject(item.Key);
            json.WriteNumber("named", data.Named);
            json.WriteNumber("rightFirstJump", data.RightFirstJump);
            json.WriteNumber("wrong", data.Wrong);
            json.WriteNumber("touches", data.Touches);
            json.WriteNumber("puzzlesSolved", data.PuzzlesSolved);
            json.WriteNumber("written", data.Written);
            json.WriteNumber("writtenClean", data.WrittenClean);
            json.WriteNumber("writeMisses", data.WriteMisses);
            json.WriteNumber("backwards", data.Backwards);
            json.WriteNumber("outOfOrder", data.OutOfOrder);
            json.WriteString("recent", data.RecentText);
            json.WriteStartArray("seconds");
            foreach (float seconds in data.Times)
            {
                json.WriteNumberValue(MathF.Round(seconds, 3));
            }

            json.WriteEndArray();
            json.WriteStartObject("caughtInstead");
            foreach (ProgressItem other in ProgressItems.All)
            {
                int times = record.CaughtInstead(item.Index, other.Index);
                if (times > 0)
                {
                    json.WriteNumber(other.Key, times);
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        json.WriteEndObject();

        json.WriteStartObject("playSeconds");
        foreach ((DateOnly day, float[] games) in record.PlaySecondsByDay)
        {
            json.WriteStartObject(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
            for (int g = 0; g < GameNames.Length; g++)
            {
                json.WriteNumber(GameNames[g], MathF.Round(games[g], 1));
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static LearningRecord Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        var reader = new Utf8JsonReader(bytes);
        using JsonDocument document = JsonDocument.ParseValue(ref reader);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out JsonElement version))
        {
            throw new FormatException("it has no \"version\" field");
        }

        if (version.GetInt32() != FormatVersion)
        {
            throw new FormatException($"it is version {version.GetInt32()}, this game reads version {FormatVersion}");
        }

        var record = new LearningRecord();
        if (root.TryGetProperty("settings", out JsonElement settings))
        {
            record.PracticeMode = settings.TryGetProperty("practiceMode", out JsonElement p) && p.GetBoolean();
            record.ShowName = settings.TryGetProperty("showName", out JsonElement s) && s.GetBoolean();
            record.LittleHands = settings.TryGetProperty("littleHands", out JsonElement l) && l.GetBoolean();
        }

        if (root.TryGetProperty("items", out JsonElement items))
        {
            foreach (JsonProperty entry in items.EnumerateObject())
            {
                ReadItem(record, entry);
            }
        }

        if (root.TryGetProperty("playSeconds", out JsonElement days))
        {
            foreach (JsonProperty day in days.EnumerateObject())
            {
                DateOnly date = DateOnly.ParseExact(day.Name, "yyyy-MM-dd", CultureInfo.InvariantCulture);
                for (int g = 0; g < GameNames.Length; g++)
                {
                    if (day.Value.TryGetProperty(GameNames[g], out JsonElement seconds))
                    {
                        record.LoadPlaySeconds(date, (PlayedGame)g, seconds.GetSingle());
                    }
                }
            }
        }

        return record;
    }

    private static void ReadItem(LearningRecord record, JsonProperty entry)
    {
        // An item this build does not know (a later catalogue) is skipped, not an error.
        int index = ProgressItems.FindKey(entry.Name);
        if (index < 0)
        {
            return;
        }

        JsonElement value = entry.Value;
        ItemRecord item = record.Item(index);
        item.Named = value.GetProperty("named").GetInt32();
        item.RightFirstJump = value.GetProperty("rightFirstJump").GetInt32();
        item.Wrong = value.GetProperty("wrong").GetInt32();
        item.Touches = value.GetProperty("touches").GetInt32();
        item.PuzzlesSolved = value.GetProperty("puzzlesSolved").GetInt32();

        // A record kept before the writing game has none of its counts.
        item.Written = Count(value, "written");
        item.WrittenClean = Count(value, "writtenClean");
        item.WriteMisses = Count(value, "writeMisses");
        item.Backwards = Count(value, "backwards");
        item.OutOfOrder = Count(value, "outOfOrder");
        if (item.WrittenClean > item.Written || item.Backwards + item.OutOfOrder > item.WriteMisses)
        {
            throw new FormatException($"item \"{entry.Name}\" has more clean glyphs than glyphs, or more backwards and out-of-order strokes than misses");
        }
        foreach (char outcome in value.GetProperty("recent").GetString() ?? "")
        {
            item.AddOutcome(outcome switch
            {
                'R' => true,
                'W' => false,
                _ => throw new FormatException($"item \"{entry.Name}\" has the outcome '{outcome}' (R or W expected)"),
            });
        }

        foreach (JsonElement seconds in value.GetProperty("seconds").EnumerateArray())
        {
            item.AddTime(seconds.GetSingle());
        }

        foreach (JsonProperty other in value.GetProperty("caughtInstead").EnumerateObject())
        {
            int caught = ProgressItems.FindKey(other.Name);
            if (caught >= 0)
            {
                record.LoadCaughtInstead(index, caught, other.Value.GetInt32());
            }
        }
    }

    private static int Count(JsonElement item, string name)
    {
        if (!item.TryGetProperty(name, out JsonElement value))
        {
            return 0;
        }

        int count = value.GetInt32();
        return count >= 0 ? count : throw new FormatException($"\"{name}\" is {count}, not a count");
    }

    private static bool HasConfusions(LearningRecord record, int named)
    {
        for (int caught = 0; caught < ProgressItems.Count; caught++)
        {
            if (record.CaughtInstead(named, caught) > 0)
            {
                return true;
            }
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
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
