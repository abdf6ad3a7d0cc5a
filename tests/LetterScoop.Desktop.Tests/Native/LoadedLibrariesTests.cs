/*
 * Starts the muted game in a real window, waits until it has drawn, and reads from /proc which
 * libraries its process has mapped. raylib must be among them and the ALSA library must not.
 * GameProcess finds the right process by its command line, since the one started may be only a
 * wrapper. Stop ends the run before Dispose deletes the folder.
 */
namespace LetterScoop.Desktop.Tests.Native;

/// <summary>What the game maps into its memory beyond what the window itself needs, read from the running game's <c>/proc</c> maps.</summary>
public sealed class LoadedLibrariesTests : IDisposable
{
    private readonly string _folder = ProgramRun.Folder("libraries");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    [Trait("OS", "Linux")]
    public void AMutedGameInTheWindow_MapsNoSoundLibrary()
    {
        // Without a display to open a window on, the test passes without checking anything.
        if (!ProgramRun.CanOpenWindow())
        {
            return;
        }

        string log = Path.Combine(_folder, "game.log");
        using ProgramRun run = ProgramRun.Start(
            ["--mute", "--frames", "100000", "--data-dir", _folder, "--log-file", log], window: true);
        try
        {
            // Libraries are mapped while the game starts, so reading the maps earlier could miss
            // one. The 100000 frames keep the game alive long enough to be read.
            run.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("First frame on screen.", StringComparison.Ordinal), "The game's first frame", TimeSpan.FromSeconds(60));
            int game = GameProcess();
            // A maps line has five fields before the path, so lines with fewer than six are
            // anonymous memory and are skipped. A library appears once per mapped segment, hence
            // Distinct.
            string[] libraries = [.. File.ReadLines($"/proc/{game}/maps")
                .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Where(fields => fields.Length >= 6)
                .Select(fields => Path.GetFileName(fields[5]))
                .Distinct(StringComparer.Ordinal)];

            // Finding raylib shows that the game's own process was read; in a wrapper's maps the
            // next check would pass for nothing.
            Assert.Contains(libraries, name => name.StartsWith("libraylib", StringComparison.Ordinal));
            Assert.DoesNotContain(libraries, name => name.StartsWith("libasound", StringComparison.Ordinal));
        }
        finally
        {
            Stop(run);
        }
    }

    /// <summary>The game's own process id: under xvfb-run it is not the one started.</summary>
    private int GameProcess()
    {
        // The data folder is this run's alone, so the process whose command line names it is the game.
        foreach (string process in Directory.EnumerateDirectories("/proc"))
        {
            string command = CommandLine(process);
            // /proc also has folders that are no process, hence the number check. The xvfb-run
            // wrapper carries the same arguments as the game and has to be excluded by name.
            if (int.TryParse(Path.GetFileName(process), out int id) && command.Contains(_folder, StringComparison.Ordinal)
                && command.Contains("LetterScoop.Desktop", StringComparison.Ordinal) && !command.Contains("xvfb-run", StringComparison.Ordinal))
            {
                return id;
            }
        }

        Assert.Fail("The game's process was not found.");
        return 0;
    }

    /// <summary>
    /// A process can end between the listing and the read, or be closed to this user; both give an
    /// empty string, which matches nothing. The kernel separates arguments with NUL characters,
    /// turned into spaces here.
    /// </summary>
    private static string CommandLine(string process)
    {
        try
        {
            return File.ReadAllText(Path.Combine(process, "cmdline")).Replace('\0', ' ');
        }
        catch (IOException)
        {
            return "";
        }
        catch (UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static void Stop(ProgramRun run)
    {
        run.Kill();
        run.WaitForExit(TimeSpan.FromSeconds(30));
    }
}
