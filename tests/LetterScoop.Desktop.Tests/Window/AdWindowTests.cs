using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Rendering;
using LetterScoop.Platform.Ads;
using StbImageSharp;

namespace LetterScoop.Desktop.Tests.Window;

/// <summary>
/// The house ads drawn in a real window under Xvfb: the banner on the home menu and the interstitial
/// the loading screen opens both show a card's picture where the ad layout puts it.
/// </summary>
[Collection(GameProcessCollection.Name)]
[Trait("OS", "Linux")]
public sealed class AdWindowTests
{
    // Mean difference per colour channel between the picture and what the window shows; scaling and
    // blending stay far below it, a card drawn without its picture far above.
    private const double MaxMeanDifference = 16;
    private const int Width = 1280;
    private const int Height = 720;

    private static readonly AssetCatalogue Assets =
        AssetCatalogue.Open(AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    private readonly ITestOutputHelper _output;

    public AdWindowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Banner_OnTheHomeMenu_ShowsACardsPicture()
    {
        if (!WindowProcess.CanOpenWindow(_output, out string[] prefix))
        {
            return;
        }

        using var folder = new TestFolder("ad-window");
        ImageResult image = RunAndCapture(prefix, folder, "banner", ["--frames", "100"]);

        var (x, y, side) = AdLayout.BannerPicture(Letterbox.Fit(Width, Height), rightToLeft: false);
        AssertShowsACardPicture(image, x, y, side, "banner", card => card.BannerPictureId);
    }

    [Fact]
    public void Interstitial_OpenedByTheLoadingScreen_ShowsACardsPicture()
    {
        if (!WindowProcess.CanOpenWindow(_output, out string[] prefix))
        {
            return;
        }

        // English "Catch" on the home menu (game-screen pixels, origin lower left); the loading screen
        // opens the interstitial at 60 %, and nobody closes it.
        using var folder = new TestFolder("ad-window");
        string player = Path.Combine(folder.Path, "player.txt");
        File.WriteAllLines(player, ["frame 120 490 425 hp - - -", "frame 121 490 425 r - - -"]);

        ImageResult image = RunAndCapture(prefix, folder, "interstitial", ["--frames", "320", "--replay", player]);

        var (x, y, side) = AdLayout.Picture(Letterbox.Fit(Width, Height));
        AssertShowsACardPicture(image, x, y, side, "interstitial", card => card.PictureId);
    }

    /// <summary>The picture <paramref name="pictureOf"/> gives one of the cards must be on screen there.</summary>
    private static void AssertShowsACardPicture(ImageResult image, float x, float y, float side, string where, Func<HouseCard, string> pictureOf)
    {
        var differences = new List<(string Card, double Difference)>();
        foreach (HouseCard card in HouseCard.All)
        {
            string id = pictureOf(card);
            differences.Add((id, MeanDifference(image, x, y, side, WholePicture(Assets.GetEntry(id)))));
        }

        (string best, double difference) = differences.MinBy(d => d.Difference);
        Assert.True(
            difference < MaxMeanDifference,
            $"The {where} should show a card's picture at ({x:0}, {y:0}), {side:0} px; closest is {best} at a mean difference of {difference:0.0} " +
            $"({string.Join(", ", differences.Select(d => $"{d.Card} {d.Difference:0.0}"))}).");
    }

    /// <summary>
    /// Compares a grid of points inside the picture's round sticker, clear of its outline: each screen
    /// pixel against the mean of the picture's texels it covers, as a picture drawn smaller is filtered.
    /// </summary>
    private static double MeanDifference(ImageResult image, float x, float y, float side, (byte[] Data, int Width, int Height) picture)
    {
        const int Steps = 16;
        double total = 0;
        int count = 0;
        for (int i = 0; i < Steps; i++)
        {
            for (int j = 0; j < Steps; j++)
            {
                int px = (int)(x + ((0.2f + (0.6f * i / (Steps - 1))) * side));
                int py = (int)(y + ((0.2f + (0.6f * j / (Steps - 1))) * side));
                int at = ((py * image.Width) + px) * 3;
                (int left, int right) = Footprint(px - x, side, picture.Width);
                (int top, int bottom) = Footprint(py - y, side, picture.Height);
                for (int c = 0; c < 3; c++)
                {
                    double texels = 0;
                    for (int ty = top; ty < bottom; ty++)
                    {
                        for (int tx = left; tx < right; tx++)
                        {
                            texels += picture.Data[(((ty * picture.Width) + tx) * 3) + c];
                        }
                    }

                    total += Math.Abs(image.Data[at + c] - (texels / ((right - left) * (bottom - top))));
                    count++;
                }
            }
        }

        return total / count;
    }

    /// <summary>The sprite's whole picture in RGB, its file's stored part put where it lies and the clear margins black.</summary>
    private static (byte[] Data, int Width, int Height) WholePicture(AssetEntry entry)
    {
        using FileStream file = File.OpenRead(entry.FullPath);
        ImageResult stored = ImageResult.FromStream(file, ColorComponents.RedGreenBlue);
        PixelRect part = entry.StoredPart;
        byte[] whole = new byte[entry.Width * entry.Height * 3];
        for (int row = 0; row < stored.Height; row++)
        {
            Array.Copy(stored.Data, row * stored.Width * 3, whole, (((part.Y + row) * entry.Width) + part.X) * 3, stored.Width * 3);
        }

        return (whole, entry.Width, entry.Height);
    }

    /// <summary>The texels (first, past the last) a screen pixel <paramref name="offset"/> pixels into the drawn picture covers.</summary>
    private static (int First, int End) Footprint(float offset, float side, int texels)
    {
        float perPixel = texels / side;
        int first = Math.Clamp((int)MathF.Floor(offset * perPixel), 0, texels - 1);
        int end = Math.Clamp((int)MathF.Ceiling((offset + 1f) * perPixel), first + 1, texels);
        return (first, end);
    }

    private ImageResult RunAndCapture(string[] prefix, TestFolder folder, string name, string[] run)
    {
        string screenshot = Path.Combine(folder.Path, name + ".png");
        string log = WindowProcess.RunGame(
            prefix,
            [
                .. run, "--fixed-dt", "0.0166667", "--mute", "--set", "Ads:Simulation:FillRate=1",

                // The network's one in twenty interstitials that fail to open would leave no ad to look at.
                "--set", "Ads:Simulation:ShowFailureRate=0", "--screenshot", screenshot,
                "--width", $"{Width}", "--height", $"{Height}", "--data-dir", System.IO.Path.Combine(folder.Path, name),
            ],
            _output);
        return WindowProcess.ReadScreenshot(screenshot, log);
    }
}
