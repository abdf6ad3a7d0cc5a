using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace LetterScoop.Desktop.Logging;

/// <summary>
/// The game's loggers: plain lines on the console and, when asked, in a log file. Disposing drains
/// the console queue and flushes and closes the file (the factory does not dispose a provider it was handed).
/// </summary>
internal sealed class HostLogging : IDisposable
{
    public const string Category = "LetterScoop";

    private readonly FileLoggerProvider? _file;

    private HostLogging(ILoggerFactory factory, FileLoggerProvider? file)
    {
        Factory = factory;
        _file = file;
    }

    public ILoggerFactory Factory { get; }

    public static HostLogging Create(string? logFile)
    {
        FileLoggerProvider? file = logFile is null ? null : new FileLoggerProvider(logFile);
        ILoggerFactory factory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            builder.AddConsole(options => options.FormatterName = PlainConsoleFormatter.FormatterName);
            builder.AddConsoleFormatter<PlainConsoleFormatter, ConsoleFormatterOptions>();
            if (file is not null)
            {
                builder.AddProvider(file);
            }
        });
        return new HostLogging(factory, file);
    }

    public void Dispose()
    {
        Factory.Dispose();
        _file?.Dispose();
    }
}
