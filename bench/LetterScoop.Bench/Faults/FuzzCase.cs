namespace LetterScoop.Bench.Faults;

/// <summary>
/// One start of the game on one damaged file: the file, the options that make the game read it,
/// and for a store whose damage lies inside one entry, the undamaged store whose keys must all survive.
/// </summary>
internal sealed record FuzzCase(
    string Kind,
    string Damage,
    string DamagedPath,
    byte[]? ReadableStore,
    string[] Arguments,
    bool InWindow,
    string? AssetsFolder = null);
