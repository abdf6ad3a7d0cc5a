using LetterScoop.Engine.Storage;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Checks what a killed store hammer left: every key holds one generation.
/// Arguments: store-verify --path FILE.
/// </summary>
internal static class StoreVerifier
{
    public static int Run(string[] args) => SavedFileCheck.Run(args, static (path, log) =>
    {
        KeyValueStore store = KeyValueStore.Open(path, log);
        return (StoreGeneration.Read(store, out string problem), problem);
    });
}
