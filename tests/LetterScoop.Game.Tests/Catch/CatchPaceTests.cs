/*
 * Presets the stored fall pace, lets the items fall untouched and measures the game time from the
 * first name to the end of the game, with half a second allowed either way.
 */
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>The grown-up's pace of the fall: the usual one unless chosen, at most twice as slow.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchPaceTests
{
    /// <summary>
    /// The times fit 45 s × pace / 100 − 1 s: 150 gives 67.5 − 1 = 66.5. Paces are held to
    /// 100..200, so 500 acts as 200 and 10 as 100; null stores nothing.
    /// </summary>
    public static TheoryData<int?, float> Paces => new()
    {
        { null, 44f },
        { 100, 44f },
        { 150, 66.5f },
        { 200, 89f },
        { 500, 89f },
        { 10, 44f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void TheStoredPace_TheItemsReachTheFinishLineThatLongAfterTheFirstName(int? stored, float seconds)
    {
        var game = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers, beforeLoad: world =>
        {
            if (stored is int pace)
            {
                world.Store.SetInt(StoredKeys.CatchFallPace, pace);
            }
        });
        Assert.True(game.WaitForNameSaid());
        float first = CatchSounds.NameTimes(game.Audio)[0];

        Assert.True(game.StepUntil(() => game.Pm.IsOver, 100f), "No item reached the finish line.");

        Assert.InRange(game.Now - first, seconds - 0.5f, seconds + 0.5f);
    }
}
