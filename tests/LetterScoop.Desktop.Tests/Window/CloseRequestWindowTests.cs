using System.Text.Json;
using StbImageSharp;

namespace LetterScoop.Desktop.Tests.Window;

/// <summary>
/// Alt+F4 under a window manager (openbox), which asks the window to close as its close button does:
/// the game stays and shows the grown-up gate, and quits at once only with the gate switched off.
/// </summary>
[Trait("OS", "Linux")]
public sealed class CloseRequestWindowTests
{
    private const int Frames = 600;

    // A window manager to answer Alt+F4, settled before the game starts; the keys go to the game's window
    // once it is shown and has the focus (Alt+F4 closes the focused window, and a busy machine can be slow
    // to give it).
    private const string PressAltF4 =
        "openbox >/dev/null 2>&1 & wm=$!; sleep 1; \"$@\" & game=$!; " +
        "win=$(timeout 60 xdotool search --sync --onlyvisible --name LetterScoop | head -n 1); sleep 1.5; " +
        "timeout 20 xdotool windowactivate --sync \"$win\"; xdotool key alt+F4; wait $game; code=$?; kill $wm; exit $code";

    private readonly ITestOutputHelper _output;

    public CloseRequestWindowTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AltF4_OpensTheGate_AndQuitsAtOnceOnlyWithTheGateOff(bool gateOn)
    {
        if (!WindowProcess.CanOpenWindow(_output, out string[] prefix, "1280x720") || !Xdotool.IsThere(_output) || !Xdotool.IsThere(_output, "openbox"))
        {
            return;
        }

        using var folder = new TestFolder("close-request");
        string screenshot = Path.Combine(folder.Path, "shot.png");
        string dump = Path.Combine(folder.Path, "dump.json");
        string logFile = Path.Combine(folder.Path, "game.log");
        WindowProcess.RunGame(
            [.. prefix, "sh", "-c", PressAltF4, "sh"],
            [
                "--frames", $"{Frames}", "--mute", "--screenshot", screenshot, "--dump-scene", dump, "--data-dir", Path.Combine(folder.Path, "data"),
                "--log-file", logFile, "--set", "Ads:Simulation:FillRate=0", "--set", $"Gate:Enabled={(gateOn ? "true" : "false")}",
            ],
            _output);

        string log = File.ReadAllText(logFile);
        using JsonDocument scene = JsonDocument.Parse(File.ReadAllText(dump));
        long frame = scene.RootElement.GetProperty("frame").GetInt64();
        if (gateOn)
        {
            Assert.True(frame >= Frames, $"The game quit at frame {frame}, before its {Frames} frames ran out:\n{log}");
            ImageResult image = WindowProcess.ReadScreenshot(screenshot, log);

            // The gate's pale panel, where the dimmed home menu would be dark.
            int at = ((image.Height * 3 / 4 * image.Width) + (image.Width / 2)) * 3;
            Assert.True(image.Data[at] > 200 && image.Data[at + 1] > 200 && image.Data[at + 2] > 180, "the gate is not on screen");
        }
        else
        {
            Assert.True(frame < Frames, $"The game ran out its {Frames} frames: Alt+F4 did not quit it:\n{log}");
        }
    }
}
