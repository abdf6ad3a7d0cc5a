/*
 * Checks what is heard besides the regular announcements: the name repeated on request, the praise
 * after a right catch, and silence once the game is over. The tests drive a CatchWorld and read
 * its audio log, where each play has a clip and a time. NamesSaid narrows that log to one name, so
 * counts and gaps can be compared with the first time it was said.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

[Collection(StaticsCollection.Name)]
public sealed class CatchHearAgainTests
{
    [Theory]
    [InlineData(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters)]
    [InlineData(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers)]
    public void TheSpeakerButton_SaysTheWantedNameAtOnce_AndTheTenSecondNamesKeepTheirTimes(int scene, PlayerManager.Types type)
    {
        var play = new CatchWorld(scene, type);
        Assert.True(play.WaitForRequired());
        SoundClip name = play.Pm.Required!.Clip!;
        Assert.True(play.StepUntil(() => NamesSaid(play, name).Count == 1, 2f));
        float first = NamesSaid(play, name)[0];

        // Timeline from the first name at t: the button repeats it near t + 3.5 and again near t +
        // 3.6, and the regular one is due at t + 10. The clock stops near t + 10.6, so four names
        // in all prove that the button neither delayed nor replaced the regular one.
        play.StepSeconds(3.5f);
        play.TapButton("SpeakerButton");
        play.StepSeconds(0.1f);
        Assert.Equal(2, NamesSaid(play, name).Count);
        Assert.InRange(NamesSaid(play, name)[1], first + 3.4f, first + 3.8f);

        play.TapButton("SpeakerButton");
        play.StepSeconds(7f);

        List<float> said = NamesSaid(play, name);
        Assert.Equal(4, said.Count);
        Assert.InRange(said[3], first + 10f - 0.05f, first + 10f + 0.05f);
    }

    [Fact]
    public void ARightCatch_SaysAShortPraiseBesideTheChime()
    {
        var play = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters);
        Assert.True(play.WaitForRequired());

        play.AnswerRight();
        Assert.True(play.WaitForNameToEnd());

        Assert.Contains(play.Audio.Plays, p => p.Clip == play.Pm.Right);
        Assert.Contains(play.Audio.Plays, p => play.Pm.PraiseClips.Contains(p.Clip));
        // Distinct makes the same clip listed several times count once, so there must be three
        // different praises.
        Assert.Equal(3, play.Pm.PraiseClips.Distinct().Count());
    }

    [Fact]
    public void TheSpeakerButton_AfterTheGameEnded_SaysNothing()
    {
        var play = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters);
        Assert.True(play.WaitForRequired());
        // The end is set by hand and HearAgain is called directly, past the button, so the silence
        // must come from the method itself.
        play.Pm.IsOver = true;
        int before = play.Audio.Plays.Count;

        play.Pm.HearAgain();

        Assert.Equal(before, play.Audio.Plays.Count);
    }

    private static List<float> NamesSaid(CatchWorld play, SoundClip name) =>
        play.Audio.Plays.Where(p => p.Clip == name).Select(p => p.Time).ToList();
}
