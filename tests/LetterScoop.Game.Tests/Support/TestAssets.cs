/*
 * Looks for the assets folder from the test program's own directory, opens it when Assets is first
 * read, and gives later readers the same catalogue.
 */
using LetterScoop.Engine.Assets;

namespace LetterScoop.Game.Tests.Support;

/// <summary>The committed assets, opened once for all tests.</summary>
internal static class TestAssets
{
    /// <summary>
    /// Lazy also keeps an exception from this function, so a missing folder fails each later read
    /// alike.
    /// </summary>
    private static readonly Lazy<AssetCatalogue> Catalogue = new(() =>
    {
        string folder = AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException($"No assets folder with a manifest above '{AppContext.BaseDirectory}'.");
        return AssetCatalogue.Open(folder);
    });

    public static AssetCatalogue Assets => Catalogue.Value;
}
