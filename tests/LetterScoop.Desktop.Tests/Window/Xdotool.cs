namespace LetterScoop.Desktop.Tests.Window;

/// <summary>
/// Whether xdotool, which presses keys and clicks on the test display (or another tool a window test
/// drives the display with, such as a window manager), is on PATH; without it a window test fails on CI.
/// </summary>
internal static class Xdotool
{
    public static bool IsThere(ITestOutputHelper output, string tool = "xdotool")
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, tool)));
        if (!found)
        {
            Assert.True(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), $"{tool} is not on PATH, and CI is set: install {tool}.");
            output.WriteLine($"SKIPPED: {tool} is not on PATH; install it to drive the test display.");
        }

        return found;
    }
}
