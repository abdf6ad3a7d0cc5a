using LetterScoop.Engine.Assets;

namespace LetterScoop.Game.Content;

/// <summary>
/// What authored content is built from: the asset catalogue and the per-build settings
/// (flattened configuration keys such as "Links:StorePage").
/// </summary>
public sealed class ContentContext
{
    private readonly IReadOnlyDictionary<string, string?> _settings;

    public ContentContext(AssetCatalogue assets, IReadOnlyDictionary<string, string?>? settings = null)
    {
        Assets = assets;
        _settings = settings ?? new Dictionary<string, string?>();
    }

    public AssetCatalogue Assets { get; }

    /// <summary>The setting under <paramref name="key"/>, or <paramref name="fallback"/> when it is not set.</summary>
    public string Setting(string key, string fallback) =>
        _settings.TryGetValue(key, out string? value) && value is not null ? value : fallback;

    public int Setting(string key, int fallback) =>
        int.TryParse(Setting(key, ""), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value)
            ? value
            : fallback;

    /// <summary>The values of a list setting ("Key:0", "Key:1", ...), in order.</summary>
    public IReadOnlyList<string> SettingList(string key)
    {
        var values = new List<string>();
        for (int i = 0; _settings.TryGetValue($"{key}:{i}", out string? value) && value is not null; i++)
        {
            values.Add(value);
        }

        return values;
    }
}
