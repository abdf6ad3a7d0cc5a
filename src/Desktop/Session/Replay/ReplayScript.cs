using System.Globalization;
using LetterScoop.Engine.Input;

namespace LetterScoop.Desktop.Session.Replay;

/// <summary>
/// A replay file read into memory: the recorded input of frames (by frame number, counting from 1),
/// the scripted steps in frame order, and the frame time and seed the recording was made with (or,
/// for a recording at real frame times, each frame's own time).
/// </summary>
internal sealed class ReplayScript
{
    public ReplayScript(
        string filePath,
        double? fixedDelta,
        int? seed,
        IReadOnlyDictionary<long, InputFrame> frames,
        IReadOnlyList<ReplayStep> steps,
        IReadOnlyDictionary<long, double>? frameTimes = null)
    {
        FrameTimes = frameTimes ?? new Dictionary<long, double>();
        FilePath = filePath;
        FixedDelta = fixedDelta;
        Seed = seed;
        Frames = frames;
        Steps = steps;
    }

    public string FilePath { get; }

    public double? FixedDelta { get; }

    public int? Seed { get; }

    public IReadOnlyDictionary<long, InputFrame> Frames { get; }

    /// <summary>The seconds each frame of a recording at real frame times stepped, by frame number.</summary>
    public IReadOnlyDictionary<long, double> FrameTimes { get; }

    /// <summary>Scripted steps, ordered by frame (file order within a frame).</summary>
    public IReadOnlyList<ReplayStep> Steps { get; }

    /// <summary>One line saying what of the script a run of <paramref name="runFrames"/> frames never reaches, or null.</summary>
    public string? BeyondTheRun(long runFrames)
    {
        foreach (ReplayStep step in Steps)
        {
            if (step.Frame > runFrames)
            {
                return string.Create(
                    CultureInfo.InvariantCulture,
                    $"Replay '{FilePath}' line {step.Line}: its step at frame {step.Frame} is past the run's last frame ({runFrames}); it will not happen.");
            }
        }

        long lastRecorded = Frames.Keys.DefaultIfEmpty(0).Max();
        return lastRecorded > runFrames
            ? string.Create(
                CultureInfo.InvariantCulture,
                $"Replay '{FilePath}' records frames up to {lastRecorded}, past the run's last frame ({runFrames}); those will not be played.")
            : null;
    }

    /// <summary>The last frame the script says anything about.</summary>
    public long LastFrame
    {
        get
        {
            long last = 0;
            foreach (long frame in Frames.Keys)
            {
                last = Math.Max(last, frame);
            }

            foreach (long frame in FrameTimes.Keys)
            {
                last = Math.Max(last, frame);
            }

            return Steps.Count > 0 ? Math.Max(last, Steps[^1].Frame + 1) : last;
        }
    }
}
