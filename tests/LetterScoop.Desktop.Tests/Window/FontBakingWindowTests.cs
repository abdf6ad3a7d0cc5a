using System.Globalization;
using System.Text.RegularExpressions;
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Assets;
using LetterScoop.Game.Parents;

namespace LetterScoop.Desktop.Tests.Window;

/// <summary>Fonts are baked when a text first needs one, in a real window (no ads, whose cards have texts of their own).</summary>
[Trait("OS", "Linux")]
public sealed class FontBakingWindowTests
{
    private static readonly AssetCatalogue GameAssets =
        AssetCatalogue.Open(AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    private readonly ITestOutputHelper _output;

    public FontBakingWindowTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void AClockThatTurns_DoesNotBakeItsFontAgainForEachNewDigit()
    {
        if (!WindowProcess.CanOpenWindow(_output, out string[] prefix))
        {
            return;
        }

        // The garden's clock counts up from 00:00 and its score shows 0: five seconds show six new digits.
        using var data = new TestFolder("fonts-window");
        string log = WindowProcess.RunGame(
            prefix,
            ["--scene", "NewGame3", "--frames", "330", "--fixed-dt", "0.0166667", "--mute", "--data-dir", data.Path, "--set", "Ads:Simulation:FillRate=0"],
            _output);

        Assert.Single(log.Split('\n'), line => line.Contains("is baked for the first text", StringComparison.Ordinal));
        Assert.DoesNotContain("is baked again", log, StringComparison.Ordinal);
    }

    public static TheoryData<string, string[]> Scenes => new()
    {
        // The home menu writes its words as pictures, the level kit's toasts are in English, the parents'
        // corner offers its other language in its own letters.
        { "0", [] },
        { "NewGame", [FontSet.PreferredFontId] },
        { ParentsCornerScenes.Name, [FontSet.PreferredFontId, "font/arabic"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AScene_BakesOnlyTheFontsItsTextsNeed(string scene, string[] baked)
    {
        if (!WindowProcess.CanOpenWindow(_output, out string[] prefix))
        {
            return;
        }

        using var data = new TestFolder("fonts-window");
        string log = WindowProcess.RunGame(
            prefix,
            ["--scene", scene, "--frames", "20", "--fixed-dt", "0.0166667", "--mute", "--data-dir", data.Path, "--set", "Ads:Simulation:FillRate=0"],
            _output);

        string[] lines = [.. log.Split('\n').Where(line => line.Contains("is baked for the first text", StringComparison.Ordinal))];
        string[] files = [.. baked.Select(id => Path.GetFileName(GameAssets.GetEntry(id).FullPath))];
        Assert.Equal(files.Length, lines.Length);
        Assert.All(files, file => Assert.Contains(lines, line => line.Contains(file, StringComparison.Ordinal)));

        // An atlas holds the characters the scene's texts need, not every one its font has.
        foreach (string id in baked)
        {
            string file = GameAssets.GetEntry(id).FullPath;
            int has = TrueTypeCmap.Covered(File.ReadAllBytes(file), FontSet.WantedCodepoints())!.Count;
            string line = lines.Single(l => l.Contains(Path.GetFileName(file), StringComparison.Ordinal));
            int characters = int.Parse(Regex.Match(line, @"\((\d+) characters\)").Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.InRange(characters, 2, has / 2);
        }
    }
}
