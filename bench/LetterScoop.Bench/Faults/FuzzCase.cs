namespace LetterScoop.Bench.Faults;

/// <summary>
/// One start of the game on one damaged file: the file, the options that make the game read it
/// (and a command the game runs under, such as strace to inject I/O errors), the log file the run
/// writes, and, where the damage leaves entries readable, the good file whose entries must all survive.
/// A folder to make unwritable for the run, when the case needs one.
/// </summary>
internal sealed record FuzzCase(
    string Kind,
    string Damage,
    string DamagedPath,
    FuzzReadable? Readable,
    string[] Arguments,
    bool InWindow,
    string LogFile,
    string? AssetsFolder = null,
    string[]? RunUnder = null,
    string? UnwritableFolder = null);
