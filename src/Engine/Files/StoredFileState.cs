namespace LetterScoop.Engine.Files;

/// <summary>What a start found where a saved file should be.</summary>
public enum StoredFileState
{
    /// <summary>Nothing there.</summary>
    Missing,

    /// <summary>A regular file under its cap, read whole.</summary>
    Read,

    /// <summary>Something the game never reads: not a regular file, or over the cap. It is damage, to be set aside.</summary>
    Refused,

    /// <summary>A file the system would not let be read just now (an I/O error, no permission, no descriptor left). It may be whole: it is left as it is.</summary>
    Unreadable,
}
