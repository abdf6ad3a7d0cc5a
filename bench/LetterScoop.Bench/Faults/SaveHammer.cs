using System.Globalization;
using LetterScoop.Engine.Core;

namespace LetterScoop.Bench.Faults;

/// <summary>
/// The loop of a save hammer: opens what the file holds, then saves one generation more each time
/// until it is killed (or has made --saves saves). Prints "saving from generation N" once the first
/// save is done, so the kill script knows saving is under way. An error line on opening ends it (exit 1).
/// </summary>
internal static class SaveHammer
{
    /// <param name="open">Opens the file at the path with the log; answers the call that saves the next generation and returns its number.</param>
    public static int Run(string[] args, Func<string, GameLog, Func<int>> open)
    {
        string path = CommandArgs.Required(args, "--path");
        long saves = CommandArgs.Long(args, "--saves", long.MaxValue);
        var errors = new List<string>();
        Func<int> saveNext = open(path, ErrorLines.Collect(errors, echo: true));
        if (errors.Count > 0)
        {
            return 1;
        }

        for (long i = 0; i < saves; i++)
        {
            int generation = saveNext();
            if (i == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saving from generation {generation}"));
                Console.Out.Flush();
            }
        }

        return 0;
    }
}
