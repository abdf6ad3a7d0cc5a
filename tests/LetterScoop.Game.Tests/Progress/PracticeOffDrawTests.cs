using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>
/// With practice mode off the quiz draws exactly what the game drew before the learning record
/// existed: the files hold 1,000 quizzes per case, written by the game as it was then.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class PracticeOffDrawTests
{
    public static TheoryData<int, PlayerManager.Types, int, string> Cases => new()
    {
        { SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, 7, "english-letters-seed7.txt" },
        { SceneNumbers.CatchArabic, PlayerManager.Types.Numbers, 11, "arabic-numbers-seed11.txt" },
        { SceneNumbers.CatchEnglish, PlayerManager.Types.Both, 3, "english-both-seed3.txt" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThousandQuizzes_WithoutARecord_DrawAsBefore(int scene, PlayerManager.Types type, int seed, string file)
    {
        string expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Progress", "TodaysDraws", file));

        Assert.Equal(expected, QuizDrawLog.Of(scene, type, seed, 1000));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThousandQuizzes_WithARecordAndPracticeOff_DrawAsBefore(int scene, PlayerManager.Types type, int seed, string file)
    {
        string expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Progress", "TodaysDraws", file));

        Assert.Equal(expected, QuizDrawLog.Of(scene, type, seed, 1000, w => PracticeRecords.HalfKnown(ProgressKeeper.Attach(w, null).Record)));
    }
}
