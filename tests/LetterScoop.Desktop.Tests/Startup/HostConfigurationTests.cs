/*
 * Checks how the settings file and the command line are merged and turned into typed settings.
 * HostConfiguration.Build takes a folder and the parsed options and gives an IConfiguration;
 * SettingsReader.Read then turns that into HostSettings. Each test writes its own settings file,
 * or none, into a temporary folder before it calls Build.
 */
using LetterScoop.Desktop.Startup;
using LetterScoop.Desktop.Startup.Settings;
using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Tests.Startup;

public sealed class HostConfigurationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each one its own folder and no
    /// settings file leaks from one test into the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-config-" + Guid.NewGuid().ToString("N"));

    public HostConfigurationTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Build_MalformedSettingsFile_NamesTheFileAndTheProblem()
    {
        string file = Path.Combine(_folder, HostConfiguration.FileName);
        // The object is never closed and "oops" is no JSON, so parsing fails inside Build, before
        // any value is read.
        File.WriteAllText(file, "{ \"Host\": { \"Width\": 800, }\n  oops");

        HostStartupException error = Assert.Throws<HostStartupException>(() => HostConfiguration.Build(_folder, new HostOptions()));

        Assert.Contains($"'{file}'", error.Message, StringComparison.Ordinal);
        Assert.Contains("line", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Read_CommandLineOverridesTheSettingsFile()
    {
        File.WriteAllText(Path.Combine(_folder, HostConfiguration.FileName), "{ \"Host\": { \"Width\": 800, \"Height\": 600, \"Fps\": 30 }, \"Ads\": { \"Unit\": \"x\" } }");
        // Width is in both sources and Mute only in the options, so one run shows both an override
        // (1024 over 800) and an addition, while Height and Fps must survive from the file.
        var options = new HostOptions { OptionSettings = new Dictionary<string, string> { ["Host:Width"] = "1024", ["Host:Mute"] = "true" } };

        IConfiguration configuration = HostConfiguration.Build(_folder, options);
        HostSettings settings = SettingsReader.Read(configuration, []).Settings.Host;

        Assert.Equal(1024, settings.Width);
        Assert.Equal(600, settings.Height);
        Assert.Equal(30, settings.Fps);
        Assert.True(settings.Mute);
        // Looked up in the raw configuration, since Ads:Unit has no place in HostSettings.
        Assert.Equal("x", configuration["Ads:Unit"]);
    }

    [Fact]
    public void Read_NoSettings_UsesTheDefaults()
    {
        // No file was written to the folder, so this also shows that a missing settings file is no
        // error.
        HostSettings settings = SettingsReader.Read(HostConfiguration.Build(_folder, new HostOptions()), []).Settings.Host;

        Assert.Equal((1280, 720, 60, false, false), (settings.Width, settings.Height, settings.Fps, settings.Mute, settings.Fullscreen));
        Assert.Null(settings.DataDirectory);
        Assert.EndsWith("LetterScoop", UserFolders.DataFolder(), StringComparison.Ordinal);
    }

    [Fact]
    public void Read_ValueOfTheWrongKind_NamesTheKey()
    {
        // This is well-formed JSON, so parsing succeeds; what fails is making a number of "wide".
        // The message must then give the key's full path, Host:Width.
        File.WriteAllText(Path.Combine(_folder, HostConfiguration.FileName), "{ \"Host\": { \"Width\": \"wide\" } }");

        HostStartupException error = Assert.Throws<HostStartupException>(() => SettingsReader.Read(HostConfiguration.Build(_folder, new HostOptions()), []));

        Assert.Contains("Host:Width", error.Message, StringComparison.Ordinal);
    }
}
