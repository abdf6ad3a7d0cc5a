/*
 * Adds up how the runs of one kind of damage ended and prints the rows as a table. FileFuzz calls
 * Add once after each run, when the game has ended and its log and data files can be read, then
 * PrintTable for all rows, and takes its exit code from MeetsTheGoals. Failures are also written
 * to standard error as they happen, so the table stays clean on standard output.
 */
using System.Globalization;

namespace LetterScoop.Bench.Faults;

/// <summary>The counts of one kind of damaged file, and the table they make.</summary>
internal sealed class FuzzRow(string kind)
{
    /// <summary>
    /// The damage of each run that named no file; repeats are kept here and dropped when printed.
    /// </summary>
    private readonly List<string> _unsaid = [];

    public string Kind { get; } = kind;

    public int Runs { get; private set; }

    public int Started { get; private set; }

    /// <summary>
    /// Counts runs, not lines: a run that names its file three times adds one.
    /// </summary>
    public int OneLine { get; private set; }

    public int EntriesKept { get; private set; }

    public int EntriesReadable { get; private set; }

    public int Crashes { get; private set; }

    public int Hangs { get; private set; }

    /// <summary>
    /// Started is left out because a refusal with exit 2 can be by design. With 20 runs, 19 that
    /// name the file are not enough.
    /// </summary>
    public bool MeetsTheGoals => Crashes == 0 && Hangs == 0 && OneLine == Runs && EntriesKept == EntriesReadable;

    public void Add(FuzzCase fuzz, FuzzOutcome outcome, string data)
    {
        Runs++;
        Started += outcome.ExitCode == 0 ? 1 : 0;
        Crashes += outcome.Crashed ? 1 : 0;
        Hangs += outcome.Hung ? 1 : 0;
        // A run may end before it makes its log, so a missing one counts as empty and the printed
        // output is searched alone.
        string lines = outcome.Output + (File.Exists(fuzz.LogFile) ? File.ReadAllText(fuzz.LogFile) : "");
        if (Names(lines, fuzz.DamagedPath))
        {
            OneLine++;
        }
        else
        {
            _unsaid.Add(fuzz.Damage);
        }

        if (fuzz.Readable is FuzzReadable readable)
        {
            (int kept, int total) = readable.Count();
            EntriesKept += kept;
            EntriesReadable += total;
            if (kept != total)
            {
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Kind} ({fuzz.Damage}): kept {kept} of {total} readable entries in {data}"));
            }
        }

        // Exit 2 is a refusal and not reported. Exit 1 is reported as "failed", unless the output
        // shows an unhandled exception, which makes it "crashed".
        if (outcome.Crashed || outcome.Hung || outcome.ExitCode is not (0 or 2))
        {
            Console.Error.WriteLine($"{Kind} ({fuzz.Damage}): {(outcome.Hung ? "hung" : outcome.Crashed ? "crashed" : "failed")}, exit {outcome.ExitCode}: {Last(outcome.Output)}");
        }
    }

    public static void PrintTable(IReadOnlyList<FuzzRow> rows, TextWriter output)
    {
        output.WriteLine("| kind | runs | started | one-line | entries kept of those readable | crashes | hangs |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        foreach (FuzzRow row in rows)
        {
            // A dash tells kinds with nothing to count from those that lost everything, such as "0
            // of 12".
            string kept = row.EntriesReadable == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{row.EntriesKept} of {row.EntriesReadable}");
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {row.Kind} | {row.Runs} | {row.Started} | {row.OneLine} | {kept} | {row.Crashes} | {row.Hangs} |"));
        }

        foreach (FuzzRow row in rows.Where(r => r._unsaid.Count > 0))
        {
            output.WriteLine($"{row.Kind}: no line naming the file for: {string.Join(", ", row._unsaid.Distinct())}");
        }
    }

    /// <summary>Whether a line names the file: by its full path, or by its folder and its name.</summary>
    private static bool Names(string lines, string path) =>
        lines.Contains(path, StringComparison.Ordinal)
        || (lines.Contains(Path.GetDirectoryName(path)!, StringComparison.Ordinal) && lines.Contains(Path.GetFileName(path), StringComparison.Ordinal));

    /// <summary>
    /// Skips empty lines, so a final newline does not hide the message; no output gives an empty
    /// text.
    /// </summary>
    private static string Last(string text)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return lines.Length == 0 ? "" : lines[^1];
    }
}
