/*
 * Checks the level kit's words and numerals in English and Arabic, first on KitTexts alone and
 * then on labels and pictures in running headless scenes. The scene tests put the language in the
 * store while the world is being set up, step two frames and then read what is shown. Arabic
 * phrases are expected in the form RightToLeftText.Visual gives them, not as typed here. Static
 * settings are shared by the whole process, so the constructor resets them and the collection
 * keeps its tests from running side by side.
 */
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Kit;
using LetterScoop.Game.LevelGame;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;
using LetterScoop.Game.Util;
using Timer = LetterScoop.Game.Util.Timer;

namespace LetterScoop.Game.Tests.Kit;

/// <summary>The level kit's words: the English ones as they always were, the Arabic ones as a parent says them.</summary>
[Collection(StaticsCollection.Name)]
public sealed class KitTextsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a level or setting left by one row does
    /// not reach the next.
    /// </summary>
    public KitTextsTests()
    {
        GameSettings.ResetStatics();
        AdvancedPlayerPrefs.ResetStatics();
    }

    /// <summary>
    /// Arabic words change with the count: one and two have forms without a numeral, 3 to 10 take
    /// the plural, 15 and 100 the singular with different endings for letters. 103 takes the plural
    /// again, as its last two digits decide.
    /// </summary>
    public static TheoryData<bool, int, string, string> Counts => new()
    {
        { false, 1, "New best: 1 star!", "5 letters found!" },
        { false, 3, "New best: 3 stars!", "5 letters found!" },
        { true, 1, "أفضل نتيجة جديدة: نجمة واحدة!", "وجدت حرفا واحدا!" },
        { true, 2, "أفضل نتيجة جديدة: نجمتان!", "وجدت حرفين!" },
        { true, 3, "أفضل نتيجة جديدة: ٣ نجوم!", "وجدت ٣ حروف!" },
        { true, 10, "أفضل نتيجة جديدة: ١٠ نجوم!", "وجدت ١٠ حروف!" },
        { true, 15, "أفضل نتيجة جديدة: ١٥ نجمة!", "وجدت ١٥ حرفا!" },
        { true, 100, "أفضل نتيجة جديدة: ١٠٠ نجمة!", "وجدت ١٠٠ حرف!" },
        { true, 103, "أفضل نتيجة جديدة: ١٠٣ نجوم!", "وجدت ١٠٣ حروف!" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Counts_TakeTheFormTheirNumberNeeds(bool arabic, int n, string best, string found)
    {
        KitTexts texts = new(arabic ? Wording.Arabic : Wording.English);
        string Shown(string text) => arabic ? RightToLeftText.Visual(text) : text;

        Assert.Equal(Shown(best), texts.NewBest(n));
        // The English rows expect five letters whatever n is; there n varies only the stars.
        Assert.Equal(Shown(found), texts.LettersFound(arabic ? n : 5));
    }

    [Theory]
    [InlineData(0, "Level: 1", "1", "ui/text/en/level")]
    [InlineData(1, "المرحلة: ١", "١", "ui/text/ar/level")]
    public void TheGridAndTheLevelGame_SpeakThePanelsLanguage(int lan, string plate, string firstCard, string title)
    {
        GameWorld game = GameWorld.Create("NewGame2", configure: w => w.Store.SetInt(StoredKeys.Lan, lan));
        game.Step(2);
        LevelInfo card = game.World.FindAll<LevelInfo>().First(c => c.LevelNo == 1);
        // Compared without Visual, since a single numeral reads the same in both directions.
        Assert.Equal(firstCard, card.Node.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal(title, game.World.Find("Word level")!.GetComponent<ImageWidget>()!.Sprite!.Name);

        // Set before the scene loads, since the plate expected below is that of level 1.
        GameSettings.ThisLevelNo = 1;
        game.World.Scenes.Load("NewGame");
        game.Step(2);
        GameManager manager = game.World.FindFirst<GameManager>()!;
        Assert.Equal(lan == 0 ? plate : RightToLeftText.Visual(plate), manager.LevelNo!.Text);
        string folder = lan == 0 ? "en" : "ar";
        foreach (var (screen, word) in new[] { (manager.PauseCanvas, "paused"), (manager.WinCanvas, "well-done"), (manager.OverCanvas, "try-again"), (manager.LoadingArea, "loading") })
        {
            // The search goes down from each screen's own node and does not ask whether the
            // objects are active. In Arabic, the pause screen's picture must be
            // "ui/text/ar/paused".
            ImageWidget picture = Under(screen!.Node, "Word " + word).GetComponent<ImageWidget>()!;
            Assert.Equal($"ui/text/{folder}/{word}", picture.Sprite!.Name);
        }

        string final = Under(manager.FinalCanvas!.Node, "Final Note").GetComponent<TextLabel>()!.Text;
        Assert.Equal(lan == 0 ? "You finished every level!" : RightToLeftText.Visual("أنهيت كل المراحل!"), final);
        Timer clock = game.World.FindFirst<Timer>()!;
        // English is held against the timer's own constant, so rewording that text does not break
        // this test.
        Assert.Equal(lan == 0 ? Timer.TimeUpText : RightToLeftText.Visual("انتهى الوقت!"), clock.TimeUpLabel);
    }

    [Theory]
    [InlineData(0, 0, "0")]
    [InlineData(1, 0, "٠")]
    [InlineData(1, 1, "0")]
    public void TheGardensCount_IsWrittenInTheFamilysNumerals(int lan, int style, string shown)
    {
        // Style 0 gives Arabic numerals only when the language is Arabic too; style 1 keeps "0"
        // there.
        GameWorld game = GameWorld.Create("NewGame3", configure: w =>
        {
            w.Store.SetInt(StoredKeys.Lan, lan);
            w.Store.SetInt(StoredKeys.ArabicNum, style);
        });
        game.Step(2);
        Assert.Equal(shown, game.World.FindFirst<Game.Garden.GardenHunt>()!.FoundLabel!.Text);
    }

    /// <summary>
    /// Throws where Find gives null, so a failure names both the object and where it was sought.
    /// </summary>
    private static Engine.Scenes.SceneObject Under(Engine.Scenes.Node node, string name) =>
        Find(node, name) ?? throw new InvalidOperationException($"Nothing named '{name}' under '{node.SceneObject.Name}'.");

    private static Engine.Scenes.SceneObject? Find(Engine.Scenes.Node node, string name)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            Engine.Scenes.Node child = node.GetChild(i);
            // Depth first: a child is tried before its descendants, and a branch without a match
            // falls through to the next sibling. The starting node itself is not tested.
            if ((child.SceneObject.Name == name ? child.SceneObject : Find(child, name)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
