using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>The console and, when asked, a log file (native messages to the file only); disposing closes them, as the factory does not.</summary>
internal sealed class HostLogging : IDisposable
{
    public const string Category = "LetterScoop";
    public const string NativeCategory = "Native";

    private readonly ILoggerFactory _factory;
    private readonly ConsoleLineProvider _console = new();
    private readonly FileLoggerProvider? _file;

    public HostLogging(string? logFile, bool keptLog)
    {
        void Report(string line) => _console.WriteLine(LogLevel.Error, line);
        _file = logFile is not null ? new FileLoggerProvider(logFile, kept: false, Report)
            : keptLog ? OpenKeptLog(Report)
            : null;

        // Made from its providers directly: its dependency-injection builder costs tens of milliseconds of start-up.
        _factory = new LoggerFactory(_file is null ? [_console] : [_console, _file]);
        Logger = _factory.CreateLogger(Category);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public ILogger Logger { get; }

    public ILogger Native => _factory.CreateLogger(NativeCategory);

    /// <summary>Writes why a window run stopped before it started into its log file, else the kept log (opened for this line); never throws.</summary>
    public static void RecordStartupFailure(HostLogging? loggers, string message)
    {
        string line = $"The game could not start: {message}";
        if (loggers is not null)
        {
            loggers._file?.WriteLine(LogLevel.Error, line);
            return;
        }

        // The error output has the line; a log that cannot be had has nothing to add.
        using FileLoggerProvider? kept = OpenKeptLog(_ => { });
        kept?.WriteLine(LogLevel.Error, line);
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        _factory.Dispose();
        _console.Dispose();
        _file?.Dispose();
    }

    /// <summary>The kept log; null, with why told to <paramref name="report"/>, when it cannot be had.</summary>
    private static FileLoggerProvider? OpenKeptLog(Action<string> report)
    {
        if (UserFolders.KeptLogFile() is not { } kept)
        {
            report("There is no home folder to keep the log in (HOME is not an absolute path); the log goes to the console only.");
            return null;
        }

        try
        {
            UserFolders.Create(Path.GetDirectoryName(kept)!);
            return new FileLoggerProvider(kept, kept: true, report);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report($"The log file '{kept}' could not be opened ({ex.Message}); the log goes to the console only.");
            return null;
        }
    }

    private void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        Logger.Log(LogLevel.Critical, default, $"The game stopped on an unexpected error: {e.ExceptionObject}", null, static (state, _) => state);
        _file?.Dispose();
    }
}
