using System.Globalization;
using System.Numerics;
using LetterScoop.Engine.Files;

namespace LetterScoop.Engine.Input.Replay;

/// <summary>
/// Writes the input of a run for <c>--replay</c>: a header with the frame time and the seed, then
/// one line for every frame with any pointer flag, any key or a pointer that moved. A frame without
/// a line replays as "pointer where it last was, nothing pressed". A run at real frame times also
/// writes every frame's time, which its replay steps by.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly bool _realTimes;
    private Vector2 _lastPosition;

    public InputRecorder(string path, double? fixedDelta, int seed)
    {
        _writer = new StreamWriter(OutputFile.Create(path));
        _writer.WriteLine("# LetterScoop input recording: replay with --replay FILE (and the same --fixed-dt and --seed).");
        _writer.WriteLine("# frame N X Y POINTER(h p r) HELD PRESSED RELEASED [TYPED]; pointer in game-screen pixels, origin lower left.");
        if (fixedDelta is double dt)
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fixed-dt {dt:R}"));
        }
        else
        {
            _realTimes = true;
            _writer.WriteLine("# recorded at real frame times: each frame's time is on its frame-time line");
        }

        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}"));
    }

    /// <summary>Records frame <paramref name="frame"/>, which steps <paramref name="deltaSeconds"/> with <paramref name="input"/>.</summary>
    public void Record(long frame, in InputFrame input, double deltaSeconds)
    {
        if (_realTimes)
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{InputLineFormat.FrameTimeWord} {frame} {deltaSeconds:R}"));
        }

        bool anything = input.PointerHeld || input.PointerPressed || input.PointerReleased ||
            input.KeysHeld != GameKeys.None || input.KeysPressed != GameKeys.None || input.KeysReleased != GameKeys.None ||
            !input.Typed.IsEmpty || input.PointerPosition != _lastPosition;
        if (!anything)
        {
            return;
        }

        _lastPosition = input.PointerPosition;
        _writer.WriteLine(InputLineFormat.Format(frame, input));
    }

    public void Dispose() => _writer.Dispose();
}
