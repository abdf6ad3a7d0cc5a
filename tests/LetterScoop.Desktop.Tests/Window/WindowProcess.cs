using Xunit.Abstractions;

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
    public static bool CanOpenWindow(ITestOutputHelper output, out string[] prefix)
    {
        string? xvfb = FindOnPath("xvfb-run");
        if (xvfb is not null)
        {
            prefix = [xvfb, "-a", "-s", "-screen 0 1280x1024x24"];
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
