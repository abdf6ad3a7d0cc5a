using System.Globalization;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// The content the store hammer writes: every key holds the same generation number, in all three
/// types, and one long string makes each save span several disk blocks. A file whose keys disagree
/// is a mixed store.
/// </summary>
internal static class StoreGeneration
{
    public const int IntKeys = 40;
    public const string FloatKey = "Generation.Float";
    public const string TextKey = "Generation.Text";
    private const int TextRepeats = 400;

    public static string IntKey(int i) => "Generation.Int" + i.ToString("D2", CultureInfo.InvariantCulture);

    public static string Text(int generation) =>
        string.Concat(Enumerable.Repeat(generation.ToString(CultureInfo.InvariantCulture) + ";", TextRepeats));

    public static void Write(KeyValueStore store, int generation)
    {
        for (int i = 0; i < IntKeys; i++)
        {
            store.SetInt(IntKey(i), generation);
        }

        store.SetFloat(FloatKey, generation);
        store.SetString(TextKey, Text(generation));
    }

    /// <summary>The one generation every key holds, or null with what disagrees in <paramref name="problem"/>.</summary>
    public static int? Read(KeyValueStore store, out string problem)
    {
        problem = "";
        if (store.Count != IntKeys + 2)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"the store holds {store.Count} keys, not {IntKeys + 2}");
            return null;
        }

        int generation = store.GetInt(IntKey(0), -1);
        for (int i = 0; i < IntKeys; i++)
        {
            int value = store.GetInt(IntKey(i), -1);
            if (value != generation)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"key \"{IntKey(i)}\" holds {value}, key \"{IntKey(0)}\" holds {generation}");
                return null;
            }
        }

        if (store.GetFloat(FloatKey, -1f) != generation)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"key \"{FloatKey}\" holds {store.GetFloat(FloatKey, -1f)}, not {generation}");
            return null;
        }

        if (!string.Equals(store.GetString(TextKey), Text(generation), StringComparison.Ordinal))
        {
            problem = $"key \"{TextKey}\" does not hold generation {generation}'s text";
            return null;
        }

        return generation;
    }
}
