namespace LetterScoop.Desktop.Startup.Logging;

/// <summary>How a log file is kept.</summary>
internal enum LogFileStyle
{
    /// <summary>The file <c>--log-file</c> names: started afresh each run, lines as <c>ERROR text</c>, for tools to read.</summary>
    Plain,

    /// <summary>The log every window run keeps: a time on every line, appended, capped in size with a few old files kept.</summary>
    Kept,
}
