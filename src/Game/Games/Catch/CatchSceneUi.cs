using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Kit;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// The catch scene's buttons: home, the speaker that says the wanted item again, the numeral switch of the Arabic scene, the two direction
/// buttons, and the end screens <c>Congo</c> and <c>OverCanvas</c> with their home and play-again buttons.
/// </summary>
internal static class CatchSceneUi
{
    private static readonly Vector2 RoundButton = new(170f, 170f);
    private static readonly Vector2 DirectionButton = new(210f, 210f);
    private static readonly Vector2 SpeakerButton = new(190f, 190f);
    private static readonly Vector2 EndButton = new(170f, 170f);
    private const float TitleHeight = 84f;

    // Panel-local heights (from the card art's centre) of the title and the buttons, below the art's pictures.
    private static readonly EndCardLayout WinCard = new(-85f, -215f);
    private static readonly EndCardLayout OverCard = new(-5f, -165f);

    // The win card's stars, where the card with stars of its own has them: high on the card, the middle one larger and raised.
    private const float StarsY = 2f;
    private const float StarSpacing = 150f;
    private const float SideStar = 95f;
    private const float MiddleStar = 110f;
    private const float MiddleStarRise = 12f;

    private readonly record struct EndCardLayout(float TitleY, float ButtonsY);

    /// <summary>The objects the controller is wired to.</summary>
    public sealed record Screens(
        SceneObject HomeButton,
        SceneObject SwitchButton,
        SceneObject? SwitchEnglish,
        SceneObject? SwitchArabic,
        SceneObject Congo,
        SceneObject OverCanvas,
        SceneObject[] PlayButtons,
        StarsManager WinStars);

    public static Screens Build(World world, AssetCatalogue assets, PlayerManager pm, Language language, int sceneNumber)
    {
        Canvas canvas = SceneKit.AddCanvas(world, "Canvas", sortingOrder: 0);
        Node root = canvas.Node;

        Button home = SceneKit.AddButton(
            root, "HomeButton", assets.GetSprite("ui/button/home"), Anchors.TopLeft, new Vector2(115f, -115f), RoundButton, pm.GoHome);

        // Below the home button: clear of the falling row, the arrows and the numeral switch.
        Button speaker = SceneKit.AddButton(
            root, "SpeakerButton", assets.GetSprite("ui/button/speaker"), Anchors.TopLeft, new Vector2(115f, -325f), SpeakerButton, pm.HearAgain);

        RectNode switchButton = SceneKit.AddRect(root, "SwitchButton", Anchors.TopRight, new Vector2(-115f, -115f), RoundButton);
        SceneObject? toEnglish = null;
        SceneObject? toArabic = null;
        if (language == Language.Arabic)
        {
            toEnglish = SceneKit.AddButton(
                switchButton.Node, "SwitchEnglish", assets.GetSprite("ui/button/numerals-en"), Anchors.Center, Vector2.Zero, RoundButton, pm.SetSwitchEnglish)
                .SceneObject;
            toArabic = SceneKit.AddButton(
                switchButton.Node, "SwitchArabic", assets.GetSprite("ui/button/numerals-ar"), Anchors.Center, Vector2.Zero, RoundButton, pm.SetSwitchArabic)
                .SceneObject;
            toArabic.SetActive(false);
        }

        SceneObject left = AddDirectionButton(root, pm, "LeftButton", assets.GetSprite("ui/button/left"), Anchors.BottomLeft, new Vector2(140f, 140f), -1);
        SceneObject right = AddDirectionButton(root, pm, "RightButton", assets.GetSprite("ui/button/right"), Anchors.BottomRight, new Vector2(-140f, 140f), 1);

        string lang = AssetIds.LanguageFolder(language);
        SceneObject congo = AddEndScreen(world, assets, pm, "Congo", "ui/screen/win-plain", $"ui/text/{lang}/well-done", sceneNumber, WinCard, out Node winCard);
        StarsManager stars = AddStars(assets, winCard, language);
        SceneObject over = AddEndScreen(world, assets, pm, "OverCanvas", "ui/screen/gameover", $"ui/text/{lang}/try-again", sceneNumber, OverCard, out _);
        return new Screens(home.SceneObject, switchButton.SceneObject, toEnglish, toArabic, congo, over, [left, right, speaker.SceneObject], stars);
    }

    /// <summary>While held, the button drives the cone in <paramref name="direction"/>.</summary>
    private static SceneObject AddDirectionButton(Node root, PlayerManager pm, string name, Engine.Rendering.Sprite sprite, Vector2 anchor, Vector2 position, int direction)
    {
        Button button = SceneKit.AddButton(root, name, sprite, anchor, position, DirectionButton);
        button.OnPressed.AddListener(() => pm.ChangeDirection(direction));
        button.OnPressed.AddListener(pm.ButtonPressed);
        button.OnReleased.AddListener(pm.ButtonReleased);
        return button.SceneObject;
    }

    /// <summary>The win card's row of three stars, earned ones filling from where a line of the game's language starts.</summary>
    private static StarsManager AddStars(AssetCatalogue assets, Node panel, Language language)
    {
        Engine.Rendering.Sprite star = assets.GetSprite("ui/level/star");
        Engine.Rendering.Sprite empty = assets.GetSprite("ui/level/star-empty");
        RectNode row = SceneKit.AddRect(panel, "WinStars", Anchors.Center, new Vector2(0f, StarsY), new Vector2(3f * StarSpacing, MiddleStar + MiddleStarRise));
        for (int i = 0; i < 3; i++)
        {
            bool middle = i == 1;
            float size = middle ? MiddleStar : SideStar;
            ImageWidget image = SceneKit.AddImage(
                row.Node, "Star " + (i + 1), star, Anchors.Center, new Vector2((i - 1) * StarSpacing, middle ? MiddleStarRise : 0f), new Vector2(size, size));
            image.RaycastTarget = false;
        }

        StarsManager stars = row.SceneObject.AddComponent<StarsManager>();
        stars.Type = StarsType.UseSprites;
        stars.FillDimension = language == Language.Arabic ? Dimensions.RightToLeft : Dimensions.LeftToRight;
        stars.EnabledSprite = star;
        stars.DisabledSprite = empty;
        stars.EnabledStars = 3;
        return stars;
    }

    private static SceneObject AddEndScreen(
        World world, AssetCatalogue assets, PlayerManager pm, string name, string panelId, string titleId, int sceneNumber, EndCardLayout layout, out Node card)
    {
        Canvas canvas = SceneKit.AddCanvas(world, name, sortingOrder: 10);
        Node root = canvas.Node;
        SceneKit.AddFullImage(root, "Dim", null, new Colour(0f, 0f, 0f, 0.35f));
        ImageWidget panel = SceneKit.AddImage(root, "Panel", assets.GetSprite(panelId), Anchors.Center, new Vector2(0f, 70f), new Vector2(900f, 680f));

        // The title is a plain label on the card; the only buttons are the two inside the card below it.
        Engine.Rendering.Sprite title = assets.GetSprite(titleId);
        float titleScale = TitleHeight / title.Source.Height;
        ImageWidget label = SceneKit.AddImage(
            panel.Node, "Title", title, Anchors.Center, new Vector2(0f, layout.TitleY), new Vector2(title.Source.Width * titleScale, TitleHeight));
        label.RaycastTarget = false;

        SceneKit.AddButton(
            panel.Node, "Home", assets.GetSprite("ui/button/home"), Anchors.Center, new Vector2(-130f, layout.ButtonsY), EndButton, pm.GoHome);
        SceneKit.AddButton(
            panel.Node, "PlayAgain", assets.GetSprite("ui/button/replay"), Anchors.Center, new Vector2(130f, layout.ButtonsY), EndButton, () => pm.LoadScene(sceneNumber));
        canvas.SceneObject.SetActive(false);
        card = panel.Node;
        return canvas.SceneObject;
    }
}
