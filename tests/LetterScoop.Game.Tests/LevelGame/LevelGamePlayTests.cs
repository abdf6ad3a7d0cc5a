/*
 * Plays the letter games headless, stepping frames and tapping screen points as a player would.
 * One test goes from the level grid through a won level and back to find the next card unlocked,
 * one lets the countdown run out, and one taps the named letter in the garden scene. The helpers
 * at the end find a card and turn a widget or a world position into a point to tap. Each test ends
 * by checking that the game's error list is empty.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Garden;
using LetterScoop.Game.Kit;
using LetterScoop.Game.LevelGame;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Tests.LevelGame;

[Collection(StaticsCollection.Name)]
public sealed class LevelGamePlayTests
{
    public LevelGamePlayTests()
    {
        GameSettings.ResetStatics();
        AdvancedPlayerPrefs.ResetStatics();
    }

    [Fact]
    public void ScriptedPlayer_FinishesLevelOne_GridThenShowsLevelTwoUnlocked()
    {
        GameWorld game = GameWorld.Create("NewGame2");
        game.Step(2);
        Assert.False(Card(game, 2).Status);

        game.Step(1, InputFrame.Tap(ScreenCentre(Card(game, 1).SceneObject)));
        // The manager and the hunt belong to the new scene, so they are looked up only once it is
        // active and has had two frames.
        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveSceneName == "NewGame", 2f));
        game.Step(2);
        GameManager manager = game.World.FindFirst<GameManager>()!;
        LetterHunt hunt = game.World.FindFirst<LetterHunt>()!;
        Assert.Equal(1, GameSettings.ThisLevelNo);
        Assert.Equal("Level: 1", manager.LevelNo!.Text);
        Assert.Equal(LevelRules.LetterCount(1), hunt.OnScreen.Count);

        for (int round = 0; round < LevelRules.RoundsPerLevel; round++)
        {
            // A new target may take a while to appear, so each round waits up to 3 seconds for one
            // before it picks any letters.
            Assert.True(game.StepUntil(() => hunt.Target is not null, 3f));
            FloatingLetter wrong = hunt.OnScreen.First(l => l.Entry != hunt.Target);
            game.Step(1, InputFrame.Tap(ScreenPoint(game, wrong.Node.Position)));
            // A wrong tap must leave the round open, with a target still set, or there would be
            // nothing right to tap next.
            Assert.NotNull(hunt.Target);

            // Single also checks that exactly one letter on screen matches the target.
            FloatingLetter right = hunt.OnScreen.Single(l => l.Entry == hunt.Target);
            game.Step(1, InputFrame.Tap(ScreenPoint(game, right.Node.Position)));
        }

        game.Step(2);
        Assert.True(manager.Complete);
        Assert.True(manager.WinCanvas!.ActiveSelf);
        // One wrong tap in each round still leaves all three stars.
        Assert.Equal(3, manager.EarnedStars);
        Assert.True(manager.NextButton!.ActiveSelf);
        Assert.Equal(3, GameSettings.GetLevelStars(1));
        Toast toast = game.World.FindFirst<Toast>()!;
        // No stars were stored for this level before, so three count as a new best.
        Assert.Equal("New best: 3 stars!", toast.ToastText!.Text);

        game.World.Scenes.Load("NewGame2");
        game.Step(2);
        LevelInfo second = Card(game, 2);
        Assert.True(second.Status);
        // The lock is the card's last child, so it is found from the child count and not from a
        // fixed index.
        Assert.False(second.Node.GetChild(second.Node.ChildCount - 1).SceneObject.ActiveSelf);
        Assert.Equal(second.EnableStarColor, Card(game, 1).Star3!.Colour);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void LevelGame_CountdownRunsOut_OverScreenAndNothingUnlocked()
    {
        GameWorld game = GameWorld.Create("NewGame");
        GameManager manager = game.World.FindFirst<GameManager>()!;

        // Nothing is tapped, and the wait runs 2 seconds past the level's limit so that the
        // countdown has room to end.
        Assert.True(game.StepUntil(() => manager.Over, LevelRules.TimeLimit(1) + 2f));
        game.Step(1);

        Assert.True(manager.OverCanvas!.ActiveSelf);
        Assert.False(GameSettings.GetLevelUnlockStatus(2));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Garden_TappingTheNamedLetter_CountsIt()
    {
        GameWorld game = GameWorld.Create("NewGame3");
        game.Step(3);
        GardenHunt hunt = game.World.FindFirst<GardenHunt>()!;
        Assert.NotNull(hunt.Target);
        var letters = new List<GardenLetter>();
        game.World.FindAll(letters);
        Assert.Equal(6, letters.Count);

        GardenLetter target = letters.First(l => l.Entry == hunt.Target);
        Canvas canvas = game.World.FindFirst<GardenView>()!.Canvas!;
        // ScreenRect is in screen pixels while LetterAt takes canvas units, so the centre is
        // divided by the scale: at a scale of 2, (300, 200) becomes (150, 100). The tap further
        // down uses the undivided centre.
        Vector2 canvasPoint = target.Picture!.RectNode.ScreenRect.Center / canvas.ScaleFactor;
        Assert.Same(target, hunt.LetterAt(canvasPoint));

        game.Step(1, InputFrame.Tap(target.Picture.RectNode.ScreenRect.Center));
        Assert.Equal(1, hunt.FoundCount);
        Assert.Empty(game.Errors);
    }

    private static LevelInfo Card(GameWorld game, int level)
    {
        var cards = new List<LevelInfo>();
        game.World.FindAll(cards);
        return cards.Single(c => c.Name == "Card " + level);
    }

    private static Vector2 ScreenCentre(SceneObject widget) => widget.GetComponent<RectNode>()!.ScreenRect.Center;

    /// <summary>
    /// Floating letters are placed in world space and have no screen rectangle to read here, so the
    /// main camera projects the position and the depth is dropped.
    /// </summary>
    private static Vector2 ScreenPoint(GameWorld game, Vector3 world)
    {
        Camera camera = game.World.Rendering.MainCamera!;
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
