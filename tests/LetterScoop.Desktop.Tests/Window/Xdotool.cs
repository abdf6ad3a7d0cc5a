namespace LetterScoop.Desktop.Tests.Window;

/// <summary>Whether xdotool, which presses keys and clicks on the test display, is on PATH; without it a window test fails on CI.</summary>
internal static class Xdotool
{
    public static bool IsThere(ITestOutputHelper output)
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, "xdotool")));
        if (!found)
        {
            Assert.True(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "xdotool is not on PATH, and CI is set: install xdotool.");
            output.WriteLine("SKIPPED: xdotool is not on PATH; install it to press keys on the test display.");
        }

        return found;
    }
}
