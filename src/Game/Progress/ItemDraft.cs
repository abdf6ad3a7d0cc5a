namespace LetterScoop.Game.Progress;

/// <summary>
/// One item as the reader builds it from its entry in progress.json, taken into the record only
/// when every field of the entry was readable: a bad field loses its item, never the others.
/// </summary>
internal sealed class ItemDraft
{
    public ItemRecord Item { get; } = new();

    /// <summary>How often each other item was caught while this one was named.</summary>
    public int[] CaughtInstead { get; } = new int[ProgressItems.Count];

    /// <summary>The answers to the letter asked for by its sound, read as an entry of their own; null when it has none.</summary>
    public ItemDraft? BySound { get; set; }
}
