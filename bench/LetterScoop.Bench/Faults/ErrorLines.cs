using LetterScoop.Engine.Core;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Bench.Faults;

/// <summary>A log that keeps its error lines, for the fault runs that must see none.</summary>
internal static class ErrorLines
{
    public static GameLog Collect(List<string> errors, bool echo)
    {
        var log = new GameLog();
        log.LineWritten += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
                if (echo)
                {
                    Console.Error.WriteLine(text);
                }
            }
        };
        return log;
    }
}
