namespace LetterScoop.Engine.Storage;

/// <summary>One value of the key-value store: an integer, a float or a string.</summary>
internal readonly record struct StoreEntry(StoreEntryKind Kind, int Int, float Float, string? String)
{
    public static StoreEntry Of(int value) => new(StoreEntryKind.Int, value, 0f, null);

    public static StoreEntry Of(float value) => new(StoreEntryKind.Float, 0, value, null);

    public static StoreEntry Of(string value) => new(StoreEntryKind.String, 0, 0f, value);
}
