/*
 * Checks that settings survive the whole way from --set or an environment variable to the running
 * game. The first test compares key lists without starting anything: the settings file, the
 * README, the table EveryKey and SettingRules must fit together. The others start the program
 * headless in a folder of their own. Some look for the start line and for the absence of the
 * "ignored" message; others replay input and read the scene dump to see how many frames were
 * stepped, whether an ad was up and how far game time got.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using LetterScoop.Desktop.Startup;
using LetterScoop.Desktop.Startup.Settings;
using Microsoft.Extensions.Configuration;

namespace LetterScoop.Desktop.Tests.Startup;

/// <summary>
/// Every setting the settings file holds or the README names, given to the real program as a parent
/// or a packager gives it: the game reads each one (no "ignored" line), and the ways back to the plain
/// behaviour that the README gives change what the game does, through <c>--set</c> and through the environment.
/// </summary>
public sealed partial class SettingsReachTheGameTests : IDisposable
{
    /// <summary>
    /// Part of the message the program gives for a key it does not know. It is only searched for as
    /// absent, so if the program's wording changes, this must change with it or the checks stop
    /// noticing.
    /// </summary>
    private const string Ignored = "the game has no setting of that name";

    // The repository's own files, not the copy of the assets a published test program carries.
    private static readonly string Repository = FindRepository();

    private readonly string _folder = ProgramRun.Folder("settings-reach");

    /// <summary>Every key of the settings file and the README, with a value other than its default where there is one ({0} is this test's folder).</summary>
    public static TheoryData<string, string> EveryKey => new()
    {
        { "Host:Scene", "CatchEnglish" },
        { "Host:Width", "800" },
        { "Host:Height", "450" },
        { "Host:Fps", "30" },
        { "Host:Mute", "true" },
        { "Host:Fullscreen", "true" },
        { "Host:DataDirectory", "{0}/other-data" },
        { "Host:LogFile", "{0}/other.log" },
        { "Host:Assets", Path.Combine(Repository, "assets") },
        { "Ads:BannerId", "unit/banner" },
        { "Ads:InterstitialId", "unit/interstitial" },
        { "Ads:TestDeviceId", "00000000000000000000000000000000" },
        { "Ads:ChildDirected", "false" },
        { "Ads:Simulation:InitializationDelaySeconds", "0" },
        { "Ads:Simulation:LoadLatencySeconds", "0.25" },
        { "Ads:Simulation:FillRate", "0" },
        { "Ads:Simulation:ShowFailureRate", "1" },
        { "Ads:Simulation:Seed", "7" },
        { "Ads:Simulation:CloseCountdownSeconds", "1" },
        { "Ads:Simulation:PauseGameBehindFullScreenAds", "false" },
        { "Android:ApplicationId", "org.example.letters" },
        { "Android:DataFolder", "{0}/android" },
        { "Android:InstalledPackages:0", "com.facebook.katana" },
        { "Links:StorePage", "https://example.org/store" },
        { "Links:FacebookWeb", "https://example.org/page" },
        { "Links:FacebookApp", "fb://page/1" },
        { "Rate:Counter", "5" },
        { "Gate:Enabled", "false" },
    };

    /// <summary>How a setting is given, the key, its value, and whether that is the way back (true) or the game's default.</summary>
    public static TheoryData<string, string, string, bool> WaysBack => new()
    {
        { "--set", "Gate:Enabled", "false", true },
        { "--set", "Gate:Enabled", "true", false },
        { "environment", "Gate:Enabled", "false", true },
        { "--set", "Ads:Simulation:PauseGameBehindFullScreenAds", "false", true },
        { "--set", "Ads:Simulation:PauseGameBehindFullScreenAds", "true", false },
        { "environment", "Ads:Simulation:PauseGameBehindFullScreenAds", "false", true },
        { "--set", "Ads:ChildDirected", "false", true },
        { "--set", "Ads:ChildDirected", "true", false },
        { "environment", "Ads:ChildDirected", "false", true },
    };

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryKeyOfTheSettingsFileAndTheReadme_IsInTheTable_AndIsASettingWithARule()
    {
        // A list entry is reduced to its list's name here, because the rules and the README speak
        // of the list.
        string[] table = [.. EveryKey.Select(row => ListKey(row.Data.Item1))];
        string[] checkedKeys = [.. SettingRules.Keys];
        // AsEnumerable also gives the sections, such as "Host" itself, with a null value; the
        // filter leaves only keys that hold a value.
        string[] fileKeys =
        [
            .. new ConfigurationBuilder().AddJsonFile(Path.Combine(Repository, "src", "Desktop", HostConfiguration.FileName)).Build()
                .AsEnumerable().Where(pair => pair.Value is not null).Select(pair => pair.Key),
        ];
        // Distinct, because the README may name a key more than once.
        string[] readmeKeys = [.. SettingKey().Matches(File.ReadAllText(Path.Combine(Repository, "README.md"))).Select(m => m.Value).Distinct()];

        // This and the next check guard the loops: with an empty key list, or a pattern that no
        // longer matches, they would pass without comparing anything.
        Assert.NotEmpty(fileKeys);
        Assert.Contains("Gate:Enabled", readmeKeys);
        foreach (string key in fileKeys.Concat(readmeKeys))
        {
            Assert.True(table.Contains(key, StringComparer.Ordinal), $"'{key}' is not in the table of keys");
        }

        // Each key in the table must be both read by the game and covered by a rule.
        foreach (string key in table)
        {
            Assert.True(SettingsReader.IsSetting(key), $"'{key}' is not read by the game");
            Assert.True(checkedKeys.Contains(key, StringComparer.Ordinal), $"'{key}' has no rule");
        }

        // The other direction: a rule left behind after its setting was renamed or removed is
        // caught here.
        foreach (string key in checkedKeys)
        {
            Assert.True(SettingsReader.IsSetting(key), $"the rule for '{key}' checks no setting of the game");
        }
    }

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void Set_EveryKey_IsReadByTheGame_NeverIgnored(string key, string value)
    {
        // The rows are static, so the folder of this test is put in only now; values without "{0}"
        // pass through unchanged.
        string given = value.Replace("{0}", _folder, StringComparison.Ordinal);

        (int code, string output, string error) = ProgramRun.Run(
            ["--headless", "--frames", "5", "--data-dir", Path.Combine(_folder, "data"), "--set", $"{key}={given}"]);

        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        Assert.DoesNotContain(Ignored, output + error, StringComparison.Ordinal);
        // With Host:LogFile set, the start line is looked for in the named file instead of the
        // output, and "given" is then that file's path.
        Assert.Contains("LetterScoop starts", key == "Host:LogFile" ? File.ReadAllText(given) : output, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void WayBack_ChangesWhatTheGameDoes(string how, string key, string value, bool wayBack)
    {
        string dump = Path.Combine(_folder, "scene.json");
        string replay = Path.Combine(_folder, "replay.txt");
        (int frames, string script) = key switch
        {
            // Back on the home menu at frame 30.
            "Gate:Enabled" => (600, "at 30 key back\n"),

            // A tap on English "Catch": the loading screen opens an interstitial, which nobody closes.
            "Ads:Simulation:PauseGameBehindFullScreenAds" => (400, "frame 120 490 425 hp - - -\nframe 121 490 425 r - - -\n"),
            _ => (5, ""),
        };
        // Written even when the script is empty, because --replay is passed in every case.
        File.WriteAllText(replay, script);
        // Fill rate 1 and failure rate 0 take chance out of the simulated ads, so the interstitial
        // can be relied on to load and show. The fixed seed keeps runs alike.
        string[] args =
        [
            "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1",
            "--data-dir", Path.Combine(_folder, "data"), "--replay", replay, "--dump-scene", dump,
            "--set", "Ads:Simulation:FillRate=1", "--set", "Ads:Simulation:ShowFailureRate=0",
        ];
        var environment = new Dictionary<string, string?>();
        if (how == "--set")
        {
            args = [.. args, "--set", $"{key}={value}"];
        }
        else
        {
            // .NET configuration reads a double underscore in a variable's name as the colon
            // between sections, so Gate:Enabled becomes the prefix followed by Gate__Enabled.
            environment[HostConfiguration.EnvironmentPrefix + key.Replace(":", "__", StringComparison.Ordinal)] = value;
        }

        (int code, string output, string error) = ProgramRun.Run(args, environment);

        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        Assert.DoesNotContain(Ignored, output + error, StringComparison.Ordinal);
        using JsonDocument scene = JsonDocument.Parse(File.ReadAllText(dump));
        JsonElement root = scene.RootElement;
        // The number of the frame the run had reached when the scene was dumped, which tells an
        // early quit from a full run.
        long stepped = root.GetProperty("frame").GetInt64();
        switch (key)
        {
            case "Gate:Enabled":
                // Off, Back quits at once; on, it opens the gate and the game plays on.
                Assert.Equal(wayBack ? 30 : 600, stepped);
                break;
            case "Ads:Simulation:PauseGameBehindFullScreenAds":
                // Held behind the ad, the world's game time stands.
                double played = root.GetProperty("gameTime").GetDouble();
                // 400 frames at 60 a second are about 6.67 s. The tap comes at frame 120, 2 s in,
                // so a world held behind the ad falls well short of that.
                double run = frames / 60.0;
                // Checked first, because without an ad on screen the game time would say nothing
                // about the pause.
                Assert.True(root.GetProperty("ads").GetProperty("fullScreenAdShown").GetBoolean(), "no interstitial was up at the end");
                // Unpaused, the world must have played more than about 6.57 s; paused, less than
                // about 5.67 s. The gap between the limits keeps small timing differences from
                // deciding the result.
                Assert.True(wayBack ? played > run - 0.1 : played < run - 1, $"the world played {played:0.00} s of a {run:0.00} s run");
                break;
            default:
                // Turning the setting off gives "Unspecified", not "False": the game then makes no
                // statement about child-directed treatment.
                Assert.Equal(wayBack ? "Unspecified" : "True", root.GetProperty("ads").GetProperty("childDirectedTreatment").GetString());
                break;
        }
    }

    [Theory]
    [InlineData("true", 600)]
    [InlineData("false", 30)]
    public void AReplayedCloseRequest_QuitsOnlyWithTheGateOff(string gate, long lastFrame)
    {
        string dump = Path.Combine(_folder, "scene.json");
        string replay = Path.Combine(_folder, "replay.txt");
        // The same run of 600 frames is asked to close at frame 30. With the gate on it goes on to
        // frame 600; with it off it stops at 30.
        File.WriteAllText(replay, "at 30 key close\n");

        (int code, string output, string error) = ProgramRun.Run(
            ["--headless", "--frames", "600", "--data-dir", Path.Combine(_folder, "data"), "--replay", replay, "--dump-scene", dump, "--set", $"Gate:Enabled={gate}"]);

        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        using JsonDocument scene = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(lastFrame, scene.RootElement.GetProperty("frame").GetInt64());
    }

    /// <summary>A list item's key stands for its list ("Android:InstalledPackages:0" for "Android:InstalledPackages").</summary>
    private static string FindRepository()
    {
        // Climbs from the test program's folder towards the root until a folder holds the solution
        // file. Parent is null at the root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "LetterScoop.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No folder holding LetterScoop.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Turns "Android:InstalledPackages:0" into "Android:InstalledPackages"; a key without a number
    /// at its end comes back unchanged.
    /// </summary>
    private static string ListKey(string key) => ListItem().Replace(key, "");

    /// <summary>
    /// Finds keys in running text. Each part after a colon must begin with a capital letter, so a
    /// list index such as ":0" is left out of the match. A new top-level section has to be added to
    /// the group, or its keys in the README go unchecked.
    /// </summary>
    [GeneratedRegex(@"\b(Host|Ads|Android|Links|Rate|Gate)(:[A-Z][A-Za-z]*)+")]
    private static partial Regex SettingKey();

    /// <summary>
    /// Anchored at the end, so only a last part made wholly of digits is removed.
    /// </summary>
    [GeneratedRegex(@":\d+$")]
    private static partial Regex ListItem();
}
