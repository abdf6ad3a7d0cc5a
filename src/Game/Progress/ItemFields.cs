using System.Text.Json;

namespace LetterScoop.Game.Progress;

/// <summary>
/// The fields of an item's entry in progress.json, in the order they are written. A new figure per
/// item is a new row here: a field missing from an older file reads as nothing done yet, and a field
/// this build does not know (a later one's) is stepped over.
/// </summary>
internal static class ItemFields
{
    public static readonly ItemField[] All =
    [
        Count("named", i => i.Named, (i, n) => i.Named = n),
        Count("rightFirstJump", i => i.RightFirstJump, (i, n) => i.RightFirstJump = n),
        Count("wrong", i => i.Wrong, (i, n) => i.Wrong = n),
        Count("touches", i => i.Touches, (i, n) => i.Touches = n),
        Count("puzzlesSolved", i => i.PuzzlesSolved, (i, n) => i.PuzzlesSolved = n),
        Count("written", i => i.Written, (i, n) => i.Written = n),
        Count("writtenClean", i => i.WrittenClean, (i, n) => i.WrittenClean = n),
        Count("writeMisses", i => i.WriteMisses, (i, n) => i.WriteMisses = n),
        Count("backwards", i => i.Backwards, (i, n) => i.Backwards = n),
        Count("outOfOrder", i => i.OutOfOrder, (i, n) => i.OutOfOrder = n),
        new("recent", (json, record, index) => json.WriteString("recent", record.Item(index).RecentText), ReadRecent),
        new("seconds", WriteSeconds, ReadSeconds),
        new("caughtInstead", WriteCaughtInstead, ReadCaughtInstead),
        new("bySound", WriteBySound, ReadBySound),
    ];

    private static readonly Dictionary<string, ItemField> ByName = All.ToDictionary(f => f.Name, StringComparer.Ordinal);

    public static ItemField? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>True when the letter was ever asked for by its sound: its item has a "bySound" entry.</summary>
    public static bool HasAnswersBySound(LearningRecord record, int index)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!record.ItemBySound(index).IsEmpty)
        {
            return true;
        }

        for (int caught = 0; caught < ProgressItems.Count; caught++)
        {
            if (record.CaughtInsteadBySound(index, caught) > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What does not add up between an item's fields, once all are read; null when they agree.</summary>
    public static string? Disagreement(ItemRecord item) =>
        item.WrittenClean > item.Written ? "\"writtenClean\" is more than \"written\""
        : item.Backwards + item.OutOfOrder > item.WriteMisses ? "\"backwards\" and \"outOfOrder\" add up to more than \"writeMisses\""
        : null;

    /// <summary>A count, read as a whole number of 0 or more.</summary>
    public static bool TryReadCount(JsonElement value, out int count)
    {
        count = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out count) && count >= 0;
    }

    /// <summary>A number of seconds, read as a finite number from 0 to a day.</summary>
    public static bool TryReadSeconds(JsonElement value, out float seconds)
    {
        seconds = 0f;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double read) || !double.IsFinite(read)
            || read < 0 || read > ProgressLimits.MaxSecondsADay)
        {
            return false;
        }

        seconds = (float)read;
        return true;
    }

    private static ItemField Count(string name, Func<ItemRecord, int> get, Action<ItemRecord, int> set) => new(
        name,
        (json, record, index) => json.WriteNumber(name, get(record.Item(index))),
        (value, draft) =>
        {
            if (!TryReadCount(value, out int count))
            {
                return $"\"{name}\" is not a whole number of 0 or more";
            }

            set(draft.Item, count);
            return null;
        });

    private static string? ReadRecent(JsonElement value, ItemDraft draft)
    {
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (text is null || text.Any(c => c is not ('R' or 'W')))
        {
            return "\"recent\" holds something other than R and W";
        }

        draft.Item.ClearOutcomes();
        foreach (char outcome in text)
        {
            draft.Item.AddOutcome(outcome == 'R');
        }

        return null;
    }

    private static void WriteSeconds(Utf8JsonWriter json, LearningRecord record, int index)
    {
        json.WriteStartArray("seconds");
        foreach (float seconds in record.Item(index).Times)
        {
            json.WriteNumberValue(MathF.Round(seconds, 3));
        }

        json.WriteEndArray();
    }

    private static string? ReadSeconds(JsonElement value, ItemDraft draft)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return "\"seconds\" is not a list";
        }

        draft.Item.ClearTimes();
        foreach (JsonElement time in value.EnumerateArray())
        {
            if (!TryReadSeconds(time, out float seconds))
            {
                return "\"seconds\" holds a time that is not a number of seconds from 0 to a day";
            }

            draft.Item.AddTime(seconds);
        }

        return null;
    }

    private static void WriteCaughtInstead(Utf8JsonWriter json, LearningRecord record, int index)
    {
        json.WriteStartObject("caughtInstead");
        foreach (ProgressItem other in ProgressItems.All)
        {
            int times = record.CaughtInstead(index, other.Index);
            if (times > 0)
            {
                json.WriteNumber(other.Key, times);
            }
        }

        json.WriteEndObject();
    }

    private static string? ReadCaughtInstead(JsonElement value, ItemDraft draft)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            return "\"caughtInstead\" is not an object";
        }

        Array.Clear(draft.CaughtInstead);
        foreach (JsonProperty other in value.EnumerateObject())
        {
            if (!TryReadCount(other.Value, out int times))
            {
                return $"\"caughtInstead\" of \"{other.Name}\" is not a whole number of 0 or more";
            }

            // An item of a later catalogue is stepped over.
            int caught = ProgressItems.FindKey(other.Name);
            if (caught >= 0)
            {
                draft.CaughtInstead[caught] = times;
            }
        }

        return null;
    }

    // The answers to a letter asked for by its sound, in the names' own shape; an item never asked so has none.
    private static void WriteBySound(Utf8JsonWriter json, LearningRecord record, int index)
    {
        if (!HasAnswersBySound(record, index))
        {
            return;
        }

        ItemRecord data = record.ItemBySound(index);
        json.WriteStartObject("bySound");
        json.WriteNumber("named", data.Named);
        json.WriteNumber("rightFirstJump", data.RightFirstJump);
        json.WriteNumber("wrong", data.Wrong);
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
            int times = record.CaughtInsteadBySound(index, other.Index);
            if (times > 0)
            {
                json.WriteNumber(other.Key, times);
            }
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static string? ReadBySound(JsonElement value, ItemDraft draft)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            return "\"bySound\" is not an object";
        }

        // A draft of its own, so the names' fields read the same way; the answers by sound are taken from it.
        var bySound = new ItemDraft();
        foreach (JsonProperty property in value.EnumerateObject())
        {
            if (property.Name is "named" or "rightFirstJump" or "wrong" or "recent" or "seconds" or "caughtInstead"
                && Find(property.Name)!.Read(property.Value, bySound) is string problem)
            {
                return "\"bySound\": " + problem;
            }
        }

        draft.BySound = bySound;
        return null;
    }
}
