/*
 * Checks that the home menu's pictures and numeral buttons follow the player's choices. Each test
 * builds a world at scene "0", steps it twice, then calls the menu's methods directly instead of
 * tapping. The constructor clears static state first, because the hub and PlayerManager keep
 * values that would otherwise carry over from an earlier test.
 */
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Shell;

[Collection(StaticsCollection.Name)]
public sealed class ArabicMenuTests
{
    public ArabicMenuTests()
    {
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
        // The two languages' pictures may differ in shape, so the widget must be resized with the
        // sprite or the title would look stretched. The cast prevents integer division.
        float aspect = title.Sprite.Source.Width / (float)title.Sprite.Source.Height;
        Assert.Equal(aspect, title.RectNode.SizeDelta.X / title.RectNode.SizeDelta.Y, 3);

        home.Select_Language(0);
        game.Step();
        Assert.Equal("ui/text/en/title", title.Sprite!.Name);
    }

    [Fact]
    public void TheNumeralButtons_ShowTheChosenStyle()
    {
        GameWorld game = GameWorld.Create("0");
        game.Step(2);
        HomeManager home = game.World.FindFirst<HomeManager>()!;
        home.SettingObj!.SetActive(true);
        NumeralSetting numerals = home.SettingObj.GetComponent<NumeralSetting>()!;

        // No step follows, so the setter itself has to restyle both buttons. The chosen one is
        // more opaque and larger.
        numerals.SetEnglish();
        Assert.True(numerals.EnglishButton!.Colour.A > numerals.ArabicButton!.Colour.A);
        Assert.True(numerals.EnglishButton.Node.LocalScale.X > numerals.ArabicButton.Node.LocalScale.X);

        numerals.SetArabic();
        Assert.True(numerals.ArabicButton.Colour.A > numerals.EnglishButton.Colour.A);
    }
}
