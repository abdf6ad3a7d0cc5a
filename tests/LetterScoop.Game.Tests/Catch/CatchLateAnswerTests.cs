/*
 * Checks a right answer whose verdict arrives after the game has been marked as over. The test
 * gives three right answers, taps for the fourth, sets IsOver while that scoop is still waiting,
 * and then watches what the verdict does and what stays quiet afterwards.
 */
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

[Collection(StaticsCollection.Name)]
public sealed class CatchLateAnswerTests
{
    public CatchLateAnswerTests()
    {
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    [Fact]
    public void RightAnswerJudgedAfterTheGameEnded_SoundsAndCounts_ButStartsNoAnnouncementOrQuiz()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters);
        PlayerManager pm = game.Pm;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.WaitForRequired());
            game.AnswerRight();
        }

        Assert.True(game.WaitForRequired());
        OptionManager required = pm.Required!;
        game.DragConeTo(required.Node.Position.X);
        game.TapCone();
        // Half a second is about midway between tap and verdict, so IsOver is set and the Right
        // clips are counted before the answer is judged.
        game.StepSeconds(0.5f);

        // An item reaches the finish line while the fourth answer waits for its verdict.
        pm.IsOver = true;
        int rightSounds = game.Audio.Plays.Count(p => p.Clip == pm.Right);
        game.StepSeconds(1f);
        Assert.Equal(rightSounds + 1, game.Audio.Plays.Count(p => p.Clip == pm.Right));
        Assert.Equal(4, pm.TotalCorrectCount);

        float[] heights = game.Options.Select(o => o.Node.Position.Y).ToArray();
        int before = game.Audio.Plays.Count;
        // 15 s outlasts the ten-second announcement interval, so a repeat still running would be
        // heard. Unchanged heights show that the items have stopped falling.
        game.StepSeconds(15f);

        Assert.Equal(heights, game.Options.Select(o => o.Node.Position.Y).ToArray());
        Assert.DoesNotContain(game.Audio.Plays.Skip(before), p => p.Clip == required.Clip);
        Assert.False(pm.Won);
    }
}
