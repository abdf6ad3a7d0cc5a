/*
 * Declares what each section of AppSettings may hold, by calling a method of the SettingRules it
 * is given for each key. Check names the top-level sections and hands each one a method or lambda,
 * which names the settings inside that section; Ads nests a further section in the same way. The
 * keys come from nameof, so renaming a property of a settings class also renames the key declared
 * here. No state is kept between calls.
 */
using LetterScoop.Game.Ads;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Social;
using LetterScoop.Game.Social.Rate;
using LetterScoop.Platform.Ads;
using LetterScoop.Platform.Android;

namespace LetterScoop.Desktop.Startup.Settings;

/// <summary>What each setting of <see cref="AppSettings"/> may be, section by section.</summary>
internal static class AppSettingsRules
{
    /// <summary>
    /// The highest Rate:Counter declared; the lowest, 0, is given where the rule is made.
    /// </summary>
    private const int MaxRateCounter = 1000;

    public static void Check(SettingRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        rules.Section(nameof(AppSettings.Host), Host);
        rules.Section(nameof(AppSettings.Ads), Ads);
        rules.Section(nameof(AppSettings.Android), Android);
        rules.Section(nameof(AppSettings.Links), Links);
        rules.Section(nameof(AppSettings.Rate), rate => rate.Whole(nameof(RateSettings.Counter), 0, MaxRateCounter));
        rules.Section(nameof(AppSettings.Gate), gate => gate.Flag(nameof(GateSettings.Enabled)));
    }

    private static void Host(SettingRules host)
    {
        host.Text(nameof(HostSettings.Scene));
        // Width and height take the same bounds, 16 and 16384, from HostSettings, so a new limit
        // is set there and reaches both.
        host.Whole(nameof(HostSettings.Width), HostSettings.MinWindowSide, HostSettings.MaxWindowSide);
        host.Whole(nameof(HostSettings.Height), HostSettings.MinWindowSide, HostSettings.MaxWindowSide);
        host.Whole(nameof(HostSettings.Fps), 1, HostSettings.MaxFps);
        host.Flag(nameof(HostSettings.Mute));
        host.Flag(nameof(HostSettings.Fullscreen));
        host.Flag(nameof(HostSettings.PartialPresents));
        host.Text(nameof(HostSettings.DataDirectory));
        host.Text(nameof(HostSettings.LogFile));
        host.Text(nameof(HostSettings.Assets));
    }

    private static void Ads(SettingRules ads)
    {
        ads.Text(nameof(AdUnitSettings.BannerId));
        ads.Text(nameof(AdUnitSettings.InterstitialId));
        ads.Text(nameof(AdUnitSettings.TestDeviceId));
        ads.Flag(nameof(AdUnitSettings.ChildDirected));
        // Hands over the method below as the rules of a nested section, so the names it gives
        // belong under Ads:Simulation and not directly under Ads.
        ads.Section(nameof(AdUnitSettings.Simulation), Simulation);
    }

    private static void Simulation(SettingRules simulation)
    {
        simulation.Seconds(nameof(AdsSimulationOptions.InitializationDelaySeconds));
        simulation.Seconds(nameof(AdsSimulationOptions.LoadLatencySeconds));
        simulation.Chance(nameof(AdsSimulationOptions.FillRate));
        simulation.Chance(nameof(AdsSimulationOptions.ShowFailureRate));
        // The seed is declared without bounds, unlike the other whole numbers here.
        simulation.Whole(nameof(AdsSimulationOptions.Seed));
        simulation.Seconds(nameof(AdsSimulationOptions.CloseCountdownSeconds));
        simulation.Flag(nameof(AdsSimulationOptions.PauseGameBehindFullScreenAds));
    }

    private static void Android(SettingRules android)
    {
        android.Text(nameof(AndroidRuntimeOptions.ApplicationId));
        android.Text(nameof(AndroidRuntimeOptions.DataFolder));
        android.List(nameof(AndroidRuntimeOptions.InstalledPackages), "package names");
    }

    private static void Links(SettingRules links)
    {
        links.Text(nameof(LinkSettings.StorePage));
        links.Text(nameof(LinkSettings.FacebookWeb));
        links.Text(nameof(LinkSettings.FacebookApp));
    }
}
