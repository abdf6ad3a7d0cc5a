using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>
/// Writes the log to one file as lines <c>INFO text</c> and <c>ERROR text</c>. Lines are written as
/// they come (so a crash keeps what was logged before it) and flushed when the provider is disposed.
/// </summary>
internal sealed class FileLoggerProvider : ILoggerProvider, ILineSink
{
    private readonly StreamWriter _writer;
    private readonly Lock _gate = new();
    private bool _disposed;

    public FileLoggerProvider(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        FilePath = fullPath;
        _writer = new StreamWriter(new FileStream(fullPath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
    }

    public string FilePath { get; }

    public ILogger CreateLogger(string categoryName) => new LineLogger(this);

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _writer.Flush();
            _writer.Dispose();
        }
    }

    public void WriteLine(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _writer.Write(level >= LogLevel.Error ? "ERROR " : level == LogLevel.Warning ? "WARN " : "INFO ");
            _writer.WriteLine(message);

            // Errors are what a crash report needs; make sure they reach the disk at once.
            if (level >= LogLevel.Error)
            {
                _writer.Flush();
            }
        }
    }
}
