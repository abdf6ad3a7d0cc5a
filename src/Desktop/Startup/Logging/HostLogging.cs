using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>
/// The game's loggers: plain lines on the console (error lines on the error output) and, when asked,
/// in a log file; a window run keeps a log of its own in the user's state folder. The drawing
/// library's messages (category
/// <see cref="NativeCategory"/>) go to the file only, and an unhandled exception is written there
/// before the process ends. Disposing flushes both and closes the file (the factory does not dispose
/// a provider it was handed).
/// </summary>
internal sealed class HostLogging : IDisposable
{
    public const string Category = "LetterScoop";

    /// <summary>The category of the native libraries' own messages.</summary>
    public const string NativeCategory = "Native";

    private readonly FileLoggerProvider? _file;
    private readonly ConsoleLineProvider _console;
    private readonly ILogger _logger;

    private HostLogging(ILoggerFactory factory, FileLoggerProvider? file, ConsoleLineProvider console)
    {
        Factory = factory;
        _file = file;
        _console = console;
        _logger = factory.CreateLogger(Category);
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    public ILoggerFactory Factory { get; }

    /// <summary>The log file written, or null when the log goes to the console only.</summary>
    public string? FilePath => _file?.FilePath;

    /// <summary>
    /// Logs to the console and to <paramref name="logFile"/> (started afresh; the caller checked it can be
    /// written), or, with no file given and <paramref name="keptLog"/>, to the kept log, appended.
    /// </summary>
    public static HostLogging Create(string? logFile, bool keptLog = false, TextWriter? output = null, TextWriter? errors = null)
    {
        var consoleProvider = new ConsoleLineProvider(output, errors);
        void Report(string line) => consoleProvider.WriteLine(LogLevel.Error, line);
        FileLoggerProvider? file = null;
        if (logFile is not null)
        {
            file = new FileLoggerProvider(logFile, LogFileStyle.Plain, Report);
        }
        else if (keptLog)
        {
            file = OpenKeptLog(Report);
        }

        // The factory is made from its providers directly: building it through its dependency-injection
        // builder costs tens of milliseconds of start-up for nothing the game uses.
        ILoggerProvider[] providers = file is null ? [consoleProvider] : [consoleProvider, file];
        ILoggerFactory factory = new LoggerFactory(providers);
        return new HostLogging(factory, file, consoleProvider);
    }

    /// <summary>
    /// Writes why a window run stopped before it started into its log file: <paramref name="loggers"/>'
    /// file when there is one, else the kept log (opened for this line). Never throws.
    /// </summary>
    public static void RecordStartupFailure(HostLogging? loggers, string message)
    {
        string line = $"The game could not start: {message}";
        if (loggers?._file is { } file)
        {
            file.WriteLine(LogLevel.Error, line);
            return;
        }

        if (loggers is not null)
        {
            return;
        }

        // The error output has the line; a log that cannot be had has nothing to add.
        using FileLoggerProvider? kept = OpenKeptLog(_ => { });
        kept?.WriteLine(LogLevel.Error, line);
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        Factory.Dispose();
        _console.Dispose();
        _file?.Dispose();
    }

    /// <summary>The kept log, its folder made as the user's folders are; null, with why told to <paramref name="report"/>, when it cannot be had.</summary>
    private static FileLoggerProvider? OpenKeptLog(Action<string> report)
    {
        if (LogFolder.DefaultFile() is not { } kept)
        {
            report("There is no home folder to keep the log in (HOME is not an absolute path); the log goes to the console only.");
            return null;
        }

        try
        {
            UserFolders.Create(Path.GetDirectoryName(kept)!);
            return new FileLoggerProvider(kept, LogFileStyle.Kept, report);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report($"The log file '{kept}' could not be opened ({ex.Message}); the log goes to the console only.");
            return null;
        }
    }

    private void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        _logger.Log(LogLevel.Critical, default, $"The game stopped on an unexpected error: {e.ExceptionObject}", null, static (state, _) => state);
        _file?.Dispose();
    }
}
