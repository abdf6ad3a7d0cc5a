/*
 * Plays the catch scene headlessly and measures when the wanted name is repeated after a wrong
 * catch. The tests let the first name finish, make one wrong catch through CatchWrong, step game
 * time on and read the recorded name starts. Two clocks are compared: the answer is due 1 s after
 * the verdict, while the scheduled names stay 10 s apart from the first name, whatever happens
 * between them.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>A wrong catch is answered by the name, 1 s after its verdict, unless a grown-up switched that off.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchMissAnswerTests
{
    /// <summary>
    /// Two frames, about 0.033 s, because a sound can only start on a frame step; the 0.001 s below
    /// each due time absorbs float rounding.
    /// </summary>
    private const float Tolerance = 2 * CatchWorld.Frame;

    [Theory]
    [InlineData(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters)]
    [InlineData(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers)]
    public void AWrongCatch_TheNameComesOneSecondAfterItsVerdict_AndTheTenSecondNamesKeepTheirTimes(int scene, PlayerManager.Types type)
    {
        var game = new CatchWorld(scene, type, seed: 5);
        Assert.True(game.WaitForNameSaid());
        float first = CatchSounds.NameTimes(game.Audio)[0];

        float verdict = CatchWrong(game);
        // The verdict comes after the first name, so 11 s more passes both the answer and the name
        // at first + 10 s, yet stops short of first + 20 s.
        game.StepSeconds(11f);

        List<float> names = CatchSounds.NameTimes(game.Audio);
        Assert.Equal(3, names.Count);
        Assert.InRange(names[1], verdict + 1f - 0.001f, verdict + 1f + Tolerance);
        Assert.InRange(names[2], first + 10f - 0.001f, first + 10f + Tolerance);
        Assert.Empty(CatchSounds.StartedUnderAName(game.Audio));
    }

    [Fact]
    public void SwitchedOff_AWrongCatchIsFollowedOnlyByTheScheduledNames()
    {
        // The setting goes into the store before the scene loads, through beforeLoad, so the scene
        // starts with it.
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 5, beforeLoad: SwitchOff);
        Assert.False(game.Pm.NameAgainAfterMiss);
        Assert.True(game.WaitForNameSaid());
        float first = CatchSounds.NameTimes(game.Audio)[0];

        CatchWrong(game);
        game.StepSeconds(11f);

        List<float> names = CatchSounds.NameTimes(game.Audio);
        Assert.Equal(2, names.Count);
        Assert.InRange(names[1], first + 10f - 0.001f, first + 10f + Tolerance);
    }

    [Fact]
    public void AMissJustBeforeAScheduledName_IsAnsweredByThatName_NotByASecondOne()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 5);
        Assert.True(game.WaitForNameSaid());
        float first = CatchSounds.NameTimes(game.Audio)[0];

        // The drag and the jump take 1.3 s: the verdict falls half a second before the next name.
        game.StepUntil(() => false, first + 8.2f - game.Now);
        float verdict = CatchWrong(game);
        // Guards the timing: with the verdict at first + 9.5 s, the scheduled name comes at 10 s
        // and a separate answer would come at 10.5 s.
        Assert.InRange(first + 10f - verdict, 0.2f, 1f);
        game.StepSeconds(3f);

        Assert.Single(CatchSounds.NameTimes(game.Audio, verdict));
    }

    [Fact]
    public void ANameSaidWhileTheScoopFlies_TheMissIsStillAnsweredOneSecondAfterItsVerdict()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 5);
        Assert.True(game.WaitForNameSaid());
        float first = CatchSounds.NameTimes(game.Audio)[0];

        // Starting at 8.9 s puts the scheduled name inside the 1.3 s of drag and jump, so the
        // verdict lands near first + 10.2 s.
        game.StepUntil(() => false, first + 8.9f - game.Now);
        float verdict = CatchWrong(game);
        Assert.InRange(verdict - (first + 10f), 0.1f, 0.9f);
        game.StepSeconds(2f);

        // Counting from the verdict leaves out the name said during the flight, so the single one
        // left is the answer.
        List<float> names = CatchSounds.NameTimes(game.Audio, verdict);
        float answer = Assert.Single(names);
        Assert.InRange(answer, verdict + 1f - 0.001f, verdict + 1f + Tolerance);
    }

    [Fact]
    public void AGameThatEndsInTheSecondAfterAMiss_SaysNoName()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 5);
        Assert.True(game.WaitForNameSaid());
        float verdict = CatchWrong(game);

        // Ends the game by hand between verdict and answer; the 2 s that follow run past the
        // moment the answer was due.
        game.Pm.IsOver = true;
        game.StepSeconds(2f);

        Assert.Empty(CatchSounds.NameTimes(game.Audio, verdict));
    }

    private static void SwitchOff(World world) => CatchSettings.SetNameAfterMiss(world.Store, false);

    /// <summary>Drags the cone under an item that is not wanted and taps; returns the game time of the wrong verdict.</summary>
    private static float CatchWrong(CatchWorld game)
    {
        PlayerManager pm = game.Pm;
        OptionManager other = game.Options.First(o => !ReferenceEquals(o, pm.Required) && !o.Found);
        game.DragConeTo(other.Node.Position.X);
        game.TapCone();
        // An earlier wrong verdict would satisfy this wait at once, so call this helper only once
        // per game.
        Assert.True(game.StepUntil(() => game.Audio.Starts.Any(s => s.Clip == pm.Wrong), 3f), "No wrong verdict came.");
        return game.Audio.Starts.Last(s => s.Clip == pm.Wrong).Time;
    }
}
