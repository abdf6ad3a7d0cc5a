/*
 * Turns each log entry into UTF-8 bytes and puts them in a file with a single write. The
 * constructor opens one of two targets: a plain stream that empties the file first, or an appended
 * file that is turned over when it reaches the cap. While the log is open just one of the two
 * fields is set; both null means closed, and later lines are dropped silently. Writing, turning
 * over and closing share one lock.
 */
using System.Globalization;
using System.Text;
using LetterScoop.Engine.Files;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>Lines <c>INFO text</c> in the <c>--log-file</c> file, started afresh, or timed in the kept log, turned over past its cap.</summary>
// Each line is one append: two copies of the game keep their lines whole, and a crash keeps what came before.
internal sealed class FileLoggerProvider : LineLogger
{
    public const long KeptFileCap = 1024 * 1024;
    public const int OldFilesKept = 3;

    private readonly bool _kept;
    private readonly Action<string> _reportFailure;
    private readonly Lock _gate = new();
    private Stream? _plain;
    private AppendedFile? _appended;

    /// <summary>
    /// Failures to open leave here as exceptions for the caller to handle; `reportFailure` hears
    /// only of later trouble in writing or closing.
    /// </summary>
    public FileLoggerProvider(string path, bool kept = false, Action<string>? reportFailure = null)
    {
        FilePath = Path.GetFullPath(path);
        _kept = kept;
        _reportFailure = reportFailure ?? (_ => { });
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (!kept)
        {
            // Unbuffered: a log is read while the game runs or after it went wrong.
            _plain = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            return;
        }

        // A file already at the cap is turned over before the first line, so this run starts a new
        // one.
        if (File.Exists(FilePath) && new FileInfo(FilePath).Length >= KeptFileCap)
        {
            Rotate();
        }

        _appended = AppendedFile.Open(FilePath);
    }

    public string FilePath { get; }

    public override void Dispose()
    {
        lock (_gate)
        {
            Close(reportAs: "closed");
        }
    }

    public override void WriteLine(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_plain is null && _appended is null)
            {
                return;
            }

            try
            {
                byte[] line = Encoding.UTF8.GetBytes(Line(level, ErrorLine.Printable(message, keepNewLines: true)) + "\n");
                if (_appended is null)
                {
                    _plain!.Write(line);
                    return;
                }

                _appended.Append(line);
                // Checked after the append, so the line that crosses the cap stays whole in the
                // old file: 1,048,570 bytes plus a line of 100 gives 1,048,670, then the turnover.
                if (_appended.Length >= KeptFileCap)
                {
                    // Closed before the move, so that the next line goes to a new file at
                    // `FilePath`. If the turnover throws, both fields stay null and logging to the
                    // file ends.
                    Close(reportAs: null);
                    Rotate();
                    _appended = AppendedFile.Open(FilePath);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // Closing first means a callback that logs here again finds both fields null and
                // returns, instead of failing in a loop.
                Close(reportAs: null);
                _reportFailure($"The log file '{FilePath}' could not be written ({ex.Message}); the log goes on without it.");
            }
        }
    }

    private string Line(LogLevel level, string message)
    {
        string kind = level >= LogLevel.Error ? "ERROR " : level == LogLevel.Warning ? "WARN " : "INFO ";
        return _kept
            ? string.Create(CultureInfo.InvariantCulture, $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss.fff zzz} {kind}{message}")
            : kind + message;
    }

    // Another copy of the game may have turned them over already: a file no longer there is passed by.
    private void Rotate()
    {
        // For `game.log` and n = 1 the extension becomes `1.log`, giving `game.1.log`.
        string OldFile(int n) => Path.ChangeExtension(FilePath, string.Create(CultureInfo.InvariantCulture, $"{n}{Path.GetExtension(FilePath)}"));
        File.Delete(OldFile(OldFilesKept));
        // Runs from the oldest down, 2 to 3 and then 1 to 2, so no file is overwritten before it
        // has moved on.
        for (int n = OldFilesKept - 1; n >= 1; n--)
        {
            MoveIfThere(OldFile(n), OldFile(n + 1));
        }

        MoveIfThere(FilePath, OldFile(1));
    }

    private static void MoveIfThere(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (FileNotFoundException)
        {
        }
    }

    /// <summary>
    /// The fields are cleared before disposing, so even a failed close leaves the log closed and a
    /// second call does nothing. A null `reportAs` keeps a failure quiet.
    /// </summary>
    private void Close(string? reportAs)
    {
        Stream? plain = _plain;
        AppendedFile? appended = _appended;
        _plain = null;
        _appended = null;
        try
        {
            appended?.Dispose();
            plain?.Dispose();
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
