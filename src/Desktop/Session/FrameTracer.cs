using System.Globalization;
using LetterScoop.Engine.Files;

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
        _writer = new StreamWriter(OutputFile.Create(path));
        _writer.WriteLine("# frame step_ms draw_ms presented");
    }

    public void Write(long frame, double stepMilliseconds, double drawMilliseconds, bool presented) =>
        _writer.Write(string.Create(CultureInfo.InvariantCulture, $"{frame} {stepMilliseconds:F3} {drawMilliseconds:F3} {(presented ? 1 : 0)}\n"));

    public void Dispose() => _writer.Dispose();
}
