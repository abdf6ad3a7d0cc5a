/*
 * Turns the raw configuration into one CheckedSettings, or throws a HostStartupException at the
 * first setting that breaks a rule. Read first refuses plain values where sections belong, then
 * builds the ad simulation, Android and link options, then a dictionary of content settings kept
 * as text, and last the warnings for unknown keys. The typed readers Seconds, Chance, Number and
 * Whole all go through Text, which decides what counts as not set, and fall back to the given
 * default in that case. Nothing changes after start, as the only shared state is the fixed key
 * tables.
 */
using System.Globalization;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Social;
using LetterScoop.Game.Social.Rate;
using LetterScoop.Platform.Ads;
using LetterScoop.Platform.Android;
using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Startup;

/// <summary>
/// Reads, by name, every setting the game uses outside the <c>Host</c> section, and checks each: a
/// value of the wrong kind or out of range stops start-up with one line naming the key, the value and
/// what is allowed. Only the known keys are looked up; the rest of the configuration is never walked.
/// </summary>
internal static class SettingsCheck
{
    /// <summary>
    /// Shared by the reader of the list and by IsListItem, so both agree on where the entries lie.
    /// </summary>
    private const string InstalledPackages = "Android:InstalledPackages";

    /// <summary>
    /// Keys that may have children but no text of their own.
    /// </summary>
    private static readonly string[] Sections = ["Host", "Ads", "Ads:Simulation", "Android", "Links", "Rate"];

    /// <summary>
    /// Settings handed on as text: they are trimmed, and refused if a section stands in their
    /// place, but their content is not tested here.
    /// </summary>
    private static readonly string[] ContentTexts = ["Ads:BannerId", "Ads:InterstitialId", "Ads:TestDeviceId", GateSettings.EnabledSetting];

    /// <summary>Every key the game reads, for telling a mistyped <c>--set</c> key from a real one.</summary>
    private static readonly HashSet<string> KnownKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        "Host:Scene", "Host:Width", "Host:Height", "Host:Fps", "Host:Mute", "Host:Fullscreen", "Host:PartialPresents",
        "Host:DataDirectory", "Host:LogFile", "Host:Assets",
        "Ads:BannerId", "Ads:InterstitialId", "Ads:TestDeviceId",
        "Ads:Simulation:InitializationDelaySeconds", "Ads:Simulation:LoadLatencySeconds", "Ads:Simulation:FillRate",
        "Ads:Simulation:ShowFailureRate", "Ads:Simulation:Seed", "Ads:Simulation:CloseCountdownSeconds",
        "Android:ApplicationId", "Android:DataFolder",
        "Links:StorePage", "Links:FacebookWeb", "Links:FacebookApp",
        RateScenes.CounterSetting, GateSettings.EnabledSetting,
    };

    /// <summary>
    /// The order of the steps decides which error is reported when several settings are wrong. The
    /// warnings are made last, so they are returned only when every check has passed.
    /// </summary>
    public static CheckedSettings Read(IConfiguration configuration, IEnumerable<string> setKeys)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(setKeys);
        foreach (string section in Sections)
        {
            // An empty value counts as none here; any other text, even blanks, is refused.
            if (!string.IsNullOrEmpty(configuration[section]))
            {
                throw new HostStartupException($"The setting '{section}' must be a section of settings, not the value \"{configuration[section]}\".");
            }
        }

        // A fresh instance supplies the fallbacks, so an unset key keeps the default of the
        // options class and no default is repeated here. Seed is the exception: unset it becomes
        // null, which is why Text is asked first and the fallback 0 passed to Whole is never used.
        var defaults = new AdsSimulationOptions();
        var ads = new AdsSimulationOptions
        {
            InitializationDelaySeconds = Seconds(configuration, "Ads:Simulation:InitializationDelaySeconds", defaults.InitializationDelaySeconds),
            LoadLatencySeconds = Seconds(configuration, "Ads:Simulation:LoadLatencySeconds", defaults.LoadLatencySeconds),
            FillRate = Chance(configuration, "Ads:Simulation:FillRate", defaults.FillRate),
            ShowFailureRate = Chance(configuration, "Ads:Simulation:ShowFailureRate", defaults.ShowFailureRate),
            CloseCountdownSeconds = Seconds(configuration, "Ads:Simulation:CloseCountdownSeconds", defaults.CloseCountdownSeconds),
            Seed = Text(configuration, "Ads:Simulation:Seed") is null ? null : Whole(configuration, "Ads:Simulation:Seed", 0, int.MinValue, int.MaxValue),
        };

        // The home folder is expanded only when a data folder is set; otherwise it stays null.
        var android = new AndroidRuntimeOptions
        {
            ApplicationId = Text(configuration, "Android:ApplicationId") ?? new AndroidRuntimeOptions().ApplicationId,
            DataFolder = Text(configuration, "Android:DataFolder") is { } folder ? HomeFolder.Expand(folder) : null,
            InstalledPackages = List(configuration, InstalledPackages),
        };
        // Validate reports a bad value with an ArgumentException. It is rethrown as the start-up
        // exception, with the same message, so that callers meet one kind of error for any refused
        // setting.
        try
        {
            android.Validate();
        }
        catch (ArgumentException ex)
        {
            throw new HostStartupException(ex.Message, ex);
        }

        var linkDefaults = new LinkSettings();
        var links = new LinkSettings
        {
            StorePage = Text(configuration, "Links:StorePage") ?? linkDefaults.StorePage,
            FacebookWeb = Text(configuration, "Links:FacebookWeb") ?? linkDefaults.FacebookWeb,
            FacebookApp = Text(configuration, "Links:FacebookApp") ?? linkDefaults.FacebookApp,
        };

        // Ignores case, as configuration keys do, so a lookup succeeds however the key is spelled.
        // An unset text is stored as null under its key, not left out.
        var content = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (string key in ContentTexts)
        {
            content[key] = Text(configuration, key);
        }

        // The counter is parsed and written back, so its text is in plain form: +5 is stored as 5
        // and 007 as 7. Unlike the texts above it is never null, because the default stands in
        // when it is unset.
        content[RateScenes.CounterSetting] = Whole(configuration, RateScenes.CounterSetting, RateScenes.DefaultCounter, 0, 1000)
            .ToString(CultureInfo.InvariantCulture);

        return new CheckedSettings
        {
            AdsSimulation = ads,
            Android = android,
            Links = links,
            Content = content,
            Warnings = UnknownKeys(setKeys),
        };
    }

    /// <summary>
    /// Gives one warning for each unknown key, in the order given; a key that comes twice is warned
    /// about twice.
    /// </summary>
    private static List<string> UnknownKeys(IEnumerable<string> setKeys)
    {
        var warnings = new List<string>();
        foreach (string key in setKeys)
        {
            // Entries of the package list cannot stand in the fixed set, as their number is open,
            // so they are recognised by their form.
            if (!KnownKeys.Contains(key) && !IsListItem(key))
            {
                warnings.Add($"--set {key}: the game has no setting of that name; it is ignored.");
            }
        }

        return warnings;
    }

    /// <summary>
    /// Accepts the list key, a colon and digits only: Android:InstalledPackages:0 passes, while
    /// endings such as :-1, :x or nothing after the colon do not. The prefix test comes first and
    /// ensures that the key is long enough to be cut.
    /// </summary>
    private static bool IsListItem(string key) =>
        key.StartsWith(InstalledPackages + ":", StringComparison.OrdinalIgnoreCase)
        && int.TryParse(key.AsSpan(InstalledPackages.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <summary>The value of <paramref name="key"/>, or null when it is not set; a section there is an error.</summary>
    private static string? Text(IConfiguration configuration, string key)
    {
        string? value = configuration[key];
        // Children are looked for only when there is no value, to tell a section written by
        // mistake from a setting that is absent.
        if (value is null && configuration.GetSection(key).GetChildren().Any())
        {
            throw new HostStartupException($"The setting '{key}' must be a single value, not a section of settings.");
        }

        // A blank value reads as not set, so the caller's default applies; the rest lose their
        // outer spaces, so " 30 " gives "30".
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    private static double Seconds(IConfiguration configuration, string key, double fallback) =>
        Number(configuration, key, fallback, 0, 3600, "a number of seconds from 0 to 3600");

    private static double Chance(IConfiguration configuration, string key, double fallback) =>
        Number(configuration, key, fallback, 0, 1, "a chance from 0 to 1");

    /// <summary>
    /// Both bounds are allowed. The fallback is returned as it is, without a range check, so the
    /// caller must pass a valid one.
    /// </summary>
    private static double Number(IConfiguration configuration, string key, double fallback, double minimum, double maximum, string allowed)
    {
        string? text = Text(configuration, key);
        if (text is null)
        {
            return fallback;
        }

        // The finite test is needed for NaN, which parses as a number and is neither below the
        // minimum nor above the maximum, so the two comparisons alone would let it through.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value)
            || !double.IsFinite(value) || value < minimum || value > maximum)
        {
            throw new HostStartupException($"The setting '{key}' must be {allowed}, not \"{text}\".");
        }

        return value;
    }

    /// <summary>
    /// Works as Number does, for integers: bounds included, fallback unchecked.
    /// </summary>
    private static int Whole(IConfiguration configuration, string key, int fallback, int minimum, int maximum)
    {
        string? text = Text(configuration, key);
        if (text is null)
        {
            return fallback;
        }

        // Text too large for an int, such as 99999999999, fails to parse and gets the same message
        // as a number out of range.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < minimum || value > maximum)
        {
            // A minimum of int.MinValue marks a setting without a range, such as the seed, and the
            // message then leaves the bounds out.
            throw new HostStartupException(minimum == int.MinValue
                ? $"The setting '{key}' must be a whole number, not \"{text}\"."
                : string.Create(CultureInfo.InvariantCulture, $"The setting '{key}' must be a whole number from {minimum} to {maximum}, not \"{text}\"."));
        }

        return value;
    }

    /// <summary>
    /// Reads the entries key:0, key:1 and so on until one is missing, and returns an empty list
    /// when there is no entry 0.
    /// </summary>
    private static List<string> List(IConfiguration configuration, string key)
    {
        if (!string.IsNullOrEmpty(configuration[key]))
        {
            throw new HostStartupException($"The setting '{key}' must be a list of package names, not the value \"{configuration[key]}\".");
        }

        var items = new List<string>();
        for (int i = 0; ; i++)
        {
            string itemKey = string.Create(CultureInfo.InvariantCulture, $"{key}:{i}");
            string? item = Text(configuration, itemKey);
            // The first gap ends the list, and a blank entry is a gap too: with 0 and 2 set but
            // not 1, only entry 0 is returned.
            if (item is null)
            {
                return items;
            }

            items.Add(item);
        }
    }
}
