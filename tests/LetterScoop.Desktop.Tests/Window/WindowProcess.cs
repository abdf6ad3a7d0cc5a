using System.Diagnostics;
using StbImageSharp;

namespace LetterScoop.Desktop.Tests.Window;

/// <summary>How the window tests start the built game where a display can be had.</summary>
internal static class WindowProcess
{
    /// <summary>The dotnet host running these tests, so the game runs on the same runtime.</summary>
    public static string DotnetHost() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";

    /// <summary>
    /// The command prefix that gives the game a display (xvfb-run, or the display already there); false
    /// when there is none, which fails the test on a CI machine (CI set) rather than letting it pass unrun.
    /// </summary>
    public static bool CanOpenWindow(ITestOutputHelper output, out string[] prefix, string screen = "1280x1024")
    {
        string? xvfb = FindOnPath("xvfb-run");
        if (xvfb is not null)
        {
            prefix = [xvfb, "-a", "-s", $"-screen 0 {screen}x24"];
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            prefix = ["/usr/bin/env"];
            return true;
        }

        prefix = [];
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Assert.Fail("No display can be had here (no xvfb-run on PATH and no DISPLAY), and CI is set: install xvfb.");
        }

        output.WriteLine("SKIPPED: no display can be had here (no xvfb-run on PATH and no DISPLAY); install xvfb to run the window test.");
        return false;
    }

    /// <summary>
    /// Runs the built game after <paramref name="prefix"/> with <paramref name="args"/>, waits for it (failing
    /// after 90 s), checks that it exited cleanly and returns what it wrote to standard output.
    /// </summary>
    public static string RunGame(string[] prefix, IEnumerable<string> args, ITestOutputHelper output)
    {
        var start = new ProcessStartInfo(prefix[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in (string[])[.. prefix.Skip(1), DotnetHost(), Path.Combine(AppContext.BaseDirectory, "LetterScoop.Desktop.dll"), .. args])
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {prefix[0]}.");
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit within 90 s.");
        }

        output.WriteLine(stdout.Result);
        Assert.True(process.ExitCode == 0, $"The game exited with {process.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
        return stdout.Result;
    }

    /// <summary>The screenshot a run wrote, as RGB pixels.</summary>
    public static ImageResult ReadScreenshot(string path, string log)
    {
        Assert.True(File.Exists(path), $"No screenshot was written:\n{log}");
        using FileStream png = File.OpenRead(path);
        return ImageResult.FromStream(png, ColorComponents.RedGreenBlue);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
