/*
 * Checks that a spoken name is kept clear of other sounds, and what happens when that is turned
 * off. CatchWorld drives the game by pointer and RecordingAudioDevice stamps each start with game
 * time; CatchSounds then picks out names and praises by clip id. The tests compare those times
 * with the verdict, with clip lengths and with the ten-second schedule, which must not drift when
 * a name is held back.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Input;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>The wanted name is never spoken over: not by the praise, the verdicts, the jump, the end words.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchNameTurnTests
{
    [Theory]
    [InlineData(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, 3)]
    [InlineData(SceneNumbers.CatchArabic, PlayerManager.Types.Characters, 8)]
    [InlineData(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers, 13)]
    public void AWholeGamePlayedCarelessly_StartsNoSoundUnderAName_AndEveryPraiseEndsBeforeTheNextName(int scene, PlayerManager.Types type, int seed)
    {
        var game = new CatchWorld(scene, type, seed);
        PlayerManager pm = game.Pm;
        // The cap of 20 turns ends the loop if the game is never won; the assertion on Won then
        // reports it.
        for (int turn = 0; !pm.Won && !pm.IsOver && turn < 20; turn++)
        {
            Assert.True(game.WaitForRequired());
            // Names are 10 s apart, so 11 s is enough to meet the next one. Play goes on while it
            // still sounds, which is what provokes overlaps.
            Assert.True(game.StepUntil(() => pm.NameSounding, 11f), "No name was said.");
            if (turn % 3 == 1)
            {
                // A tap the moment the name starts, wherever the cone is.
                game.TapCone();
                // The jump must be over before the next turn, or its taps would fall into the same
                // flight.
                Assert.True(game.StepUntil(() => !pm.Jumping, 3f));
                continue;
            }

            game.AnswerRight();
            // Turns cycle by remainder: 0 only answers, 1 taps at the name's start, 2 answers and
            // then presses the speaker.
            if (turn % 3 == 2)
            {
                // The speaker straight after the verdict, while the praise is said.
                game.TapButton("SpeakerButton");
            }
        }

        Assert.True(pm.Won, "The game was not won.");
        Assert.True(game.StepUntil(() => game.World.Find("Congo") is not null, 4f));
        // Gives the end words time to be recorded before the sounds are examined.
        game.StepSeconds(3f);

        Assert.Empty(CatchSounds.StartedUnderAName(game.Audio));
        // Heard cuts a clip short where its voice was stopped or reused, so a praise that was
        // interrupted counts only up to that point.
        List<(float Start, float End, SoundClip Clip)> heard = game.Audio.Heard();
        int praises = 0;
        for (int i = 0; i < heard.Count; i++)
        {
            if (!CatchSounds.IsPraise(heard[i].Clip))
            {
                continue;
            }

            // The search below casts to a nullable tuple so that "no later name" gives null, not a
            // tuple starting at 0 s that would fail the check.
            praises++;
            (float Start, float End, SoundClip Clip)? next = heard.Skip(i + 1).Where(h => CatchSounds.IsName(h.Clip)).Cast<(float, float, SoundClip)?>().FirstOrDefault();
            Assert.True(next is null || next.Value.Item1 >= heard[i].End, $"{heard[i].Clip.Id} ({heard[i].Start:0.00}-{heard[i].End:0.00} s) runs into the name at {next?.Item1:0.00} s.");
        }

        // Without this count the loop would also pass if it had found no praise at all.
        Assert.Equal(8, praises);
    }

    [Theory]
    [InlineData(SceneNumbers.CatchEnglish)]
    [InlineData(SceneNumbers.CatchArabic)]
    public void ThePraiseOfTheThirdCatch_TheNameAfterItWaitsForItsEnd_AndTheTenSecondNamesKeepTheirSchedule(int scene)
    {
        var game = new CatchWorld(scene, PlayerManager.Types.Characters, seed: 4);
        PlayerManager pm = game.Pm;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.WaitForNameSaid(11f));
            game.AnswerRight();
        }

        float verdict = game.Audio.Starts.Last(s => s.Clip == pm.Right).Time;
        SoundClip praise = game.Audio.Starts.Last(s => CatchSounds.IsPraise(s.Clip)).Clip;
        // Index 2 is the third catch, so praises are expected in list order.
        Assert.Same(pm.PraiseClips[2], praise);
        // Keeps the English case meaningful: with a praise of 1 s or less, nothing would hold the
        // name back.
        Assert.True(scene != SceneNumbers.CatchEnglish || praise.Length > 1f, "The English third praise no longer runs past the next name's time.");
        game.StepSeconds(12f);

        List<float> names = CatchSounds.NameTimes(game.Audio, verdict);
        float firstDue = verdict + 1f;
        // A praise still said when the name is due holds it back to its end and a breath.
        float expected = praise.Length > 1f ? verdict + praise.Length + 0.25f : firstDue;
        // A praise of 1.4 s, for example, moves the name from 1 s to 1.65 s after the verdict.
        Assert.InRange(names[0], expected - 0.001f, expected + (2 * CatchWorld.Frame));
        // Measured from the time the first name was due, not from when it was said, so a delay is
        // not passed on to the next name.
        Assert.InRange(names[1], firstDue + 10f - 0.001f, firstDue + 10f + (2 * CatchWorld.Frame));
    }

    [Fact]
    public void NamesNotKeptClear_TheWayBack_EverySoundPlaysWhenDue_AndThePraiseRunsUnderTheNextName()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 4);
        PlayerManager pm = game.Pm;
        pm.KeepNamesClear = false;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(game.WaitForNameSaid(11f));
            game.AnswerRight();
        }

        float verdict = game.Audio.Starts.Last(s => s.Clip == pm.Right).Time;
        game.StepSeconds(2f);
        float name = CatchSounds.NameTimes(game.Audio, verdict)[0];

        Assert.InRange(name, verdict + 1f - 0.001f, verdict + 1f + (2 * CatchWorld.Frame));
        // The name starts before the praise's full length is over, so the two overlap.
        Assert.True(verdict + pm.PraiseClips[2].Length > name);

        // A tap the moment a name starts sounds at once, under it.
        Assert.True(game.StepUntil(() => pm.NameSounding, 11f));
        // The three catches have already played the jump sound, so only the increase within the
        // tap's own frame counts.
        int jumps = game.Audio.Starts.Count(s => s.Clip == pm.JumpClip);
        game.Step(1, InputFrame.Tap(game.ConePoint));
        Assert.Equal(jumps + 1, game.Audio.Starts.Count(s => s.Clip == pm.JumpClip));
    }

    [Fact]
    public void ATapWhileTheNameIsSaid_ItsJumpSoundsWhenTheNameEnds_InTheOrderTheSoundsCame()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 6);
        PlayerManager pm = game.Pm;
        Assert.True(game.StepUntil(() => pm.NameSounding, 2f));
        float nameStart = game.Now;
        SoundClip name = pm.Required!.Clip!;

        game.TapCone();
        // The jump itself starts at once; only its sound is held back.
        Assert.True(pm.Jumping);
        Assert.DoesNotContain(game.Audio.Starts, s => s.Clip == pm.JumpClip);
        Assert.True(game.WaitForNameToEnd());
        game.Step();

        (float time, _, _) = game.Audio.Starts.Single(s => s.Clip == pm.JumpClip);
        // Single above also proves that the held sound was neither dropped nor played twice.
        Assert.InRange(time, nameStart + name.Length, nameStart + name.Length + (2 * CatchWorld.Frame));
    }
}
