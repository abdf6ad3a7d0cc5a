using System.Globalization;

namespace LetterScoop.Engine.Input.Replay;

/// <summary>
/// A replay file read into memory: the recorded input of frames (by frame number, counting from 1),
/// the scripted steps, and the frame time and seed the recording was made with (or, for a recording
/// at real frame times, each frame's own time).
/// </summary>
public sealed class ReplayScript(
    string filePath,
    double? fixedDelta,
    int? seed,
    IReadOnlyDictionary<long, InputFrame> frames,
    IReadOnlyList<ReplayStep> steps,
    IReadOnlyDictionary<long, double> frameTimes)
{
    public string FilePath { get; } = filePath;

    public double? FixedDelta { get; } = fixedDelta;

    public int? Seed { get; } = seed;

    public IReadOnlyDictionary<long, InputFrame> Frames { get; } = frames;

    /// <summary>The seconds each frame of a recording at real frame times stepped, by frame number.</summary>
    public IReadOnlyDictionary<long, double> FrameTimes { get; } = frameTimes;

    /// <summary>Scripted steps, ordered by frame (file order within a frame).</summary>
    public IReadOnlyList<ReplayStep> Steps { get; } = steps;

    /// <summary>The last frame the script says anything about.</summary>
    public long LastFrame => Math.Max(
        Frames.Keys.Concat(FrameTimes.Keys).DefaultIfEmpty(0).Max(),
        Steps.Count > 0 ? Steps[^1].Frame + 1 : 0);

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
}
