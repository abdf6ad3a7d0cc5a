/*
 * Builds the level scene in code and wires its parts by reference. Build makes the camera,
 * backdrop, GameManager and LetterHunt first, then passes them to the helpers that need them,
 * which add the canvas parts and store the labels, timer and star row in them. Each popup helper
 * returns its root object, which Build hands to the manager. Button presses mostly come back as
 * numbered choices through manager.UIClicked, with home going through GoHome.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Shell.Gate;
using LetterScoop.Game.Util;
using Timer = LetterScoop.Game.Util.Timer;

namespace LetterScoop.Game.LevelGame;

/// <summary>
/// "NewGame": the letter hunt run by a <see cref="GameManager"/>: the play field with its floating
/// letters, the top bar (home, level, countdown, voice, pause), the pause, win, final and over
/// screens, the loading screen and the best-result toast.
/// </summary>
internal static class LevelGameScene
{
    public static void Build(World world, ContentContext content)
    {
        KitTexts texts = KitTexts.Of(world);
        Camera camera = SceneKit.AddCamera(world, new Colour(0.48f, 0.66f, 0.93f, 1f));
        KitBackdrop.Build(world, content.Assets);

        SceneObject managerObject = world.CreateObject("GameManager");
        GameManager manager = managerObject.AddComponent<GameManager>();
        manager.Cameras = [camera.SceneObject];
        manager.Message = texts.ShareMessage;
        manager.Texts = texts;
        SceneObject huntObject = world.CreateObject("Letter Hunt");
        LetterHunt hunt = huntObject.AddComponent<LetterHunt>();
        hunt.Manager = manager;
        hunt.Texts = texts;
        hunt.LetterParent = world.CreateObject("Letters").Node;
        // Looked up each time a letter spawns, as the voice below is each time it is spoken; a
        // null result means a letter without a picture, or silence.
        hunt.GlyphOf = entry => content.Assets.TryGetSprite(entry.GlyphId);
        hunt.VoiceOf = entry => content.Assets.TryGetClip(entry.VoiceId);
        hunt.RightClip = content.Assets.TryGetClip("sfx/right");
        hunt.WrongClip = content.Assets.TryGetClip("sfx/wrong");
        hunt.WinClip = content.Assets.TryGetClip("sfx/win");
        hunt.OverClip = content.Assets.TryGetClip("sfx/gameover");

        Canvas canvas = SceneKit.AddCanvas(world, "Canvas");
        Node root = canvas.Node;
        // Fills manager.LevelNo and hunt.Countdown, so both components must exist by now.
        AddTopBar(root, content, manager, hunt, texts);
        // These three popups are handed over still active, unlike the loading area and the final
        // panel, which are switched off as they are built.
        manager.PauseCanvas = AddPause(root, content, manager, texts);
        manager.WinCanvas = AddWin(root, content, manager, texts);
        manager.OverCanvas = AddOver(root, content, manager, texts);
        hunt.BestToast = KitArt.AddToast(root, content);
        manager.LoadingArea = KitArt.AddLoadingArea(root, content, texts, out ImageWidget bar);
        manager.LoadingBar = bar;
        GateScenes.AddGate(world, content);
    }

    private static readonly Vector2 RowButton = new(170f, 170f);
    /// <summary>
    /// Used by the win card's row, which sits below the stars: centred at y -228 it reaches up to
    /// -153, just under the star row's lower edge at -147. RowButton's 170 would overlap it.
    /// </summary>
    private static readonly Vector2 CardButton = new(150f, 150f);

    private static void AddTopBar(Node root, ContentContext content, GameManager manager, LetterHunt hunt, KitTexts texts)
    {
        SceneKit.AddButton(root, "Home", content.Assets.GetSprite("ui/button/home"), Anchors.TopLeft, new Vector2(110f, -100f), KitArt.RoundButton, () => GoHome(manager));
        ImageWidget plate = SceneKit.AddImage(root, "Level Plate", content.Assets.GetSprite("ui/toast"), Anchors.TopLeft, new Vector2(400f, -100f), new Vector2(360f, 110f));
        // Lets presses on the plate pass through, so a letter drifting behind it can still be
        // tapped.
        plate.RaycastTarget = false;
        manager.LevelNo = SceneKit.AddText(plate.Node, "LevelNo", "", 56f, Anchors.Center, Vector2.Zero, new Vector2(340f, 100f), Colour.White);

        ImageWidget clock = SceneKit.AddImage(root, "Clock Plate", content.Assets.GetSprite("ui/toast"), Anchors.Top, new Vector2(0f, -100f), new Vector2(300f, 110f));
        clock.RaycastTarget = false;
        TextLabel time = SceneKit.AddText(clock.Node, "Time", "", 70f, Anchors.Center, Vector2.Zero, new Vector2(290f, 100f), Colour.White);
        Timer timer = clock.SceneObject.AddComponent<Timer>();
        timer.TimeText = time;
        // The seconds are not set here; LetterHunt.OnCreate sets them from the level's limit.
        timer.Countdown = true;
        timer.TimeUpLabel = texts.ClockTimeUp;
        hunt.Countdown = timer;

        SceneKit.AddButton(root, "Say Again", content.Assets.GetSprite("ui/button/music-on"), Anchors.TopRight, new Vector2(-290f, -100f), KitArt.RoundButton, hunt.Announce);
        // Sends choice 1 for pause; the button rows use 2 for play, 3 for home, 4 for replay and 5
        // for next, and each number must match what UIClicked expects.
        SceneKit.AddButton(root, "Pause", content.Assets.GetSprite("ui/button/pause"), Anchors.TopRight, new Vector2(-110f, -100f), KitArt.RoundButton, () => manager.UIClicked(1));
    }

    private static SceneObject AddPause(Node root, ContentContext content, GameManager manager, KitTexts texts)
    {
        SceneObject pause = KitArt.AddPopup(root, content, "PauseCanvas", "ui/panel/settings", out Node panel);
        // AddPopup makes its panel 900 by 680; this one is cut to 820 by 600 for a title and a
        // single row.
        panel.SceneObject.GetComponent<RectNode>()!.SizeDelta = new Vector2(820f, 600f);
        KitArt.AddWord(panel, content, texts, "paused", new Vector2(0f, 232f), 100f);
        AddRow(panel, content, manager, new Vector2(0f, -40f), RowButton, ("ui/button/play", 2), ("ui/button/replay", 4), ("ui/button/home", 3));
        return pause;
    }

    private static SceneObject AddWin(Node root, ContentContext content, GameManager manager, KitTexts texts)
    {
        // A card without stars of its own: the row below shows the level's result, and the buttons sit under it inside the card.
        SceneObject win = KitArt.AddPopup(root, content, "WinCanvas", "ui/screen/win-plain", out Node panel);
        KitArt.AddWord(panel, content, texts, "well-done", new Vector2(0f, 60f), 90f);

        // Holds the star images and nothing else: StarsManager takes every child as a star, throws
        // on one without an image and needs at least three.
        RectNode row = SceneKit.AddRect(panel, "WinStars", Anchors.Center, new Vector2(0f, -72f), new Vector2(520f, 150f));
        Sprite star = content.Assets.GetSprite("ui/level/star");
        Sprite empty = content.Assets.GetSprite("ui/level/star-empty");
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and sits 10 higher; the three stand at x -150, 0 and 150.
            float size = i == 1 ? 140f : 120f;
            SceneKit.AddImage(row.Node, "Star " + (i + 1), empty, Anchors.Center, new Vector2((i - 1) * 150f, i == 1 ? 10f : 0f), new Vector2(size, size)).RaycastTarget = false;
        }

        StarsManager stars = row.SceneObject.AddComponent<StarsManager>();
        stars.Type = StarsType.UseSprites;
        stars.FillDimension = Dimensions.LeftToRight;
        stars.EnabledSprite = star;
        stars.DisabledSprite = empty;
        manager.WinStars = stars;

        Button[] buttons = AddRow(panel, content, manager, new Vector2(0f, -228f), CardButton, ("ui/button/home", 3), ("ui/button/replay", 4), ("ui/button/next", 5));
        // Index 2 is the next button only while it stays third in the row above.
        manager.NextButton = buttons[2].SceneObject;

        // Centred on the button row: its Like button at x 200 overlaps the next button at 180, so
        // showing both would put one on the other. It starts switched off.
        RectNode final = SceneKit.AddRect(panel, "FinalCanvas", Anchors.Center, new Vector2(0f, -228f), new Vector2(800f, 200f));
        SceneKit.AddText(final.Node, "Final Note", texts.FinalNote, 54f, Anchors.Center, new Vector2(0f, -150f), new Vector2(900f, 80f), Colour.White);
        SceneKit.AddButton(final.Node, "Like", content.Assets.GetSprite("ui/button/like"), Anchors.Center, new Vector2(200f, 0f), new Vector2(170f, 170f), () => manager.SocialClicked(0));
        SceneKit.AddButton(final.Node, "Rate", content.Assets.GetSprite("ui/button/rate"), Anchors.Center, new Vector2(400f, 0f), new Vector2(150f, 150f), () => manager.SocialClicked(1));
        manager.FinalCanvas = final.SceneObject;
        final.SceneObject.SetActive(false);
        return win;
    }

    private static SceneObject AddOver(Node root, ContentContext content, GameManager manager, KitTexts texts)
    {
        SceneObject over = KitArt.AddPopup(root, content, "OverCanvas", "ui/screen/gameover", out Node panel);
        // Title, note and buttons all inside the card, clear of the top bar's clock.
        KitArt.AddWord(panel, content, texts, "try-again", new Vector2(0f, 40f), 96f);
        manager.OverNote = SceneKit.AddText(panel, "OverNote", "", 48f, Anchors.Center, new Vector2(0f, -55f), new Vector2(700f, 70f), Colour.FromBytes(60, 40, 90));
        AddRow(panel, content, manager, new Vector2(0f, -205f), RowButton, ("ui/button/home", 3), ("ui/button/replay", 4));
        return over;
    }

    /// <summary>
    /// Returns the buttons in the order of the items, which AddWin relies on to pick one by index.
    /// </summary>
    private static Button[] AddRow(Node panel, ContentContext content, GameManager manager, Vector2 centre, Vector2 size, params (string Sprite, int Choice)[] items)
    {
        var buttons = new Button[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // A copy per pass for the handler: the loop's i is shared, and by the time of a press
            // it would be past the end of the items.
            int choice = items[i].Choice;
            // Spreads the row evenly about its centre: three 170-wide buttons stand 200 apart at
            // -200, 0 and 200, two at -100 and 100.
            var position = centre + new Vector2((i - ((items.Length - 1) / 2f)) * (size.X + 30f), 0f);
            buttons[i] = SceneKit.AddButton(panel, "Choice " + choice, content.Assets.GetSprite(items[i].Sprite), Anchors.Center, position, size,
                () =>
                {
                    if (choice == 3)
                    {
                        GoHome(manager);
                    }
                    else
                    {
                        manager.UIClicked(choice);
                    }
                });
        }

        return buttons;
    }

    /// <summary>
    /// Flags the hub first, so the mark is in place before the manager acts on choice 3. Home
    /// buttons must come through here, or the hub would not be told.
    /// </summary>
    private static void GoHome(GameManager manager)
    {
        KitArt.MarkGoingHome();
        manager.UIClicked(3);
    }
}
