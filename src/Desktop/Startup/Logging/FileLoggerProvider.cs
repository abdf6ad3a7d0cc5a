using System.Globalization;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>
/// Writes the log to one file as lines <c>INFO text</c> and <c>ERROR text</c> (the kept log puts the
/// time before each). Lines are written as they come, so a crash keeps what was logged before it.
/// Writing never throws: a file that stops taking lines (a full disk, a device that refuses them)
/// drops out, and <c>reportFailure</c> is told once.
/// </summary>
internal sealed class FileLoggerProvider : ILoggerProvider, ILineSink
{
    public const long KeptFileCap = 1024 * 1024;
    public const int OldFilesKept = 3;

    private readonly LogFileStyle _style;
    private readonly Action<string> _reportFailure;
    private readonly Lock _gate = new();
    private StreamWriter? _writer;
    private long _length;

    /// <summary>Opens (or, for <see cref="LogFileStyle.Plain"/>, starts afresh) the file; throws when it cannot be opened.</summary>
    public FileLoggerProvider(string path, LogFileStyle style = LogFileStyle.Plain, Action<string>? reportFailure = null)
    {
        FilePath = Path.GetFullPath(path);
        _style = style;
        _reportFailure = reportFailure ?? (_ => { });
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (style == LogFileStyle.Kept && File.Exists(FilePath) && new FileInfo(FilePath).Length >= KeptFileCap)
        {
            Rotate();
        }

        _writer = Open();
    }

    public string FilePath { get; }

    public ILogger CreateLogger(string categoryName) => new LineLogger(this);

    public void Dispose()
    {
        lock (_gate)
        {
            StreamWriter? writer = _writer;
            _writer = null;
            Close(writer, reportAs: "closed");
        }
    }

    public void WriteLine(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                string line = Line(level, message);
                _writer.WriteLine(line);
                _length += line.Length + 1;

                // A log is read while the game runs or after it went wrong: every line reaches the file at once.
                _writer.Flush();

                if (_style == LogFileStyle.Kept && _length >= KeptFileCap)
                {
                    _writer.Dispose();
                    _writer = null;
                    Rotate();
                    _writer = Open();
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                StreamWriter? broken = _writer;
                _writer = null;
                Close(broken, reportAs: null);
                _reportFailure($"The log file '{FilePath}' could not be written ({ex.Message}); the log goes on without it.");
            }
        }
    }

    private string Line(LogLevel level, string message)
    {
        string kind = level >= LogLevel.Error ? "ERROR " : level == LogLevel.Warning ? "WARN " : "INFO ";
        return _style == LogFileStyle.Kept
            ? string.Create(CultureInfo.InvariantCulture, $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss.fff zzz} {kind}{message}")
            : kind + message;
    }

    private StreamWriter Open()
    {
        FileMode mode = _style == LogFileStyle.Kept ? FileMode.Append : FileMode.Create;
        var stream = new FileStream(FilePath, mode, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _length = stream.Length;
        return new StreamWriter(stream) { AutoFlush = false };
    }

    /// <summary>letterscoop.log becomes letterscoop.1.log, .1 becomes .2 and so on; the oldest goes.</summary>
    private void Rotate()
    {
        string OldFile(int n) => Path.ChangeExtension(FilePath, string.Create(CultureInfo.InvariantCulture, $"{n}{Path.GetExtension(FilePath)}"));
        File.Delete(OldFile(OldFilesKept));
        for (int n = OldFilesKept - 1; n >= 1; n--)
        {
            if (File.Exists(OldFile(n)))
            {
                File.Move(OldFile(n), OldFile(n + 1));
            }
        }

        File.Move(FilePath, OldFile(1));
    }

    private void Close(StreamWriter? writer, string? reportAs)
    {
        if (writer is null)
        {
            return;
        }

        try
        {
            writer.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (reportAs is not null)
            {
                _reportFailure($"The log file '{FilePath}' could not be {reportAs} ({ex.Message}); its last lines may be missing.");
            }
        }
    }
}
