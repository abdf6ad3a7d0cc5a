using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Startup.Settings;

/// <summary>Reads the game's settings once: checked by <see cref="SettingRules"/>, bound by the code the build generates, with a warning for each <c>--set</c> key that names no setting.</summary>
internal static class SettingsReader
{
    public static (AppSettings Settings, IReadOnlyList<string> Warnings) Read(IConfiguration configuration, IEnumerable<string> setKeys)
    {
        SettingRules.Check(configuration);
        var settings = new AppSettings();
        try
        {
            configuration.Bind(settings);
            HostSettings host = settings.Host;
            host.DataDirectory = Expand(host.DataDirectory);
            host.LogFile = Expand(host.LogFile);
            host.Assets = Expand(host.Assets);
            settings.Android.DataFolder = Expand(settings.Android.DataFolder);
            settings.Android.Validate();
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
        {
            // A value the rules let through that the binding or the runtime's check still refuses: its message names key and value.
            throw new HostStartupException(ex.Message, ex);
        }

        return (settings, [.. setKeys.Where(key => !IsSetting(key)).Select(key => $"--set {key}: the game has no setting of that name; it is ignored.")]);
    }

    // A configuration of the key alone binds with unknown keys refused; its empty value converts to nothing.
    public static bool IsSetting(string key)
    {
        IConfiguration probe = new ConfigurationBuilder().AddInMemoryCollection([new KeyValuePair<string, string?>(key, "")]).Build();
        try
        {
            _ = probe.Get<AppSettings>(options => options.ErrorOnUnknownConfiguration = true);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string? Expand(string? path) => path is null ? null : UserFolders.ExpandHome(path);
}
