/*
 * Checks how the catalogue reads the optional "stored" rectangle of a sprite. Each test writes a
 * manifest for one 64 x 80 sprite, with or without that rectangle, and opens the folder. The
 * stored part describes the file's pixels, while the sprite's Source keeps the full size.
 */
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Engine.Tests.Assets;

/// <summary>A sprite stored without its clear margins: the manifest says which part its file holds.</summary>
public sealed class AssetCatalogueStoredPartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-stored-" + Guid.NewGuid().ToString("N"));

    public AssetCatalogueStoredPartTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "sprites"));
        // An empty file is enough, since these tests read sizes from the manifest.
        File.WriteAllText(Path.Combine(_folder, "sprites", "a.png"), "");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AStoredPart_IsRead_AndTheSpriteKeepsItsWholeSize()
    {
        WriteManifest(""","stored":{"x":3,"y":4,"width":50,"height":60}""");

        AssetCatalogue catalogue = AssetCatalogue.Open(_folder);

        Assert.Equal(new PixelRect(3, 4, 50, 60), catalogue.GetEntry("a").StoredPart);
        Assert.Equal(new PixelRect(0, 0, 64, 80), catalogue.GetSprite("a").Source);
    }

    [Fact]
    public void NoStoredPart_MeansTheWholeSprite()
    {
        WriteManifest("");

        Assert.Equal(new PixelRect(0, 0, 64, 80), AssetCatalogue.Open(_folder).GetEntry("a").StoredPart);
    }

    /// <summary>
    /// The rows break the bounds in turn: a negative x, a right edge at 60 + 10 = 70 beyond 64, a
    /// width of zero, and a bottom edge at 79 + 2 = 81 beyond 80.
    /// </summary>
    [Theory]
    [InlineData("""{"x":-1,"y":0,"width":10,"height":10}""")]
    [InlineData("""{"x":60,"y":0,"width":10,"height":10}""")]
    [InlineData("""{"x":0,"y":0,"width":0,"height":10}""")]
    [InlineData("""{"x":0,"y":79,"width":10,"height":2}""")]
    public void AStoredPartOutsideTheSprite_IsRefusedNamingTheAsset(string stored)
    {
        WriteManifest($$""","stored":{{stored}}""");

        var error = Assert.Throws<AssetException>(() => AssetCatalogue.Open(_folder));

        Assert.Contains("\"a\"", error.Message, StringComparison.Ordinal);
        Assert.Contains("not inside its 64 × 80 pixels", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The extra text follows the height directly, so it must be empty or begin with its own comma.
    /// </summary>
    private void WriteManifest(string extra) =>
        File.WriteAllText(
            Path.Combine(_folder, AssetCatalogue.ManifestFileName),
            $$"""{"version":1,"assets":[{"id":"a","kind":"sprite","file":"sprites/a.png","width":64,"height":80{{extra}}}]}""");
}
