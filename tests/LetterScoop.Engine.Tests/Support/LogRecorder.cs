/*
 * Subscribes to a world's log on construction, so earlier lines are missed; Errors filters the
 * growing list anew each time it is enumerated.
 */
using LetterScoop.Engine.Core;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Engine.Tests.Support;

/// <summary>Collects a world's log lines.</summary>
internal sealed class LogRecorder
{
    public LogRecorder(World world)
    {
        world.Log.LineWritten += (level, text) => Lines.Add((level, text));
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
}
