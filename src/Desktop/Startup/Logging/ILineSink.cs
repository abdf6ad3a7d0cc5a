using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>Where <see cref="LineLogger"/> writes its lines: the console or the log file.</summary>
internal interface ILineSink
{
    void WriteLine(LogLevel level, string message);
}
