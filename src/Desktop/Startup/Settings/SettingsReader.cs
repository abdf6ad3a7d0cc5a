using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Startup.Settings;

/// <summary>
/// Reads every setting of the game from the merged configuration, once: checks each value against
/// <see cref="AppSettingsRules"/>, binds the sections to <see cref="AppSettings"/> (with the
/// binding the build generates, no reflection), and tells which <c>--set</c> keys name no setting.
/// </summary>
internal static class SettingsReader
{
    public static ReadSettings Read(IConfiguration configuration, IEnumerable<string> setKeys)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(setKeys);
        SettingRules.Check(configuration, AppSettingsRules.Check);
        var settings = new AppSettings();
        try
        {
            configuration.Bind(settings);
        }
        catch (InvalidOperationException ex)
        {
            // A value the rules let through that the binding still cannot convert: its message names key and value.
            throw new HostStartupException(ex.Message, ex);
        }

        HostSettings host = settings.Host;
        host.DataDirectory = Expand(host.DataDirectory);
        host.LogFile = Expand(host.LogFile);
        host.Assets = Expand(host.Assets);
        settings.Android.DataFolder = Expand(settings.Android.DataFolder);
        try
        {
            settings.Android.Validate();
        }
        catch (ArgumentException ex)
        {
            throw new HostStartupException(ex.Message, ex);
        }

        List<string> warnings = [.. setKeys.Where(key => !IsSetting(key)).Select(key => $"--set {key}: the game has no setting of that name; it is ignored.")];
        return new ReadSettings(settings, warnings);
    }

    /// <summary>
    /// Whether <paramref name="key"/> is read by the binding: a configuration holding that key alone
    /// is bound with unknown keys refused. An empty value is bound as "not set", so nothing is converted.
    /// </summary>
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

    /// <summary>Every key a rule checks, in the rules' order.</summary>
    public static IReadOnlyList<string> CheckedKeys()
    {
        var keys = new List<string>();
        SettingRules.Check(new ConfigurationBuilder().Build(), AppSettingsRules.Check, keys);
        return keys;
    }

    private static string? Expand(string? path) => path is null ? null : HomeFolder.Expand(path);
}
