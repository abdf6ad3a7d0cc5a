using LetterScoop.Engine.Assets;
using LetterScoop.Game.Settings;

namespace LetterScoop.Game.Content;

/// <summary>What authored content is built from: the asset catalogue and the build's settings.</summary>
public sealed class ContentContext
{
    public ContentContext(AssetCatalogue assets, BuildSettings? settings = null)
    {
        Assets = assets;
        Settings = settings ?? new BuildSettings();
    }

    public AssetCatalogue Assets { get; }

    /// <summary>The build's settings, as the host read and checked them; the defaults when it gave none.</summary>
    public BuildSettings Settings { get; }
}
