using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>
/// Writes the log to the console as readable lines, <c>info: text</c> or <c>fail: text</c>. A small
/// writer of our own rather than the framework's console logger, which costs a noticeable part of
/// the game's start-up for the same lines. The native libraries' messages stay out of it (they are
/// for the log file), and a console that cannot be written is left alone: writing never throws.
/// </summary>
internal sealed class ConsoleLineProvider : ILoggerProvider, ILineSink
{
    private readonly TextWriter _output;
    private readonly Lock _gate = new();
    private bool _broken;

    public ConsoleLineProvider(TextWriter? output = null)
    {
        _output = output ?? Console.Out;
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
                _output.Write(Prefix(level));
                _output.WriteLine(message);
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
