using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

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

    /// <summary>The objects the controller is wired to.</summary>
    public sealed record Screens(
        SceneObject HomeButton,
        SceneObject SwitchButton,
        SceneObject? SwitchEnglish,
        SceneObject? SwitchArabic,
        SceneObject Congo,
        SceneObject OverCanvas);

    public static Screens Build(World world, AssetCatalogue assets, PlayerManager pm, Language language, int sceneNumber)
    {
        Canvas canvas = SceneKit.AddCanvas(world, "Canvas", sortingOrder: 0);
        Node root = canvas.Node;

        Button home = SceneKit.AddButton(
            root, "HomeButton", assets.GetSprite("ui/button/home"), Anchors.TopLeft, new Vector2(115f, -115f), RoundButton, pm.GoHome);

        // Below the home button: clear of the falling row, the arrows and the numeral switch.
        SceneKit.AddButton(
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

        AddDirectionButton(root, pm, "LeftButton", assets.GetSprite("ui/button/left"), Anchors.BottomLeft, new Vector2(140f, 140f), -1);
        AddDirectionButton(root, pm, "RightButton", assets.GetSprite("ui/button/right"), Anchors.BottomRight, new Vector2(-140f, 140f), 1);

        string lang = AssetIds.LanguageFolder(language);
        SceneObject congo = AddEndScreen(world, assets, pm, "Congo", "ui/screen/win", $"ui/text/{lang}/well-done", sceneNumber);
        SceneObject over = AddEndScreen(world, assets, pm, "OverCanvas", "ui/screen/gameover", $"ui/text/{lang}/try-again", sceneNumber);
        return new Screens(home.SceneObject, switchButton.SceneObject, toEnglish, toArabic, congo, over);
    }

    /// <summary>While held, the button drives the cone in <paramref name="direction"/>.</summary>
    private static void AddDirectionButton(Node root, PlayerManager pm, string name, Engine.Rendering.Sprite sprite, Vector2 anchor, Vector2 position, int direction)
    {
        Button button = SceneKit.AddButton(root, name, sprite, anchor, position, DirectionButton);
        button.OnPressed.AddListener(() => pm.ChangeDirection(direction));
        button.OnPressed.AddListener(pm.ButtonPressed);
        button.OnReleased.AddListener(pm.ButtonReleased);
    }

    private static SceneObject AddEndScreen(
        World world, AssetCatalogue assets, PlayerManager pm, string name, string panelId, string titleId, int sceneNumber)
    {
        Canvas canvas = SceneKit.AddCanvas(world, name, sortingOrder: 10);
        Node root = canvas.Node;
        SceneKit.AddFullImage(root, "Dim", null, new Colour(0f, 0f, 0f, 0.35f));
        ImageWidget panel = SceneKit.AddImage(root, "Panel", assets.GetSprite(panelId), Anchors.Center, new Vector2(0f, 70f), new Vector2(900f, 680f));

        // The panel's art keeps a plain band near its bottom edge for the title.
        Engine.Rendering.Sprite title = assets.GetSprite(titleId);
        float titleScale = 84f / title.Source.Height;
        SceneKit.AddImage(
            panel.Node, "Title", title, Anchors.Bottom, new Vector2(0f, 112f), new Vector2(title.Source.Width * titleScale, 84f));

        SceneKit.AddButton(root, "Home", assets.GetSprite("ui/button/home"), Anchors.Center, new Vector2(-150f, -385f), new Vector2(180f, 180f), pm.GoHome);
        SceneKit.AddButton(
            root, "PlayAgain", assets.GetSprite("ui/button/replay"), Anchors.Center, new Vector2(150f, -385f), new Vector2(180f, 180f), () => pm.LoadScene(sceneNumber));
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
