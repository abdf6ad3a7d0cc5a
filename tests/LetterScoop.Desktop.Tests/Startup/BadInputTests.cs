/*
 * Runs the built game through ProgramRun with faulty arguments or settings and judges it by its
 * exit code and its two output streams. One theory serves four tables, whose rows pair the
 * arguments with text fragments that the error line must contain. The facts after it cover what
 * needs its own setup or outcome: a copy of the program without assets, the pointer to help, and
 * two cases where the game must still succeed. All the files the tests make lie in one folder per
 * test instance, which Dispose deletes.
 */
namespace LetterScoop.Desktop.Tests.Startup;

/// <summary>
/// Every kind of input a player, a parent or a script can get wrong, given to the real program: it
/// stops before the game starts with one line naming the option or setting and the value, exit code 2,
/// and never a stack trace. The player's own store is never touched.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    private readonly string _folder = ProgramRun.Folder("bad-input");

    /// <summary>
    /// Puts a file where some rows need a folder and a folder where others need a file, so those
    /// paths fail because of what is there, not because they are missing.
    /// </summary>
    public BadInputTests()
    {
        File.WriteAllText(Path.Combine(_folder, "a-file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(_folder, "a-folder"));
    }

    /// <summary>Arguments ({0} is this test's folder), then what the one line must hold.</summary>
    public static TheoryData<string[], string[]> PathOptions => new()
    {
        { ["--data-dir", "{0}/a-file"], ["--data-dir", "a-file'", "folder"] },
        { ["--log-file", "{0}/a-file/game.log"], ["--log-file", "a-file/game.log'"] },
        { ["--log-file", "{0}/a-folder"], ["--log-file", "a-folder'", "must name a file"] },
        { ["--record", "{0}/a-file/input.txt"], ["--record", "a-file/input.txt'"] },
        { ["--trace-frames", "{0}/a-folder"], ["--trace-frames", "a-folder'"] },
        { ["--trace-sounds", "{0}/a-file/sounds.txt"], ["--trace-sounds", "a-file/sounds.txt'"] },
        { ["--screenshot", "{0}/a-file/shot.png"], ["--screenshot", "shot.png'"] },
        { ["--dump-scene", "{0}/a-folder"], ["--dump-scene", "a-folder'"] },
        { ["--replay", "{0}/no-such-replay.txt"], ["--replay", "no-such-replay.txt'", "no such file"] },
        { ["--set", "Host:Assets={0}/a-folder"], ["Host:Assets", "a-folder'", "manifest.json"] },
        { ["--set", "Android:DataFolder={0}/a-file"], ["Android:DataFolder", "a-file'"] },
    };

    /// <summary>
    /// Most rows expect the key in single quotes and the value in double quotes, so a message that
    /// names only one of them fails. The values break different rules: 5 is a number outside 0 to
    /// 1, NaN parses as a number yet is no rate, 1.5 is not whole, and "fast" is a plain value
    /// given to a whole section.
    /// </summary>
    public static TheoryData<string[], string[]> NumericSettings => new()
    {
        { ["--set", "Ads:Simulation:FillRate=5"], ["'Ads:Simulation:FillRate'", "\"5\"", "0 to 1"] },
        { ["--set", "Ads:Simulation:ShowFailureRate=-0.1"], ["'Ads:Simulation:ShowFailureRate'", "\"-0.1\""] },
        { ["--set", "Ads:Simulation:LoadLatencySeconds=-1"], ["'Ads:Simulation:LoadLatencySeconds'", "\"-1\"", "seconds"] },
        { ["--set", "Ads:Simulation:CloseCountdownSeconds=-3"], ["'Ads:Simulation:CloseCountdownSeconds'", "\"-3\""] },
        { ["--set", "Ads:Simulation:InitializationDelaySeconds=soon"], ["'Ads:Simulation:InitializationDelaySeconds'", "\"soon\""] },
        { ["--set", "Ads:Simulation:FillRate=NaN"], ["'Ads:Simulation:FillRate'", "\"NaN\""] },
        { ["--set", "Ads:Simulation:Seed=1.5"], ["'Ads:Simulation:Seed'", "whole number"] },
        { ["--set", "Rate:Counter=abc"], ["'Rate:Counter'", "\"abc\"", "whole number"] },
        { ["--set", "Host:Fps=0"], ["'Host:Fps'", "\"0\""] },
        { ["--set", "Host:Mute=loud"], ["'Host:Mute'", "\"loud\"", "true or false"] },
        { ["--set", "Ads:Simulation=fast"], ["'Ads:Simulation'", "section"] },
        { ["--set", "Android:InstalledPackages=com.facebook.katana"], ["'Android:InstalledPackages'", "list"] },
        { ["--set", "Android:ApplicationId=not a package"], ["'Android:ApplicationId'", "not a package"] },
    };

    /// <summary>
    /// A size given by option must be reported under both names, such as Host:Width and --width.
    /// When both sides are too large the line has to name the width; the second row has a width of
    /// 1280, so there the height must be named.
    /// </summary>
    public static TheoryData<string[], string[]> WindowSizes => new()
    {
        { ["--width", "32768", "--height", "32768"], ["Host:Width", "--width", "\"32768\"", "16384"] },
        { ["--width", "1280", "--height", "32767"], ["Host:Height", "--height", "\"32767\""] },
        { ["--width", "0"], ["--width", "at least 1"] },
        { ["--set", "Host:Width=8"], ["Host:Width", "\"8\""] },
    };

    /// <summary>
    /// 99999999999 is made of digits only but exceeds 2147483647, the largest int, so it must be
    /// refused with that limit. The last row gives --frames with no value after it.
    /// </summary>
    public static TheoryData<string[], string[]> CommandLines => new()
    {
        { ["--frames", "many"], ["--frames", "\"many\"", "whole number"] },
        { ["--seed", "x"], ["--seed", "\"x\""] },
        { ["--frames", "99999999999"], ["--frames", "\"99999999999\"", "2147483647"] },
        { ["--fixed-dt", "abc"], ["--fixed-dt", "\"abc\""] },
        { ["--fixed-dt", "2"], ["--fixed-dt", "at most 1 second"] },
        { ["--no-such-option"], ["--no-such-option"] },
        { ["--set", "NoEqualsSign"], ["--set", "KEY=VALUE"] },
        { ["--frames"], ["--frames"] },
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(PathOptions))]
    [MemberData(nameof(NumericSettings))]
    [MemberData(nameof(WindowSizes))]
    [MemberData(nameof(CommandLines))]
    public void Run_BadInput_OneLineNamingIt_ExitCode2_StoreUntouched(string[] args, string[] expected)
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        string store = Path.Combine(data, "store.json");
        // A well-formed store, so the game has nothing to repair in it; the same text is compared
        // at the end, and any rewriting would show.
        File.WriteAllText(store, "{\"version\":1,\"entries\":{\"Lan\":{\"int\":2}}}");
        string[] given = [.. args.Select(a => a.Replace("{0}", _folder, StringComparison.Ordinal))];
        // A row that tests --data-dir keeps its own. For the others the row's arguments go last,
        // so that a lone "--frames" is the end of the command line and really lacks its value.
        string[] run = given.Contains("--data-dir") ? given : ["--data-dir", data, .. given];

        // Five frames let a run that wrongly accepts the input end by itself and fail on its exit
        // code, not on the one-minute limit. Rows that test --frames get no second one.
        string[] frames = run.Contains("--frames") ? [] : ["--frames", "5"];

        (int code, string output, string error) = ProgramRun.Run(["--headless", .. frames, .. run]);

        Assert.True(code == 2, $"exit code {code}\n{output}\n{error}");
        // Blank lines are dropped first, so exactly one line with text may be on the error output;
        // a stack trace would make several.
        string line = Assert.Single(ProgramRun.Lines(error));
        Assert.StartsWith("LetterScoop: ", line, StringComparison.Ordinal);
        // Windows paths are read with either separator.
        string seen = OperatingSystem.IsWindows() ? line.Replace('\\', '/') : line;
        foreach (string part in expected)
        {
            // Each fragment is looked for separately, so their order in the line is free.
            // Fragments ending in a single quote, such as "a-folder'", also prove that the path is
            // quoted to its end.
            Assert.Contains(part, seen, StringComparison.Ordinal);
        }

        // These two catch a .NET exception's type name that has been copied into an otherwise
        // well-formed line.
        Assert.DoesNotContain("System.", line, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", line, StringComparison.Ordinal);
        Assert.DoesNotContain("LetterScoop starts", output, StringComparison.Ordinal);
        Assert.Equal("{\"version\":1,\"entries\":{\"Lan\":{\"int\":2}}}", File.ReadAllText(store));
    }

    [Fact]
    public void Run_ProgramCopiedWithoutItsAssets_OneLineNamesTheFoldersSearchedAndTheSetting()
    {
        // The build beside these tests carries no assets (a published one does); copied out of the
        // repository it has none above it either.
        string program = Path.Combine(_folder, "program");
        Directory.CreateDirectory(program);
        // GetFiles takes only the files directly in the build folder, so nothing from its
        // subfolders is copied.
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(program, Path.GetFileName(file)));
        }

        using ProgramRun run = ProgramRun.Start(
            ["--headless", "--frames", "5", "--data-dir", Path.Combine(_folder, "data")],
            program: Path.Combine(program, "LetterScoop.Desktop.dll"),
            workingDirectory: _folder);
        (int code, string output, string error) = run.WaitForExit(TimeSpan.FromMinutes(1));

        Assert.True(code == 2, $"exit code {code}\n{output}\n{error}");
        string line = Assert.Single(ProgramRun.Lines(error));
        Assert.Contains($"'{program}'", line, StringComparison.Ordinal);
        // The run's working directory is this test's folder, so the line must name it as well as
        // the program's own folder.
        Assert.Contains($"'{_folder}'", line, StringComparison.Ordinal);
        Assert.Contains("Host:Assets", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_CommandLineError_PointsToHelp_InsteadOfPrintingIt()
    {
        (int code, string output, string error) = ProgramRun.Run(["--frames", "many"]);

        Assert.Equal(2, code);
        Assert.Contains("--help", Assert.Single(ProgramRun.Lines(error)), StringComparison.Ordinal);
        // The option --trace-frames was not given, so its name would appear only if the list of
        // options were printed. Both streams are checked, because help could go to either.
        Assert.DoesNotContain("--trace-frames", output + error, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_UnknownSetKey_IsOneWarningNamingIt_AndTheGameRuns()
    {
        (int code, string output, string error) = ProgramRun.Run(
            ["--headless", "--frames", "5", "--data-dir", _folder, "--set", "Ads:Simulation:FilRate=0", "--set", "Ads:Simulation:FillRate=0"]);

        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        // The run sets a misspelt key and the correct FillRate. Exactly one warning shows that the
        // known key draws none, and the exit code of 0 shows that its value 0, the lower end of 0
        // to 1, is accepted.
        string warning = Assert.Single(ProgramRun.Lines(output), l => l.StartsWith("warn: ", StringComparison.Ordinal));
        Assert.Contains("Ads:Simulation:FilRate", warning, StringComparison.Ordinal);
        Assert.Contains("LetterScoop starts", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_ListScenes_PrintsNumbersAndNames_AndNamesMatchInAnyCase()
    {
        (int code, string output, _) = ProgramRun.Run(["--list-scenes"]);
        (int byName, string started, string error) = ProgramRun.Run(["--headless", "--frames", "5", "--data-dir", _folder, "--scene", "catchENGLISH"]);

        Assert.Equal(0, code);
        string[] lines = ProgramRun.Lines(output);
        // The first line must be scene 0 exactly, while the other two scenes may stand anywhere in
        // the list.
        Assert.Equal("0 Home", lines[0]);
        Assert.Contains("1 CatchEnglish", lines);
        Assert.Contains("10 PuzzleEnglishNumbers", lines);
        Assert.True(byName == 0, $"exit code {byName}\n{started}\n{error}");
        // The name was given as "catchENGLISH"; the start line must show the catalogue's own
        // spelling and the number that the list prints for it.
        Assert.Contains("LetterScoop starts scene 1 \"CatchEnglish\"", started, StringComparison.Ordinal);
    }
}
