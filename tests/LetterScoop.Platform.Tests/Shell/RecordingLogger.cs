/*
 * Runs the caller's formatter at once and appends the result to Lines in call order, so tests can
 * check level and final text.
 */
using Microsoft.Extensions.Logging;

namespace LetterScoop.Platform.Tests.Shell;

/// <summary>Keeps every formatted log line with its level.</summary>
internal sealed class RecordingLogger : ILogger
{
    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <summary>
    /// Callers that ask before logging are recorded too.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Lines.Add((logLevel, formatter(state, exception)));
}
