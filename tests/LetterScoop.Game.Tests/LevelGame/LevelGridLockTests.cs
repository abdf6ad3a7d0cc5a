/*
 * Checks how a locked card behaves in the level grid: a tap moves it sideways and lets it settle
 * exactly where it was, without leaving the grid, and its lock covers the number. The constructor
 * clears the stored progress, so level 2 is still locked when each test starts.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.LevelGame;

[Collection(StaticsCollection.Name)]
public sealed class LevelGridLockTests
{
    public LevelGridLockTests()
    {
        GameSettings.ResetStatics();
        AdvancedPlayerPrefs.ResetStatics();
    }

    [Fact]
    public void ATapOnALockedLevel_ShakesItsCardBackIntoPlace_AndStaysOnTheGrid()
    {
        GameWorld game = GameWorld.Create("NewGame2");
        game.Step(2);
        LevelInfo locked = game.World.FindAll<LevelInfo>().First(c => c.LevelNo == 2);
        Assert.False(locked.Status);
        RectNode rect = locked.SceneObject.GetComponent<RectNode>()!;
        Vector2 home = rect.AnchoredPosition;
        Vector2 centre = rect.ScreenRect.Center;

        game.Step(1, InputFrame.Tap(centre));
        // The largest sideways distance over 30 frames is kept, because the card is home again by
        // the end and a single last reading would show no movement.
        float widest = 0f;
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            widest = MathF.Max(widest, MathF.Abs(rect.AnchoredPosition.X - home.X));
        }

        Assert.True(widest > 4f, "the locked card did not move");
        Assert.Equal(home, rect.AnchoredPosition);
        Assert.Equal("NewGame2", game.World.Scenes.ActiveSceneName);

        // Two quick taps never leave the card off its place.
        game.Step(1, InputFrame.Tap(centre));
        game.Step(3);
        // This tap comes only a few frames after the first, so a shake that took the card's
        // current position as its resting place could end away from home.
        game.Step(1, InputFrame.Tap(centre));
        game.Step(40);
        Assert.Equal(home, rect.AnchoredPosition);
    }

    [Fact]
    public void TheLock_HidesTheLevelsNumber()
    {
        GameWorld game = GameWorld.Create("NewGame2");
        game.Step(2);
        LevelInfo locked = game.World.FindAll<LevelInfo>().First(c => !c.Status);
        ImageWidget shade = locked.Node.FindChild("Lock")!.SceneObject.GetComponent<ImageWidget>()!;

        Assert.True(shade.SceneObject.ActiveSelf);
        // Full alpha means that the shade hides what lies under it and does not merely tint it.
        Assert.Equal(1f, shade.Colour.A);
    }
}
