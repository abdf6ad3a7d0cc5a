using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Saves the learning record over and over until it is killed: each generation names every item once
/// more, so a whole record has every item named the same number of times. It goes on from the file it
/// finds. A save that fails is one error line, as the game's is, and the next save tries again.
/// Arguments: progress-hammer --path FILE [--saves N].
/// </summary>
internal static class ProgressHammer
{
    public static int Run(string[] args) => SaveHammer.Run(args, static (path, log) =>
    {
        LearningRecord record = ProgressFile.Load(path, log);
        return () =>
        {
            foreach (ProgressItem item in ProgressItems.All)
            {
                record.Named(item.Index);
            }

            try
            {
                ProgressFile.Save(record, path);
            }
            catch (IOException ex)
            {
                log.Error($"The learning record could not be saved to '{path}': {ex.Message}");
            }

            return record.Item(0).Named;
        };
    });
}
