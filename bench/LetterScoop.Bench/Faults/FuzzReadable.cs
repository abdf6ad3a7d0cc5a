namespace LetterScoop.Bench.Faults;

/// <summary>The good content of a damaged file whose every entry must be in <paramref name="File"/> after the run: a store's keys, a record's items and days, or a players' list's players.</summary>
internal sealed record FuzzReadable(string File, byte[] Content, bool IsRecord, bool IsPlayers = false)
{
    public (int Kept, int Readable) Count() =>
        IsPlayers ? PlayersFuzzCases.PlayersKept(Content, File) : IsRecord ? RecordCheck.EntriesKept(Content, File) : FileFuzz.KeysKept(Content, File);
}
