/*
 * Checks the writing button in each row of the home menu, first by layout and then by use. The
 * test starts the game, selects a language, and measures the row's label, three game buttons and
 * pencil in screen pixels. It then taps the pencil and checks the static game type, the level
 * number on the hub and the scene that opens. The measuring comes first because the tap leads away
 * from the menu.
 */
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Puzzle;

namespace LetterScoop.Game.Tests.Write;

/// <summary>The home menu's fourth button in each row, the pencil, beside the row's other games.</summary>
[Collection(StaticsCollection.Name)]
public sealed class HomeWriteButtonTests
{
    /// <summary>Canvas units to pixels of the 1280×720 screen.</summary>
    private const float Scale = 720f / 1080f;

    /// <summary>
    /// Language index, row name, expected scene, expected game type and expected level number,
    /// which is 2 for the English rows and 1 for the Arabic ones.
    /// </summary>
    public static TheoryData<int, string, int, PlayerManager.Types, int> Rows => new()
    {
        { 0, "EnglishLetters", SceneNumbers.WriteEnglishLetters, PlayerManager.Types.Characters, 2 },
        { 0, "EnglishNumbers", SceneNumbers.WriteEnglishNumbers, PlayerManager.Types.Numbers, 2 },
        { 1, "ArabicLetters", SceneNumbers.WriteArabicLetters, PlayerManager.Types.Characters, 1 },
        { 1, "ArabicNumbers", SceneNumbers.WriteArabicNumbers, PlayerManager.Types.Numbers, 1 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRow_HasItsGamesAtTheirSizeSideBySide_AndThePencilOpensItsWritingScene(int language, string row, int scene, PlayerManager.Types type, int levelNum)
    {
        PlayWorld play = PlayWorld.Start(null);
        play.First<HomeManager>().Select_Language(language);
        play.Step(2);

        // Button names are the row's name plus the game's, such as "EnglishLettersCatch".
        UiRect[] games = [.. new[] { "Catch", "Board", "Puzzle" }.Select(g => Rect(play, row + g))];
        UiRect pencil = Rect(play, row + "Write");
        // The label is reached as the first child of the row's node, so the order of the row's
        // children matters here.
        UiRect label = play.Object(row).GetComponent<RectNode>()!.SceneObject.Node.GetChild(0).SceneObject.GetComponent<RectNode>()!.ScreenRect;
        // At this scale 440 by 172 canvas units come to about 293.3 by 114.7 pixels.
        Assert.All(games, g => Assert.Equal((440f * Scale, 172f * Scale), (g.Width, g.Height), new SizeComparer()));
        Assert.Equal((172f * Scale, 172f * Scale), (pencil.Width, pencil.Height), new SizeComparer());
        // Listed from left to right as they should stand: each part must end at or before the
        // start of all later ones, which checks order and overlap together.
        UiRect[] all = [label, .. games, pencil];
        for (int i = 0; i < all.Length; i++)
        {
            Assert.True(all[i].X >= 0f && all[i].X + all[i].Width <= 1280f, $"part {i} of row {row} leaves the screen");
            for (int j = i + 1; j < all.Length; j++)
            {
                Assert.True(all[i].X + all[i].Width <= all[j].X, $"parts {i} and {j} of row {row} overlap or are out of order");
            }
        }

        play.Tap(play.Object(row + "Write"));
        Assert.Equal(type, PlayerManager.GameType);
        Assert.Equal(levelNum, GoogleMobileAdsDemoScript.instance!.LevelNum);
        // The scene change takes some frames, so the game is stepped until the scene is active,
        // for 3.5 seconds at most.
        Assert.True(play.Game.StepUntil(() => play.World.Scenes.ActiveSceneNumber == scene, 3.5f));
    }

    private static UiRect Rect(PlayWorld play, string name)
    {
        SceneObject button = play.Object(name);
        Assert.True(button.ActiveInHierarchy, $"{name} is not on show");
        return button.GetComponent<RectNode>()!.ScreenRect;
    }

    /// <summary>
    /// Sizes match when both sides differ by less than half a pixel, which absorbs the rounding of
    /// the scale.
    /// </summary>
    private sealed class SizeComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.5f && MathF.Abs(a.Item2 - b.Item2) < 0.5f;

        /// <summary>
        /// Sizes that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
