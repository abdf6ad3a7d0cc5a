using System.Text.Json;

namespace LetterScoop.Desktop.Tests.Faults;

/// <summary>
/// An ad network at its worst (nothing ever fills, initialisation takes 10 s, every show fails)
/// never holds up a scene change: a scripted child goes through the catch game, a sound board and a
/// puzzle and back home, each within 4 s, while the ads SDK is still starting.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class AdsFaultTests
{
    // A tap the replay cannot place (its object is not on screen yet) is an error line naming the frame.
    private const string Tour =
        "at 60 tap EnglishLettersCatch\n" +
        "at 300 tap HomeButton\n" +
        "at 360 tap EnglishLettersBoard\n" +
        "at 600 tap Home\n" +
        "at 660 tap EnglishLettersPuzzle\n" +
        "at 900 tap Home\n";

    private static readonly string[] DesignedErrors = ["MakeQuiz", "Characters", "Numbers"];

    [Fact]
    public void Tour_WithAFailingSlowAdNetwork_ReachesEveryGameAndHomeOnTime()
    {
        using var run = new GameRun();
        string replay = Path.Combine(run.Folder, "tour.txt");
        File.WriteAllText(replay, Tour);
        string dump = Path.Combine(run.Folder, "scene.json");

        run.Run(
            1000,
            "--replay", replay, "--dump-scene", dump,
            "--set", "Ads:Simulation:FillRate=0",
            "--set", "Ads:Simulation:InitializationDelaySeconds=10",
            "--set", "Ads:Simulation:ShowFailureRate=1");

        Assert.True(run.ExitCode == 0, run.ErrorOutput);
        string[] lines = run.LogLines;
        string[] unexpected = [.. run.ErrorLines.Where(l => !IsAdFailure(l) && !DesignedErrors.Contains(l["ERROR ".Length..]))];
        Assert.True(unexpected.Length == 0, string.Join("\n", unexpected));
        Assert.Single(lines, l => l == "ERROR MakeQuiz");

        // The catch game was already running when the SDK finished starting.
        int started = Array.FindIndex(lines, l => l.EndsWith("Initialization complete.", StringComparison.Ordinal));
        Assert.True(started > Array.IndexOf(lines, "ERROR MakeQuiz"), "the SDK finished starting before the catch game ran");

        using JsonDocument scene = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(0, scene.RootElement.GetProperty("sceneNumber").GetInt32());
    }

    private static bool IsAdFailure(string line) =>
        line.StartsWith("ERROR Banner view failed to load an ad with error : ", StringComparison.Ordinal)
        || line.StartsWith("ERROR interstitial ad failed to load an ad with error : ", StringComparison.Ordinal)
        || line.StartsWith("ERROR Interstitial ad failed to open full screen content with error : ", StringComparison.Ordinal);
}
