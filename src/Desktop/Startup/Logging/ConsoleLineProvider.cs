using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>
/// Writes the log to the console as readable lines, <c>info: text</c> and <c>warn: text</c> on the
/// standard output, <c>fail: text</c> on the error output. A small writer of our own rather than the
/// framework's console logger, which costs a noticeable part of the game's start-up for the same
/// lines. What is not a printable character is written escaped, so nothing a file or a name holds
/// can steer the terminal. The native libraries' messages stay out of it (they are for the log file),
/// and a console that cannot be written is left alone: writing never throws.
/// </summary>
internal sealed class ConsoleLineProvider : ILoggerProvider, ILineSink
{
    private readonly TextWriter _output;
    private readonly TextWriter _errors;
    private readonly Lock _gate = new();
    private bool _broken;

    public ConsoleLineProvider(TextWriter? output = null, TextWriter? errors = null)
    {
        _output = output ?? Console.Out;
        _errors = errors ?? Console.Error;
    }

    public ILogger CreateLogger(string categoryName) =>
        categoryName == HostLogging.NativeCategory ? NullLogger.Instance : new LineLogger(this);

    public void WriteLine(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_broken)
            {
                return;
            }

            try
            {
                TextWriter console = level >= LogLevel.Error ? _errors : _output;
                console.WriteLine(Prefix(level) + ErrorLine.Printable(message, keepNewLines: true));
            }
            catch (IOException)
            {
                _broken = true;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _output.Flush();
                _errors.Flush();
            }
            catch (IOException)
            {
                _broken = true;
            }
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
