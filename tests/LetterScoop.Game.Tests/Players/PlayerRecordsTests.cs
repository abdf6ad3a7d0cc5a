/*
 * Checks that each player's progress stays in their own record and file through upgrading,
 * switching and removing. Most tests attach a ProgressKeeper to a bare GameWorld with Start and
 * call the record directly; the upgrade and allocation tests run a PlayersWorld. The record is
 * fetched from the services again after each switch, because SwitchTo changes which one is
 * registered there. Results are read back from progress.json for the first player and
 * progress-2.json for the second.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Parents;
using LetterScoop.Game.Players;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Players;

/// <summary>A record per player: what a player does goes to their record only, each in a file of its own.</summary>
[Collection(StaticsCollection.Name)]
public sealed class PlayerRecordsTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, so the numbers given to added players start from 2 each time.
    /// </summary>
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AFolderFromTheBuildBeforePlayers_UpgradesWithoutALine_TheFirstPlayersChartAsBefore()
    {
        _folder.CopyFrom("folder-before-players");
        byte[] record = File.ReadAllBytes(_folder.File("progress.json"));
        // The expected chart travels with the fixture; it is read and then deleted so that the
        // game starts on its data files alone.
        string[] chartBefore = File.ReadAllLines(_folder.File("chart-before.txt"));
        File.Delete(_folder.File("chart-before.txt"));

        PlayersWorld started = PlayersWorld.Start(_folder);
        GameWorld game = started.Game;
        ProgressKeeper keeper = started.Keeper;
        started.Step(10);

        Assert.Empty(game.Errors);
        Player first = Assert.Single(keeper.Roster.All);
        Assert.Same(keeper.RecordOf(first), game.World.Services.Find<ILearningRecord>());
        // Each line is an item's key and its status, in the order of ProgressItems.All, with
        // unseen items left out; the fixture has the same form.
        Assert.Equal(chartBefore, ProgressItems.All.Where(i => keeper.Record.StatusOf(i.Index) != ItemStatus.NotSeen).Select(i => $"{i.Key} {keeper.Record.StatusOf(i.Index)}"));
        Assert.True(keeper.Record.PracticeMode && keeper.Record.LittleHands && !keeper.Record.ShowName);
        Assert.False(File.Exists(_folder.File("players.json")));
        // The record may gain values when it is written again, but none of the old ones may be
        // lost or changed.
        AssertHolds(record, File.ReadAllBytes(_folder.File("progress.json")), "progress.json");
        game.World.Shutdown();
    }

    [Fact]
    public void SwitchTo_SavesThePlayersRecord_AndTheGamesTellTheNewOnesFromThen()
    {
        (GameWorld game, ProgressKeeper keeper) = Start();
        // The first player added in an empty folder gets number 2, hence progress-2.json below.
        Player b = keeper.Roster.Add("B");
        keeper.Roster.Save();

        game.World.Services.Find<ILearningRecord>()!.Touched(3);
        keeper.SwitchTo(b);
        // Must be looked up again: a reference kept from before the switch would still be the
        // first player's record.
        game.World.Services.Find<ILearningRecord>()!.Touched(5);
        game.World.Services.Find<ILearningRecord>()!.Named(5);
        keeper.Save();

        LearningRecord firstOnDisk = ProgressFile.Load(_folder.File("progress.json"), game.World.Log);
        LearningRecord secondOnDisk = ProgressFile.Load(_folder.File("progress-2.json"), game.World.Log);
        // Item 3 was touched before the switch and item 5 after it, so each file holds one touch
        // and a zero where the other has its own.
        Assert.Equal((1, 0), (firstOnDisk.Item(3).Touches, firstOnDisk.Item(5).Touches));
        Assert.Equal((0, 1, 1), (secondOnDisk.Item(3).Touches, secondOnDisk.Item(5).Touches, secondOnDisk.Item(5).Named));
        Assert.Equal(b, keeper.Roster.Current);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void HelpsAndPracticeBelongToEachPlayer_TheStoresSettingsToAll()
    {
        (GameWorld game, ProgressKeeper keeper) = Start();
        Player b = keeper.Roster.Add("B");
        keeper.Record.SetLittleHands(true);
        keeper.Record.SetPracticeMode(true);
        // Goes to the world's store and not to a record, so it must read the same after the
        // switch.
        game.World.Store.SetInt(StoredKeys.Lan, 1);

        keeper.SwitchTo(b);

        ILearningRecord now = game.World.Services.Find<ILearningRecord>()!;
        Assert.False(now.LittleHands || now.PracticeMode);
        Assert.Equal(1, game.World.Store.GetInt(StoredKeys.Lan));
        // Going back shows that the first player's setting was kept and not merely hidden by B's
        // defaults.
        keeper.SwitchTo(keeper.Roster.All[0]);
        Assert.True(game.World.Services.Find<ILearningRecord>()!.LittleHands);
    }

    [Fact]
    public void Remove_KeepsTheRecordAside_AndAPlayerAddedLaterStartsAfresh()
    {
        (GameWorld game, ProgressKeeper keeper) = Start();
        Player b = keeper.Roster.Add("B");
        keeper.SwitchTo(b);
        keeper.Record.Touched(2);
        keeper.Save();

        // B is the one playing at this moment, so the keeper has to let go of a record in use.
        string? aside = keeper.Remove(b);
        Player c = keeper.Roster.Add("C");
        keeper.SwitchTo(c);

        Assert.NotNull(aside);
        Assert.StartsWith(_folder.File("progress-2.json.removed-"), aside, StringComparison.Ordinal);
        // The file set aside is still a readable record, with B's one touch on item 2.
        Assert.Equal(1, ProgressFile.Load(aside, game.World.Log).Item(2).Touches);
        Assert.Equal(1, keeper.Roster.Count - 1);
        // Number 2 is not given out again, so C cannot inherit anything filed under it.
        Assert.Equal(3, c.Id);
        Assert.Equal(0, keeper.Record.Item(2).Touches);
        // Opens the list from the folder afresh, so B must be gone there and not only in this
        // roster.
        Assert.DoesNotContain(PlayerRoster.Open(_folder.Path, game.World.Log).All, p => p.Id == b.Id);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("0")]
    [InlineData(ParentsCornerScenes.Name)]
    public void ASteadyFrame_WithPlayersAndTheirRecordsKept_AllocatesNothing(string scene)
    {
        // Two players with the second playing, and a touch on the first one's record, so the
        // keeper has more than one record to look after.
        PlayersWorld world = PlayersWorld.Start(_folder, scene, beforeLoad: (_, keeper) =>
        {
            keeper.Roster.Add("B");
            keeper.SwitchTo(keeper.Roster.All[1]);
            keeper.RecordOf(keeper.Roster.All[0]).Touched(1);
        });
        // In the parents' corner the players' page is opened first, so that this is the page
        // measured.
        if (scene != "0")
        {
            world.Tap("PlayersButton");
        }

        // Past the first save's wait, when every frame asks whether a record has news.
        world.Step((int)(ProgressKeeper.SaveEverySeconds * 60) + 60);
        // Built once before measuring, so that the list has already grown to the size this scene
        // needs.
        var list = new DrawList();
        world.World.Rendering.BuildDrawList(list);

        // The counter covers this thread only, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Two seconds' worth of frames, each with the game step, the keeper's check and the
            // drawing; one allocation in any of them fails the test.
            world.World.Step(GameWorld.Frame);
            world.Keeper.AfterStep(GameWorld.Frame);
            world.World.Rendering.BuildDrawList(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Every value of the JSON document <paramref name="before"/> is in <paramref name="after"/> at the same place (which may hold more).</summary>
    private static void AssertHolds(byte[] before, byte[] after, string where)
    {
        using var was = System.Text.Json.JsonDocument.Parse(before);
        using var now = System.Text.Json.JsonDocument.Parse(after);
        AssertHolds(was.RootElement, now.RootElement, where);
    }

    private static void AssertHolds(System.Text.Json.JsonElement was, System.Text.Json.JsonElement now, string where)
    {
        // Comes first, since the cases below read both elements as the same kind.
        Assert.True(was.ValueKind == now.ValueKind, $"{where} is {now.ValueKind}, was {was.ValueKind}");
        switch (was.ValueKind)
        {
            case System.Text.Json.JsonValueKind.Object:
                // Walks the old members only, so a member added since passes unnoticed.
                foreach (System.Text.Json.JsonProperty member in was.EnumerateObject())
                {
                    Assert.True(now.TryGetProperty(member.Name, out System.Text.Json.JsonElement kept), $"{where}.{member.Name} is gone");
                    AssertHolds(member.Value, kept, $"{where}.{member.Name}");
                }

                break;
            case System.Text.Json.JsonValueKind.Array:
                // Unlike objects, arrays may not grow: elements are matched by index.
                Assert.Equal(was.GetArrayLength(), now.GetArrayLength());
                for (int i = 0; i < was.GetArrayLength(); i++)
                {
                    AssertHolds(was[i], now[i], $"{where}[{i}]");
                }

                break;
            default:
                // Compares the text as written, so 1 and 1.0 count as different.
                Assert.True(was.GetRawText() == now.GetRawText(), $"{where} is {now.GetRawText()}, was {was.GetRawText()}");
                break;
        }
    }

    private (GameWorld Game, ProgressKeeper Keeper) Start()
    {
        // No first scene and no store path; the keeper is attached during configuration, which is
        // why it can be found among the services straight after.
        GameWorld game = GameWorld.Create(null, configure: w => ProgressKeeper.Attach(w, _folder.Path));
        return (game, game.World.Services.Find<ProgressKeeper>()!);
    }
}
