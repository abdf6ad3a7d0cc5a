/*
 * Filters and formats log calls for one sink: entries below Information are dropped, the rest
 * become text and go on with their level, from which the sink makes the line's prefix.
 */
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>A logger of Information and above that hands each entry, as one line, to its sink.</summary>
internal sealed class LineLogger : ILogger
{
    private readonly ILineSink _sink;

    public LineLogger(ILineSink sink)
    {
        _sink = sink;
    }

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <summary>
    /// None is the highest level value, so the lower bound alone would let it through.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        if (!IsEnabled(logLevel))
        {
            return;
        }

        string message = formatter(state, exception);
        // The exception's text, stack trace included, follows the message, so such an entry can
        // span several lines.
        _sink.WriteLine(logLevel, exception is null ? message : $"{message} {exception}");
    }
}
