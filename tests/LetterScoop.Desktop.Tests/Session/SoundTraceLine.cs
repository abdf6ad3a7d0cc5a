/*
 * Reads a sound trace into records and finds sounds that start while a name is being spoken. Read
 * skips the lines that begin with # and passes the rest to Parse, which fails the test on a
 * malformed line. StartedUnderAName then scans the records, relying on their being in time order.
 */
using System.Globalization;

namespace LetterScoop.Desktop.Tests.Session;

/// <summary>One line of a <c>--trace-sounds</c> file.</summary>
internal readonly record struct SoundTraceLine(long Frame, double Time, string Event, int Voice, string Clip, double Length)
{
    /// <summary>A start of a spoken name.</summary>
    public bool IsNameStart => Event == "start" && IsName;

    public bool IsName => Clip.Contains("/letters/", StringComparison.Ordinal) || Clip.Contains("/numbers/", StringComparison.Ordinal);

    public bool Starts => Event is "start" or "once";

    public static List<SoundTraceLine> Read(string path) =>
        [.. File.ReadLines(path).Where(l => !l.StartsWith('#')).Select(Parse)];

    /// <summary>Every sound that started while a name was being said (from its start to its end or its stop).</summary>
    public static List<string> StartedUnderAName(IReadOnlyList<SoundTraceLine> lines)
    {
        var faults = new List<string>();
        for (int i = 0; i < lines.Count; i++)
        {
            SoundTraceLine name = lines[i];
            if (name.Event != "start" || !name.IsName)
            {
                continue;
            }

            // The end is exclusive: a name from 2.0 s lasting 0.5 s does not cover a sound that
            // starts at 2.5 s.
            double end = name.Time + name.Length;
            for (int j = i + 1; j < lines.Count && lines[j].Time < end; j++)
            {
                // The voice check covers both words, since "or" joins the patterns. This comes
                // before the fault check, so a sound that takes over the name's own voice ends the
                // name and is not a fault.
                if (lines[j].Voice == name.Voice && lines[j].Event is "stop" or "start")
                {
                    break;
                }

                if (lines[j].Starts && !lines[j].IsName)
                {
                    faults.Add($"{lines[j].Clip} at {lines[j].Time:0.000} s under {name.Clip} from {name.Time:0.000} s");
                }
            }
        }

        return faults;
    }

    private static SoundTraceLine Parse(string line)
    {
        // Fields are split at single spaces, so a clip name holding a space or a doubled space
        // changes the count and fails here.
        string[] f = line.Split(' ');
        Assert.Equal(6, f.Length);
        return new SoundTraceLine(
            long.Parse(f[0], CultureInfo.InvariantCulture),
            double.Parse(f[1], CultureInfo.InvariantCulture),
            f[2],
            int.Parse(f[3], CultureInfo.InvariantCulture),
            f[4],
            double.Parse(f[5], CultureInfo.InvariantCulture));
    }
}
