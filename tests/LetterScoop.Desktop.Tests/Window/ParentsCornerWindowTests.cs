/*
 * Seeds a data folder with learning progress, runs the built game on the parents' corner scene and
 * checks the screenshot's pixels against the chart's status colours. The progress file, and for
 * Arabic the store file, must be written before the game starts, because the run gets them only
 * through its data folder. Expected positions come from the same layout code the game's project
 * offers, then are converted from canvas units to image pixels. The temporary folder belongs to
 * one test case, as xUnit builds a new instance for each.
 */
using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Game.Parents;
using LetterScoop.Game.Progress;
using StbImageSharp;

namespace LetterScoop.Desktop.Tests.Window;

/// <summary>
/// The parents' corner drawn in a real window under Xvfb: the chart's tiles carry their status
/// colours where the corner's layout puts them, in English and in Arabic (mirrored), at 720p and 1080p.
/// </summary>
[Trait("OS", "Linux")]
public sealed class ParentsCornerWindowTests : IDisposable
{
    /// <summary>
    /// Largest difference allowed in each colour channel, on the 0 to 255 scale and inclusive.
    /// </summary>
    private const int ColourTolerance = 12;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-corner-window-" + Guid.NewGuid().ToString("N"));

    public ParentsCornerWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<int, int, bool> Screens => new()
    {
        { 1280, 720, false },
        { 1920, 1080, false },
        { 1280, 720, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Chart_KnownLearningAndUnseenTiles_HaveTheirColours(int width, int height, bool arabic)
    {
        // The virtual screen must hold the largest case, 1920 x 1080; the helper's default of
        // 1280x1024 would be too small for it.
        if (!WindowProcess.CanOpenWindow(_output, out string[] prefix, screen: "1920x1080"))
        {
            return;
        }

        string data = Path.Combine(_folder, $"{width}-{arabic}");
        Directory.CreateDirectory(data);
        CornerChart chart = arabic ? CornerChart.All[2] : CornerChart.All[0];
        IReadOnlyList<ProgressItem> items = chart.Items;
        var record = new LearningRecord();
        // A full run of recent namings, all right at the first try, makes the first item known.
        for (int n = 0; n < ItemRecord.RecentNamings; n++)
        {
            record.Named(items[0].Index);
            record.FirstVerdict(items[0].Index, right: true);
        }

        // One naming with a wrong first verdict leaves the second item at learning. The last item
        // is never recorded, so it stays unseen; the chart therefore needs at least three items.
        record.Named(items[1].Index);
        record.FirstVerdict(items[1].Index, right: false);
        ProgressFile.Save(record, Path.Combine(data, ProgressFile.FileName));
        if (arabic)
        {
            File.WriteAllText(Path.Combine(data, "store.json"), "{\"version\":1,\"entries\":{\"Lan\":{\"int\":1}}}");
        }

        ImageResult image = Run(prefix, data, width, height);

        Assert.Equal((width, height), (image.Width, image.Height));
        AssertTile(image, chart, 0, arabic, ChartColours.Known, "known item");
        AssertTile(image, chart, 1, arabic, ChartColours.Learning, "learning item");
        AssertTile(image, chart, items.Count - 1, arabic, ChartColours.NotSeen, "unseen item");
    }

    private static void AssertTile(ImageResult image, CornerChart chart, int index, bool arabic, Colour expected, string what)
    {
        // The canvas's reference is 1920 × 1080 like the screen's shape, so its scale is the height ratio.
        float scale = image.Height / 1080f;
        Vector2 centre = CornerLayout.TileOnCanvas(chart, index, arabic);
        float size = CornerLayout.Tiles(chart.Items, arabic).Size;

        // A point in the tile's upper left, clear of its glyph.
        Vector2 canvasPoint = centre + new Vector2(-size * 0.38f, size * 0.38f);
        // Canvas points start at the centre with y upwards, while image rows count down from the
        // top, hence the minus. At 1280 x 720 the scale is 2/3, so canvas (-300, 150) lands on
        // pixel (440, 260).
        var at = new Vector2((image.Width / 2f) + (canvasPoint.X * scale), (image.Height / 2f) - (canvasPoint.Y * scale));
        int i = (((int)at.Y * image.Width) + (int)at.X) * 3;
        int[] actual = [image.Data[i], image.Data[i + 1], image.Data[i + 2]];
        int[] wanted = [(int)MathF.Round(expected.R * 255f), (int)MathF.Round(expected.G * 255f), (int)MathF.Round(expected.B * 255f)];
        bool close = Enumerable.Range(0, 3).All(c => Math.Abs(actual[c] - wanted[c]) <= ColourTolerance);
        Assert.True(close, $"The {what}'s tile at ({(int)at.X}, {(int)at.Y}) should be rgb({wanted[0]}, {wanted[1]}, {wanted[2]}); found rgb({actual[0]}, {actual[1]}, {actual[2]}).");
    }

    private ImageResult Run(string[] prefix, string data, int width, int height)
    {
        string screenshot = Path.Combine(data, "corner.png");
        string log = WindowProcess.RunGame(
            prefix,
            [
                "--scene", ParentsCornerScenes.Name, "--frames", "20", "--fixed-dt", "0.0166667", "--mute",
                "--screenshot", screenshot, "--width", $"{width}", "--height", $"{height}", "--data-dir", data,
            ],
            _output);
        return WindowProcess.ReadScreenshot(screenshot, log);
    }
}
