/*
 * Checks which file paths in a manifest AssetCatalogue.Open accepts. The constructor builds an
 * assets folder with a neighbour beside it, and each test writes a one-entry manifest before
 * opening the catalogue. Paths are judged by where they end up, not by whether they contain "..".
 */
using LetterScoop.Engine.Assets;

namespace LetterScoop.Engine.Tests.Assets;

public sealed class AssetCataloguePathTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-manifest-" + Guid.NewGuid().ToString("N"));

    public AssetCataloguePathTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "assets", "sprites"));
        // The neighbour's name begins with "assets", so comparing plain text prefixes without a
        // separator would wrongly take it as inside.
        Directory.CreateDirectory(Path.Combine(_folder, "assetsX"));
        File.WriteAllText(Path.Combine(_folder, "assets", "sprites", "a.png"), "");
        File.WriteAllText(Path.Combine(_folder, "assetsX", "evil.png"), "");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// These cover the neighbour, the assets folder itself, an absolute path, and a path that
    /// starts inside and then climbs out.
    /// </summary>
    public static TheoryData<string> OutsidePaths => new() { "../assetsX/evil.png", "../assets", "/etc/passwd", "sprites/../../assetsX/evil.png" };

    [Theory]
    [MemberData(nameof(OutsidePaths))]
    public void Open_AFilePathOutsideTheAssetsFolder_IsRefusedNamingIt(string file)
    {
        WriteManifest(file);

        var error = Assert.Throws<AssetException>(() => AssetCatalogue.Open(Path.Combine(_folder, "assets")));

        Assert.Contains("outside the assets folder", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Open_APathThatStepsOutAndBackIn_IsInside()
    {
        WriteManifest("sprites/../sprites/a.png");

        AssetCatalogue catalogue = AssetCatalogue.Open(Path.Combine(_folder, "assets"));

        Assert.Equal(Path.Combine(_folder, "assets", "sprites", "a.png"), catalogue.GetEntry("a").FullPath);
    }

    /// <summary>
    /// The path goes into the JSON unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private void WriteManifest(string file) =>
        File.WriteAllText(
            Path.Combine(_folder, "assets", AssetCatalogue.ManifestFileName),
            $$"""{"version":1,"assets":[{"id":"a","kind":"sprite","file":"{{file}}","width":1,"height":1}]}""");
}
