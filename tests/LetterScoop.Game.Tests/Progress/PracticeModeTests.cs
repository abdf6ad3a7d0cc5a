/*
 * Plays catch scenes with practice mode on and checks which items the quizzes name. The long test
 * plays nothing: it takes the quiz built while the scene starts, then calls MakeQuiz again and
 * again and counts the namings per catalogue index. The short test answers its quizzes through the
 * running game instead. Both switch practice mode on in the beforeLoad callback, so that the first
 * quiz already sees the record.
 */
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Catch;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>Practice mode over 1,000 seeded quizzes: what it names, and how often.</summary>
[Collection(StaticsCollection.Name)]
public sealed class PracticeModeTests
{
    public static TheoryData<int, PlayerManager.Types, int> Cases => new()
    {
        { SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, 7 },
        { SceneNumbers.CatchArabic, PlayerManager.Types.Numbers, 11 },
        { SceneNumbers.CatchArabic, PlayerManager.Types.Characters, 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThousandQuizzes_NameUnknownItemsAtLeastTwiceAsOftenAsKnown_AndNeverOneTwiceInARow(int scene, PlayerManager.Types type, int seed)
    {
        var game = new CatchWorld(scene, type, seed, beforeLoad: w =>
        {
            LearningRecord record = PracticeRecords.HalfKnown(ProgressKeeper.Attach(w, null).Record);
            record.SetPracticeMode(true);
        });
        game.Step();
        PlayerManager pm = game.Pm;
        var namings = new Dictionary<int, int>();
        // No catalogue index is -1, so the first quiz has nothing to collide with.
        int last = -1;
        for (int quiz = 0; quiz < 1000; quiz++)
        {
            // Quiz 0 was built during the scene's start, so 1,000 quizzes need only 999 calls.
            if (quiz > 0)
            {
                pm.MakeQuiz();
            }

            Assert.Equal(4, pm.QuizItems.Distinct().Count());
            int named = ProgressItems.Find(pm.Required!.Clip!.Id, englishNumerals: false);
            Assert.NotEqual(last, named);
            namings[named] = namings.GetValueOrDefault(named) + 1;
            last = named;
        }

        // Keeps the whole chart of the first named item, including items that never came up. These
        // count as 0 below; without them a neglected unknown item would be missing from the
        // minimum and go unnoticed.
        IReadOnlyList<ProgressItem> chart = ProgressItems.All.Where(i => namings.ContainsKey(i.Index) || SameChart(i, namings.Keys.First())).ToList();
        int[] unknown = [.. chart.Where(i => !PracticeRecords.IsKnown(i)).Select(i => namings.GetValueOrDefault(i.Index))];
        int[] known = [.. chart.Where(PracticeRecords.IsKnown).Select(i => namings.GetValueOrDefault(i.Index))];
        // Compares the extremes, not the averages: if one known item came up 50 times, even the
        // rarest unknown one needs 100.
        Assert.True(unknown.Min() >= 2 * known.Max(), $"Least named unknown item: {unknown.Min()}; most named known item: {known.Max()}.");
        // The check above would also pass if known items were never named at all.
        Assert.True(known.Sum() > 0, "Known items must still be named now and then.");
    }

    [Fact]
    public void PracticeMode_NamesAcrossARealRound_NeverTheSameItemTwiceInARow()
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 3, beforeLoad: w =>
            ProgressKeeper.Attach(w, null).Record.SetPracticeMode(true));
        game.Step();
        var named = new List<string>();
        for (int answer = 0; answer < 7; answer++)
        {
            Assert.True(game.WaitForRequired());
            named.Add(game.Pm.Required!.Clip!.Id);
            game.AnswerRight();
        }

        // Pairs each name with its successor: seven names give six pairs.
        Assert.All(named.Zip(named.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(7, game.Pm.TotalCorrectCount);
    }

    private static bool SameChart(ProgressItem item, int other) =>
        item.Language == ProgressItems.All[other].Language && item.Kind == ProgressItems.All[other].Kind && item.EnglishNumerals == ProgressItems.All[other].EnglishNumerals;
}
