/*
 * Steps a headless-style game world on scene "0" and reads back what its menu shows in English and
 * in Arabic. Most tests find the HomeManager, switch the language through Select_Language, step a
 * frame and compare sprite names, label texts and positions. Words gathers the panels' visible
 * state into one tuple, with Picture and Child finding widgets by name, so whole states can be
 * compared at once. The numeral tests look at the loading percentage and at the highlighted button
 * of the numeral setting.
 */
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Shell;

[Collection(StaticsCollection.Name)]
public sealed class ArabicMenuTests
{
    public ArabicMenuTests()
    {
        // Both classes keep static state that outlives a world, so it is cleared before each test
        // builds its own.
        GoogleMobileAdsDemoScript.ResetStatics();
        PlayerManager.ResetStatics();
    }

    [Fact]
    public void TheTitleAndTheLoadingWord_FollowTheLanguageOfThePanelOnShow()
    {
        GameWorld game = GameWorld.Create("0");
        game.Step(2);
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        ImageWidget title = game.World.Find("Title")!.GetComponent<ImageWidget>()!;
        LoadingManager loading = game.World.FindFirst<GoogleMobileAdsDemoScript>()!.loading!;
        Assert.Equal("ui/text/en/title", title.Sprite!.Name);
        Assert.Equal("ui/text/en/loading", loading.Title!.Sprite!.Name);

        home.Select_Language(1);
        game.Step();

        Assert.Equal("ui/text/ar/title", title.Sprite!.Name);
        Assert.Equal("ui/text/ar/loading", loading.Title.Sprite!.Name);
        // The title must be resized with its picture: width over height of the widget has to match
        // that of the Arabic sprite's source, to three decimals, or the new picture would look
        // stretched.
        float aspect = title.Sprite.Source.Width / (float)title.Sprite.Source.Height;
        Assert.Equal(aspect, title.RectNode.SizeDelta.X / title.RectNode.SizeDelta.Y, 3);

        // Going back to English shows that the switch works in both directions, not only away from
        // the starting language.
        home.Select_Language(0);
        game.Step();
        Assert.Equal("ui/text/en/title", title.Sprite!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSettingsAndCreditsPanels_SpeakThePanelsLanguage_AndFollowASwitchAtOnce(bool panelsOpen)
    {
        GameWorld game = GameWorld.Create("0");
        game.Step(2);
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        // With false the panels stay inactive through the switch, which proves their words are
        // updated even while hidden; with true they must change in place without being reopened.
        if (panelsOpen)
        {
            home.SettingObj!.SetActive(true);
            home.CreditObj!.SetActive(true);
        }

        var english = Words(home);
        Assert.Equal("ui/text/en/settings", english.Settings);
        Assert.Equal("Parents' corner", english.Corner);
        Assert.Equal(MenuTexts.CreditsEnglish, english.Credits);
        // Fixes the signs of the English positions first, as the mirrored comparison below would
        // also hold if both were 0.
        Assert.True(english.MusicLabelX < 0f && english.MusicButtonX > 0f, "a left-to-right row reads word, then button");

        home.Select_Language(1);
        game.Step();
        var arabic = Words(home);
        Assert.Equal(
            ("ui/text/ar/settings", "ui/text/ar/music", "ui/text/ar/numerals-en", "ui/text/ar/numerals-ar", "ui/text/ar/credits", "ui/text/ar/choose-language"),
            (arabic.Settings, arabic.Music, arabic.NumeralsEnglish, arabic.NumeralsArabic, arabic.CreditsTitle, arabic.Chooser));
        // The expected words go through the same Visual conversion as the label's text, because
        // the label holds Arabic in display order and not in the order it is typed.
        Assert.Equal(RightToLeftText.Visual("ركن الأهل"), arabic.Corner);
        Assert.Equal(RightToLeftText.Visual(MenuTexts.CreditsArabic), arabic.Credits);
        // Arabic mirrors the row about the panel's centre: a word at -x moves to +x and its button
        // to the other side.
        Assert.Equal((-english.MusicLabelX, -english.MusicButtonX), (arabic.MusicLabelX, arabic.MusicButtonX));

        home.Select_Language(0);
        game.Step();
        // Tuples compare by value, so this one line checks all ten fields and shows that the round
        // trip leaves no Arabic text or mirrored position behind.
        Assert.Equal(english, Words(home));
    }

    [Fact]
    public void AStoredArabicChoice_ShowsArabicWordsFromTheFirstFrame()
    {
        // The choice is in the store before the first step, and Select_Language is not called, so
        // the words can only come from the saved value.
        GameWorld game = GameWorld.Create("0", configure: w => w.Store.SetInt(StoredKeys.Lan, 1));
        game.Step();
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        home.SettingObj!.SetActive(true);
        Assert.Equal("ui/text/ar/settings", Words(home).Settings);
        Assert.Equal(RightToLeftText.Visual("ركن الأهل"), Words(home).Corner);
    }

    /// <summary>
    /// The stored style counts only for an Arabic game: 0 gives Arabic-Indic digits and 1 European
    /// ones, while an English game keeps European digits even with 0 stored.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "Arabic-Indic")]
    [InlineData(true, 1, "European")]
    [InlineData(false, 0, "European")]
    public void TheLoadingPercentage_IsWrittenInTheNumeralsOfTheGameBeingLoaded(bool arabicGame, int storedStyle, string digits)
    {
        GameWorld game = GameWorld.Create("0", configure: w => w.Store.SetInt(StoredKeys.ArabicNum, storedStyle));
        game.Step(2);
        GameLoader loader = game.World.FindFirst<GameLoader>()!;
        if (arabicGame)
        {
            loader.Puzzle_Arabic_Alpha();
        }
        else
        {
            loader.Puzzle_Eng_Alpha();
        }

        // Enough frames for the percentage to move off zero while the loading label can still be
        // read.
        game.Step(70);
        string text = game.World.FindFirst<GoogleMobileAdsDemoScript>()!.loading!.loadingText!.Text;
        if (digits == "Arabic-Indic")
        {
            // Read right to left: the number, then its sign.
            Assert.Matches("^%[\u0660-\u0669]+$", text);
        }
        else
        {
            Assert.Matches("^[0-9]+%$", text);
        }

        // In the European cases "0%" would satisfy the pattern above, so this also demands that
        // the loading has made progress.
        Assert.NotEqual("0%", text);
    }

    [Fact]
    public void TheNumeralButtons_ShowTheChosenStyle()
    {
        GameWorld game = GameWorld.Create("0");
        game.Step(2);
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        home.SettingObj!.SetActive(true);
        NumeralSetting numerals = home.SettingObj.GetComponent<NumeralSetting>()!;

        numerals.SetEnglish();
        // The chosen button is the more opaque and the larger of the two; comparing the pair
        // leaves the exact values free to change.
        Assert.True(numerals.EnglishButton!.Colour.A > numerals.ArabicButton!.Colour.A);
        Assert.True(numerals.EnglishButton.Node.LocalScale.X > numerals.ArabicButton.Node.LocalScale.X);

        numerals.SetArabic();
        Assert.True(numerals.ArabicButton.Colour.A > numerals.EnglishButton.Colour.A);
    }

    private static (string Settings, string Music, string NumeralsEnglish, string NumeralsArabic, string CreditsTitle, string Chooser, string Corner, string Credits, float MusicLabelX, float MusicButtonX)
        Words(HomeManager home)
    {
        // The widgets hang under the first child of each panel object, not under the object
        // itself, so the lookups start there.
        Node settings = home.SettingObj!.Node.GetChild(0);
        Node credits = home.CreditObj!.Node.GetChild(0);
        Node chooser = home.mLanguage!.Node.GetChild(0);
        return (
            Picture(settings, "Title"),
            Picture(settings, "MusicLabel"),
            Picture(settings, "NumeralsEnglishLabel"),
            Picture(settings, "NumeralsArabicLabel"),
            Picture(credits, "Title"),
            Picture(chooser, "Title"),
            Child(settings, "ParentsCornerButton").Node.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text,
            Child(credits, "Text").GetComponent<TextLabel>()!.Text,
            Child(settings, "MusicLabel").GetComponent<RectNode>()!.AnchoredPosition.X,
            Child(settings, "SettingsMusic").GetComponent<RectNode>()!.AnchoredPosition.X);
    }

    private static string Picture(Node panel, string name) => Child(panel, name).GetComponent<ImageWidget>()!.Sprite!.Name;

    /// <summary>
    /// Searches direct children only and returns the first match. A missing name throws with that
    /// name, which says more than the null reference a caller would otherwise meet.
    /// </summary>
    private static SceneObject Child(Node parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.Name == name)
            {
                return parent.GetChild(i).SceneObject;
            }
        }

        throw new InvalidOperationException($"No child named '{name}'.");
    }
}
