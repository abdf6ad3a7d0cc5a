/*
 * Runs the program with an output aimed at a file that is already spoken for, and checks the
 * refusal from outside. The constructor lays out a replay, a saved store and a learning record
 * with known contents; each row of OutputsOverInputs adds the clashing arguments. After the run
 * the test reads the exit code and the error line, then compares the three files with the
 * constants they were written from.
 */
namespace LetterScoop.Desktop.Tests.Startup;

/// <summary>
/// An output of a run that names a file the run reads, or another output, is refused before the run
/// starts: exit code 2, one line naming both, and what was there is left as it was.
/// </summary>
public sealed class OutputFileTests : IDisposable
{
    /// <summary>
    /// These three texts are both what the constructor writes and what the test expects to find
    /// afterwards, so a change of a single character shows.
    /// </summary>
    private const string Replay = "at 5 key back\n";
    private const string Store = "{\"version\":1,\"entries\":{\"Lan\":{\"int\":2}}}";
    private const string Record = "{\"version\":1,\"items\":{}}";

    private readonly string _folder = ProgramRun.Folder("output-files");

    public OutputFileTests()
    {
        File.WriteAllText(Path.Combine(_folder, "replay.txt"), Replay);
        if (!OperatingSystem.IsWindows())
        {
            // The link has a different name but leads to the replay, so comparing paths as text
            // would not find the clash.
            File.CreateSymbolicLink(Path.Combine(_folder, "link.txt"), Path.Combine(_folder, "replay.txt"));
        }

        Directory.CreateDirectory(Path.Combine(_folder, "data"));
        // The names store.json and progress.json matter: the run gets this folder as --data-dir
        // and takes them for its saved settings and learning record.
        File.WriteAllText(Path.Combine(_folder, "data", "store.json"), Store);
        File.WriteAllText(Path.Combine(_folder, "data", "progress.json"), Record);
    }

    /// <summary>Arguments after the replay ({0} is this test's folder), then what the one line must hold.</summary>
    /// <remarks>Any user can make a link on a POSIX system; Windows lets only administrators make one.</remarks>
    public static IEnumerable<TheoryDataRow<string[], string[]>> OutputsOverInputs =>
    [
        new(["--record", "{0}/replay.txt"], ["--record '", "replay.txt'", "the file --replay reads"]),
        new TheoryDataRow<string[], string[]>(["--record", "{0}/link.txt"], ["--record '", "link.txt'", "the file --replay reads"]).WithTrait("OS", "Linux"),
        new(["--log-file", "{0}/replay.txt"], ["--log-file '", "the file --replay reads"]),
        new(["--set", "Host:LogFile={0}/replay.txt"], ["The setting 'Host:LogFile' '", "the file --replay reads"]),
        new(["--trace-frames", "{0}/./replay.txt"], ["--trace-frames '", "the file --replay reads"]),
        new(["--trace-sounds", "{0}/data/../replay.txt"], ["--trace-sounds '", "the file --replay reads"]),
        new(["--dump-scene", "{0}/data/store.json"], ["--dump-scene '", "store.json'", "the saved settings"]),
        new(["--screenshot", "{0}/data/progress.json"], ["--screenshot '", "progress.json'", "the learning record"]),
        new(["--record", "{0}/out.txt", "--trace-frames", "{0}/out.txt"], ["--trace-frames '", "out.txt'", "also --record"]),
        new(["--log-file", "{0}/out.txt", "--dump-scene", "{0}/out.txt"], ["--dump-scene '", "also --log-file"]),
    ];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(OutputsOverInputs))]
    public void Run_OutputThatIsAnInputOrAnotherOutput_IsRefused_AndNothingIsOverwritten(string[] args, string[] expected)
    {
        // The rows are static and cannot know this instance's folder, so "{0}" stands in for it
        // until now. The "/./" and "/../" in some rows are left as they are, because the program
        // has to see through them.
        string[] given = [.. args.Select(a => a.Replace("{0}", _folder, StringComparison.Ordinal))];

        (int code, string output, string error) = ProgramRun.Run(
            ["--headless", "--frames", "10", "--data-dir", Path.Combine(_folder, "data"), "--replay", Path.Combine(_folder, "replay.txt"), .. given]);

        Assert.True(code == 2, $"exit code {code}\n{output}\n{error}");
        // Single fails on a second line as well as on none; the fragments below must then all be
        // found in that one line.
        string line = Assert.Single(ProgramRun.Lines(error));
        foreach (string part in expected)
        {
            Assert.Contains(part, line, StringComparison.Ordinal);
        }

        // The start line must be missing, which places the refusal before the scene begins.
        Assert.DoesNotContain("LetterScoop starts", output, StringComparison.Ordinal);
        Assert.Equal(Replay, File.ReadAllText(Path.Combine(_folder, "replay.txt")));
        Assert.Equal(Store, File.ReadAllText(Path.Combine(_folder, "data", "store.json")));
        Assert.Equal(Record, File.ReadAllText(Path.Combine(_folder, "data", "progress.json")));
        // An empty out.txt is accepted; only one with content counts as written output.
        Assert.False(File.Exists(Path.Combine(_folder, "out.txt")) && new FileInfo(Path.Combine(_folder, "out.txt")).Length > 0, "an output was written");
    }
}
