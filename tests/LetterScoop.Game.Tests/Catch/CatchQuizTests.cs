/*
 * Checks how a catch round is made up and how its items behave once found. MakeQuiz fills four
 * slots from the number and letter catalogues, copies each item's sprite and clip to the option in
 * the same slot, and marks one option as required. The tests read these links back through
 * CatchWorld after the first frame, then answer or wait to see which items change.
 */
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

[Collection(StaticsCollection.Name)]
public sealed class CatchQuizTests
{
    public static TheoryData<int, PlayerManager.Types> Games => new()
    {
        { SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers },
        { SceneNumbers.CatchEnglish, PlayerManager.Types.Characters },
        { SceneNumbers.CatchEnglish, PlayerManager.Types.Both },
        { SceneNumbers.CatchArabic, PlayerManager.Types.Numbers },
        { SceneNumbers.CatchArabic, PlayerManager.Types.Both },
    };

    /// <summary>
    /// Tries 25 seeds for each game, since a repeated item might turn up with just a few of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Games))]
    public void MakeQuiz_ManySeeds_FourDistinctItemsFromTheGameTypesCatalogues(int scene, PlayerManager.Types type)
    {
        for (int seed = 1; seed <= 25; seed++)
        {
            var game = new CatchWorld(scene, type, seed);
            game.Step();
            PlayerManager pm = game.Pm;

            Assert.Equal(4, pm.QuizItems.Count);
            Assert.Equal(4, pm.QuizItems.Distinct().Count());
            for (int k = 0; k < 4; k++)
            {
                // In a Both game the catalogues alternate by slot: 0 and 2 are numbers, 1 and 3
                // are letters.
                bool number = type == PlayerManager.Types.Numbers || (type == PlayerManager.Types.Both && k % 2 == 0);
                Assert.Same(number ? pm.NumbersParent : pm.CharactersParent, pm.QuizItems[k].Node.Parent);
                Assert.Same(pm.QuizItems[k].TextSprite, game.GlyphOf(k));
                Assert.Same(pm.QuizItems[k].Clip, game.Options[k].Clip);
            }

            Assert.Single(game.Options, o => o.isRequired);
            Assert.Same(game.Options.Single(o => o.isRequired), pm.Required);
        }
    }

    [Fact]
    public void MakeQuiz_FirstFrame_WritesItsErrorLinesOnce()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters);
        // Runs 30 frames and compares the whole list, so a quiz made again in a later frame would
        // add lines and fail.
        game.Step(30);

        Assert.Equal(["MakeQuiz", "Characters"], game.Errors);
    }

    [Fact]
    public void RequireNew_AfterRightAnswers_NeverPicksAFoundItem()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers, seed: 9);
        game.Step();
        // Stops at three of the four items, so there is still an unfound one to require after each
        // answer.
        for (int answer = 0; answer < 3; answer++)
        {
            game.AnswerRight();
            Assert.False(game.Pm.Required!.Found);
            Assert.Equal(answer + 1, game.Options.Count(o => o.Found));
        }
    }

    [Fact]
    public void FoundItem_StandsStillUprightUnderItsCream()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 2);
        // Lets the items fall and turn for two seconds first; otherwise the upright check could
        // pass on an item that had never rotated.
        game.StepUntil(() => false, 2f);
        OptionManager required = game.Pm.Required!;
        game.AnswerRight();
        var place = required.Node.Position;
        game.Step(60);

        Assert.True(required.Found);
        Assert.Equal(place, required.Node.Position);
        Assert.Equal(System.Numerics.Quaternion.Identity, required.Node.Rotation);
        Assert.Equal(System.Numerics.Quaternion.Identity, required.Node.GetChild(0).Rotation);
        Assert.True(required.Ice!.ActiveSelf);
        Assert.True(required.SceneObject.GetComponent<Engine.Physics2D.CircleCollider2D>()!.IsTrigger);
        // An item still in play serves as the control: it must be turned, which shows that being
        // found is what set the other upright.
        OptionManager falling = game.Options.First(o => !o.Found);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, falling.Node.Rotation);
    }

    [Fact]
    public void CatalogueItems_StayOutOfPlay()
    {
        var game = new CatchWorld(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers);
        // After three seconds a catalogue item that took part in the fall would have left the
        // origin.
        game.StepUntil(() => false, 3f);
        PlayerManager pm = game.Pm;

        Assert.False(pm.CharactersParent.SceneObject.ActiveSelf);
        Assert.False(pm.NumbersParent.SceneObject.ActiveSelf);
        Assert.Equal(28, pm.CharactersParent.ChildCount);
        Assert.Equal(10, pm.NumbersParent.ChildCount);
        Assert.Equal(System.Numerics.Vector3.Zero, pm.NumbersParent.GetChild(0).Position);
    }
}
