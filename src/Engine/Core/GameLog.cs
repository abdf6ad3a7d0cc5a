using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace LetterScoop.Engine.Core;

/// <summary>
/// The game's log of plain lines (Information) and error lines (Error). Lines are passed to the
/// logger as they are, never as format templates, so braces in a line are kept. Writing a line never
/// throws: a logger that fails is counted and said once on the console.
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

    /// <summary>How many lines the logger failed to take; the lines still reach <see cref="LineWritten"/>.</summary>
    public int FailedWrites { get; private set; }

    private void Write(LogLevel level, string message)
    {
        try
        {
            _logger.Log(level, default, message, null, static (state, _) => state);
        }
        catch (Exception ex)
        {
            // Writing a line must never be what stops the game: errors are reported from inside catch blocks.
            FailedWrites++;
            if (FailedWrites == 1)
            {
                TellConsole(ex);
            }
        }

        LineWritten?.Invoke(level, message);
    }

    private static void TellConsole(Exception ex)
    {
        try
        {
            Console.Error.WriteLine($"The game's log could not take a line ({ex.GetType().Name}: {ex.Message}); the game goes on.");
        }
        catch (Exception)
        {
            // Nowhere left to say it.
        }
    }
}
