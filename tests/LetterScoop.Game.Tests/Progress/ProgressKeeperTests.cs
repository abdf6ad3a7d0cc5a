/*
 * Checks when ProgressKeeper writes the learning record to disk and which game it credits with
 * play time. The frame tests attach a keeper to a game world, run frames through Steps, and
 * compare SaveCount, the record in memory and the file loaded back. A fixed clock puts their play
 * time on one known day. The last test needs no frames: an outside process locks the data folder
 * first, and the test calls Save itself.
 */
using System.Diagnostics;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Social;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>When the record is written: a few seconds after new answers, at scene changes, never in a quiet frame.</summary>
[Collection(StaticsCollection.Name)]
public sealed class ProgressKeeperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps one test's record out of
    /// another's folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "letterscoop-keeper-" + Guid.NewGuid().ToString("N"));

    public ProgressKeeperTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Answers_AreSavedAtMostOnceEveryFewSecondsOfPlay_AndQuietFramesNeverSave()
    {
        ProgressKeeper? keeper = null;
        // The keeper is attached during Create, so SaveCount may already include saves made while
        // the scene loaded. The test counts from this baseline instead of from zero.
        GameWorld game = GameWorld.Create(SceneNumbers.BoardEnglishLetters.ToString(System.Globalization.CultureInfo.InvariantCulture), configure: w => keeper = ProgressKeeper.Attach(w, _folder, Clock()));
        int afterLoad = keeper!.SaveCount;

        Steps(game, keeper, seconds: 20f);
        Assert.Equal(afterLoad, keeper.SaveCount);

        // The first answer after a quiet spell goes out with the next frame...
        keeper.Record.Touched(0);
        Steps(game, keeper, seconds: GameWorld.Frame);
        Assert.Equal(afterLoad + 1, keeper.SaveCount);

        // ...the next ones wait until a few seconds have passed since that save.
        keeper.Record.Touched(0);
        // This call and the next bracket the limit: half a second short of SaveEverySeconds must
        // bring no save, and one more second, ending half a second past it, must bring exactly
        // one.
        Steps(game, keeper, seconds: ProgressKeeper.SaveEverySeconds - 0.5f);
        Assert.Equal(afterLoad + 1, keeper.SaveCount);
        Steps(game, keeper, seconds: 1f);
        Assert.Equal(afterLoad + 2, keeper.SaveCount);
        Assert.Equal(2, ProgressFile.Load(keeper.FilePath!, game.World.Log).Item(0).Touches);

        Steps(game, keeper, seconds: 20f);
        Assert.Equal(afterLoad + 2, keeper.SaveCount);
    }

    [Fact]
    public void SceneChange_Saves_AndPlayTimeGoesToTheGameOfTheScene()
    {
        ProgressKeeper? keeper = null;
        GameWorld game = GameWorld.Create(SceneNumbers.PuzzleEnglishLetters.ToString(System.Globalization.CultureInfo.InvariantCulture), configure: w => keeper = ProgressKeeper.Attach(w, _folder, Clock()));
        Steps(game, keeper!, seconds: 3f);
        // Read after the three seconds of play, so the single extra save expected below belongs to
        // the scene change; the two seconds at home must add none.
        int before = keeper!.SaveCount;

        game.World.Scenes.Load(SceneNumbers.Home);
        game.Step();
        keeper.AfterStep(GameWorld.Frame);
        Steps(game, keeper, seconds: 2f);

        Assert.Equal(before + 1, keeper.SaveCount);
        DateOnly day = new(2026, 12, 25);
        // Only the time in the puzzle scene belongs here; with the two seconds at home the sum
        // would be near 5.
        Assert.InRange(keeper.Record.PlaySeconds(day, PlayedGame.Puzzle), 3f - 0.05f, 3f + 0.05f);
        Assert.Equal(0f, keeper.Record.PlaySeconds(day, PlayedGame.Catch));
        Assert.InRange(ProgressFile.Load(keeper.FilePath!, game.World.Log).PlaySeconds(day), 2.9f, 3.1f);
    }

    [Fact]
    public void PlayTimeInAWritingScene_GoesToWriting_AndTheTracedGlyphIsSaved()
    {
        ProgressKeeper? keeper = null;
        GameWorld game = GameWorld.Create(SceneNumbers.WriteEnglishNumbers.ToString(System.Globalization.CultureInfo.InvariantCulture), configure: w => keeper = ProgressKeeper.Attach(w, _folder, Clock()));
        Steps(game, keeper!, seconds: 2f);
        Games.Write.WriteGame writing = game.World.FindFirst<Games.Write.WriteGame>()!;
        int item = writing.Current!.Item;
        // Each stroke is one pointer gesture: press on its first point, hold through the rest,
        // release on the last. These frames skip AfterStep, so the keeper is not told of their
        // time and the total below stays near 2 seconds.
        foreach (System.Numerics.Vector2[] stroke in writing.ScreenStrokes())
        {
            game.Step(1, Engine.Input.InputFrame.Press(stroke[0]));
            foreach (System.Numerics.Vector2 p in stroke.Skip(1))
            {
                game.Step(1, Engine.Input.InputFrame.Hold(p));
            }

            game.Step(1, Engine.Input.InputFrame.Release(stroke[^1]));
        }

        game.World.Scenes.Load(SceneNumbers.Home);
        game.Step();
        keeper!.AfterStep(GameWorld.Frame);

        DateOnly day = new(2026, 12, 25);
        Assert.InRange(keeper.Record.PlaySeconds(day, PlayedGame.Write), 1.95f, 2.05f);
        LearningRecord saved = ProgressFile.Load(keeper.FilePath!, game.World.Log);
        Assert.Equal((1, 1), (saved.Item(item).Written, saved.Item(item).WrittenClean));
        Assert.InRange(saved.PlaySeconds(day, PlayedGame.Write), 1.9f, 2.1f);
    }

    // The other copy is flock(1), holding the lock from outside.
    [Fact]
    [Trait("OS", "Linux")]
    public void WhileAnotherCopyHasTheDataFolder_TheRecordIsRead_ButNeverSaved()
    {
        string progress = Path.Combine(_folder, ProgressFile.FileName);
        var first = new LearningRecord();
        first.Touched(0);
        first.Touched(0);
        ProgressFile.Save(first, progress);
        byte[] before = File.ReadAllBytes(progress);
        string lockPath = Path.Combine(_folder, "store.json.lock");
        using Process holder = Process.Start("flock", ["-n", lockPath, "sleep", "30"]);
        try
        {
            WaitUntilLocked(lockPath);
            var world = new World(new WorldOptions { StorePath = Path.Combine(_folder, "store.json") });
            var errors = new List<string>();
            // Subscribed once the world is built, so lines logged during its construction are not
            // collected. Lines of every level are, and the check below accepts just one although
            // Save runs twice.
            world.Log.LineWritten += (level, text) => errors.Add(text);

            ProgressKeeper keeper = ProgressKeeper.Attach(world, _folder, Clock());
            keeper.Record.Touched(0);
            keeper.Save();
            keeper.Save();

            // Two touches read from the file plus one made here give 3, so loading worked despite
            // the lock.
            Assert.Equal(3, keeper.Record.Item(0).Touches);
            Assert.Equal(before, File.ReadAllBytes(progress));
            Assert.Contains($"'{progress}'", Assert.Single(errors), StringComparison.Ordinal);
        }
        finally
        {
            holder.Kill();
        }
    }

    /// <summary>
    /// Polls up to 500 times with 10 ms pauses, so it gives up after about five seconds.
    /// FileMode.Open does not create the file: until flock has made it, the open throws
    /// FileNotFoundException, which the filter on the first catch passes on to the empty one.
    /// </summary>
    private static void WaitUntilLocked(string lockPath)
    {
        for (int i = 0; i < 500; i++)
        {
            try
            {
                // flock has the lock once its file exists and a try of our own fails.
                using var probe = new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(lockPath))
            {
                return;
            }
            catch (FileNotFoundException)
            {
            }

            Thread.Sleep(10);
        }

        Assert.Fail($"'{lockPath}' was never locked by flock");
    }

    private static FixedTimeProvider Clock() => new(new DateTimeOffset(2026, 12, 25, 10, 0, 0, TimeSpan.Zero));

    private static void Steps(GameWorld game, ProgressKeeper keeper, float seconds)
    {
        // At least one frame runs: a length of GameWorld.Frame gives 1, and anything shorter is
        // raised to 1.
        for (int i = 0; i < Math.Max(1, (int)MathF.Round(seconds / GameWorld.Frame)); i++)
        {
            game.Step();
            keeper.AfterStep(GameWorld.Frame);
        }
    }
}
