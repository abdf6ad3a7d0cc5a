/*
 * Feeds SdlTextureLoader.Decode a mix of good, repeated, damaged and missing paths, and checks the
 * result through DecodedCount alone. The good pictures come from the game's assets, the others
 * from a temporary folder deleted at the end.
 */
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Assets;

namespace LetterScoop.Desktop.Tests.Content;

/// <summary>Decoding ahead shares the pictures among a few threads: every good picture once, nothing refused.</summary>
public sealed class PictureDecodingTests
{
    private static readonly AssetCatalogue GameAssets =
        AssetCatalogue.Open(AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(11)]
    public void Decode_DecodesEveryGoodPictureOnce_AndSkipsMissingAndDamagedFiles(int pictures)
    {
        string[] good = [.. GameAssets.Entries.Where(e => e.Kind == AssetKind.Sprite).Select(e => e.FullPath).Order(StringComparer.Ordinal).Take(pictures)];
        string folder = Directory.CreateTempSubdirectory("letterscoop-decode-").FullName;
        string unlisted = Path.Combine(folder, "unlisted.png");
        string damaged = Path.Combine(folder, "damaged.png");
        // A valid picture at a path outside the catalogue, which must be decoded too.
        File.Copy(good[0], unlisted);
        File.WriteAllText(damaged, "not a picture");
        var loader = new SdlTextureLoader(GameAssets);
        try
        {
            loader.Decode([.. good, damaged, Path.Combine(folder, "missing.png"), .. good, unlisted]);

            // With 3 pictures, 9 paths go in and 4 are decoded: the 3 good ones once each, plus
            // the unlisted copy.
            Assert.Equal(good.Length + 1, loader.DecodedCount);
        }
        finally
        {
            loader.DiscardDecoded();
            Directory.Delete(folder, recursive: true);
        }

        Assert.Equal(0, loader.DecodedCount);
    }
}
