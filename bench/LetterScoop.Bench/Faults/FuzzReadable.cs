namespace LetterScoop.Bench.Faults;

/// <summary>The good content of a damaged file whose every entry must be in <paramref name="File"/> after the run: a store's keys, or a record's items and days.</summary>
internal sealed record FuzzReadable(string File, byte[] Content, bool IsRecord)
{
    public (int Kept, int Readable) Count() => IsRecord ? RecordCheck.EntriesKept(Content, File) : FileFuzz.KeysKept(Content, File);
}
