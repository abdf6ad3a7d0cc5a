using LetterScoop.Desktop.Session;
using StbImageSharp;

namespace LetterScoop.Desktop.Tests.Window;

/// <summary>
/// F11 pressed on the keyboard of a real display (xdotool) while the game fills it: the window stays
/// fullscreen behind the grown-up gate, and leaves it at once only with the gate switched off.
/// </summary>
[Trait("OS", "Linux")]
public sealed class FullscreenKeyWindowTests
{
    private const int ScreenWidth = 1600;
    private const int ScreenHeight = 900;

    // The game waits for its window, presses F11 once it is shown, and lets the game run out its frames.
    private const string PressF11 =
        "\"$@\" & game=$!; timeout 60 xdotool search --sync --onlyvisible --name LetterScoop >/dev/null; sleep 1.5; xdotool key F11; wait $game";

    private readonly ITestOutputHelper _output;

    public FullscreenKeyWindowTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F11_WhileFullscreen_OpensTheGate_AndLeavesOnlyWithTheGateOff(bool gateOn)
    {
        if (!WindowProcess.CanOpenWindow(_output, out string[] prefix, $"{ScreenWidth}x{ScreenHeight}") || !Xdotool.IsThere(_output))
        {
            return;
        }

        using var folder = new TestFolder("fullscreen-key");
        string screenshot = Path.Combine(folder.Path, "shot.png");
        string logFile = Path.Combine(folder.Path, "game.log");
        WindowProcess.RunGame(
            [.. prefix, "sh", "-c", PressF11, "sh"],
            [
                "--fullscreen", "--frames", "420", "--mute", "--screenshot", screenshot, "--data-dir", Path.Combine(folder.Path, "data"),
                "--log-file", logFile, "--set", "Ads:Simulation:FillRate=0", "--set", $"Gate:Enabled={(gateOn ? "true" : "false")}",
            ],
            _output);

        string[] log = File.ReadAllLines(logFile);
        ImageResult image = WindowProcess.ReadScreenshot(screenshot, string.Join('\n', log));
        if (gateOn)
        {
            Assert.DoesNotContain(log, l => l.EndsWith(WorldRun.LeavesFullscreenLine, StringComparison.Ordinal));
            Assert.Equal((ScreenWidth, ScreenHeight), (image.Width, image.Height));

            // The gate's pale panel, where the dimmed home menu would be dark.
            int at = ((ScreenHeight * 3 / 4 * image.Width) + (ScreenWidth / 2)) * 3;
            Assert.True(image.Data[at] > 200 && image.Data[at + 1] > 200 && image.Data[at + 2] > 180, "the gate is not on screen");
        }
        else
        {
            Assert.Contains(log, l => l.EndsWith(WorldRun.LeavesFullscreenLine, StringComparison.Ordinal));
            Assert.NotEqual((ScreenWidth, ScreenHeight), (image.Width, image.Height));
        }
    }
}
