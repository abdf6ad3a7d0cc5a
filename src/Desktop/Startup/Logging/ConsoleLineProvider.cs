using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary><c>info: text</c> on the standard output, <c>fail: text</c> on the error output; the framework's writer costs start-up time.</summary>
internal sealed class ConsoleLineProvider : LineLogger
{
    private readonly TextWriter _output = Console.Out;
    private readonly TextWriter _errors = Console.Error;
    private readonly Lock _gate = new();
    private bool _broken;

    public override ILogger CreateLogger(string categoryName) =>
        categoryName == HostLogging.NativeCategory ? NullLogger.Instance : this;

    public override void WriteLine(LogLevel level, string message) =>
        Write(() => (level >= LogLevel.Error ? _errors : _output).WriteLine(Prefix(level) + ErrorLine.Printable(message, keepNewLines: true)));

    public override void Dispose() => Write(() =>
    {
        _output.Flush();
        _errors.Flush();
    });

    // A console that cannot be written is left alone from then on.
    private void Write(Action write)
    {
        lock (_gate)
        {
            if (_broken)
            {
                return;
            }

            try
            {
                write();
            }
            catch (IOException)
            {
                _broken = true;
            }
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn: ",
        LogLevel.Error => "fail: ",
        LogLevel.Critical => "crit: ",
        _ => "info: ",
    };
}
