/*
 * Plays the catch game in its real scene with a ProgressKeeper attached, and checks what each
 * catch adds to the learning record. The keeper is attached in beforeLoad, so it is there from the
 * first naming on. An option is matched to its record item by the id of its voice clip, and answer
 * times are counted from the moment that voice plays. The last test plays the same seed with and
 * without a keeper to show that recording leaves the game as it was.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Catch;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>Rounds of the catch game played through the real scene, and what the learning record makes of them.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchRecordTests
{
    [Fact]
    public void ScriptedRound_WrongThenRightThenRightFirst_MovesTheRecord()
    {
        ProgressKeeper? keeper = null;
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 5, beforeLoad: w => keeper = ProgressKeeper.Attach(w, null));
        LearningRecord record = keeper!.Record;
        game.Step();
        PlayerManager pm = game.Pm;
        OptionManager required = pm.Required!;
        int named = ItemOf(required);
        // The time of the voice is kept because the answer time checked further down runs from
        // here to the tap.
        float voice = FirstVoiceAfter(game, required.Clip!, 0f);
        Assert.Equal(1, record.Item(named).Named);

        OptionManager other = game.Options.First(o => !ReferenceEquals(o, required));
        int caught = ItemOf(other);
        game.DragConeTo(other.Node.Position.X);
        game.TapCone();
        // The record is read only after the jump has ended, when the catch has been judged.
        Assert.True(game.StepUntil(() => !pm.Jumping, 3f));

        ItemRecord first = record.Item(named);
        // One naming, no right first jump and one wrong catch, with W as the only entry in the
        // recent history.
        Assert.Equal((1, 0, 1, "W"), (first.Named, first.RightFirstJump, first.Wrong, first.RecentText));
        Assert.Equal(1, record.CaughtInstead(named, caught));
        Assert.Equal(ItemStatus.Learning, first.Status);

        game.DragConeTo(required.Node.Position.X);
        float tap = game.Now;
        game.TapCone();
        Assert.True(game.StepUntil(() => !pm.Jumping, 3f));

        // The same naming, now caught: still one naming, not right at its first jump, one time kept.
        Assert.Equal((1, 0, 1, "W"), (first.Named, first.RightFirstJump, first.Wrong, first.RecentText));
        Assert.Equal(1, first.TimeCount);
        // With a single time kept, the median is that time. Up to two frames are allowed on top,
        // since the game sees the tap on a frame and not at the instant it is sent.
        Assert.InRange(first.MedianSeconds!.Value, tap - voice, tap - voice + (2 * CatchWorld.Frame));

        Assert.True(game.WaitForRequired());
        OptionManager next = pm.Required!;
        int nextItem = ItemOf(next);
        Assert.NotEqual(named, nextItem);
        // The returned time is not needed here; the call makes sure that the new item has been
        // named before it is answered.
        FirstVoiceAfter(game, next.Clip!, game.Now);
        game.AnswerRight();
        ItemRecord second = record.Item(nextItem);
        Assert.Equal((1, 1, 0, "R"), (second.Named, second.RightFirstJump, second.Wrong, second.RecentText));
        // Counts cannot be negative, so a sum of 0 means that neither item was noted as caught for
        // the other.
        Assert.Equal(0, record.CaughtInstead(named, nextItem) + record.CaughtInstead(nextItem, named));
        // Picks an English letter that is not in this round's quiz, which must still count as not
        // seen.
        ProgressItem unseen = ProgressItems.Of(Game.Content.Language.English, Game.Content.CatalogueKind.Letters, false)
            .First(i => !pm.QuizItems.Any(q => q.Clip!.Id == i.Entry.VoiceId));
        Assert.Equal(ItemStatus.NotSeen, record.StatusOf(unseen.Index));
    }

    [Fact]
    public void ArabicNumbers_InEnglishNumerals_AreTheirOwnItems()
    {
        ProgressKeeper? keeper = null;
        var game = new CatchWorld(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers, seed: 2, beforeLoad: w =>
        {
            // The setting is stored before the scene loads, so the round is built with English
            // numerals from the start.
            w.Store.SetInt(StoredKeys.ArabicNum, 1);
            keeper = ProgressKeeper.Attach(w, null);
        });
        game.Step();
        game.AnswerRight();

        // Single searches the whole catalogue, so it also proves that the naming was not counted
        // for the same number in Arabic numerals.
        ProgressItem item = ProgressItems.All.Single(i => keeper!.Record.Item(i.Index).Named > 0);
        Assert.True(item.EnglishNumerals);
        Assert.Equal(Game.Content.Language.Arabic, item.Language);
        Assert.EndsWith("/en", item.Key, StringComparison.Ordinal);
    }

    [Fact]
    public void Round_WithoutARecord_PlaysAsWithOne()
    {
        var plain = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 9);
        var recorded = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 9, beforeLoad: w => ProgressKeeper.Attach(w, null));
        foreach (CatchWorld game in new[] { plain, recorded })
        {
            game.Step();
            for (int i = 0; i < 5; i++)
            {
                game.AnswerRight();
                game.WaitForRequired();
            }
        }

        // Spoken lines, options and timed sounds must all agree, so a keeper that used up a random
        // number or delayed a sound would show up here.
        Assert.Equal(plain.Lines, recorded.Lines);
        Assert.Equal(plain.Pm.QuizItems.Select(o => o.SceneObject.Name), recorded.Pm.QuizItems.Select(o => o.SceneObject.Name));
        Assert.Equal(plain.Audio.Plays.Select(p => (p.Time, p.Clip.Id)), recorded.Audio.Plays.Select(p => (p.Time, p.Clip.Id)));
    }

    /// <summary>
    /// Looks the clip up with englishNumerals off, which suits the letter round it serves; the
    /// numeral test finds its item through the record.
    /// </summary>
    private static int ItemOf(OptionManager option) => ProgressItems.Find(option.Clip!.Id, englishNumerals: false);

    /// <summary>
    /// Steps for at most 2 seconds until the clip has played at or after the given time, then
    /// returns the time of the first such play. A since of 0 accepts plays from the very start,
    /// while game.Now leaves out earlier ones.
    /// </summary>
    private static float FirstVoiceAfter(CatchWorld game, SoundClip clip, float since)
    {
        Assert.True(game.StepUntil(() => game.Audio.Plays.Any(p => p.Clip == clip && p.Time >= since), 2f), "The voice never named the item.");
        return game.Audio.Plays.First(p => p.Clip == clip && p.Time >= since).Time;
    }
}
