/*
 * Turns a log entry into console text: Write takes the message from the entry's own formatter,
 * puts the tag from LevelPrefix before it and lets any exception follow.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace LetterScoop.Desktop.Logging;

/// <summary>Writes each log entry as one readable line, <c>info: text</c> or <c>fail: text</c>, without category or event id.</summary>
internal sealed class PlainConsoleFormatter : ConsoleFormatter
{
    /// <summary>
    /// Console logging selects a formatter by name, so the logger options must carry this same
    /// string.
    /// </summary>
    public const string FormatterName = "letterscoop-plain";

    public PlainConsoleFormatter()
        : base(FormatterName)
    {
    }

    public override void Write<TState>(in LogEntry<TState> logEntry, Microsoft.Extensions.Logging.IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        string? message = logEntry.Formatter?.Invoke(logEntry.State, logEntry.Exception);
        // A null message drops the whole entry, exception included; an empty one still prints its
        // tag.
        if (message is null)
        {
            return;
        }

        textWriter.Write(LevelPrefix(logEntry.LogLevel));
        textWriter.Write(": ");
        textWriter.WriteLine(message);
        // The formatter behind LogError and its siblings leaves the exception out of the message.
        if (logEntry.Exception is not null)
        {
            textWriter.WriteLine(logEntry.Exception.ToString());
        }
    }

    /// <summary>
    /// Tags are all four letters, so messages start in column seven; undefined levels give "none"
    /// instead of throwing.
    /// </summary>
    internal static string LevelPrefix(LogLevel level) => level switch
    {
        LogLevel.Trace => "trce",
        LogLevel.Debug => "dbug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        LogLevel.Critical => "crit",
        _ => "none",
    };
}
