/*
 * Measures what a learning record lost by parsing the good bytes and the file on disk with the
 * same reader and comparing them entry by entry. EntriesKept walks the good record's entries
 * alone, so extra entries in the file go unnoticed, and SameItem settles each item. When nothing
 * was lost, Kept equals Readable.
 */
using LetterScoop.Engine.Files;
using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Faults;

/// <summary>Counts the items and days of a good record that the record file left after a run holds, with the same figures.</summary>
internal static class RecordCheck
{
    public static (int Kept, int Readable) EntriesKept(byte[] readable, string path)
    {
        LearningRecord expected = ProgressFileReader.Read(readable).Record;
        StoredFile file = StoredFile.Read(path, ProgressLimits.MaxFileBytes);
        // A file that cannot be read stands as an empty record, so the loss shows in the count.
        LearningRecord left = file.State == StoredFileState.Read ? ProgressFileReader.Read(file.Bytes!).Record : new LearningRecord();
        int kept = 0;
        int total = 0;
        foreach (ProgressItem item in ProgressItems.All.Where(i => !expected.Item(i.Index).IsEmpty))
        {
            total++;
            kept += SameItem(expected, left, item.Index) ? 1 : 0;
        }

        foreach ((DateOnly day, float[] seconds) in expected.PlaySecondsByDay)
        {
            total++;
            // The array position is cast to PlayedGame, and one differing game loses the whole
            // day.
            kept += Enumerable.Range(0, seconds.Length).All(g => left.PlaySeconds(day, (PlayedGame)g) == seconds[g]) ? 1 : 0;
        }

        return (kept, total);
    }

    private static bool SameItem(LearningRecord expected, LearningRecord left, int index)
    {
        ItemRecord a = expected.Item(index);
        ItemRecord b = left.Item(index);
        return (a.Named, a.RightFirstJump, a.Wrong, a.Touches, a.PuzzlesSolved, a.RecentText) == (b.Named, b.RightFirstJump, b.Wrong, b.Touches, b.PuzzlesSolved, b.RecentText)
            && a.Times.SequenceEqual(b.Times)
            && ProgressItems.All.All(other => expected.CaughtInstead(index, other.Index) == left.CaughtInstead(index, other.Index));
    }
}
