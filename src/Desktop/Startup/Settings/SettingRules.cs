/*
 * Checks the raw text of the configuration against a table of keys and rules, and throws a
 * HostStartupException at the first one broken. Check walks the table in order: for each key it
 * first makes sure that the sections above it hold no value of their own, then that the setting
 * has the right shape, then that its text passes the rule. SettingsReader calls it before binding,
 * so a wrong value is refused in the words of its rule. The same Rule holds both the test and
 * those words.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Startup.Settings;

/// <summary>What each setting may be, checked on the values as written before they are bound.</summary>
internal static class SettingRules
{
    /// <summary>
    /// These shared rules must stay above the table: static fields are initialised in the order
    /// they are written, so a rule moved below it would still be null when the table copies it.
    /// </summary>
    private static readonly Rule Text = new("any text", _ => true);
    private static readonly Rule Flag = new("true or false", text => bool.TryParse(text, out _));
    private static readonly Rule Seconds = Number(0, 3600, "a number of seconds from 0 to 3600");
    private static readonly Rule Chance = Number(0, 1, "a chance from 0 to 1");
    private static readonly Rule WindowSide = Whole(HostSettings.MinWindowSide, HostSettings.MaxWindowSide);

    // In the order they are checked: the first broken one is the line start-up stops with.
    private static readonly (string Key, Rule Rule)[] Rules =
    [
        ("Host:Scene", Text),
        ("Host:Width", WindowSide),
        ("Host:Height", WindowSide),
        ("Host:Fps", Whole(1, HostSettings.MaxFps)),
        ("Host:Mute", Flag),
        ("Host:Fullscreen", Flag),
        ("Host:DataDirectory", Text),
        ("Host:LogFile", Text),
        ("Host:Assets", Text),
        ("Ads:BannerId", Text),
        ("Ads:InterstitialId", Text),
        ("Ads:TestDeviceId", Text),
        ("Ads:ChildDirected", Flag),
        ("Ads:Simulation:InitializationDelaySeconds", Seconds),
        ("Ads:Simulation:LoadLatencySeconds", Seconds),
        ("Ads:Simulation:FillRate", Chance),
        ("Ads:Simulation:ShowFailureRate", Chance),
        ("Ads:Simulation:Seed", new("a whole number", text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))),
        ("Ads:Simulation:CloseCountdownSeconds", Seconds),
        ("Ads:Simulation:PauseGameBehindFullScreenAds", Flag),
        ("Android:ApplicationId", Text),
        ("Android:DataFolder", Text),
        ("Android:InstalledPackages", new("package names", _ => true, IsList: true)),
        ("Links:StorePage", Text),
        ("Links:FacebookWeb", Text),
        ("Links:FacebookApp", Text),
        ("Rate:Counter", Whole(0, 1000)),
        ("Gate:Enabled", Flag),
    ];

    /// <summary>
    /// Gives the keys in table order, spelled as the table spells them.
    /// </summary>
    public static IEnumerable<string> Keys => Rules.Select(rule => rule.Key);

    public static void Check(IConfiguration configuration)
    {
        // Remembers the sections already looked at, since many keys share one: Host is checked for
        // Host:Scene and skipped for the other Host keys.
        var sections = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string key, Rule rule) in Rules)
        {
            // Visits each prefix that ends before a colon. Ads:Simulation:FillRate splits at 3 and
            // 14, giving Ads and then Ads:Simulation; the next search returns -1 and ends the
            // loop.
            for (int split = key.IndexOf(':', StringComparison.Ordinal); split > 0; split = key.IndexOf(':', split + 1))
            {
                string section = key[..split];
                if (sections.Add(section) && configuration[section] is { } given)
                {
                    throw new HostStartupException($"The setting '{section}' must be a section of settings, not the value \"{given}\".");
                }
            }

            IConfigurationSection setting = configuration.GetSection(key);
            // A list keeps its entries in child keys, so a value on the list key itself means that
            // a single text was given in its place.
            if (rule.IsList && setting.Value is { } text)
            {
                throw new HostStartupException($"The setting '{key}' must be a list of {rule.Allowed}, not the value \"{text}\".");
            }

            // A list's entries are single values as much as a setting is.
            foreach (IConfigurationSection single in rule.IsList ? setting.GetChildren() : [setting])
            {
                // No value but some children means a section was written here. A setting that is
                // absent has neither, and passes.
                if (single.Value is null && single.GetChildren().Any())
                {
                    throw new HostStartupException($"The setting '{single.Path}'{Option(single.Path)} must be a single value, not a section of settings.");
                }
            }

            // An unset setting is not tested, so binding leaves the default of its AppSettings
            // property.
            if (setting.Value is { } value && !rule.Accepts(value))
            {
                throw new HostStartupException($"The setting '{key}'{Option(key)} must be {rule.Allowed}, not \"{value}\".");
            }
        }
    }

    /// <summary>
    /// Both bounds are allowed. Text such as 60.5, or a number too large for an int, fails to parse
    /// and is refused like one out of range.
    /// </summary>
    private static Rule Whole(int minimum, int maximum) => new(
        string.Create(CultureInfo.InvariantCulture, $"a whole number from {minimum} to {maximum}"),
        text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= minimum && value <= maximum);

    /// <summary>
    /// Parsing ignores the user's culture: 0.5 is a valid chance everywhere, while 0,5 is refused,
    /// as no thousands separator is accepted either.
    /// </summary>
    private static Rule Number(double minimum, double maximum, string allowed) => new(
        allowed,
        text => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) && value >= minimum && value <= maximum);

    /// <summary>
    /// Adds the matching command-line option in brackets when the key has one, and nothing
    /// otherwise, so the message fits either way of giving the setting.
    /// </summary>
    private static string Option(string key) => HostCommandLine.OptionFor(key) is { } option ? $" ({option})" : "";

    /// <summary>What a value may be, in the words of the line that refuses it, and the test of it.</summary>
    private sealed record Rule(string Allowed, Func<string, bool> Accepts, bool IsList = false);
}
