/*
 * Plays the garden hunt through real taps: a world is created from a seed, stepped until letters
 * are planted, and the target's picture is tapped to bring on the next round. The tests read the
 * hunt's target and planted letters from the world after each change. The shared collection keeps
 * these tests from running in parallel with others that touch the same static state.
 */
using LetterScoop.Engine.Input;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Garden;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Garden;

[Collection(StaticsCollection.Name)]
public sealed class GardenHuntTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset runs before every seed.
    /// </summary>
    public GardenHuntTests()
    {
        GameSettings.ResetStatics();
        AdvancedPlayerPrefs.ResetStatics();
    }

    public static TheoryData<int> Seeds => new() { 1, 3, 7, 12, 40 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void NewRound_SeveralRounds_LettersAreDistinctSeparateAndInSight(int seed)
    {
        GameWorld game = GameWorld.Create("NewGame3", seed);
        game.Step(3);
        GardenHunt hunt = game.World.FindFirst<GardenHunt>()!;
        GardenView view = game.World.FindFirst<GardenView>()!;

        for (int round = 0; round < 4; round++)
        {
            // Collected afresh in each round, because the tap at the end of the loop replaces what
            // is planted.
            var letters = new List<GardenLetter>();
            game.World.FindAll(letters);
            Assert.Equal(GardenScene.LettersPerRound, letters.Count);
            Assert.Equal(GardenScene.LettersPerRound, letters.Select(l => l.Entry!.Key).Distinct().Count());
            Assert.Contains(letters, l => l.Entry == hunt.Target);

            for (int i = 0; i < letters.Count; i++)
            {
                Assert.True(view.ShowsWhole(letters[i].Node.Position), $"round {round}: {letters[i].Entry!.Key} at {letters[i].Node.Position} leaves the screen");
                UiRect a = letters[i].Picture!.RectNode.ScreenRect;
                for (int j = i + 1; j < letters.Count; j++)
                {
                    UiRect b = letters[j].Picture!.RectNode.ScreenRect;
                    // The comparisons are strict, so pictures that merely touch do not overlap:
                    // with a from 0 to 10 and b starting at 10, 10 < 10 is false.
                    bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    Assert.False(overlap, $"round {round}: {letters[i].Entry!.Key} and {letters[j].Entry!.Key} overlap");
                }
            }

            GardenLetter target = letters.Single(l => l.Entry == hunt.Target);
            game.Step(1, InputFrame.Tap(target.Picture!.RectNode.ScreenRect.Center));
            Assert.Equal(round + 1, hunt.FoundCount);
            // Relies on the target being null between a find and the next planting; otherwise the
            // wait would end at once on the old round.
            Assert.True(game.StepUntil(() => hunt.Target is not null, 3f));
            game.Step(1);
        }

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void NewRound_FewerLettersThanSpots_PlantsEachLetterOnce()
    {
        GameWorld game = GameWorld.Create("NewGame3", 5);
        game.Step(3);
        GardenHunt hunt = game.World.FindFirst<GardenHunt>()!;
        // Four entries but three different letters, as the last repeats the first. The current
        // round is already planted, so the new list shows after the tap below.
        hunt.Letters = [.. Catalogues.EnglishLetters.Take(3), Catalogues.EnglishLetters[0]];

        GardenLetter target = hunt.Planted.Single(l => l.Entry == hunt.Target);
        game.Step(1, InputFrame.Tap(target.Picture!.RectNode.ScreenRect.Center));
        Assert.True(game.StepUntil(() => hunt.Target is not null, 3f));
        game.Step(1);

        var letters = new List<GardenLetter>();
        game.World.FindAll(letters);
        // Comparing whole sequences proves that each of the three keys is planted exactly once.
        // The planted keys are sorted, so the catalogue's first three must be in sorted order too.
        Assert.Equal(Catalogues.EnglishLetters.Take(3).Select(e => e.Key), letters.Select(l => l.Entry!.Key).Order());
        Assert.Empty(game.Errors);
    }
}
