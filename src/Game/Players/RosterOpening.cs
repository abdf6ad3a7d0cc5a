using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Files;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Game.Players;

/// <summary>
/// One start's reading of players.json, and what it found: the list, whether the file must be
/// mended (the damaged one is kept aside first) and whether the run must keep its players in memory
/// (the file could not be read now, or could not be set aside). One line per fault.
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
                TryDelete(leftover);
            }
        }

        byte[] bytes;
        try
        {
            bytes = RosterFile.ReadBytes(path);
            FileFound = true;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return Nothing;
        }
        catch (FileRefusedException ex)
        {
            FileFound = true;
            return Afresh(ex.Message.TrimEnd('.'), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            FileFound = true;
            KeepInMemory = true;
            log.Error($"The players' list '{path}' could not be read ({ex.Message.TrimEnd('.')}); this run keeps its players in memory and leaves the file as it is.");
            return Nothing;
        }

        RosterContent content;
        try
        {
            content = RosterFile.Read(bytes);
        }
        catch (FormatException ex)
        {
            return Afresh(ex.Message, bytes);
        }

        if (content.Faults.Count > 0)
        {
            string kept = inUse ? "" : KeepCopy(bytes);
            for (int i = 0; i < content.Faults.Count; i++)
            {
                log.Error($"The players' list '{path}': {content.Faults[i]}{(i == 0 ? kept : "")}.");
            }

            Repair = !inUse && !KeepInMemory;
        }

        return content;
    }

    /// <summary>The file is no list at all: set it aside and start from the records in the folder.</summary>
    private RosterContent Afresh(string why, byte[]? bytes)
    {
        if (inUse)
        {
            log.Error($"The players' list '{path}' could not be read ({why}); this copy starts from the learning records in the folder.");
            return Nothing;
        }

        try
        {
            string aside = Aside();
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            Repair = true;
            log.Error($"The players' list '{path}' could not be read ({why}); moved it to '{aside}' and made the list afresh from the learning records in the folder.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KeepInMemory = true;
            log.Error($"The players' list '{path}' could not be read ({why}) nor set aside ({ex.Message.TrimEnd('.')}); this run keeps its players in memory{(bytes is null ? "" : " and leaves the file as it is")}.");
        }

        return Nothing;
    }

    /// <summary>Keeps the damaged list beside it before it is mended; answers the words that say where.</summary>
    private string KeepCopy(byte[] bytes)
    {
        try
        {
            string aside = Aside();
            using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            return $" (the list as it was is kept in '{aside}')";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            KeepInMemory = true;
            return $" (it could not be kept aside: {ex.Message.TrimEnd('.')}; the players stay in memory in this run)";
        }
    }

    private string Aside()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; Path.Exists(aside); n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{path}.unreadable-{stamp}-{n}");
        }

        return aside;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
