/*
 * Exercises the corner when several players share one data folder: choosing whose record is shown,
 * editing the list, exporting every record, and running while another process holds the store.
 * Corner prepares the folder through the keeper before the scene loads, so the corner opens on
 * players and records that are already saved. Tests then tap, type and press keys, and compare the
 * labels with the roster in memory and the files on disk. The player shown in the corner and the
 * roster's current player are separate things, and several checks depend on that.
 */
using System.Diagnostics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Parents;
using LetterScoop.Game.Players;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Players;

/// <summary>The players in the parents' corner: whose record is shown, and the panel that adds, names, pictures and removes them.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CornerPlayersTests : IDisposable
{
    /// <summary>
    /// The item number of the letter A, the one item these tests record answers for; its tile is
    /// the first on the English chart.
    /// </summary>
    private static readonly int A = ProgressItems.FindKey("en/letters/U0041");

    /// <summary>
    /// xUnit makes a new instance for each test, so each one has its own folder, and Dispose
    /// releases it afterwards.
    /// </summary>
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheRowOfPictures_ChoosesWhoseChartSwitchesAndResetTheCornerShows()
    {
        PlayersWorld world = Corner(("Ann", r => Known(r, A)), ("Bo", _ => { }));
        ParentsCorner corner = world.World.FindFirst<ParentsCorner>()!;
        Assert.Equal("Ann", Label(world, "ShownPlayer"));
        Assert.Equal(ChartColours.Known, corner.Tiles[0].Colour);

        world.Tap("CornerPlayer2");
        Assert.Equal("Bo", Label(world, "ShownPlayer"));
        Assert.Equal(ChartColours.NotSeen, corner.Tiles[0].Colour);
        // Bo is shown while Ann is still the current player, so the switch and the reset must act
        // on the player shown.
        world.Tap("LittleHands");
        world.Tap("Reset");
        Assert.Contains("Bo", Label(world, "Question"), StringComparison.Ordinal);
        world.Tap("ResetYes");

        Player ann = world.Roster.All[0], bo = world.Roster.All[1];
        // The switch was turned on before the reset and is still on in Bo's file: a reset empties
        // the answers but keeps the switches.
        Assert.True(ProgressFile.Load(_folder.File("progress-2.json"), world.World.Log).LittleHands);
        Assert.False(world.Keeper.RecordOf(ann).LittleHands);
        Assert.Equal(ItemStatus.Known, world.Keeper.RecordOf(ann).StatusOf(A));
        // Looking at Bo's chart does not make him the player whose turn it is.
        Assert.Equal("Ann", world.Roster.Current.Name);
        // After the reset the corner must hold the very record object the keeper has for Bo; with
        // a copy, later changes could miss the saved one.
        Assert.Same(world.Keeper.RecordOf(bo), corner.Record);
    }

    [Fact]
    public void ThePanel_AddsAPlayer_TakesATypedNameInAnyScript_AndAPictureNoOneHas()
    {
        PlayersWorld world = Corner(("Ann", _ => { }));
        world.Tap("PlayersButton");
        world.Tap("AddPlayer");
        world.Type("Sa");
        world.Type("m ");
        // The emoji is two UTF-16 units, and one Erase must remove both. Had it not been taken
        // into the name, Erase would have removed the space after "Sam" instead.
        world.Type("\U0001F431");
        world.Key(GameKeys.Erase);
        world.Type("سلمى");
        Assert.Equal("Sam " + RightToLeftText.Visual("سلمى"), Label(world, "ShownPlayer"));

        // Ann has the cat, so its button is disabled and the tap on it below changes nothing; the
        // owl is free and is taken.
        Assert.False(world.World.Find("PictureCat")!.GetComponent<Button>()!.Interactable);
        world.Tap("PictureCat");
        world.Tap("PictureOwl");
        world.Key(GameKeys.Confirm);

        Assert.False(world.World.FindFirst<CornerPlayers>()!.IsOpen);
        RosterContent saved = RosterFile.Read(File.ReadAllBytes(_folder.File("players.json")));
        // The file keeps the name in typed order. Only the label holds the right-to-left layout.
        Assert.Equal([new Player(1, "Ann", "cat"), new Player(2, "Sam سلمى", "owl")], saved.Players);
        Assert.Equal("Sam سلمى", world.Roster.All[1].Name);
    }

    [Fact]
    public void ANameStopsAtItsLength_AndAFullListAddsNoOne()
    {
        PlayersWorld world = Corner(("Ann", _ => { }));
        world.Tap("PlayersButton");
        // Three erases empty the name "Ann".
        for (int i = 0; i < 3; i++)
        {
            world.Key(GameKeys.Erase);
        }

        world.Type(new string('x', PlayerName.MaxLength - 1));
        // One place is left, so "yz" and then "y" add a single y between them, and the name stops
        // at MaxLength.
        world.Type("yz");
        world.Type("y");
        Assert.Equal(new string('x', PlayerName.MaxLength - 1) + "y", world.Roster.All[0].Name);

        // Starts at 1 because Ann already has a picture. No two players share one, so the list is
        // full at PlayerPictures.All.Count.
        for (int i = 1; i < PlayerPictures.All.Count; i++)
        {
            world.Tap("AddPlayer");
        }

        Assert.False(world.World.Find("AddPlayer")!.GetComponent<Button>()!.Interactable);
        // Calls the method directly, past the disabled button, to show that it refuses a further
        // player by itself.
        world.World.FindFirst<CornerPlayers>()!.AddPlayer();
        Assert.Equal(PlayerPictures.All.Count, world.Roster.Count);
        Assert.Contains("no room", Label(world, "PlayersNote"), StringComparison.Ordinal);
    }

    [Fact]
    public void Remove_AsksFirst_NoKeepsThePlayer_YesKeepsTheRecordAside_TheLastPlayerStays()
    {
        // The single touch marks Bo's record, so it can be recognised later in the file set aside.
        PlayersWorld world = Corner(("Ann", _ => { }), ("Bo", r => r.Touched(A)));
        world.Tap("CornerPlayer2");
        world.Tap("PlayersButton");
        world.Tap("RemovePlayer");
        Assert.Contains("Bo", Label(world, "Question"), StringComparison.Ordinal);
        world.Tap("RemoveNo");
        Assert.Equal(2, world.Roster.Count);

        // The back key closes the question, then the panel, and only then leaves the corner.
        CornerPlayers panel = world.World.FindFirst<CornerPlayers>()!;
        world.Tap("RemovePlayer");
        world.Key(GameKeys.Back);
        Assert.True(panel.IsOpen && !panel.IsConfirming);
        world.Key(GameKeys.Back);
        Assert.False(panel.IsOpen);
        Assert.Equal(ParentsCornerScenes.Name, world.World.Scenes.ActiveSceneName);
        Assert.Equal(2, world.Roster.Count);
        world.Tap("PlayersButton");

        world.Tap("RemovePlayer");
        world.Tap("RemoveYes");

        Assert.Equal(["Ann"], world.Roster.All.Select(p => p.Name));
        Assert.Equal("Ann", Label(world, "ShownPlayer"));
        // Removing a player renames the record with a .removed- ending instead of deleting it, and
        // the note tells the parent where it is.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "progress-2.json.removed-*"));
        Assert.Equal(1, ProgressFile.Load(aside, world.World.Log).Item(A).Touches);
        Assert.Contains(aside, Label(world, "PlayersNote"), StringComparison.Ordinal);
        // Ann is the last player, so the button to remove her is disabled.
        Assert.False(world.World.Find("RemovePlayer")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(["Ann"], RosterFile.Read(File.ReadAllBytes(_folder.File("players.json"))).Players.Select(p => p.Name));
    }

    [Fact]
    public void Export_HoldsEveryPlayersRows_EachNamingItsPlayer_NamesNeverAFormula()
    {
        // The first name needs CSV quoting for its comma and quotes; the second begins with an
        // equals sign, which a spreadsheet would read as a formula.
        PlayersWorld world = Corner(("Ann, \"the elder\"", r => Known(r, A)), ("=cmd()", r => r.Touched(A)));

        world.Tap("Export");

        string[] lines = File.ReadAllLines(Assert.Single(Directory.GetFiles(_folder.Path, "learning-record-*.csv")));
        Assert.Equal(RecordCsv.ItemHeader, lines[0]);
        Assert.Equal(2 * ProgressItems.Count, Array.IndexOf(lines, "") - 1);
        // The field is wrapped in quotes and each quote inside it is doubled.
        Assert.Contains(lines, l => l.StartsWith("en/letters/U0041,", StringComparison.Ordinal) && l.Contains(",Known,", StringComparison.Ordinal) && l.EndsWith(",\"Ann, \"\"the elder\"\"\"", StringComparison.Ordinal));
        // An apostrophe before the equals sign makes the name plain text. The row itself shows one
        // touch, which leaves the item NotSeen.
        Assert.Contains(lines, l => l.StartsWith("en/letters/U0041,", StringComparison.Ordinal) && l.Contains(",NotSeen,0,0,0,,1,", StringComparison.Ordinal) && l.EndsWith(",'=cmd()", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.EndsWith(",=cmd()", StringComparison.Ordinal));
    }

    [Fact]
    public void InArabic_TheRowReadsFromTheRight_AndNamesAreLaidOut()
    {
        PlayersWorld world = Corner(arabic: true, ("سلمى", _ => { }), ("Bo", _ => { }));

        Assert.Equal(RightToLeftText.Visual("سلمى"), Label(world, "ShownPlayer"));
        float first = world.Centre(world.World.Find("CornerPlayer1")!).X;
        float second = world.Centre(world.World.Find("CornerPlayer2")!).X;
        Assert.True(first > second, "the first player's picture stands right of the second's");
        world.Tap("PlayersButton");
        Assert.Equal(new PlayerTexts(Wording.Arabic).Show("اللاعبون"), Label(world, "PlayersTitle"));
    }

    /// <summary>
    /// The trait only labels the test so that a run can filter on it; the test needs the flock
    /// command.
    /// </summary>
    [Fact]
    [Trait("OS", "Linux")]
    public void ASecondCopyOfTheGame_ChangesPlayersInMemory_AndSaysSo()
    {
        // A first game writes the files and shuts down, so the lock is free for flock to take and
        // the bytes read next are the ones to compare with.
        Corner(("Ann", _ => { }), ("Bo", r => r.Touched(A))).World.Shutdown();
        byte[] list = File.ReadAllBytes(_folder.File("players.json"));
        byte[] record = File.ReadAllBytes(_folder.File("progress-2.json"));
        string lockPath = _folder.File("store.json.lock");
        // With -n flock gives up at once if the lock is taken. Otherwise it holds it while sleep
        // runs, so the checks below have 30 seconds.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-n", lockPath, "sleep", "30"]))!;
        try
        {
            // The process starts in the background, so the second game must not open the store
            // until the lock is really held.
            WaitForLock(lockPath);
            PlayersWorld second = PlayersWorld.Start(_folder, ParentsCornerScenes.Name);
            second.Tap("CornerPlayer2");
            second.Tap("LittleHands");
            second.Tap("PlayersButton");
            second.Tap("AddPlayer");
            second.Type("Cy");
            second.Tap("PlayersDone");
            // Even a save asked for outright must leave the files as they were, which the byte
            // comparisons below check.
            second.Keeper.Save();

            Assert.True(second.World.Store.IsInUse);
            Assert.Equal(3, second.Roster.Count);
            Assert.Equal(list, File.ReadAllBytes(_folder.File("players.json")));
            Assert.Equal(record, File.ReadAllBytes(_folder.File("progress-2.json")));
            // The third player exists only in memory, so no record file appears for her.
            Assert.False(File.Exists(_folder.File("progress-3.json")));
            second.Tap("PlayersButton");
            Assert.Contains("Another copy", Label(second, "PlayersNote"), StringComparison.Ordinal);

            // Both players' records were read; one line says they stay in memory (the store's own line comes before).
            Assert.Contains("learning record", Assert.Single(second.Errors), StringComparison.Ordinal);
        }
        finally
        {
            holder.Kill();
        }
    }

    /// <summary>
    /// Tries up to 500 times with 10 ms between, about five seconds in all, then fails with the
    /// path instead of letting the test go on without a lock.
    /// </summary>
    private static void WaitForLock(string lockPath)
    {
        for (int i = 0; i < 500; i++)
        {
            // The lock is taken by the time flock's file exists and a try of our own fails.
            if (File.Exists(lockPath) && !CanLock(lockPath))
            {
                return;
            }

            Thread.Sleep(10);
        }

        Assert.Fail($"'{lockPath}' was never locked by flock");
    }

    /// <summary>
    /// On Linux, .NET takes an advisory lock for FileShare.None, so the open fails while flock
    /// holds the file. A missing file also throws an IOException, which is why the caller checks
    /// that it exists first. The probe is closed on return and gives the lock back.
    /// </summary>
    private static bool CanLock(string lockPath)
    {
        try
        {
            using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The corner over a folder whose players are <paramref name="players"/>, each record prepared.</summary>
    private PlayersWorld Corner(params (string Name, Action<LearningRecord> Prepare)[] players) => Corner(false, players);

    /// <summary>
    /// Sets the language, players and records before the scene loads, because the corner reads them
    /// as it opens.
    /// </summary>
    private PlayersWorld Corner(bool arabic, params (string Name, Action<LearningRecord> Prepare)[] players)
    {
        PlayersWorld world = PlayersWorld.Start(_folder, ParentsCornerScenes.Name, beforeLoad: (w, keeper) =>
        {
            w.Store.SetInt(StoredKeys.Lan, arabic ? 1 : 0);
            PlayerRoster roster = keeper.Roster;
            for (int i = 0; i < players.Length; i++)
            {
                // A new roster already holds player 1, so the first entry renames that player and
                // only the later ones are added.
                Player player = i == 0 ? roster.Rename(1, players[0].Name) : roster.Add(players[i].Name);
                players[i].Prepare(keeper.RecordOf(player));
            }

            // Saved here so that the files exist before the corner opens and a test can compare or
            // reload them.
            keeper.Save();
        });
        return world;
    }

    private static string Label(PlayersWorld world, string name) => world.World.Find(name)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// As many right first verdicts as the record looks back over, which is what makes an item
    /// count as known.
    /// </summary>
    private static void Known(LearningRecord record, int item)
    {
        for (int n = 0; n < ItemRecord.RecentNamings; n++)
        {
            record.Named(item);
            record.FirstVerdict(item, right: true);
        }
    }
}
