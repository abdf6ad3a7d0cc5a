using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>A logger of Information and above that hands each entry, as one line, to its provider.</summary>
internal sealed class LineLogger : ILogger
{
    private readonly Action<LogLevel, string> _writeLine;

    public LineLogger(Action<LogLevel, string> writeLine)
    {
        _writeLine = writeLine;
    }

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        if (!IsEnabled(logLevel))
        {
            return;
        }

        string message = formatter(state, exception);
        _writeLine(logLevel, exception is null ? message : $"{message} {exception}");
    }
}
