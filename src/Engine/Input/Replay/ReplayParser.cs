/*
 * Turns the text of a replay file into the ReplayScript that ReplayPlayer feeds out frame by
 * frame. ParseFile reads the file and hands its text to Parse, which picks a branch by the first
 * word of each line: recorded frames go on to InputLineFormat, steps to ParseStep. The first line
 * that does not fit ends the work with a ReplayFormatException built by Error, so a caller gets a
 * whole script or none. The class holds only constants, so no state passes from one call to the
 * next. Numbers are read in the invariant culture, as InputRecorder writes them.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using LetterScoop.Engine.Files;

namespace LetterScoop.Engine.Input.Replay;

/// <summary>
/// Reads replay files. A file holds, one per line: comments (<c>#</c>), blank lines, the header
/// lines <c>fixed-dt S</c> and <c>seed N</c>, recorded frames (<see cref="InputLineFormat"/>),
/// <c>frame-time FRAME S</c> and the steps <c>at FRAME KIND ...</c> of <see cref="ReplayStepKind"/>.
/// Frames count from 1. Any other line is an error naming the file and the line number.
/// </summary>
public static class ReplayParser
{
    /// <summary>The last frame a replay may name: a year and more at 60 frames a second, with room to count past it.</summary>
    private const long MaxFrame = int.MaxValue;

    /// <summary>The most characters of a line an error quotes.</summary>
    private const int QuotedLength = 80;

    /// <summary>
    /// An I/O or access failure while reading becomes a ReplayFormatException with the cause
    /// inside, so callers can handle an unreadable file and a malformed one alike. The full path
    /// goes on to Parse, so later messages name it too.
    /// </summary>
    public static ReplayScript ParseFile(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string text;
        try
        {
            text = Encoding.UTF8.GetString(BoundedFile.Read(fullPath, FileLimits.Replay));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"The replay file '{fullPath}' could not be read: {ex.Message}", ex);
        }

        return Parse(text, fullPath);
    }

    public static ReplayScript Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        double? fixedDelta = null;
        int? seed = null;
        var frames = new Dictionary<long, InputFrame>();
        var frameTimes = new Dictionary<long, double>();
        var steps = new List<ReplayStep>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            // Splitting at \n leaves the \r of a Windows line end on the line; Trim takes it off,
            // along with any indent.
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            // A null separator splits at any run of white space. The line is not empty here, so
            // fields[0] exists.
            string[] fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (fields[0])
            {
                case "fixed-dt":
                    // NaN fails both comparisons and is refused with the out-of-range values. A
                    // repeated fixed-dt or seed line replaces the earlier value, while a repeated
                    // frame or frame-time is an error.
                    fixedDelta = fields.Length == 2 && double.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double dt) && dt > 0 && dt <= 1
                        ? dt
                        : throw Error(fileName, lineNumber, $"{Quote(line)} must be: fixed-dt SECONDS (above 0, at most 1)");
                    break;
                case "seed":
                    seed = fields.Length == 2 && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s)
                        ? s
                        : throw Error(fileName, lineNumber, $"{Quote(line)} must be: seed NUMBER");
                    break;
                case InputLineFormat.FrameWord:
                    long frame = FrameNumber(fields.Length > 1 ? fields[1] : "", fileName, lineNumber);
                    // Slicing from 2 needs at least two fields: a bare "frame" has already thrown
                    // in FrameNumber, which was given "". With "frame 5" the slice is empty and
                    // TryParseFields reports the missing fields.
                    string? problem = InputLineFormat.TryParseFields(fields.AsSpan(2), out InputFrame input);
                    if (problem is not null)
                    {
                        throw Error(fileName, lineNumber, problem);
                    }

                    if (!frames.TryAdd(frame, input))
                    {
                        throw Error(fileName, lineNumber, $"frame {frame} is recorded twice");
                    }

                    break;
                case InputLineFormat.FrameTimeWord:
                    long timed = FrameNumber(fields.Length > 1 ? fields[1] : "", fileName, lineNumber);
                    double seconds = fields.Length == 3 && double.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) && time >= 0 && time <= 3600
                        ? time
                        : throw Error(fileName, lineNumber, $"{Quote(line)} must be: frame-time FRAME SECONDS (0 to 3600)");
                    if (!frameTimes.TryAdd(timed, seconds))
                    {
                        throw Error(fileName, lineNumber, $"frame {timed} has two frame times");
                    }

                    break;
                case "at":
                    steps.Add(ParseStep(line, fields, fileName, lineNumber));
                    break;
                default:
                    throw Error(fileName, lineNumber, $"{Quote(line)} is not a replay line (expected #, fixed-dt, seed, frame, frame-time or at)");
            }
        }

        // Stable: steps of one frame keep their file order.
        ReplayStep[] ordered = [.. steps.OrderBy(step => step.Frame)];
        // ReplayPlayer walks the steps with one index that only moves forward, and LastFrame looks
        // at the final step, so both rely on ascending frames. With steps at 5 then 3, the player
        // would wait at 5 and then skip 3 as past.
        return new ReplayScript(fileName, fixedDelta, seed, frames, ordered, frameTimes);
    }

    private static ReplayStep ParseStep(string line, string[] fields, string fileName, int lineNumber)
    {
        // Four fields is the least any step needs. It also means a tap, touch or type step has a
        // name or text after its third word.
        if (fields.Length < 4)
        {
            throw Error(fileName, lineNumber, $"{Quote(line)} must be: at FRAME tap OBJECT-NAME, at FRAME key KEY, at FRAME type TEXT, at FRAME resize WIDTH HEIGHT or at FRAME down|move|up X Y");
        }

        long frame = FrameNumber(fields[1], fileName, lineNumber);
        switch (fields[2])
        {
            case "tap" or "touch":
                // The object's name is the rest of the line: names may hold spaces.
                return new ReplayStep(frame, fields[2] == "tap" ? ReplayStepKind.Tap : ReplayStepKind.Touch, lineNumber) { ObjectName = RestAfterWords(line, fields) };
            case "key":
                // Exactly one key, in any letter case: a joined set such as left+right, which a
                // recorded frame may hold, is refused here.
                if (fields.Length != 4 || !InputLineFormat.TryParseKey(fields[3], out GameKeys key))
                {
                    throw Error(fileName, lineNumber, $"{Quote(line)}: the key must be one of back, left, right, jump, fullscreen, erase, confirm, close");
                }

                return new ReplayStep(frame, ReplayStepKind.Key, lineNumber) { Key = key };
            case "type":
                // The text is the rest of the line, spaces inside it included.
                return new ReplayStep(frame, ReplayStepKind.Type, lineNumber) { Text = RestAfterWords(line, fields) };
            case "resize":
                if (fields.Length != 5 ||
                    !int.TryParse(fields[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int width) ||
                    !int.TryParse(fields[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out int height) ||
                    width < 16 || height < 16)
                {
                    throw Error(fileName, lineNumber, $"{Quote(line)} must be: at FRAME resize WIDTH HEIGHT (whole pixels, at least 16)");
                }

                return new ReplayStep(frame, ReplayStepKind.Resize, lineNumber) { Width = width, Height = height };
            case "down" or "move" or "up":
                if (fields.Length != 5 || !InputLineFormat.TryParsePoint(fields[3], fields[4], out Vector2 point))
                {
                    throw Error(fileName, lineNumber, $"{Quote(line)} must be: at FRAME {fields[2]} X Y (game-screen pixels)");
                }

                // The case label lets only three words in, so the discard arm can only mean "up".
                ReplayStepKind kind = fields[2] switch { "down" => ReplayStepKind.Down, "move" => ReplayStepKind.Move, _ => ReplayStepKind.Up };
                return new ReplayStep(frame, kind, lineNumber) { Point = point };
            default:
                throw Error(fileName, lineNumber, $"{Quote(fields[2])} is not a step (expected tap, touch, key, type, resize, down, move or up)");
        }
    }

    /// <summary>
    /// Text that is no whole number, or overflows a long, fails like one out of range: "0" and
    /// "2147483648" are both refused. The upper bound leaves room for the frame + 1 that schedules
    /// a release.
    /// </summary>
    private static long FrameNumber(string text, string fileName, int lineNumber) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long frame) && frame is >= 1 and <= MaxFrame
            ? frame
            : throw Error(fileName, lineNumber, $"{Quote(text)} is not a frame number (frames count from 1, up to {MaxFrame.ToString(CultureInfo.InvariantCulture)})");

    /// <summary>What follows the first three words of <paramref name="line"/>, which split into <paramref name="words"/>.</summary>
    private static string RestAfterWords(string line, string[] words)
    {
        int end = 0;
        for (int word = 0; word < 3; word++)
        {
            // Each search starts where the previous word ended, so a word that occurs again later
            // cannot mislead it. For "at 12 tap Big  Door" end goes 2, 5, 9, and the rest is "Big
            // Door" with both spaces kept, which joining the split words would lose.
            end = line.IndexOf(words[word], end, StringComparison.Ordinal) + words[word].Length;
        }

        return line[end..].Trim();
    }

    /// <summary>Text of the file quoted in an error line, cut short: a file that is not a replay at all may hold one line of megabytes.</summary>
    internal static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // A text of 100 characters gives its first 80 and "(and 20 characters more)".
        return text.Length <= QuotedLength ? $"\"{text}\"" : $"\"{text[..QuotedLength]}\" (and {(text.Length - QuotedLength).ToString(CultureInfo.InvariantCulture)} characters more)";
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write throw in an expression
    /// and the compiler sees that the path ends. It adds the closing full stop, so problem texts
    /// come without one.
    /// </summary>
    private static ReplayFormatException Error(string fileName, int lineNumber, string problem) =>
        new($"Replay file '{fileName}' line {lineNumber.ToString(CultureInfo.InvariantCulture)}: {problem}.");
}
