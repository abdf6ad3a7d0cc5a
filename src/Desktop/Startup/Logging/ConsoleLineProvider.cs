using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>
/// Writes the log to the console as readable lines, <c>info: text</c> or <c>fail: text</c>. A small
/// writer of our own rather than the framework's console logger, which costs a noticeable part of
/// the game's start-up for the same lines.
/// </summary>
internal sealed class ConsoleLineProvider : ILoggerProvider, ILineSink
{
    private readonly TextWriter _output;
    private readonly Lock _gate = new();

    public ConsoleLineProvider(TextWriter? output = null)
    {
        _output = output ?? Console.Out;
    }

    public ILogger CreateLogger(string categoryName) => new LineLogger(this);

    public void WriteLine(LogLevel level, string message)
    {
        lock (_gate)
        {
            _output.Write(Prefix(level));
            _output.WriteLine(message);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _output.Flush();
        }
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn: ",
        LogLevel.Error => "fail: ",
        LogLevel.Critical => "crit: ",
        _ => "info: ",
    };
}
