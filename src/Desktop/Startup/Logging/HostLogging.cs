using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>
/// The game's loggers: plain lines on the console and, when asked, in a log file. Disposing flushes
/// both and closes the file (the factory does not dispose a provider it was handed).
/// </summary>
internal sealed class HostLogging : IDisposable
{
    public const string Category = "LetterScoop";

    private readonly FileLoggerProvider? _file;
    private readonly ConsoleLineProvider _console;

    private HostLogging(ILoggerFactory factory, FileLoggerProvider? file, ConsoleLineProvider console)
    {
        Factory = factory;
        _file = file;
        _console = console;
    }

    public ILoggerFactory Factory { get; }

    public static HostLogging Create(string? logFile)
    {
        FileLoggerProvider? file = logFile is null ? null : new FileLoggerProvider(logFile);
        var console = new ConsoleLineProvider();
        // The factory is made from its providers directly: building it through its dependency-injection
        // builder costs tens of milliseconds of start-up for nothing the game uses.
        ILoggerProvider[] providers = file is null ? [console] : [console, file];
        ILoggerFactory factory = new LoggerFactory(providers);
        return new HostLogging(factory, file, console);
    }

    public void Dispose()
    {
        Factory.Dispose();
        _console.Dispose();
        _file?.Dispose();
    }
}
