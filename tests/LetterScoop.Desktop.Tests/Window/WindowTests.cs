/*
 * Starts the built game as a separate process, mostly on a demo scene with known constants, and
 * judges it by its screenshot, its log or its exit code. Most tests first ask for a display and
 * return early without one, then go through RunAndCapture, which writes into the test's own
 * temporary folder and hands back the decoded image. CheckScene recomputes where each demo element
 * should be from the viewport, so the same checks serve plain and letterboxed windows. The test
 * without a display starts its process itself, since the shared runner accepts only exit code 0.
 */
using System.Diagnostics;
using System.Numerics;
using LetterScoop.Desktop.Content;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using StbImageSharp;

namespace LetterScoop.Desktop.Tests.Window;

/// <summary>
/// Runs the built game in a real window under Xvfb and reads back its screenshot. Where positions are
/// computed, they follow the demo scene's layout constants and the letterbox rule.
/// </summary>
[Trait("OS", "Linux")]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// Largest difference allowed in each colour channel, on the 0 to 255 scale and inclusive.
    /// </summary>
    private const int ColourTolerance = 12;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>
    /// Runs after each test, passed or failed, and takes the screenshots, replay files and game
    /// data with it.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void DemoScene_DrawnAt800x450_HasItsColoursInPlace()
    {
        if (!CanOpenWindow(out string[] prefix))
        {
            return;
        }

        ImageResult image = RunAndCapture(prefix, "plain", 800, 450, replay: null);

        Assert.Equal((800, 450), (image.Width, image.Height));
        // 800 x 450 is exactly 16:9, so the viewport fills the window and there are no bars to
        // check.
        CheckScene(image, Letterbox.Fit(800, 450));
    }

    [Fact]
    public void DemoScene_AfterAResizeDuringTheRun_IsLetterboxedWithColoursInPlace()
    {
        if (!CanOpenWindow(out string[] prefix))
        {
            return;
        }

        string replay = Path.Combine(_folder, "resize.txt");
        // The resize comes at 5 of the 30 frames the short RunAndCapture asks for, which leaves
        // frames to draw at the new size before the run ends.
        File.WriteAllText(replay, "# widen the window mid-run\nat 5 resize 1000 400\n");

        ImageResult image = RunAndCapture(prefix, "resized", 800, 450, replay);

        Assert.Equal((1000, 400), (image.Width, image.Height));
        PixelRect viewport = Letterbox.Fit(1000, 400);
        // Height is the limit here: 400 x 16 / 9 gives a width of 711, and half of the 289 pixels
        // left over gives a left bar of 144. The right bar starts at 855, so x = 40 and x = 980
        // both fall in bars.
        Assert.Equal(new PixelRect(144, 0, 711, 400), viewport);
        AssertColour(image, new Vector2(40, 200), Colour.Black, "left bar");
        AssertColour(image, new Vector2(980, 200), Colour.Black, "right bar");
        CheckScene(image, viewport);
    }

    [Fact]
    public void AFingerTappingTheButton_ThroughSdlsTouchEvents_PressesItOnce()
    {
        if (!CanOpenWindow(out string[] prefix))
        {
            return;
        }

        // The touch step puts a finger's down and up on SDL's queue, each with the mouse event SDL makes up
        // from a finger: the window must take the finger for the pointer and drop the made-up mouse.
        string replay = Path.Combine(_folder, "touch.txt");
        File.WriteAllText(replay, "at 10 touch Play Button\n");

        RunAndCapture(prefix, "touch", 1280, 720, replay, ["--scene", DemoScenes.SceneName, "--frames", "30"], out string log);

        // Exactly one line is required: none means the finger was missed, two would mean the
        // made-up mouse pressed the button as well.
        Assert.Single(log.Split('\n'), line => line.Contains(DemoScenes.ButtonLogLine, StringComparison.Ordinal));
    }

    [Fact]
    public void CatchGame_ResizedEveryFewFramesWhileItMoves_KeepsPresentingAndEndsCleanly()
    {
        if (!CanOpenWindow(out string[] prefix))
        {
            return;
        }

        // Growing and shrinking, sometimes two sizes within a frame: what dragging a window edge does.
        var random = new Random(3);
        string replay = Path.Combine(_folder, "resizes.txt");
        // The fixed seed gives the same sizes on each run of a given runtime. Steps are 2 to 4
        // apart and the last falls at 187 or 188, well within the 240 frames. The upper bounds
        // 1600 and 900 are themselves never drawn.
        File.WriteAllLines(replay, Enumerable.Range(0, 60).Select(i => $"at {10 + (i * 3) + random.Next(2)} resize {random.Next(300, 1600)} {random.Next(200, 900)}"));

        ImageResult image = RunAndCapture(prefix, "resizing", 1280, 720, replay, ["--scene", "1", "--frames", "240"], out string log);

        Assert.Contains("Frames presented:", log, StringComparison.Ordinal);
        // The final size depends on the random sequence, so only the smallest size that can be
        // asked for is checked.
        Assert.True(image.Width >= 300 && image.Height >= 200, $"screenshot of {image.Width} x {image.Height}");
    }

    [Fact]
    public void NoDisplay_EndsWithOneClearLineAndExitCodeOne()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "LetterScoop.Desktop.dll"), "--mute", "--frames", "5", "--data-dir", _folder })
        {
            start.ArgumentList.Add(arg);
        }

        // Both variables must go, or the game could still reach an X11 or a Wayland display. Only
        // the child's environment changes; the test process keeps its own.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process process = Process.Start(start)!;
        // The two streams are joined so that the check holds whichever one carries the message.
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("The window could not be opened (no display?)", output, StringComparison.Ordinal);
    }

    private static void CheckScene(ImageResult image, PixelRect viewport)
    {
        // The camera size is half the visible height in world units, so the viewport's height
        // spans twice that.
        float pixelsPerUnit = viewport.Height / (2f * DemoScenes.CameraSize);
        Vector2 screenCentre = new(viewport.X + (viewport.Width / 2f), viewport.Y + (viewport.Height / 2f));
        // World y points up and image y points down, so the block's y is negated before scaling.
        Vector2 block = screenCentre + (new Vector2(DemoScenes.BlockPosition.X, -DemoScenes.BlockPosition.Y) * pixelsPerUnit);
        AssertColour(image, block, DemoScenes.BlockColour, "red block's centre");
        // The edge lies at 0.5 of the block's width from its centre: 0.45 must still be red and
        // 0.55 already background, which pins the block's size as well as its place.
        AssertColour(image, block + new Vector2(DemoScenes.BlockUnits * pixelsPerUnit * 0.45f, 0f), DemoScenes.BlockColour, "red block's right edge");
        AssertColour(image, block + new Vector2(DemoScenes.BlockUnits * pixelsPerUnit * 0.55f, 0f), DemoScenes.Background, "beside the red block");

        // The canvas's reference is 16:9 like the screen, so its scale is the height ratio.
        float canvasScale = viewport.Height / DemoScenes.ReferenceResolution.Y;
        // The panel hangs from the viewport's upper right corner, so its centre is the margin plus
        // half its size in from both edges.
        Vector2 panel = new(
            viewport.X + viewport.Width - ((DemoScenes.PanelMargin + (DemoScenes.PanelSize.X / 2f)) * canvasScale),
            viewport.Y + ((DemoScenes.PanelMargin + (DemoScenes.PanelSize.Y / 2f)) * canvasScale));
        AssertColour(image, panel, DemoScenes.PanelColour, "green panel's centre");
        // The button stands at the bottom centre. The point is 45% of its width left of the middle
        // and 10% of its height above its lower edge, so just inside the corner.
        Vector2 buttonCorner = new(
            screenCentre.X - (DemoScenes.ButtonSize.X * 0.45f * canvasScale),
            viewport.Y + viewport.Height - ((DemoScenes.PanelMargin + (DemoScenes.ButtonSize.Y * 0.1f)) * canvasScale));
        AssertColour(image, buttonCorner, DemoScenes.ButtonColour, "play button's lower left");
        AssertColour(image, new Vector2(viewport.X + (viewport.Width * 0.05f), viewport.Y + (viewport.Height * 0.5f)), DemoScenes.Background, "clear colour");

        // The title's text is drawn: some pixels in its box are near white.
        int bright = 0;
        int top = viewport.Y + (int)(DemoScenes.PanelMargin * canvasScale);
        // The searched box is 80 canvas units high, scaled with the viewport, but a fixed 300
        // pixels wide around the centre.
        for (int y = top; y < top + (int)(80 * canvasScale); y++)
        {
            for (int x = (int)screenCentre.X - 150; x < (int)screenCentre.X + 150; x++)
            {
                byte[] p = Pixel(image, x, y);
                bright += p[0] > 220 && p[1] > 220 && p[2] > 220 ? 1 : 0;
            }
        }

        Assert.True(bright > 200, $"The title's box should hold white text pixels; found {bright}.");
    }

    private ImageResult RunAndCapture(string[] prefix, string name, int width, int height, string? replay) =>
        RunAndCapture(prefix, name, width, height, replay, ["--scene", DemoScenes.SceneName, "--frames", "30"], out _);

    /// <summary>
    /// Keeps each run's screenshot and game data apart by name within the test's folder. The fixed
    /// step of about 1/60 s makes 30 frames half a second of game time, whatever the machine's
    /// speed. A null replay leaves the option out altogether.
    /// </summary>
    private ImageResult RunAndCapture(
        string[] prefix, string name, int width, int height, string? replay, string[] run, out string log, string fixedDelta = "0.0166667")
    {
        string screenshot = Path.Combine(_folder, name + ".png");
        string[] args =
        [
            .. run, "--fixed-dt", fixedDelta, "--mute",
            "--screenshot", screenshot, "--width", $"{width}", "--height", $"{height}", "--data-dir", Path.Combine(_folder, name),
            .. replay is null ? Array.Empty<string>() : ["--replay", replay],
        ];
        log = WindowProcess.RunGame(prefix, args, _output);
        return WindowProcess.ReadScreenshot(screenshot, log);
    }

    private static string DotnetHost() => WindowProcess.DotnetHost();

    private bool CanOpenWindow(out string[] prefix) => WindowProcess.CanOpenWindow(_output, out prefix);

    private static void AssertColour(ImageResult image, Vector2 at, Colour expected, string what)
    {
        // Coordinates are cut down to whole pixels, not rounded, and must lie within the image.
        byte[] actual = Pixel(image, (int)at.X, (int)at.Y);
        int[] wanted = [(int)MathF.Round(expected.R * 255f), (int)MathF.Round(expected.G * 255f), (int)MathF.Round(expected.B * 255f)];
        bool close = Math.Abs(actual[0] - wanted[0]) <= ColourTolerance &&
            Math.Abs(actual[1] - wanted[1]) <= ColourTolerance &&
            Math.Abs(actual[2] - wanted[2]) <= ColourTolerance;
        Assert.True(close, $"At {what} ({(int)at.X}, {(int)at.Y}) expected rgb({wanted[0]}, {wanted[1]}, {wanted[2]}), found rgb({actual[0]}, {actual[1]}, {actual[2]}).");
    }

    private static byte[] Pixel(ImageResult image, int x, int y)
    {
        // Pixels are stored row by row from the top, three bytes each: in an image 800 wide, (2,
        // 1) starts at (800 + 2) x 3 = 2406.
        int at = ((y * image.Width) + x) * 3;
        return [image.Data[at], image.Data[at + 1], image.Data[at + 2]];
    }
}
