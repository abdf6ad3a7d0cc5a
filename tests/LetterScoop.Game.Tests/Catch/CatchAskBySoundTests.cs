/*
 * Plays scripted catch rounds with a fixed seed and compares their logs with stored ones, first
 * with asking by sound off and then with it on. The switch may change which clips are played and
 * nothing else in the log. Further tests look at the speaker button and at the learning record,
 * which counts answers to sounds apart from answers to names. The switch is set through a callback
 * that receives the world, so that it is in the store before the round begins.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>
/// Asking by sound: the same round, the same log, the letters' sounds where their names were. The
/// files hold scripted rounds written by the game as it was before the letters had sounds.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchAskBySoundTests
{
    /// <summary>
    /// The scene, type and seed must be the ones the named file was written with; another seed
    /// would give another round.
    /// </summary>
    public static TheoryData<int, PlayerManager.Types, int, string> Rounds => new()
    {
        { SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, 7, "english-letters-seed7.txt" },
        { SceneNumbers.CatchArabic, PlayerManager.Types.Both, 3, "arabic-both-seed3.txt" },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ARound_WithTheSwitchOff_LogsAndPlaysWhatTheGameDidBefore(int scene, PlayerManager.Types type, int seed, string file)
    {
        // Compares the whole text, so the order of the lines matters as much as their content.
        Assert.Equal(TodaysRound(file), CatchRoundLog.Of(scene, type, seed));
    }

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ARound_AskingBySound_LogsTheSameLinesAndSaysTheLettersSoundsWhereItSaidTheirNames(
        int scene, PlayerManager.Types type, int seed, string file)
    {
        string[] before = TodaysRound(file).Split('\n');
        string[] now = CatchRoundLog.Of(scene, type, seed, AskBySound).Split('\n');

        // With the play lines left out, both logs must match line for line: the switch must not
        // disturb the round itself.
        Assert.Equal(before.Where(l => !l.StartsWith("play ", StringComparison.Ordinal)), now.Where(l => !l.StartsWith("play ", StringComparison.Ordinal)));
        // A line with voice/en/letters/ in it is expected with voice/en/sound/ instead, in the
        // same position. Number clips have no /letters/ in their path and stay as they are.
        string[] expected = [.. before.Select(l => l.Replace("/letters/", "/sound/", StringComparison.Ordinal))];
        Assert.Equal(expected, now);
        // Guards against an empty success, where the round played no letter and the replacement
        // changed nothing.
        Assert.Contains(now, l => l.Contains("/sound/", StringComparison.Ordinal));
        Assert.DoesNotContain(now, l => l.Contains("/letters/", StringComparison.Ordinal));
        if (type == PlayerManager.Types.Both)
        {
            // Numbers keep their names.
            Assert.Contains(now, l => l.StartsWith("play voice/ar/numbers/", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AskingBySound_TheSpeakerAndTheMissAnswer_SayTheSoundToo()
    {
        var play = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, beforeLoad: AskBySound);
        Assert.True(play.WaitForRequired());
        OptionManager wanted = play.Pm.Required!;
        SoundClip sound = wanted.LetterSound!;
        Assert.StartsWith("voice/en/sound/", sound.Id, StringComparison.Ordinal);
        Assert.True(play.StepUntil(() => play.Audio.Plays.Any(p => p.Clip == sound), 2f));

        play.StepSeconds(2f);
        play.TapButton("SpeakerButton");
        play.StepSeconds(0.1f);

        // One play comes from the game asking and one from the speaker button. A count of exactly
        // two also shows that nothing was repeated during the two seconds between them.
        Assert.Equal(2, play.Audio.Plays.Count(p => p.Clip == sound));
        Assert.DoesNotContain(play.Audio.Plays, p => p.Clip == wanted.Clip);
    }

    [Fact]
    public void AskingBySound_TheRecordKeepsTheAnswersBySoundApart_AndNumbersStayByName()
    {
        LearningRecord? record = null;
        // The record is captured as the world is set up and fills while the round is played, so it
        // is read only after Of returns.
        CatchRoundLog.Of(SceneNumbers.CatchArabic, PlayerManager.Types.Both, 3, world =>
        {
            AskBySound(world);
            record = ProgressKeeper.Attach(world, null).Record;
        });

        IEnumerable<ProgressItem> letters = ProgressItems.All.Where(i => i.Kind == CatalogueKind.Letters);
        IEnumerable<ProgressItem> numbers = ProgressItems.All.Where(i => i.Kind == CatalogueKind.Numbers);
        Assert.True(letters.Sum(i => record!.ItemBySound(i.Index).Named) > 0);
        Assert.Equal(0, letters.Sum(i => record!.Item(i.Index).Named));
        Assert.True(letters.Sum(i => record!.ItemBySound(i.Index).RightFirstJump) > 0);
        Assert.True(letters.Sum(i => record!.ItemBySound(i.Index).TimeCount) > 0);
        Assert.True(numbers.Sum(i => record!.Item(i.Index).Named) > 0);
        Assert.Equal(0, numbers.Sum(i => record!.ItemBySound(i.Index).Named));

        // The round's wrong catches were asked for by sound, or by a number's name.
        int wrongBySound = letters.Sum(i => record!.ItemBySound(i.Index).Wrong);
        int wrongByName = ProgressItems.All.Sum(i => record!.Item(i.Index).Wrong);
        // The scripted round has three wrong catches, and each must be counted once, by sound or
        // by name. The check after this shows that none counted by name belongs to a letter.
        Assert.Equal(3, wrongBySound + wrongByName);
        Assert.Equal(0, letters.Sum(i => record!.Item(i.Index).Wrong));
    }

    [Fact]
    public void AskingByName_TheRecordKeepsNoAnswerBySound()
    {
        // The opposite case: with the switch left alone, names are counted and the counts by sound
        // stay at zero.
        LearningRecord? record = null;
        CatchRoundLog.Of(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, 7, world => record = ProgressKeeper.Attach(world, null).Record);

        Assert.True(ProgressItems.All.Sum(i => record!.Item(i.Index).Named) > 0);
        Assert.Equal(0, ProgressItems.All.Sum(i => record!.ItemBySound(i.Index).Named + record!.ItemBySound(i.Index).Wrong));
    }

    private static void AskBySound(Engine.Core.World world) => CatchSettings.SetAskBySound(world.Store, true);

    /// <summary>
    /// Reads from the folder the tests run in, so the stored rounds have to be copied there by the
    /// build.
    /// </summary>
    private static string TodaysRound(string file) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Catch", "TodaysRounds", file));
}
