using System.Globalization;
using LetterScoop.Game.Content;
using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Game;

/// <summary>
/// Checks that telling the learning record of answers allocates nothing: after a warm-up, a long run
/// of namings, verdicts, wrong catches with what was caught instead, touches, solved puzzles and play
/// time, items found by their voice as the games find them. Exit code 1 when a byte was allocated.
/// Arguments: alloc-record [--answers N].
/// </summary>
internal static class RecordAllocationProbe
{
    public static int Run(string[] args)
    {
        int answers = CommandArgs.Int(args, "--answers", 100_000);
        var record = new LearningRecord();
        string[] voices = [.. Catalogues.All.Select(e => e.VoiceId)];
        var day = new DateOnly(2026, 12, 25);
        Answer(record, voices, day, 1_000);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Answer(record, voices, day, answers);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"learning record: {answers:N0} answers allocated {bytes} B"));
        return bytes == 0 ? 0 : 1;
    }

    private static void Answer(LearningRecord record, string[] voices, DateOnly day, int answers)
    {
        for (int i = 0; i < answers; i++)
        {
            int named = ProgressItems.Find(voices[i % voices.Length], englishNumerals: (i & 1) == 0);
            int caught = ProgressItems.Find(voices[(i * 7) % voices.Length], englishNumerals: false);
            record.Named(named);
            record.FirstVerdict(named, right: (i % 3) != 0);
            record.CaughtWrong(named, caught);
            record.CaughtRight(named, 0.5f + (i % 11));
            record.Touched(caught);
            record.PuzzleSolved(named);
            record.AddPlayTime(day, PlayedGame.Catch, 1f / 60f);
            _ = record.BoxOf(named);
        }
    }
}
