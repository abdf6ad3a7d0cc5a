/*
 * Plays a catch game to its loss or its win and then measures the end screen that appears. Both
 * tests hand the screen's root object to AssertCard, which compares the rectangles of the card,
 * title and buttons and checks that the playing controls are gone. The loss needs no input, while
 * the win is scripted with eight right answers.
 */
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

[Collection(StaticsCollection.Name)]
public sealed class CatchEndScreenLayoutTests
{
    [Fact]
    public void GameOver_TheButtonsSitInsideTheCard_TheTitleIsNoButton_AndTheArrowsAreAway()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters);
        // Nothing is tapped, so an item gets through and the game is lost; 60 seconds is only an
        // upper limit for the wait.
        Assert.True(game.StepUntil(() => game.World.Find("OverCanvas") is not null, 60f));

        AssertCard(game, game.World.Find("OverCanvas")!);
    }

    [Fact]
    public void Win_TheButtonsSitInsideTheCard_AndTheArrowsAreAway()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 3);
        game.Step();
        for (int answer = 0; answer < 8; answer++)
        {
            Assert.True(game.WaitForRequired());
            game.AnswerRight();
        }

        // The win screen follows the last answer by about three seconds, so five are allowed.
        Assert.True(game.StepUntil(() => game.World.Find("Congo") is not null, 5f));
        AssertCard(game, game.World.Find("Congo")!);
    }

    private static void AssertCard(CatchWorld game, SceneObject screen)
    {
        // Layout has to be brought up to date first, because the ScreenRect values below are read
        // straight after the screen was created.
        game.World.Ui.UpdateLayout();
        Node panel = screen.Node.FindChild("Panel")!;
        UiRect card = panel.SceneObject.GetComponent<RectNode>()!.ScreenRect;
        UiRect title = panel.FindChild("Title")!.SceneObject.GetComponent<RectNode>()!.ScreenRect;
        Assert.Null(UiSystem.FindControl(panel.FindChild("Title")!));
        foreach (string name in new[] { "Home", "PlayAgain" })
        {
            UiRect button = panel.FindChild(name)!.SceneObject.GetComponent<RectNode>()!.ScreenRect;
            Assert.True(button.X >= card.X && button.X + button.Width <= card.X + card.Width, $"{name} sticks out of the card sideways");
            Assert.True(button.Y >= card.Y && button.Y + button.Height <= card.Y + card.Height, $"{name} sticks out of the card");
            // The buttons must end where the title begins or before, on the side of smaller Y;
            // touching edges are allowed.
            Assert.True(button.Y + button.Height <= title.Y, $"{name} overlaps the title");
        }

        Assert.Null(game.World.Find("LeftButton"));
        Assert.Null(game.World.Find("RightButton"));
        Assert.Null(game.World.Find("SpeakerButton"));
    }
}
