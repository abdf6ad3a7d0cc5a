/*
 * Builds the level-choice screen as a tree of scene objects, from camera and backdrop up to the
 * canvas that holds the heading, home button and cards. One LevelGrid component takes the input:
 * the home button and the back key both call its GoHome, and each card passes its own LevelInfo to
 * Choose. It is therefore created before the buttons that refer to it. Build places the cards, and
 * AddCard fills each with a number label, stars and a lock cover.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.LevelGame;

/// <summary>"NewGame2": the level grid, fifteen level cards with their locks and stars, and a home button.</summary>
internal static class LevelGridScene
{
    public const int Columns = 5;
    public const int Rows = 3;
    /// <summary>
    /// Must stay below the 300-unit spacing used in Build, or neighbouring cards overlap; at this
    /// size the gaps are 60 across and 28 down.
    /// </summary>
    public static readonly Vector2 CardSize = new(240f, 272f);

    public static void Build(World world, ContentContext content)
    {
        SceneKit.AddCamera(world, new Colour(0.48f, 0.66f, 0.93f, 1f));
        KitBackdrop.Build(world, content.Assets);
        Canvas canvas = SceneKit.AddCanvas(world, "Canvas");
        Node root = canvas.Node;
        KitTexts texts = KitTexts.Of(world);
        KitArt.AddWord(root, content, texts, "level", new Vector2(0f, 430f), 130f);

        SceneObject controllerObject = world.CreateObject("Level Grid");
        LevelGrid grid = controllerObject.AddComponent<LevelGrid>();
        controllerObject.AddComponent<BackKey>().OnBack = grid.GoHome;
        SceneKit.AddButton(root, "Home", content.Assets.GetSprite("ui/button/home"), Anchors.TopLeft, new Vector2(120f, -110f), KitArt.RoundButton, grid.GoHome);

        RectNode cards = SceneKit.AddRect(root, "Cards", Anchors.Center, new Vector2(0f, -70f), new Vector2(Columns * 300f, Rows * 300f));
        for (int i = 0; i < Columns * Rows; i++)
        {
            int column = i % Columns;
            int row = i / Columns;
            // Centres the grid on its parent, with y falling as rows go down: index 0 lands at
            // (-600, 300), index 7 at (0, 0). Dividing by 2f keeps the half step an even count
            // would need.
            var position = new Vector2((column - ((Columns - 1) / 2f)) * 300f, (((Rows - 1) / 2f) - row) * 300f);
            AddCard(cards.Node, content, grid, i, position, texts);
        }

        grid.Tap = content.Assets.TryGetClip("sfx/tap");
        grid.Wrong = content.Assets.TryGetClip("sfx/wrong");
    }

    private static void AddCard(Node parent, ContentContext content, LevelGrid grid, int index, Vector2 position, KitTexts texts)
    {
        Button card = SceneKit.AddButton(parent, "Card " + (index + 1), content.Assets.GetSprite("ui/level/card"), Anchors.Center, position, CardSize);
        LevelInfo info = card.SceneObject.AddComponent<LevelInfo>();
        info.Texts = texts;
        info.EnableStarColor = Colour.White;
        info.DisableStarColor = KitArt.StarOff;
        // The info is local to this call, so each card's handler keeps its own.
        card.OnClick.AddListener(() => grid.Choose(info));

        SceneKit.AddText(card.Node, "Number", "", 110f, Anchors.Center, new Vector2(0f, 30f), new Vector2(200f, 140f), KitArt.Ink);
        var star = content.Assets.GetSprite("ui/level/star");
        for (int s = 0; s < 3; s++)
        {
            // The middle star hangs 8 units lower than its neighbours, forming a shallow arc.
            float y = s == 1 ? -78f : -70f;
            SceneKit.AddImage(card.Node, "Star " + (s + 1), star, Anchors.Center, new Vector2((s - 1) * 66f, y), new Vector2(62f, 62f)).RaycastTarget = false;
        }

        // Opaque, so the level's number does not show through the lock.
        ImageWidget shade = SceneKit.AddFullImage(card.Node, "Lock", content.Assets.GetSprite("ui/level/card"), new Colour(0.42f, 0.47f, 0.72f, 1f));
        shade.RaycastTarget = false;
        SceneKit.AddImage(shade.Node, "Lock Icon", content.Assets.GetSprite("ui/level/lock"), Anchors.Center, new Vector2(0f, 10f), new Vector2(128f, 128f)).RaycastTarget = false;
    }
}
