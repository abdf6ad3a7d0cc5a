/*
 * Starts the game with a bad scene, an incomplete asset folder or a malformed settings file, and
 * checks that it refuses with exit code 2 and a single error line. Each test first writes the same
 * Store text into the data folder and compares the file with it afterwards, so any rewrite by the
 * game shows up. The scene and asset tests run the game in this process through GameRun. The
 * settings test starts a copied program as a separate process, because that file is read from
 * beside the executable.
 */
using System.Diagnostics;

namespace LetterScoop.Desktop.Tests.Faults;

/// <summary>
/// Start-up faults a parent or a packager can cause: the game stops before it touches the child's
/// store, with one line on the error output naming the file, key or value, and exit code 2.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class StartupFaultTests
{
    /// <summary>
    /// The comparison is by exact text, so even a save that kept the same values but changed the
    /// layout would fail the tests.
    /// </summary>
    private const string Store = "{\"version\":1,\"entries\":{\"ArabicNum\":{\"int\":1},\"Lan\":{\"int\":2},\"MusicOn\":{\"string\":\"false\"}}}";

    /// <summary>
    /// A number out of range, a name that is only part of a real scene name, and a negative number:
    /// all three must be refused with the value quoted as it was given.
    /// </summary>
    public static TheoryData<string, string> UnknownScenes => new()
    {
        { "99", "Unknown scene \"99\"" },
        { "Catch", "Unknown scene \"Catch\"" },
        { "-1", "Unknown scene \"-1\"" },
    };

    [Theory]
    [MemberData(nameof(UnknownScenes))]
    public void Run_UnknownScene_NamesTheValueAndTheGameScenes_AndLeavesTheStoreAlone(string scene, string expected)
    {
        using var run = new GameRun();
        File.WriteAllText(run.StorePath, Store);

        run.Run(5, "--scene", scene);

        Assert.Equal(2, run.ExitCode);
        string message = SingleLine(run.ErrorOutput);
        Assert.Contains(expected, message, StringComparison.Ordinal);
        // The message must also offer the valid scenes; scene 1 with its name stands for that
        // list.
        Assert.Contains("1 \"CatchEnglish\"", message, StringComparison.Ordinal);
        Assert.Equal(Store, File.ReadAllText(run.StorePath));
    }

    [Fact]
    public void Run_AssetFileMissing_NamesTheFileAndItsId_AndLeavesTheStoreAlone()
    {
        using var run = new GameRun();
        File.WriteAllText(run.StorePath, Store);
        string assets = Path.Combine(run.Folder, "assets");
        // The manifest still lists the sound, so the catalogue and the disk disagree about exactly
        // one file.
        string missing = CopyAssetsWithout(assets, "sfx/jump");

        run.Run(5, "--scene", "0", "--set", $"Host:Assets={assets}");

        Assert.Equal(2, run.ExitCode);
        string message = SingleLine(run.ErrorOutput);
        Assert.Contains($"'{missing}'", message, StringComparison.Ordinal);
        Assert.Contains("\"sfx/jump\"", message, StringComparison.Ordinal);
        Assert.Equal(Store, File.ReadAllText(run.StorePath));
        // A log file may or may not exist after the refusal; if there is one, it must hold no
        // ERROR line.
        Assert.False(File.Exists(run.LogPath) && run.ErrorLines.Any(), "the game started");
    }

    [Fact]
    [Trait("Wine", "a copy of the game's launcher started by the tests runs as the dotnet command, which finds no SDK")]
    public async Task Run_MalformedSettingsFile_NamesTheFileAndLine_AndLeavesTheStoreAlone()
    {
        // The settings file sits beside the executable, so this one runs a copy of the executable.
        using var run = new GameRun();
        File.WriteAllText(run.StorePath, Store);
        string program = Path.Combine(run.Folder, "program");
        Directory.CreateDirectory(program);
        // GetFiles does not descend, so only the files directly in the test's output folder are
        // copied. File.Copy throws when the target exists, so the folder must start out empty.
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(program, Path.GetFileName(file)));
        }

        string settings = Path.Combine(program, "appsettings.json");
        // Written after the copying, so that it replaces an appsettings.json that came along with
        // the program.
        File.WriteAllText(settings, "{\n  \"Host\": { \"Width\": 800 },\n  \"Ads\": { \"Simulation\": { \"FillRate\": 0.5, }\n  oops\n}\n");

        (string game, string[] gameArgs) = ProgramRun.GameCommand(Path.Combine(program, "LetterScoop.Desktop.dll"));
        var start = new ProcessStartInfo(game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in (string[])[.. gameArgs, "--headless", "--frames", "5", "--data-dir", run.Folder])
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        CancellationToken cancel = TestContext.Current.CancellationToken;
        // Standard output is read while standard error is awaited. If it were left unread, a full
        // pipe could block the game and neither read would finish.
        Task<string> output = process.StandardOutput.ReadToEndAsync(cancel);
        string error = await process.StandardError.ReadToEndAsync(cancel);
        await output;
        // Both streams have ended by now, so the minute only limits how long the process may take
        // to exit.
        await process.WaitForExitAsync(cancel).WaitAsync(TimeSpan.FromMinutes(1), cancel);

        Assert.Equal(2, process.ExitCode);
        string message = SingleLine(error);
        Assert.Contains($"'{settings}'", message, StringComparison.Ordinal);
        // Only the word is checked, in any case, not which line the parser reports.
        Assert.Contains("line", message, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(Store, File.ReadAllText(run.StorePath));
    }

    /// <summary>
    /// Blank lines are dropped and ends trimmed before counting, so a final newline or a carriage
    /// return does no harm. No text at all fails just as two lines do.
    /// </summary>
    private static string SingleLine(string output) =>
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>Links the real assets into <paramref name="target"/>, all but the file of <paramref name="id"/>; returns that file's path.</summary>
    private static string CopyAssetsWithout(string target, string id)
    {
        // The search starts at the test's own output folder. Finding nothing throws here, rather
        // than letting the test fail later with a misleading message.
        string source = LetterScoop.Engine.Assets.AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException($"No assets folder above '{AppContext.BaseDirectory}'.");
        var catalogue = LetterScoop.Engine.Assets.AssetCatalogue.Open(source);
        string missing = "";
        foreach (var entry in catalogue.Entries)
        {
            // The path relative to the source keeps the folder layout, which the copied manifest
            // relies on to find each file.
            string relative = Path.GetRelativePath(source, entry.FullPath);
            string linked = Path.Combine(target, relative);
            if (entry.Id == id)
            {
                // The path is remembered but no file is made there; the test expects the game to
                // name exactly this path. An id that no entry has would leave it empty.
                missing = linked;
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(linked)!);
            if (OperatingSystem.IsWindows())
            {
                // Windows lets only administrators make links.
                File.Copy(entry.FullPath, linked);
            }
            else
            {
                File.CreateSymbolicLink(linked, entry.FullPath);
            }
        }

        // The manifest is copied unchanged, with the left-out entry still in it. The target folder
        // exists by now because the loop created it.
        File.Copy(Path.Combine(source, "manifest.json"), Path.Combine(target, "manifest.json"));
        return missing;
    }
}
