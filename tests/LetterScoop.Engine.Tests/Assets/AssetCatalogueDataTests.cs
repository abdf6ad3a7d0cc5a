/*
 * Builds a small asset folder under the temp path, opens it with AssetCatalogue and reads its data
 * asset back. The constructor writes two assets and a manifest naming them, and since xUnit makes
 * a new instance per test, both tests start from a fresh folder that Dispose removes. The tests
 * cover the bytes returned, the refusal of a sprite and the refusal of a file over the cap.
 */
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Files;

namespace LetterScoop.Engine.Tests.Assets;

/// <summary>A data asset (the writing game's strokes): read through its size cap, and only as data.</summary>
public sealed class AssetCatalogueDataTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-data-" + Guid.NewGuid().ToString("N"));

    public AssetCatalogueDataTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "strokes"));
        File.WriteAllText(Path.Combine(_folder, "strokes", "s.json"), "{\"version\":1}");
        // An empty file will do for the sprite, because the tests look at its kind and do not
        // decode it.
        File.WriteAllText(Path.Combine(_folder, "a.png"), "");
        File.WriteAllText(
            Path.Combine(_folder, AssetCatalogue.ManifestFileName),
            """{"version":1,"assets":[{"id":"strokes/s","kind":"data","file":"strokes/s.json"},{"id":"a","kind":"sprite","file":"a.png","width":4,"height":4}]}""");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ReadData_GivesTheFilesBytes_AndRefusesAnAssetOfAnotherKind()
    {
        AssetCatalogue catalogue = AssetCatalogue.Open(_folder);

        Assert.Equal(AssetKind.Data, catalogue.GetEntry("strokes/s").Kind);
        Assert.Equal("{\"version\":1}", System.Text.Encoding.UTF8.GetString(catalogue.ReadData("strokes/s")));
        Assert.Contains("is a Sprite, not a data file", Assert.Throws<AssetException>(() => catalogue.ReadData("a")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ReadData_OfAFileOverTheCap_NamesTheFile()
    {
        AssetCatalogue catalogue = AssetCatalogue.Open(_folder);
        // The file grows after the catalogue is opened, so the refusal has to come from ReadData.
        // One byte over FileLimits.Data is the smallest size past the cap.
        File.WriteAllBytes(Path.Combine(_folder, "strokes", "s.json"), new byte[FileLimits.Data + 1]);

        AssetException refused = Assert.Throws<AssetException>(() => catalogue.ReadData("strokes/s"));

        Assert.Contains("s.json", refused.Message, StringComparison.Ordinal);
    }
}
