using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Startup.Settings;

/// <summary>
/// Checks the values of one section of the configuration, as written, before they are bound: each
/// rule names a property of the section's settings object and what its value may be. A value that
/// breaks its rule stops start-up with one line naming the key (and the option that sets it), the
/// value and what is allowed. A key the rules do not name is left to the binding.
/// </summary>
internal sealed class SettingRules
{
    private const double MaxSeconds = 3600;

    private readonly IConfiguration _configuration;
    private readonly string _path;
    private readonly ICollection<string> _keys;

    private SettingRules(IConfiguration configuration, string path, ICollection<string> keys)
    {
        _configuration = configuration;
        _path = path;
        _keys = keys;
    }

    /// <summary>Runs <paramref name="rules"/> over the whole of <paramref name="configuration"/>; the keys they name are added to <paramref name="keys"/>.</summary>
    public static void Check(IConfiguration configuration, Action<SettingRules> rules, ICollection<string>? keys = null)
    {
        ArgumentNullException.ThrowIfNull(rules);
        rules(new SettingRules(configuration, "", keys ?? []));
    }

    /// <summary>A section of settings of its own, checked by <paramref name="rules"/>.</summary>
    public void Section(string name, Action<SettingRules> rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        string key = Key(name);
        if (_configuration[key] is { } value)
        {
            throw new HostStartupException($"The setting '{key}' must be a section of settings, not the value \"{value}\".");
        }

        rules(new SettingRules(_configuration, key, _keys));
    }

    /// <summary>Any text.</summary>
    public void Text(string name) => Single(name);

    /// <summary>A whole number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public void Whole(string name, int minimum = int.MinValue, int maximum = int.MaxValue)
    {
        if (Single(name) is not { } text)
        {
            return;
        }

        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < minimum || value > maximum)
        {
            string allowed = minimum == int.MinValue && maximum == int.MaxValue
                ? "a whole number"
                : string.Create(CultureInfo.InvariantCulture, $"a whole number from {minimum} to {maximum}");
            throw Broken(name, allowed, text);
        }
    }

    /// <summary>A number of seconds from 0 to an hour.</summary>
    public void Seconds(string name) => Number(name, 0, MaxSeconds, "a number of seconds from 0 to 3600");

    /// <summary>A chance from 0 to 1.</summary>
    public void Chance(string name) => Number(name, 0, 1, "a chance from 0 to 1");

    /// <summary>true or false.</summary>
    public void Flag(string name)
    {
        if (Single(name) is { } text && !bool.TryParse(text, out _))
        {
            throw Broken(name, "true or false", text);
        }
    }

    /// <summary>A list of texts (<c>Key:0</c>, <c>Key:1</c>, ...), a list of <paramref name="items"/>.</summary>
    public void List(string name, string items)
    {
        string key = Key(name);
        _keys.Add(key);
        if (_configuration[key] is { } value)
        {
            throw new HostStartupException($"The setting '{key}' must be a list of {items}, not the value \"{value}\".");
        }

        foreach (IConfigurationSection entry in _configuration.GetSection(key).GetChildren())
        {
            if (entry.Value is null && entry.GetChildren().Any())
            {
                throw new HostStartupException($"The setting '{entry.Path}' must be a single value, not a section of settings.");
            }
        }
    }

    private void Number(string name, double minimum, double maximum, string allowed)
    {
        if (Single(name) is { } text
            && !(double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) && value >= minimum && value <= maximum))
        {
            throw Broken(name, allowed, text);
        }
    }

    /// <summary>The value of the key <paramref name="name"/>, or null when it is not set; a section there is an error.</summary>
    private string? Single(string name)
    {
        string key = Key(name);
        _keys.Add(key);
        string? value = _configuration[key];
        if (value is null && _configuration.GetSection(key).GetChildren().Any())
        {
            throw new HostStartupException($"The setting '{key}'{Option(key)} must be a single value, not a section of settings.");
        }

        return value;
    }

    private HostStartupException Broken(string name, string allowed, string text)
    {
        string key = Key(name);
        return new HostStartupException($"The setting '{key}'{Option(key)} must be {allowed}, not \"{text}\".");
    }

    private static string Option(string key) => HostOptionTable.OptionFor(key) is { } option ? $" ({option})" : "";

    private string Key(string name) => _path.Length == 0 ? name : $"{_path}:{name}";
}
