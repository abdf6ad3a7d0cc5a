using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace LetterScoop.Engine.Core;

/// <summary>
/// The game's log of plain lines (Information) and error lines (Error). Lines are passed to the
/// logger as they are, never as format templates, so braces in a line are kept.
/// </summary>
public sealed class GameLog
{
    private readonly ILogger _logger;

    public GameLog(ILogger? logger = null)
    {
        _logger = logger ?? NullLogger.Instance;
    }

    /// <summary>Raised for every line, after it went to the logger; tests and tools listen here.</summary>
    public event Action<LogLevel, string>? LineWritten;

    public int ErrorCount { get; private set; }

    public void Line(string message) => Write(LogLevel.Information, message);

    public void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    private void Write(LogLevel level, string message)
    {
        _logger.Log(level, default, message, null, static (state, _) => state);
        LineWritten?.Invoke(level, message);
    }
}
