using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Game.Players;

/// <summary>
/// One start's reading of players.json, and what it found: the list, whether the file must be
/// mended (the damaged one is kept aside first) and whether the run must keep its players in memory
/// (the file could not be read now, could not be set aside, or is a later build's). One line per fault.
/// </summary>
internal sealed class RosterOpening(string path, GameLog log, bool inUse)
{
    private static readonly RosterContent Nothing = new([], 1, []);

    public bool FileFound { get; private set; }

    public bool KeepInMemory { get; private set; }

    public bool Repair { get; private set; }

    public RosterContent Read()
    {
        if (!inUse)
        {
            foreach (string leftover in AtomicFile.FindLeftovers(path))
            {
                // A temporary file left by a crash before its rename is never the truth: the old file is.
                AtomicFile.Discard(leftover);
            }
        }

        StoredFile file = StoredFile.Read(path, RosterFile.MaxBytes);
        FileFound = file.State != StoredFileState.Missing;
        switch (file.State)
        {
            case StoredFileState.Missing:
                return Nothing;
            case StoredFileState.Unreadable:
                KeepInMemory = true;
                log.Error($"The players' list '{path}' could not be read ({file.Problem}); this run keeps its players in memory and leaves the file as it is.");
                return Nothing;
            case StoredFileState.Refused:
                return Afresh(file.Problem);
        }

        RosterContent content;
        try
        {
            content = RosterFile.Read(file.Bytes!);
        }
        catch (RosterVersionException ex)
        {
            KeepInMemory = true;
            log.Error($"The players' list '{path}' is not this build's ({ex.Message}); this run starts from the learning records in the folder, keeps its players in memory and leaves the file as it is.");
            return Nothing;
        }
        catch (FormatException ex)
        {
            return Afresh(ex.Message);
        }

        if (content.Faults.Count > 0)
        {
            string kept = inUse ? "" : KeepCopy(file.Bytes!);
            for (int i = 0; i < content.Faults.Count; i++)
            {
                log.Error($"The players' list '{path}': {content.Faults[i]}{(i == 0 ? kept : "")}.");
            }

            Repair = !inUse && !KeepInMemory;
        }

        return content;
    }

    /// <summary>The file is no list at all: set it aside and start from the records in the folder.</summary>
    private RosterContent Afresh(string why)
    {
        if (inUse)
        {
            log.Error($"The players' list '{path}' could not be read ({why}); this copy starts from the learning records in the folder.");
            return Nothing;
        }

        try
        {
            string aside = AsideFile.Move(path);
            Repair = true;
            log.Error($"The players' list '{path}' could not be read ({why}); moved it to '{aside}' and made the list afresh from the learning records in the folder.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KeepInMemory = true;
            log.Error($"The players' list '{path}' could not be read ({why}) nor set aside ({ex.Message.TrimEnd('.')}); this run keeps its players in memory and leaves the file as it is.");
        }

        return Nothing;
    }

    /// <summary>Keeps the damaged list beside it before it is mended; answers the words that say where.</summary>
    private string KeepCopy(byte[] bytes)
    {
        try
        {
            return $" (the list as it was is kept in '{AsideFile.Copy(path, bytes)}')";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KeepInMemory = true;
            return $" (it could not be kept aside: {ex.Message.TrimEnd('.')}; the players stay in memory in this run)";
        }
    }
}
