namespace LetterScoop.Desktop.Tests.Startup;

/// <summary>
/// Where play keeps the store and the log when the user's folders are not as they should be: a home
/// folder that does not exist yet is made, as the base folder rules say; one that cannot be written
/// (or a data folder variable naming a file) leaves the game playing with its settings in memory,
/// saying so in one line. Nothing ever lands in the working folder, and no line names a setting the
/// user never set.
/// </summary>
public sealed class UserFolderTests : IDisposable
{
    private readonly string _folder = ProgramRun.Folder("user-folders");

    public UserFolderTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "work"));
        File.WriteAllText(Path.Combine(_folder, "a-file"), "not a folder");
    }

    /// <summary>
    /// HOME, XDG_DATA_HOME, XDG_STATE_HOME ({0} is this test's folder, "-" unset), then how many lines
    /// the error output holds and what they say.
    /// </summary>
    public static TheoryData<string, string, string, int, string[]> Homes => new()
    {
        { "{0}/not/yet/home", "-", "-", 0, [] },
        { "{0}/home", "{0}/a-file", "{0}/state", 1, ["The data folder '{0}/a-file/LetterScoop' could not be made", "in memory for this run"] },
        { "/proc/self/letterscoop-home", "-", "-", 2, ["The log file '/proc/self/letterscoop-home/", "The data folder '/proc/self/letterscoop-home/", "in memory for this run"] },
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [Trait("OS", "Linux")]
    [MemberData(nameof(Homes))]
    public void Play_WithTheUsersFolders_KeepsToThem_OrPlaysInMemory_NeverInTheWorkingFolder(string home, string dataHome, string stateHome, int errorLines, string[] expected)
    {
        if (!OperatingSystem.IsLinux() || !ProgramRun.CanOpenWindow())
        {
            return;
        }

        string Here(string value) => value.Replace("{0}", _folder, StringComparison.Ordinal);
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = Here(home),
            ["XDG_DATA_HOME"] = dataHome == "-" ? null : Here(dataHome),
            ["XDG_STATE_HOME"] = stateHome == "-" ? null : Here(stateHome),
        };
        string work = Path.Combine(_folder, "work");

        using ProgramRun run = ProgramRun.Start(["--frames", "10", "--mute"], environment, window: true, workingDirectory: work);
        (int code, string output, string error) = run.WaitForExit(TimeSpan.FromMinutes(1));

        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        Assert.Empty(Directory.GetFileSystemEntries(work));
        string[] errors = [.. ProgramRun.Lines(error).Where(l => !l.StartsWith("xvfb-run", StringComparison.Ordinal))];
        Assert.True(errors.Length == errorLines, string.Join("\n", errors));
        foreach (string part in expected)
        {
            Assert.Contains(errors, l => l.Contains(Here(part), StringComparison.Ordinal));
        }

        Assert.DoesNotContain("Host:", output + error, StringComparison.Ordinal);
        if (errorLines == 0)
        {
            string made = Here(home);
            Assert.True(File.Exists(Path.Combine(made, ".local", "share", "LetterScoop", "store.json")), "the store was not saved in the data folder");
            Assert.True(File.Exists(Path.Combine(made, ".local", "state", "LetterScoop", "letterscoop.log")), "the log was not kept in the state folder");
            foreach (string folder in new[] { made, Path.Combine(made, ".local", "share"), Path.Combine(made, ".local", "share", "LetterScoop") })
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            }
        }
    }
}
