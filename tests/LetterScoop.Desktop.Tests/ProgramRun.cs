using System.Diagnostics;

namespace LetterScoop.Desktop.Tests;

/// <summary>
/// The real game started as its own process, as a player or a script starts it: the built program
/// beside these tests, run by the same dotnet host, in a folder of its own that is removed afterwards.
/// </summary>
internal sealed class ProgramRun : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _error;

    private ProgramRun(Process process)
    {
        _process = process;
        _output = process.StandardOutput.ReadToEndAsync();
        _error = process.StandardError.ReadToEndAsync();
    }

    public static string Folder(string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"letterscoop-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/>, the environment changed by <paramref name="environment"/>
    /// (a null value removes a variable). A run in a window without a display runs under xvfb-run.
    /// <paramref name="program"/> is another copy of the game's assembly, run from <paramref name="workingDirectory"/>.
    /// </summary>
    public static ProgramRun Start(
        IEnumerable<string> args,
        IReadOnlyDictionary<string, string?>? environment = null,
        bool window = false,
        string? program = null,
        string? workingDirectory = null)
    {
        bool virtualDisplay = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        (string game, string[] gameArgs) = GameCommand(program ?? Path.Combine(AppContext.BaseDirectory, "LetterScoop.Desktop.dll"));
        var start = new ProcessStartInfo(virtualDisplay ? XvfbRun()! : game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        if (virtualDisplay)
        {
            foreach (string arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", game })
            {
                start.ArgumentList.Add(arg);
            }
        }

        foreach (string arg in gameArgs.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return new ProgramRun(Process.Start(start) ?? throw new InvalidOperationException("The game could not be started."));
    }

    /// <summary>Runs the game to its end: its exit code, its output and its error output.</summary>
    public static (int ExitCode, string Output, string Error) Run(
        IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool window = false)
    {
        using ProgramRun run = Start(args, environment, window);
        return run.WaitForExit(TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// True when a window can be had here (a display, or xvfb-run to make one). Without one a window
    /// test fails on CI and is left out elsewhere, saying so.
    /// </summary>
    public static bool CanOpenWindow()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbRun() is not null)
        {
            return true;
        }

        Assert.True(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "CI has no display for a window test: install xvfb.");
        return false;
    }

    public int Id => _process.Id;

    public (int ExitCode, string Output, string Error) WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {limit.TotalSeconds} s.");
        }

        return (_process.ExitCode, _output.Result, _error.Result);
    }

    /// <summary>
    /// Waits until <paramref name="condition"/> holds while the game runs; after <paramref name="limit"/>
    /// ends the run and fails saying what did not come, with the game's exit code and output.
    /// </summary>
    public void WaitUntil(Func<bool> condition, string what, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                Kill();
                (int code, string output, string error) = WaitForExit(TimeSpan.FromSeconds(30));
                Assert.Fail($"{what} did not come within {limit.TotalSeconds} s (exit {code}):\n{output}\n{error}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>Ends the run at once, with whatever it started (xvfb-run's server too).</summary>
    public void Kill() => _process.Kill(entireProcessTree: true);

    public void Dispose() => _process.Dispose();

    /// <summary>The lines of <paramref name="text"/> that are not blank.</summary>
    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static string? XvfbRun() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// How the game's assembly <paramref name="program"/> is started: by the dotnet host, as the tests are, or on
    /// Windows by its own launcher beside it, since a self-contained test program there has no dotnet host.
    /// </summary>
    public static (string File, string[] Arguments) GameCommand(string program) =>
        OperatingSystem.IsWindows() ? (Path.ChangeExtension(program, ".exe"), []) : (DotnetHost(), [program]);

    private static string DotnetHost() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
}
