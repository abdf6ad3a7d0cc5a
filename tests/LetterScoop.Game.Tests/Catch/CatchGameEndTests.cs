/*
 * Plays whole catch games to either end and checks the timing and state around it. CatchWorld
 * steps the scene frame by frame and plays the scripted answers, while PlayerManager holds the
 * score, the current quiz and the won and lost flags. A win takes two quizzes of four right
 * answers each; a loss comes when an item reaches the finish. The end screen appears about three
 * seconds after either, and PlayAgain reloads the scene.
 */
using System.Numerics;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

[Collection(StaticsCollection.Name)]
public sealed class CatchGameEndTests
{
    /// <summary>
    /// Each of the two scenes paired with each of the two item types.
    /// </summary>
    public static TheoryData<int, PlayerManager.Types> Games => new()
    {
        { SceneNumbers.CatchEnglish, PlayerManager.Types.Characters },
        { SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers },
        { SceneNumbers.CatchArabic, PlayerManager.Types.Characters },
        { SceneNumbers.CatchArabic, PlayerManager.Types.Numbers },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void ScriptedPlayer_EightRightAnswers_WinsWithSecondQuizOneSecondAfterFourth(int scene, PlayerManager.Types type)
    {
        var game = new CatchWorld(scene, type, seed: 7);
        game.Step();
        PlayerManager pm = game.Pm;
        IReadOnlyList<OptionManager> firstQuiz = pm.QuizItems;
        // Copied before play begins, to be compared with where the options stand when the second
        // quiz starts.
        Vector3[] starts = pm.OptionsPositions.ToArray();

        for (int answer = 1; answer <= 4; answer++)
        {
            Assert.True(game.WaitForRequired());
            game.AnswerRight();
            Assert.Equal(answer, pm.TotalCorrectCount);
        }

        float fourth = game.Now;
        Assert.All(game.Options, o => Assert.True(o.Found));
        Assert.Same(firstQuiz, pm.QuizItems);
        // A new quiz is recognised by a new list object, not by its contents, which may hold the
        // same items by chance.
        Assert.True(game.StepUntil(() => !ReferenceEquals(firstQuiz, pm.QuizItems), 2f));
        Assert.InRange(game.Now - fourth, 1f - CatchWorld.Frame, 1f + CatchWorld.Frame);
        for (int k = 0; k < 4; k++)
        {
            Assert.False(game.Options[k].Found);
            // The four options are reused: each is cleared of its found mark and goes back to the
            // start position with its own index.
            Assert.Equal(starts[k], game.Options[k].Node.Position);
        }

        for (int answer = 5; answer <= 8; answer++)
        {
            Assert.True(game.WaitForRequired());
            game.AnswerRight();
        }

        // One more frame lets the manager notice the eighth answer and set its win flags.
        game.Step();
        Assert.True(pm.Won);
        Assert.True(pm.WinShows);
        float won = game.Now;
        Assert.Null(game.World.Find("HomeButton"));
        IReadOnlyList<OptionManager> secondQuiz = pm.QuizItems;
        Assert.True(game.StepUntil(() => game.World.Find("Congo") is not null, 4f));
        Assert.InRange(game.Now - won, 3f - CatchWorld.Frame, 3f + (2 * CatchWorld.Frame));
        // Unlike the fourth answer, the eighth must not bring a new quiz, so the list stays the
        // same object.
        Assert.Same(secondQuiz, pm.QuizItems);
        Assert.Equal(8, pm.TotalCorrectCount);
        Assert.Contains(game.Audio.Plays, p => p.Clip == pm.Win && p.Time >= won - CatchWorld.Frame);
    }

    [Fact]
    public void ScriptedPlayer_Win_ConeTurnsAndSlidesTowardsTheMiddle()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 3);
        game.Step();
        for (int answer = 0; answer < 8; answer++)
        {
            Assert.True(game.WaitForRequired());
            game.AnswerRight();
        }

        PlayerManager pm = game.Pm;
        float x = pm.Node.Position.X;
        game.StepSeconds(2.5f);

        Vector3 picture = pm.Node.GetChild(0).Position;
        // The picture ends 8 units from the cone's own position, towards the opposite side. A cone
        // at x = 3 gives -5, one at x = -3 gives 5, and one at exactly 0 goes to 8.
        Assert.Equal(x > 0f ? x - 8f : x + 8f, picture.X, 3);
        Assert.Equal(new Vector3(1.6f, 1.6f, 1f), pm.Node.LocalScale);
        Assert.False(pm.Cream.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlayerWhoNeverTaps_ItemReachesFinish_LosesAndOverCanvasShowsThreeSecondsLater()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters);
        PlayerManager pm = game.Pm;

        Assert.True(game.StepUntil(() => pm.IsOver, 60f));
        // Time runs from the scene's start, so this range pins the pace at which untouched items
        // fall.
        Assert.InRange(game.Now, 43f, 47f);
        game.Step();
        Assert.True(pm.OverShown);
        float over = game.Now;
        Assert.Null(game.World.Find("HomeButton"));
        Assert.Null(game.World.Find("SwitchButton"));
        Assert.False(pm.Cream.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(pm.SceneObject.GetComponent<Engine.Rendering.Animator>()!.Enabled);

        // Heights are noted at the loss and compared three seconds later, which shows that the
        // items stop falling once the game is over.
        float[] heights = game.Options.Select(o => o.Node.Position.Y).ToArray();
        Assert.True(game.StepUntil(() => game.World.Find("OverCanvas") is not null, 4f));
        Assert.InRange(game.Now - over, 3f - CatchWorld.Frame, 3f + (2 * CatchWorld.Frame));
        Assert.Equal(heights, game.Options.Select(o => o.Node.Position.Y).ToArray());

        int jumps = game.Audio.Plays.Count(p => p.Clip == pm.JumpClip);
        // A tap on the cone after the loss must neither start a jump nor play its sound.
        game.TapCone();
        game.Step(30);
        Assert.False(pm.Jumping);
        Assert.Equal(jumps, game.Audio.Plays.Count(p => p.Clip == pm.JumpClip));
    }

    [Fact]
    public void EndScreen_PlayAgain_ReloadsTheSceneWithAFreshGame()
    {
        var game = new CatchWorld(SceneNumbers.CatchArabic, PlayerManager.Types.Characters);
        PlayerManager first = game.Pm;
        Assert.True(game.StepUntil(() => game.World.Find("OverCanvas") is not null, 60f));

        game.TapButton("PlayAgain");
        game.Step();

        Assert.Equal(SceneNumbers.CatchArabic, game.World.Scenes.ActiveSceneNumber);
        // Pm gives the manager of the scene now loaded, so a different object proves that the game
        // was rebuilt and not just reset.
        Assert.NotSame(first, game.Pm);
        Assert.False(game.Pm.IsOver);
        Assert.Equal(4, game.Pm.QuizItems.Count);
    }
}
