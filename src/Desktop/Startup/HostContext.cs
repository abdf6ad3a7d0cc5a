using LetterScoop.Engine.Assets;
using LetterScoop.Game.Settings;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// What the host hands the game's content when it asks for its scene catalogue: the merged
/// configuration, the build's checked settings (ad units, links, the gate...), the loggers, the asset
/// catalogue and the folder the game may write to.
/// </summary>
public sealed class HostContext
{
    internal HostContext(IConfiguration configuration, ILoggerFactory loggers, AssetCatalogue assets, string? dataDirectory, bool headless, BuildSettings? settings = null)
    {
        Settings = settings ?? new BuildSettings();
        Configuration = configuration;
        Loggers = loggers;
        Assets = assets;
        DataDirectory = dataDirectory;
        Headless = headless;
    }

    /// <summary>appsettings.json, then LETTERSCOOP_ environment variables, then the command line.</summary>
    public IConfiguration Configuration { get; }

    /// <summary>The checked settings the game's content is made with.</summary>
    public BuildSettings Settings { get; }

    public ILoggerFactory Loggers { get; }

    public AssetCatalogue Assets { get; }

    /// <summary>The game's data folder (key-value store, learning record); null when the game keeps its settings in memory.</summary>
    public string? DataDirectory { get; }

    /// <summary>True for a run without a window.</summary>
    public bool Headless { get; }

    internal static string StorePath(string dataDirectory) => Path.Combine(dataDirectory, "store.json");
}
