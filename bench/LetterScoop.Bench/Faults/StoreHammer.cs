using LetterScoop.Engine.Storage;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Saves the store over and over, one generation more each time, until it is killed. It goes on from
/// the generation already in the file, so each run also reopens what the last killed run left.
/// Arguments: store-hammer --path FILE [--saves N].
/// </summary>
internal static class StoreHammer
{
    public static int Run(string[] args) => SaveHammer.Run(args, static (path, log) =>
    {
        KeyValueStore store = KeyValueStore.Open(path, log);
        int generation = store.Count == 0 ? 0 : StoreGeneration.Read(store, out _) ?? 0;
        return () =>
        {
            generation++;
            StoreGeneration.Write(store, generation);
            store.Save();
            return generation;
        };
    });
}
