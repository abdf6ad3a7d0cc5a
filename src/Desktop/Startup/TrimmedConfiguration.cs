using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Primitives;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// The merged configuration as the game reads it: every value trimmed, and a blank value read as if
/// it were not set, whichever source gave it. It wraps the configuration rather than copying it, so
/// only the keys the game asks for are ever visited.
/// </summary>
internal sealed class TrimmedConfiguration : IConfiguration
{
    private readonly IConfiguration _inner;

    public TrimmedConfiguration(IConfiguration inner)
    {
        _inner = inner;
    }

    public string? this[string key]
    {
        get => Clean(_inner[key]);
        set => _inner[key] = value;
    }

    public IConfigurationSection GetSection(string key) => new Section(_inner.GetSection(key));

    public IEnumerable<IConfigurationSection> GetChildren() => _inner.GetChildren().Select(child => new Section(child));

    public IChangeToken GetReloadToken() => _inner.GetReloadToken();

    private static string? Clean(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();

    private sealed class Section : IConfigurationSection
    {
        private readonly IConfigurationSection _inner;

        public Section(IConfigurationSection inner)
        {
            _inner = inner;
        }

        public string Key => _inner.Key;

        public string Path => _inner.Path;

        public string? Value
        {
            get => Clean(_inner.Value);
            set => _inner.Value = value;
        }

        public string? this[string key]
        {
            get => Clean(_inner[key]);
            set => _inner[key] = value;
        }

        public IConfigurationSection GetSection(string key) => new Section(_inner.GetSection(key));

        public IEnumerable<IConfigurationSection> GetChildren() => _inner.GetChildren().Select(child => new Section(child));

        public IChangeToken GetReloadToken() => _inner.GetReloadToken();
    }
}
