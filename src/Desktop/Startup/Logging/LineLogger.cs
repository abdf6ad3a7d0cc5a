/*
 * Filters and formats log entries, then hands the text to the `WriteLine` of the derived class,
 * which decides where it goes.
 */
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>A provider that is its own logger: Information and above, each entry handed on as one line.</summary>
internal abstract class LineLogger : ILoggerProvider, ILogger
{
    /// <summary>
    /// Categories share this one instance unless a derived class overrides this to turn some away.
    /// </summary>
    public virtual ILogger CreateLogger(string categoryName) => this;

    public abstract void WriteLine(LogLevel level, string message);

    public abstract void Dispose();

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        // Tested again here because callers may log without asking `IsEnabled` first.
        if (!IsEnabled(logLevel))
        {
            return;
        }

        string message = formatter(state, exception);
        // The exception's full text, stack trace included, follows the message, so an entry can
        // span several lines.
        WriteLine(logLevel, exception is null ? message : $"{message} {exception}");
    }
}
