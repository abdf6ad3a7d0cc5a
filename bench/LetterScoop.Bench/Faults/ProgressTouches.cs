using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Progress;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// Prints the sound-board touches of every item together that a record file holds, as the next
/// start reads it. Arguments: progress-touches --path FILE.
/// </summary>
internal static class ProgressTouches
{
    public static int Run(string[] args)
    {
        LearningRecord record = ProgressFile.Load(CommandArgs.Required(args, "--path"), new GameLog());
        Console.WriteLine(ProgressItems.All.Sum(i => record.Item(i.Index).Touches).ToString(CultureInfo.InvariantCulture));
        return 0;
    }
}
