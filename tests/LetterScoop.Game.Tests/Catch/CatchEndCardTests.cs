/*
 * Plays rounds of the catch scene through CatchWorld and checks the object that appears at the
 * end, "Congo" after a win and "OverCanvas" after a loss. The star test spoils a chosen number of
 * answers with CatchWrong, each followed by the right answer, and then reads the drawn row through
 * Row. The two speech tests take the clock in the frame where the card is first found and compare
 * it with the last sound started, so the words have to begin together with the card and be the
 * last thing heard.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>The end cards tell how it went: the win card's stars count the wrong catches, and both cards say their words.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchEndCardTests
{
    /// <summary>
    /// The counts stand on both sides of each step: 1 and 2 wrong catches part three stars from
    /// two, 3 and 4 part two from one, and with 6 one star still remains.
    /// </summary>
    public static TheoryData<int, int, string> Stars => new()
    {
        { SceneNumbers.CatchEnglish, 0, "***" },
        { SceneNumbers.CatchEnglish, 1, "***" },
        { SceneNumbers.CatchEnglish, 2, "**-" },
        { SceneNumbers.CatchEnglish, 3, "**-" },
        { SceneNumbers.CatchEnglish, 4, "*--" },
        { SceneNumbers.CatchEnglish, 6, "*--" },

        // An Arabic line starts on the right: so does the row of earned stars.
        { SceneNumbers.CatchArabic, 2, "-**" },
        { SceneNumbers.CatchArabic, 4, "--*" },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void AWonGame_TheCardsStarsCountItsWrongCatches(int scene, int misses, string stars)
    {
        var game = new CatchWorld(scene, PlayerManager.Types.Characters, seed: 9);
        PlayerManager pm = game.Pm;
        for (int answer = 0; answer < 8; answer++)
        {
            Assert.True(game.WaitForRequired());
            // Spoils the first answers, at most once each, so the wanted count cannot exceed 8.
            // With misses at 2, answers 0 and 1 get a wrong catch and 2 to 7 stay clean.
            if (answer < misses)
            {
                CatchWrong(game);
            }

            game.AnswerRight();
        }

        // Checked before the row, so that a miscounted catch fails here and not as a puzzling star
        // pattern.
        Assert.Equal(misses, pm.MissCount);
        Assert.True(game.StepUntil(() => game.World.Find("Congo") is not null, 5f));
        game.Step();

        Assert.Equal(stars, Row(game.World.Find("Congo")!, pm.WinStars!));
    }

    [Theory]
    [InlineData(SceneNumbers.CatchEnglish, "voice/en/end/well-done")]
    [InlineData(SceneNumbers.CatchArabic, "voice/ar/end/well-done")]
    public void TheWinCard_SaysItsWordsAsItShows(int scene, string words)
    {
        var game = new CatchWorld(scene, PlayerManager.Types.Numbers, seed: 2);
        for (int answer = 0; answer < 8; answer++)
        {
            Assert.True(game.WaitForRequired());
            game.AnswerRight();
        }

        Assert.True(game.StepUntil(() => game.World.Find("Congo") is not null, 5f));
        float shown = game.Now;
        // Runs on past the card: a further sound started in these two seconds would become the
        // last one and fail the clip check.
        game.StepSeconds(2f);

        (float time, _, SoundClip clip) = game.Audio.Starts.Last();
        Assert.Equal(words, clip.Id);
        Assert.Equal(shown, time, 3);
    }

    [Theory]
    [InlineData(SceneNumbers.CatchEnglish, "voice/en/end/try-again")]
    [InlineData(SceneNumbers.CatchArabic, "voice/ar/end/try-again")]
    public void TheGameOverCard_SaysItsWordsAsItShows(int scene, string words)
    {
        var game = new CatchWorld(scene, PlayerManager.Types.Characters);
        // No input is given at all, so the round has to be lost by itself within 60 seconds of
        // game time.
        Assert.True(game.StepUntil(() => game.World.Find("OverCanvas") is not null, 60f));
        float shown = game.Now;
        game.StepSeconds(3f);

        (float time, _, SoundClip clip) = game.Audio.Starts.Last();
        Assert.Equal(words, clip.Id);
        Assert.Equal(shown, time, 3);
        // An id alone would also match a clip with next to no sound in it, so some length is asked
        // for too.
        Assert.True(clip.Length > 0.3f);
    }

    /// <summary>The card's star row as it is drawn, left to right: * earned, - not.</summary>
    private static string Row(SceneObject card, StarsManager stars)
    {
        Node row = card.Node.FindChild("Panel")!.FindChild("WinStars")!;
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < row.ChildCount; i++)
        {
            ImageWidget star = row.GetChild(i).SceneObject.GetComponent<ImageWidget>()!;
            // Compares the sprite by reference: a star showing anything but the manager's own
            // EnabledSprite object counts as not earned.
            text.Append(ReferenceEquals(star.Sprite, stars.EnabledSprite) ? '*' : '-');
        }

        return text.ToString();
    }

    /// <summary>A jump onto another item, found or not: a wrong catch.</summary>
    private static void CatchWrong(CatchWorld game)
    {
        OptionManager other = game.Options.First(o => !ReferenceEquals(o, game.Pm.Required));
        game.DragConeTo(other.Node.Position.X);
        game.TapCone();
        // Waits for the jump to end, because a tap made while one is running starts no new jump
        // and the caller goes straight on to the right answer.
        Assert.True(game.StepUntil(() => !game.Pm.Jumping, 3f));
    }
}
