using System.Globalization;

namespace LetterScoop.Desktop.Session;

/// <summary>
/// The <c>--trace-frames</c> log: one line per frame, <c>FRAME STEP-MS DRAW-MS PRESENTED(0/1)</c>,
/// after a header comment. Lines are buffered and written out at exit (or when the buffer fills).
/// </summary>
internal sealed class FrameTracer : IDisposable
{
    private readonly StreamWriter _writer;

    public FrameTracer(string path)
    {
        FilePath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        _writer = new StreamWriter(FilePath, append: false);
        _writer.WriteLine("# frame step_ms draw_ms presented");
    }

    public string FilePath { get; }

    public void Write(long frame, double stepMilliseconds, double drawMilliseconds, bool presented)
    {
        _writer.Write(frame.ToString(CultureInfo.InvariantCulture));
        _writer.Write(' ');
        _writer.Write(stepMilliseconds.ToString("F3", CultureInfo.InvariantCulture));
        _writer.Write(' ');
        _writer.Write(drawMilliseconds.ToString("F3", CultureInfo.InvariantCulture));
        _writer.Write(presented ? " 1\n" : " 0\n");
    }

    public void Dispose()
    {
        _writer.Flush();
        _writer.Dispose();
    }
}
