using System.Buffers;
using System.Globalization;
using System.Text.Json;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Game.Progress;

/// <summary>
/// progress.json: the learning record with a version field. Read like the key-value store, as a
/// regular file under a size cap and entry by entry; written like it (a temporary file, flushed to
/// disk, renamed over the old one), so a crash leaves the old or the new record. A damaged file is
/// set aside and replaced by every entry that could be read, in one error line; a file that cannot
/// be read just now, or that cannot be set aside, is left as it is and the run keeps its record in memory.
/// </summary>
public static class ProgressFile
{
    public const string FileName = "progress.json";

    /// <summary>
    /// Read accepts only this exact number, so raising it makes Load move existing files aside
    /// unless Read also learns the older version.
    /// </summary>
    public const int FormatVersion = 1;

    private const int ProblemsNamed = 8;

    private static readonly string[] GameNames = ["catch", "board", "puzzle", "write"];

    /// <summary>Reads the record in <paramref name="path"/>; a missing file is an empty record. Never throws for the file's sake.</summary>
    public static LearningRecord Load(string path, GameLog log) => Open(path, log).Record;

    /// <summary>
    /// Reads the record in <paramref name="path"/>, repairing a damaged file, and says whether the run
    /// may save it. With <paramref name="inUse"/> (the store is another copy's, or could not be
    /// claimed) the file is only read, and one line says the answers stay in memory, unless
    /// <paramref name="sayInUse"/> is false and the file read well (another record of the run said it).
    /// </summary>
    public static LoadedRecord Open(string path, GameLog log, bool inUse = false, bool sayInUse = true)
    {
        ArgumentNullException.ThrowIfNull(log);
        string full = Path.GetFullPath(path);
        if (!inUse)
        {
            foreach (string leftover in AtomicFile.FindLeftovers(full))
            {
                // A temporary file left by a crash before its rename is never the truth: the old file is.
                AtomicFile.Discard(leftover);
            }
        }

        StoredFile file = StoredFile.Read(full, ProgressLimits.MaxFileBytes);
        ProgressFileReader? reader = file.State == StoredFileState.Read ? ProgressFileReader.Read(file.Bytes!) : null;
        if (inUse)
        {
            string unread = file.State is StoredFileState.Refused or StoredFileState.Unreadable ? file.Problem
                : reader is { Problems.Count: > 0 } ? Describe(reader.Problems) : "";
            if (sayInUse || unread.Length > 0)
            {
                log.Error(
                    $"The learning record '{full}' is read but not saved by this copy of the game, whose store is in use; its answers are kept in memory" +
                    (unread.Length > 0 ? $" (what it could not read: {unread})." : "."));
            }

            return new LoadedRecord(reader is { IsOtherVersion: false } ? reader.Record : new LearningRecord(), KeptInMemory: true);
        }

        return file.State switch
        {
            StoredFileState.Missing => new LoadedRecord(new LearningRecord(), KeptInMemory: false),
            StoredFileState.Unreadable => KeepUnreadable(full, file.Problem, log),
            StoredFileState.Refused => Repair(full, null, file.Problem, new LearningRecord(), log),
            _ when reader!.Problems.Count == 0 => new LoadedRecord(reader.Record, KeptInMemory: false),
            _ when reader.IsOtherVersion || reader.EntriesRead == 0 => Repair(full, null, Describe(reader.Problems), new LearningRecord(), log),
            _ => Repair(full, file.Bytes, Describe(reader.Problems), reader.Record, log),
        };
    }

    /// <summary>Writes <paramref name="record"/> to <paramref name="path"/> atomically; throws IOException on failure, leaving the old file.</summary>
    public static void Save(LearningRecord record, string path)
    {
        AtomicFile.Write(path, Serialize(record, path));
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
            if (record.Item(item.Index).IsEmpty && !HasConfusions(record, item.Index) && !ItemFields.HasAnswersBySound(record, item.Index))
            {
                continue;
            }

            json.WriteStartObject(item.Key);
            foreach (ItemField field in ItemFields.All)
            {
                field.Write(json, record, item.Index);
            }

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

    /// <summary>The file's bytes; throws <see cref="IOException"/> naming <paramref name="path"/> when the record cannot be written as a file that reads back.</summary>
    private static byte[] Serialize(LearningRecord record, string path)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        try
        {
            using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
            Write(record, writer);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            throw new IOException($"Could not save '{path}': the record holds a value that cannot be written ({ex.Message}); the file keeps its last saved content", ex);
        }

        if (buffer.WrittenCount > ProgressLimits.MaxFileBytes)
        {
            throw new IOException(string.Create(
                CultureInfo.InvariantCulture,
                $"Could not save '{path}': the record would be larger than {ProgressLimits.MaxFileBytes} bytes, more than a start reads back; the file keeps its last saved content"));
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static LoadedRecord KeepUnreadable(string path, string problem, GameLog log)
    {
        log.Error($"The learning record '{path}' could not be read just now ({problem}); it is left as it is and this run keeps its answers in memory.");
        return new LoadedRecord(new LearningRecord(), KeptInMemory: true);
    }

    /// <summary>
    /// Sets the damaged file aside and puts what could be read in its place. With something read, the
    /// damaged bytes are copied, not moved, and the replacement goes through a rename, so a kill at
    /// any moment leaves a record file. A folder that will not take the copy leaves it all in place.
    /// </summary>
    private static LoadedRecord Repair(string path, byte[]? bytes, string problems, LearningRecord record, GameLog log)
    {
        string aside;
        try
        {
            aside = bytes is not null ? AsideFile.Copy(path, bytes) : AsideFile.Move(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error(
                $"The learning record '{path}' could not be read ({problems}), nor set aside ({ex.Message.TrimEnd('.')}); " +
                "it is left as it is and this run keeps its answers in memory.");
            return new LoadedRecord(record, KeptInMemory: true);
        }

        if (bytes is null)
        {
            log.Error($"The learning record '{path}' could not be read ({problems}); moved it to '{aside}' and started an empty record.");
            return new LoadedRecord(record, KeptInMemory: false);
        }

        try
        {
            Save(record, path);
        }
        catch (IOException ex)
        {
            log.Error(
                $"The learning record '{path}' could not be read whole ({problems}); copied it to '{aside}', but could not write back " +
                $"what was read ({ex.Message.TrimEnd('.')}), so this run keeps its answers in memory.");
            return new LoadedRecord(record, KeptInMemory: true);
        }

        log.Error($"The learning record '{path}' could not be read whole ({problems}); copied it to '{aside}' and kept every item and day that could be read.");
        return new LoadedRecord(record, KeptInMemory: false);
    }

    private static string Describe(IReadOnlyList<string> problems) =>
        problems.Count <= ProblemsNamed
            ? string.Join("; ", problems)
            : string.Join("; ", problems.Take(ProblemsNamed)) + string.Create(CultureInfo.InvariantCulture, $"; and {problems.Count - ProblemsNamed} more");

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
}
