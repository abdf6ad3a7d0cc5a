/*
 * Runs the game several times over one data folder, as different players, and checks that their
 * records, the exported CSV and the players list stay apart. Run and RunIn write the replay
 * script, start the game in this process and return the log's lines, failing the test on a
 * non-zero exit code. The runs of a test build on each other through the files left in the folder,
 * so their order matters. The list itself is printed by ProgramRun with --list-players. The last
 * test uses two separate folders instead, to compare the logs of equal runs.
 */
using System.Globalization;
using System.Text;
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Parents;
using LetterScoop.Game.Players;
using LetterScoop.Game.Progress;

namespace LetterScoop.Desktop.Tests.Players;

/// <summary>Runs of the whole game headless over one data folder, each as a player named on the command line.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class PlayerRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own folder, removed again
    /// by Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-player-runs-" + Guid.NewGuid().ToString("N"));

    public PlayerRunTests() => Directory.CreateDirectory(_folder);

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void APlaysACatchRound_BABoard_EachRecordHoldsItsOwn_AndTheCsvSaysWhose()
    {
        var catchRound = new StringBuilder("at 60 tap EnglishLettersCatch\n");
        for (int frame = 400; frame < 1400; frame += 45)
        {
            // The step of 45 raises frame / 45 by one each time, so the keys rotate: 400 gives 8
            // and "right", 445 gives 9 and "jump", 490 gives 10 and "left". Moving between jumps
            // gives the cone different letters to meet.
            catchRound.Append(CultureInfo.InvariantCulture, $"at {frame} key {(frame / 45 % 3 == 0 ? "jump" : frame / 45 % 3 == 1 ? "left" : "right")}\n");
        }

        catchRound.Append("at 1500 tap HomeButton\n");
        // A runs first and so gets progress.json; B, new to the folder, gets progress-2.json.
        Run("A", catchRound.ToString(), 1700);
        Run("B", "at 60 tap EnglishLettersBoard\nat 400 tap Tile U0041\nat 440 tap Tile U0042\nat 480 tap Tile U0041\nat 540 tap Home\n", 700);
        // A comes back only to export the CSV, with the gate in front of the parents' corner
        // switched off. The file must cover both players although A is the one playing.
        Run("A", "at 30 tap SettingsButton\nat 60 tap ParentsCornerButton\nat 120 tap Export\n", 150, "--set", "Gate:Enabled=false");

        LearningRecord a = ProgressFile.Load(Path.Combine(Data, "progress.json"), new GameLog());
        LearningRecord b = ProgressFile.Load(Path.Combine(Data, "progress-2.json"), new GameLog());
        Assert.True(Total(a, r => r.Named) > 0, "A's catch round named nothing");
        Assert.Equal(0, Total(a, r => r.Touches));
        // B's script taps U0041 twice and U0042 once, which makes three touches here and two in
        // the CSV row for U0041.
        Assert.Equal(3, Total(b, r => r.Touches));
        Assert.Equal(0, Total(b, r => r.Named + r.Wrong + r.RightFirstJump));

        string[] csv = File.ReadAllLines(Assert.Single(Directory.GetFiles(Data, "learning-record-*.csv")));
        // What A named depends on the seeded round, so the item is looked up in the record instead
        // of being written into the test.
        int named = ProgressItems.All.First(i => a.Item(i.Index).Named > 0).Index;
        // The comma after the key keeps a longer key with the same beginning from matching. The
        // player's name is the last column, so the end of the line tells whose row it is.
        string[] aRow = Assert.Single(csv, l => l.StartsWith(ProgressItems.All[named].Key + ",", StringComparison.Ordinal) && l.EndsWith(",A", StringComparison.Ordinal)).Split(',');
        string[] bRow = Assert.Single(csv, l => l.StartsWith("en/letters/U0041,", StringComparison.Ordinal) && l.EndsWith(",B", StringComparison.Ordinal)).Split(',');
        // Columns are found through the header, so the checks still hold if a column is added or
        // moved.
        int status = Array.IndexOf(RecordCsv.ItemHeader.Split(','), "status");
        int touches = Array.IndexOf(RecordCsv.ItemHeader.Split(','), "touches");
        Assert.True(aRow[status] != "NotSeen" && aRow[touches] == "0", string.Join(',', aRow));
        Assert.True(bRow[status] == "NotSeen" && bRow[touches] == "2", string.Join(',', bRow));
        // The day table follows the item table in the same file, so everything after its header
        // line is a day row.
        string[] days = csv[(Array.IndexOf(csv, RecordCsv.DayHeader) + 1)..];
        string[] aDay = Assert.Single(days, d => d.EndsWith(",A", StringComparison.Ordinal)).Split(',');
        string[] bDay = Assert.Single(days, d => d.EndsWith(",B", StringComparison.Ordinal)).Split(',');
        // Column 1 holds the catch game's time and column 2 the board's: A has only the first, B
        // only the second.
        Assert.True(aDay[1] != "0" && aDay[2] == "0", string.Join(',', aDay));
        Assert.True(bDay[1] == "0" && bDay[2] != "0", string.Join(',', bDay));
    }

    [Fact]
    public void ListPlayers_PrintsEachPlayer_AndAnUpgradedFolderKeepsItsFirstRecordApartFromTheNamedOne()
    {
        Directory.CreateDirectory(Data);
        // A record without a players list stands for a folder from before there were players. Its
        // owner stays the unnamed first player, shown as "-", and Zoë is added as the second.
        ProgressFile.Save(new LearningRecord(), Path.Combine(Data, "progress.json"));
        Run("Zoë", "", 5);

        (int code, string output, string error) = ProgramRun.Run(["--list-players", "--data-dir", Data]);

        Assert.True(code == 0, error);
        Assert.Equal(["1\tcat\tprogress.json\t-", "2\tdog\tprogress-2.json\tZoë"], ProgramRun.Lines(output));
        Assert.Empty(error);
    }

    [Fact]
    public void APlayerAddedInTheCorner_ByAReplayThatTypes_IsOnTheList()
    {
        // The x typed at frame 161 is taken away by the erase at 170, so the name confirmed is "Cy
        // Li". Its two inner spaces must survive into the list.
        Run(null, "at 30 tap SettingsButton\nat 60 tap ParentsCornerButton\nat 120 tap PlayersButton\nat 140 tap AddPlayer\n" +
            "at 160 type Cy  Li\nat 161 type x\nat 170 key erase\nat 180 key confirm\n", 240, "--set", "Gate:Enabled=false");

        (int code, string output, string error) = ProgramRun.Run(["--list-players", "--data-dir", Data]);

        Assert.True(code == 0, error);
        Assert.Equal(["1\tcat\tprogress.json\t-", "2\tdog\tprogress-2.json\tCy  Li"], ProgramRun.Lines(output));
    }

    [Fact]
    public void OnePlayer_ASeededRunLogsTheSameLines_WithOrWithoutAPlayersList()
    {
        const string tour = "at 60 tap EnglishLettersCatch\nat 300 key jump\nat 420 tap HomeButton\nat 600 tap EnglishLettersBoard\nat 800 tap Tile U0043\nat 900 tap Home\n";
        string[] without = RunIn(Path.Combine(_folder, "fresh"), null, tour, 1100);
        string listed = Path.Combine(_folder, "listed");
        Directory.CreateDirectory(listed);
        // The list holds a single player, so the run needs no --player option and should behave as
        // if there were no list.
        File.WriteAllBytes(Path.Combine(listed, RosterFile.FileName), RosterFile.Write([new Player(1, "Ann", "owl")], 2));

        string[] with = RunIn(listed, null, tour, 1100);

        // The two runs use different data folders, and log lines that mention the path would
        // differ for that reason alone, so the path is replaced first.
        Assert.Equal(Normalised(without, "fresh"), Normalised(with, "listed"));
        Assert.DoesNotContain(with, l => l.Contains("player", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>One headless run as <paramref name="player"/> (none: as the first); answers its log's lines.</summary>
    private string[] Run(string? player, string replay, int frames, params string[] more) => RunIn(Data, player, replay, frames, more);

    private string[] RunIn(string folder, string? player, string replay, int frames, params string[] more)
    {
        // One replay file for every run: a line that names it reads the same in each.
        string script = Path.Combine(_folder, "replay.txt");
        // A new log name for each run, so the lines returned never include those of an earlier
        // run.
        string log = Path.Combine(_folder, $"log-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, replay);
        var error = new StringWriter();
        string[] args =
        [
            "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--seed", "3",
            "--data-dir", folder, "--replay", script, "--log-file", log, "--set", "Ads:Simulation:FillRate=0",
            .. player is null ? Array.Empty<string>() : ["--player", player], .. more,
        ];

        int code = Launcher.Run(args, Launcher.Scenes, new StringWriter(), error);

        Assert.True(code == 0, error.ToString());
        return File.ReadAllLines(log);
    }

    private IEnumerable<string> Normalised(string[] lines, string folder) =>
        lines.Select(l => l.Replace(Path.Combine(_folder, folder), "DATA", StringComparison.Ordinal));

    /// <summary>
    /// Adds up one counter, picked by the caller, over all known items, so a test can claim that a
    /// player has none at all.
    /// </summary>
    private static int Total(LearningRecord record, Func<ItemRecord, int> count) => ProgressItems.All.Sum(i => count(record.Item(i.Index)));
}
