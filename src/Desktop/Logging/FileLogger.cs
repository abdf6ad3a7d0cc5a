/*
 * Filters and formats log entries, then hands each finished text to the provider's WriteLine; the
 * logger itself holds nothing but that provider.
 */
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Logging;

/// <summary>The logger handed out by <see cref="FileLoggerProvider"/>: Information and above, one line per entry.</summary>
internal sealed class FileLogger : ILogger
{
    private readonly FileLoggerProvider _provider;

    public FileLogger(FileLoggerProvider provider)
    {
        _provider = provider;
    }

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    /// <summary>
    /// None has the highest numeric value of the levels, so the minimum alone would let it through.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        ArgumentNullException.ThrowIfNull(formatter);
        if (!IsEnabled(logLevel))
        {
            return;
        }

        // Formatters commonly leave the exception out of their text, so it is appended below.
        string message = formatter(state, exception);
        _provider.WriteLine(logLevel, exception is null ? message : $"{message} {exception}");
    }
}
