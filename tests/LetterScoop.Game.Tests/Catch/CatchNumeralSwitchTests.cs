/*
 * Checks the buttons that switch the numbers quiz between Arabic and English numerals, and the
 * stored choice behind them. The tests tap a button or preset the store, then compare the sprite
 * each item shows with TextSprite (Arabic) or TextSprite2 (English). The logged lines show which
 * style a load picked: First0 or First1, or neither where the style does not apply.
 */
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>
/// CatchWorld resets and sets static state of PlayerManager, so tests using it share one xUnit
/// collection, which keeps them from running in parallel.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchNumeralSwitchTests
{
    [Fact]
    public void SwitchEnglish_MidQuiz_KeepsPositionsFoundMarksAndRequired()
    {
        var game = new CatchWorld(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers, seed: 4);
        game.Step();
        PlayerManager pm = game.Pm;
        Assert.Same(pm.QuizItems[0].TextSprite, game.GlyphOf(0));
        // One catch before the switch gives the found marks something to lose.
        game.AnswerRight();
        OptionManager required = pm.Required!;
        bool[] found = game.Options.Select(o => o.Found).ToArray();

        var before = game.Options.Select(o => o.Node.Position).ToArray();
        game.TapButton("SwitchEnglish");

        // Stored 1 selects English numerals and 0 Arabic ones, despite what the key's name
        // suggests.
        Assert.Equal(1, game.World.Store.GetInt(StoredKeys.ArabicNum));
        Assert.Same(required, pm.Required);
        Assert.True(required.isRequired);
        Assert.Equal(found, game.Options.Select(o => o.Found).ToArray());
        // TapButton steps two frames, press and release, and the items keep falling meanwhile. At
        // a speed of 0.6, for example, they drop 0.02; found items stay where they are.
        float fall = 2 * CatchWorld.Frame * game.Options[0].NormalSpeed;
        for (int k = 0; k < 4; k++)
        {
            var now = game.Options[k].Node.Position;
            Assert.Equal(before[k].X, now.X);
            Assert.Equal(found[k] ? before[k].Y : before[k].Y - fall, now.Y, 4);
        }
        for (int k = 0; k < 4; k++)
        {
            Assert.NotNull(pm.QuizItems[k].TextSprite2);
            Assert.Same(pm.QuizItems[k].TextSprite2, game.GlyphOf(k));
            // Only the picture changes; the spoken clip stays the same for both styles.
            Assert.Same(pm.QuizItems[k].Clip, game.Options[k].Clip);
        }

        // Find returns null for a hidden button, so exactly one of the pair is showing.
        Assert.Null(game.World.Find("SwitchEnglish"));
        Assert.NotNull(game.World.Find("SwitchArabic"));

        game.TapButton("SwitchArabic");
        Assert.Equal(0, game.World.Store.GetInt(StoredKeys.ArabicNum));
        Assert.Same(pm.QuizItems[2].TextSprite, game.GlyphOf(2));
        Assert.Equal(found, game.Options.Select(o => o.Found).ToArray());
    }

    [Fact]
    public void SwitchEnglish_StoredStyle_OpensTheNextLoadAndTheNextProcessInEnglishNumerals()
    {
        string folder = Directory.CreateTempSubdirectory("letterscoop-catch-").FullName;
        string store = Path.Combine(folder, "store.json");
        try
        {
            var game = new CatchWorld(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers, storePath: store);
            game.Step();
            game.TapButton("SwitchEnglish");

            // Loading again in the same world checks that the scene reads the stored style and not
            // just what the button set.
            game.World.Scenes.Load(SceneNumbers.CatchArabic);
            game.Step(2);
            AssertEnglishNumerals(game);
            // The log still holds the lines of the first load, so this looks for one line instead
            // of comparing the whole list.
            Assert.Contains("First1", game.Errors);

            // A second world on the same path stands for a new process. The first store is still
            // open, so the choice must already be readable from the file.
            var next = new CatchWorld(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers, storePath: store);
            next.Step();
            AssertEnglishNumerals(next);
            Assert.Equal(["MakeQuiz", "Numbers", "First1"], next.Errors);
            // Both stores are closed before the folder that holds their file is deleted.
            game.World.Store.Close();
            next.World.Store.Close();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ArabicScene_MissingStyle_ShowsArabicNumeralsAndTheButtonToEnglish()
    {
        var game = new CatchWorld(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers);
        game.Step();

        Assert.Equal(["MakeQuiz", "Numbers", "First0"], game.Errors);
        Assert.NotNull(game.World.Find("SwitchEnglish"));
        Assert.Null(game.World.Find("SwitchArabic"));
        for (int k = 0; k < 4; k++)
        {
            Assert.Same(game.Pm.QuizItems[k].TextSprite, game.GlyphOf(k));
        }
    }

    [Fact]
    public void ArabicScene_Letters_HidesBothSwitchesAndNeverReadsTheStyle()
    {
        // The style is preset to English, so ignoring it is visible: no First line is logged and
        // isArabicNum stays false.
        var game = new CatchWorld(
            SceneNumbers.CatchArabic, PlayerManager.Types.Characters, beforeLoad: w => w.Store.SetInt(StoredKeys.ArabicNum, 1));
        game.Step();

        Assert.Equal(["MakeQuiz", "Characters"], game.Errors);
        Assert.Null(game.World.Find("SwitchEnglish"));
        Assert.Null(game.World.Find("SwitchArabic"));
        Assert.False(game.Pm.isArabicNum);
    }

    [Fact]
    public void EnglishScene_StoredEnglishStyle_IsNeverApplied()
    {
        var game = new CatchWorld(
            SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers, beforeLoad: w => w.Store.SetInt(StoredKeys.ArabicNum, 1));
        game.Step();

        // The exact list proves that no style line was logged, although a style was stored.
        Assert.Equal(["MakeQuiz", "Numbers"], game.Errors);
        Assert.Same(game.Pm.QuizItems[1].TextSprite, game.GlyphOf(1));
    }

    private static void AssertEnglishNumerals(CatchWorld game)
    {
        Assert.Null(game.World.Find("SwitchEnglish"));
        Assert.NotNull(game.World.Find("SwitchArabic"));
        for (int k = 0; k < 4; k++)
        {
            Assert.Same(game.Pm.QuizItems[k].TextSprite2, game.GlyphOf(k));
        }
    }
}
