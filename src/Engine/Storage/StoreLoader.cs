using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;

namespace LetterScoop.Engine.Storage;

/// <summary>
/// Opens a store file at the start of a run, never failing for the file's sake. A copy that cannot
/// claim the file reads it and keeps its changes in memory. A file that cannot be read just now is
/// left as it is, and so is one in use: the run plays in memory. A file that was read and is damaged
/// is copied aside and replaced by every entry that could be read, or by the last good copy when
/// none could; a missing file is brought back from the last good copy. Each of these is one line.
/// </summary>
internal sealed class StoreLoader
{
    private readonly string _path;
    private readonly string _backupPath;
    private readonly GameLog _log;
    private readonly Dictionary<string, StoreEntry> _entries;

    private StoreLoader(string path, string backupPath, GameLog log, Dictionary<string, StoreEntry> entries)
    {
        _path = path;
        _backupPath = backupPath;
        _log = log;
        _entries = entries;
    }

    /// <summary>The claim on the file, or null when this copy may not write it.</summary>
    public StoreLock? Claim { get; private set; }

    /// <summary>Saves are skipped for this run.</summary>
    public bool InMemoryOnly { get; private set; }

    /// <summary>Another copy has the file, or its claim could not be taken.</summary>
    public bool InUse { get; private set; }

    /// <summary>The content the file holds now, when it is known good.</summary>
    public byte[]? LastGood { get; private set; }

    /// <summary>Fills <paramref name="entries"/> from the file at <paramref name="path"/> and its last good copy.</summary>
    public static StoreLoader Load(string path, string backupPath, GameLog log, Dictionary<string, StoreEntry> entries)
    {
        var loader = new StoreLoader(path, backupPath, log, entries);
        try
        {
            loader.Load();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            loader.InMemoryOnly = true;
            log.Error($"Key-value store '{path}' could not be opened ({ex.Message.TrimEnd('.')}); the game keeps its settings in memory for this run.");
        }

        return loader;
    }

    private void Load()
    {
        Claim = StoreLock.TryTake(_path, out string lockProblem);
        if (Claim is null)
        {
            InMemoryOnly = true;
            InUse = true;
            LoadForReading();
            _log.Error(StoreLock.IsHeldElsewhere(lockProblem)
                ? $"Key-value store '{_path}' is in use: {lockProblem}; this copy reads it but keeps its changes in memory."
                : $"Key-value store '{_path}' is taken as in use: {lockProblem}; this copy reads it but keeps its changes in memory.");
            return;
        }

        SweepLeftovers();
        StoredFile file = StoredFile.Read(_path, StoreLimits.MaxFileBytes);
        switch (file.State)
        {
            case StoredFileState.Missing:
                RestoreMissing();
                break;
            case StoredFileState.Unreadable:
                KeepUnreadable(file.Problem);
                break;
            case StoredFileState.Refused:
                Repair(null, file.Problem);
                break;
            default:
                ReadOrRepair(file.Bytes!);
                break;
        }
    }

    private void LoadForReading()
    {
        StoredFile file = StoredFile.Read(_path, StoreLimits.MaxFileBytes);
        if (file.State == StoredFileState.Read)
        {
            StoreFileReader reader = StoreFileReader.Read(file.Bytes!);
            Add(reader);
            if (reader.Problems.Count == 0 || reader.Entries.Count > 0)
            {
                return;
            }
        }

        _ = TryReadBackup(out _);
    }

    private void ReadOrRepair(byte[] bytes)
    {
        StoreFileReader reader = StoreFileReader.Read(bytes);
        Add(reader);
        if (reader.Problems.Count == 0)
        {
            LastGood = bytes;
            return;
        }

        Repair(bytes, string.Join("; ", reader.Problems));
    }

    /// <summary>A store file that went missing (a parent's cleaning, a failed copy) comes back from its last good copy.</summary>
    private void RestoreMissing()
    {
        StoredFile backup = StoredFile.Read(_backupPath, StoreLimits.MaxFileBytes);
        if (backup.State == StoredFileState.Missing)
        {
            return;
        }

        if (!TryReadBackup(out int count))
        {
            string why = backup.State == StoredFileState.Read ? "it holds no readable entry" : backup.Problem;
            _log.Error($"Key-value store '{_path}' is missing, and its last good copy '{_backupPath}' could not be read ({why}); started from defaults.");
            return;
        }

        string kept = WriteBack();
        _log.Error(string.Create(
            CultureInfo.InvariantCulture, $"Key-value store '{_path}' is missing; went back to its last good copy '{_backupPath}' ({count} entries){kept}."));
    }

    /// <summary>A file the system would not let be read may be whole: it is not touched, and the run plays in memory.</summary>
    private void KeepUnreadable(string problem)
    {
        InMemoryOnly = true;
        string playing = TryReadBackup(out int count)
            ? string.Create(CultureInfo.InvariantCulture, $"its last good copy '{_backupPath}' ({count} entries)")
            : "default settings";
        _log.Error($"Key-value store '{_path}' could not be read just now ({problem}); it is left as it is and the game plays with {playing} in memory for this run.");
    }

    /// <summary>
    /// Sets the damaged file aside and puts what could be read in its place. The damaged bytes are
    /// copied, not moved, and the replacement goes through a rename, so a kill at any moment leaves
    /// a store file.
    /// </summary>
    private void Repair(byte[]? bytes, string problems)
    {
        string restored = "";
        if (_entries.Count == 0 && TryReadBackup(out int count))
        {
            restored = string.Create(CultureInfo.InvariantCulture, $"went back to the last good copy '{_backupPath}' ({count} entries)");
        }

        string aside;
        bool copied = bytes is not null && _entries.Count > 0;
        try
        {
            aside = copied ? AsideFile.Copy(_path, bytes!) : AsideFile.Move(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            InMemoryOnly = true;
            _log.Error(
                $"Key-value store '{_path}' could not be read ({problems}), nor set aside ({ex.Message.TrimEnd('.')}); " +
                "it is left as it is and the game keeps its settings in memory for this run.");
            return;
        }

        string kept = (restored.Length > 0 ? restored : "started from defaults for what was lost") + WriteBack();
        string verb = copied ? "copied" : "moved";
        _log.Error($"Key-value store '{_path}' could not be read ({problems}); {verb} it to '{aside}' and {kept}.");
    }

    /// <summary>Writes the entries in the file's place; answers what to add to the line when that failed.</summary>
    private string WriteBack()
    {
        if (_entries.Count == 0)
        {
            return "";
        }

        try
        {
            byte[] content = StoreFileWriter.Serialize(_entries);
            AtomicFile.Write(_path, content);
            LastGood = content;
            return "";
        }
        catch (IOException ex)
        {
            InMemoryOnly = true;
            return $", but could not write the readable entries back ({ex.Message}), so they are kept in memory for this run";
        }
    }

    private bool TryReadBackup(out int count)
    {
        count = 0;
        StoredFile backup = StoredFile.Read(_backupPath, StoreLimits.MaxFileBytes);
        if (backup.State != StoredFileState.Read)
        {
            return false;
        }

        StoreFileReader reader = StoreFileReader.Read(backup.Bytes!);
        Add(reader);
        count = reader.Entries.Count;
        return count > 0;
    }

    private void Add(StoreFileReader reader)
    {
        foreach (KeyValuePair<string, StoreEntry> pair in reader.Entries)
        {
            _entries[pair.Key] = pair.Value;
        }
    }

    /// <summary>Temporary files of saves that died before their rename are never the truth: the store file is.</summary>
    private void SweepLeftovers()
    {
        foreach (string leftover in AtomicFile.FindLeftovers(_path).Append(_path + ".tmp"))
        {
            AtomicFile.Discard(leftover);
        }
    }
}
