using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Checks what a killed record hammer left: every item was named the same number of times.
/// Arguments: progress-verify --path FILE.
/// </summary>
internal static class ProgressVerifier
{
    public static int Run(string[] args) => SavedFileCheck.Run(args, static (path, log) =>
    {
        LearningRecord record = ProgressFile.Load(path, log);
        int generation = record.Item(0).Named;
        ProgressItem? odd = ProgressItems.All.FirstOrDefault(i => record.Item(i.Index).Named != generation);
        return odd is null
            ? (generation, "")
            : (null, $"{ProgressItems.All[0].Key} was named {generation} times, {odd.Key} {record.Item(odd.Index).Named}");
    });
}
