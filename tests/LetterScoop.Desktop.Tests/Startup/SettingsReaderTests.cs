/*
 * Checks how SettingsReader turns configuration into typed AppSettings. A test writes a settings
 * file into its own folder, builds a configuration from that folder and a HostOptions, whose
 * Settings carry "Key=value" overrides, and hands it to SettingsReader.Read. Read must throw a
 * HostStartupException naming the key when a value has the wrong kind, and otherwise return the
 * settings with its warnings. The file has to be written before HostConfiguration.Build is called.
 */
using LetterScoop.Desktop.Startup;
using LetterScoop.Desktop.Startup.Settings;

namespace LetterScoop.Desktop.Tests.Startup;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so the folder is
/// removed even when an assertion fails.
/// </summary>
public sealed class SettingsReaderTests : IDisposable
{
    private readonly string _folder = ProgramRun.Folder("settings-check");

    /// <summary>A settings file with a value of the wrong kind, and the key the one line must name.</summary>
    public static TheoryData<string, string> WrongKinds => new()
    {
        { "{ \"Ads\": { \"Simulation\": { \"FillRate\": { \"High\": 1 } } } }", "'Ads:Simulation:FillRate'" },
        { "{ \"Ads\": 5 }", "'Ads'" },
        { "{ \"Rate\": { \"Counter\": \"abc\" } }", "'Rate:Counter'" },
        { "{ \"Rate\": { \"Counter\": [1, 2] } }", "'Rate:Counter'" },
        { "{ \"Android\": { \"InstalledPackages\": \"com.facebook.katana\" } }", "'Android:InstalledPackages'" },
        { "{ \"Links\": { \"StorePage\": { \"Url\": \"https://example.org\" } } }", "'Links:StorePage'" },
        { "{ \"Host\": { \"Width\": { \"Pixels\": 800 } } }", "'Host:Width'" },
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void Read_ValueOfTheWrongKind_NamesTheKey(string json, string key)
    {
        File.WriteAllText(Path.Combine(_folder, HostConfiguration.FileName), json);
        var configuration = HostConfiguration.Build(_folder, new HostOptions());

        // Build stays outside the Throws check, so the file must load without complaint and the
        // error must come from Read.
        HostStartupException error = Assert.Throws<HostStartupException>(() => SettingsReader.Read(configuration, []));

        // The quotes are part of the expected text: 'Ads' does not match inside
        // 'Ads:Simulation:FillRate', so the message must name the exact level at which the kind is
        // wrong.
        Assert.Contains(key, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Read_GoodSettings_AreTheValuesGiven_AndOnlyTheGamesKeysReachItsContent()
    {
        File.WriteAllText(Path.Combine(_folder, HostConfiguration.FileName), """
            { "Ads": { "BannerId": "unit/banner", "Simulation": { "FillRate": 0.25, "LoadLatencySeconds": 0, "Seed": -4 } },
              "Android": { "InstalledPackages": ["com.facebook.katana", "com.example.other"], "DataFolder": "~/pictures" },
              "Rate": { "Counter": 5 }, "Unused": { "Deep": { "Key": "x" } } }
            """);
        // The store page is absent from the file, so its value below can only have come through
        // this override.
        var configuration = HostConfiguration.Build(_folder, new HostOptions { Settings = ["Links:StorePage=https://example.org/game"] });

        var read = SettingsReader.Read(configuration, ["Links:StorePage"]);

        AppSettings settings = read.Settings;
        // Zero and a negative seed are real values and must come through as given.
        Assert.Equal((0.25, 0.0, -4), (settings.Ads.Simulation.FillRate, settings.Ads.Simulation.LoadLatencySeconds, settings.Ads.Simulation.Seed));
        Assert.Equal(["com.facebook.katana", "com.example.other"], settings.Android.InstalledPackages);
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "pictures"), settings.Android.DataFolder);
        Assert.Equal("https://example.org/game", settings.Links.StorePage);
        Assert.Equal(5, settings.Rate.Counter);
        Assert.Equal("unit/banner", settings.Ads.BannerId);
        // The file also holds Unused:Deep:Key, which must not raise a warning.
        Assert.Empty(read.Warnings);
    }

    [Fact]
    public void Read_ValuesAreTrimmed_AndABlankValueIsNotSet_WhicheverSourceGaveIt()
    {
        File.WriteAllText(Path.Combine(_folder, HostConfiguration.FileName), """
            { "Host": { "Width": 800, "Height": "   " }, "Links": { "StorePage": "  https://example.org/store  " },
              "Android": { "InstalledPackages": [" com.facebook.katana ", "  ", "com.example.other"] } }
            """);
        // Width is 800 in the file but blank here, so this case shows what a blank override does
        // to a value beneath it.
        var configuration = HostConfiguration.Build(_folder, new HostOptions { Settings = ["Host:Width=  ", "Rate:Counter= 7 "] });

        AppSettings settings = SettingsReader.Read(configuration, []).Settings;

        // Neither source gives these numbers: the blank override hides the file's 800 without
        // setting a width, and the height is only spaces, so both fall back to their defaults.
        Assert.Equal((1280, 720), (settings.Host.Width, settings.Host.Height));
        Assert.Equal("https://example.org/store", settings.Links.StorePage);
        Assert.Equal(7, settings.Rate.Counter);
        // Three entries go in and two come out: the blank one is dropped and the first loses its
        // outer spaces.
        Assert.Equal(["com.facebook.katana", "com.example.other"], settings.Android.InstalledPackages);
    }

    [Theory]
    [InlineData("~", "")]
    [InlineData("~/LetterScoop", "LetterScoop")]
    public void Read_PathSettingStartingWithTilde_IsInTheHomeFolder(string given, string inHome)
    {
        var configuration = HostConfiguration.Build(_folder, new HostOptions { Settings = [$"Host:DataDirectory={given}", $"Host:LogFile={given}/game.log"] });

        HostSettings settings = SettingsReader.Read(configuration, []).Settings.Host;

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Combining home with an empty inHome gives home itself, which covers a bare "~".
        // GetFullPath on both sides keeps differences in separators from failing the comparison.
        Assert.Equal(Path.GetFullPath(Path.Combine(home, inHome)), Path.GetFullPath(settings.DataDirectory!));
        Assert.Equal(Path.GetFullPath(Path.Combine(home, inHome, "game.log")), Path.GetFullPath(settings.LogFile!));
    }
}
