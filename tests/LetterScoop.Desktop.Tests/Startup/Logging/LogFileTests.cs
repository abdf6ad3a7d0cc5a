/*
 * Checks the log from two sides: FileLoggerProvider used directly, and the files and console
 * output left by whole runs of the program. The direct tests cover a disk that refuses writes,
 * appending and rotation of a kept log, and two writers on one file. The program runs point
 * XDG_STATE_HOME into the test's folder, so the kept log lands where the test can read it.
 * TimedLine holds the shape a kept line must have, and ReadWhileOpen reads a log whose writers are
 * not yet disposed.
 */
using System.Text.RegularExpressions;
using LetterScoop.Desktop.Startup;
using LetterScoop.Desktop.Startup.Logging;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Tests.Startup.Logging;

public sealed partial class LogFileTests : IDisposable
{
    private readonly string _folder = ProgramRun.Folder("log-file");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    [Trait("OS", "Linux")]
    public void WriteLine_FileThatRefusesWrites_DropsOutWithOneReport_AndNeverThrows()
    {
        var reports = new List<string>();
        // On Linux /dev/full can be opened but fails each write with "no space left", which gives
        // a full disk without filling one. The third argument collects what the provider reports.
        using var file = new FileLoggerProvider("/dev/full", kept: false, reports.Add);

        for (int i = 0; i < 5; i++)
        {
            file.WriteLine(LogLevel.Error, "a line the disk has no room for");
        }

        // Closed before the reports are counted, so that a failure showing up only at the last
        // flush is included. The using disposes it a second time, which must do no harm.
        file.Dispose();
        string report = Assert.Single(reports);
        Assert.Contains("'/dev/full'", report, StringComparison.Ordinal);
    }

    [Fact]
    public void KeptLog_TimesEveryLine_AppendsAcrossRuns_AndRotatesPastItsCap()
    {
        // The "state" folder is not made here, so the provider has to create it.
        string path = Path.Combine(_folder, "state", UserFolders.LogFileName);
        using (var first = new FileLoggerProvider(path, kept: true))
        {
            first.WriteLine(LogLevel.Information, "first run");
        }

        using (var second = new FileLoggerProvider(path, kept: true))
        {
            second.WriteLine(LogLevel.Error, "second run");
        }

        string[] lines = File.ReadAllLines(path);
        // Two lines show that the second provider appended: had it started the file afresh, only
        // "second run" would be left.
        Assert.Equal(2, lines.Length);
        Assert.Matches(TimedLine(), lines[0]);
        Assert.EndsWith(" INFO first run", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" ERROR second run", lines[1], StringComparison.Ordinal);

        string filler = new('x', 1000);
        using (var third = new FileLoggerProvider(path, kept: true))
        {
            // The count takes in only the filler, with time, level and line end coming on top, so
            // more than four caps' worth of text is written and the log has to turn over
            // repeatedly.
            for (long written = 0; written < 4 * FileLoggerProvider.KeptFileCap; written += filler.Length)
            {
                third.WriteLine(LogLevel.Information, filler);
            }

            third.WriteLine(LogLevel.Information, "last line");
        }

        // The names are sorted because GetFiles promises no order; in ordinal order digits come
        // before letters, which puts letterscoop.log last. The exact list also shows that no
        // fourth old log is kept.
        string[] files = [.. Directory.GetFiles(Path.GetDirectoryName(path)!).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];
        Assert.Equal(["letterscoop.1.log", "letterscoop.2.log", "letterscoop.3.log", "letterscoop.log"], files);
        // A file may pass the cap by the line that crosses it. A filler line is 1000 characters
        // plus a prefix of about 36, so 2048 bytes leave room for one such line.
        Assert.All(Directory.GetFiles(Path.GetDirectoryName(path)!), f => Assert.True(new FileInfo(f).Length < FileLoggerProvider.KeptFileCap + 2048, f));
        Assert.EndsWith(" INFO last line", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }

    [Fact]
    [Trait("Wine", "two handles appending to one file at once lose lines there, where Windows keeps them")]
    public void KeptLog_TwoCopiesWritingAtOnce_KeepEveryLineOfBoth_EachWhole()
    {
        // Both open the log before either writes, as two copies of the game started together do.
        string path = Path.Combine(_folder, "state", UserFolders.LogFileName);
        const int Lines = 400;
        using var first = new FileLoggerProvider(path, kept: true);
        using var second = new FileLoggerProvider(path, kept: true);
        first.WriteLine(LogLevel.Information, "first copy starts");
        second.WriteLine(LogLevel.Information, "second copy starts");
        // The first copy writes again after the second has written. A writer that kept its own
        // position in the file, instead of appending at the end, would overwrite the second copy's
        // line here.
        first.WriteLine(LogLevel.Information, "first copy goes on");

        // Lines longer than a stream's buffer, yet all of them well under the size that turns the log over.
        string filler = new('x', 1000);
        // Even numbers go to the first copy and odd ones to the second, 400 lines each, and the
        // number in the line makes it unique.
        Parallel.For(0, 2 * Lines, i => (i % 2 == 0 ? first : second).WriteLine(LogLevel.Information, $"{(i % 2 == 0 ? "first" : "second")} {i} {filler}"));

        string[] lines = ReadWhileOpen(path);
        // 3 opening lines and 2 * 400 filler lines make 803.
        Assert.Equal(3 + (2 * Lines), lines.Length);
        // Cuts off the time and level, which differ from run to run: " INFO " is 6 characters
        // long, so the text starts 6 past its index.
        Assert.Equal(["first copy starts", "second copy starts", "first copy goes on"], lines[..3].Select(l => l[(l.IndexOf(" INFO ", StringComparison.Ordinal) + 6)..]));
        // The pattern runs to the line's end with exactly 1000 x, so a line torn or mixed with
        // another copy's text fails.
        Assert.All(lines[3..], line => Assert.Matches(@" INFO (first|second) \d+ x{1000}$", line));
        // Split at spaces, a line is date, time, offset, INFO, copy, number, filler, so index 5 is
        // the number. 800 different numbers mean that none was lost and another doubled.
        Assert.Equal(2 * Lines, lines[3..].Select(l => l.Split(' ')[5]).Distinct().Count());
    }

    [Fact]
    [Trait("OS", "Linux")]
    public void Run_LogFileOnAFullDisk_OneLineOnTheErrorOutput_AndTheGamePlaysOn()
    {
        (int code, string output, string error) = ProgramRun.Run(
            ["--headless", "--frames", "120", "--scene", "CatchEnglish", "--data-dir", _folder, "--log-file", "/dev/full"]);

        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        Assert.Single(ProgramRun.Lines(error), l => l.Contains("'/dev/full' could not be written", StringComparison.Ordinal));
        // The store shows that the run reached its normal end and saved, and did not merely exit
        // with 0.
        Assert.True(File.Exists(Path.Combine(_folder, "store.json")), "the store was not saved at exit");
    }

    [Fact]
    [Trait("OS", "Linux")]
    public void WindowRun_KeepsATimedLogInTheStateFolder_WithTheDrawingLibrarysLines_AndTheConsoleHoldsOnlyTheGames()
    {
        // With no display there is nothing to run, and the test ends here without checking
        // anything.
        if (!ProgramRun.CanOpenWindow())
        {
            return;
        }

        // On Linux XDG_STATE_HOME names the base folder for state files; the log is then expected
        // under LetterScoop inside it.
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = Path.Combine(_folder, "state") };
        string[] args = ["--scene", "Demo", "--frames", "10", "--data-dir", Path.Combine(_folder, "data")];
        // Run twice on the same folders, so that the count of start lines below can show that the
        // second run added to the log of the first.
        for (int run = 0; run < 2; run++)
        {
            (int code, string output, string error) = ProgramRun.Run(args, environment, window: true);
            Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");

            // The sound and drawing libraries' own lines (a machine without a sound card has many) stay off the console.
            Assert.DoesNotContain(ProgramRun.Lines(error), l => !l.StartsWith("xvfb-run", StringComparison.Ordinal));
            Assert.All(ProgramRun.Lines(output), l => Assert.Matches("^(info|warn|fail): ", l));
        }

        string[] lines = File.ReadAllLines(Path.Combine(_folder, "state", "LetterScoop", UserFolders.LogFileName));
        Assert.All(lines, line => Assert.Matches(TimedLine(), line));
        Assert.Equal(2, lines.Count(l => l.Contains("LetterScoop starts scene \"Demo\"", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains(" INFO SDL: ", StringComparison.Ordinal));
    }

    [Fact]
    [Trait("OS", "Linux")]
    public void WindowRunThatCannotStart_KeepsItsOneLineInTheKeptLogToo()
    {
        // A game started from a menu has no console: the line must also be in the log.
        var environment = new Dictionary<string, string?> { ["XDG_STATE_HOME"] = Path.Combine(_folder, "state") };

        (int code, string output, string error) = ProgramRun.Run(["--set", "Rate:Counter=abc", "--data-dir", _folder], environment);

        // "abc" is no number for Rate:Counter, so the run ends with code 2 at startup. That is why
        // this test needs no check for a display.
        Assert.True(code == 2, $"exit code {code}\n{output}\n{error}");
        Assert.Contains("'Rate:Counter'", Assert.Single(ProgramRun.Lines(error)), StringComparison.Ordinal);
        // Only the ERROR lines are counted, so other lines may stand in the log beside it.
        string kept = Assert.Single(File.ReadAllLines(Path.Combine(_folder, "state", "LetterScoop", UserFolders.LogFileName)), l => l.Contains(" ERROR ", StringComparison.Ordinal));
        Assert.Matches(TimedLine(), kept);
        Assert.Contains("The game could not start: The setting 'Rate:Counter'", kept, StringComparison.Ordinal);
    }

    /// <summary>
    /// Matches the start of a line such as "2001-02-03 04:05:06.789 +01:00 INFO ", with the
    /// milliseconds and the offset from UTC required.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d (INFO|WARN|ERROR) ")]
    private static partial Regex TimedLine();

    /// <summary>The lines of a file others still have open for writing, which Windows lets a reader open only when it shares the writing.</summary>
    private static string[] ReadWhileOpen(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return [.. lines];
    }
}
