/*
 * Creates the widgets for choosing and editing players in the parents' corner and wires them to a
 * CornerPlayers component. Add makes that component, links it with the corner in both directions,
 * and fills the header row; AddPanel then builds the editing panel and the removal question nested
 * inside it. Many widgets start without text, sprite or final place, because CornerPlayers sets
 * these in OnCreate and Refresh. The picture lists must keep the order of PlayerPictures.All,
 * since list indexes are passed to its methods.
 */
using System.Globalization;
using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Parents;

namespace LetterScoop.Game.Players;

/// <summary>
/// Builds the players' parts of the parents' corner: the row of pictures on the header band with the
/// name of the player shown and the players button, and the players' panel with its question.
/// Positions are canvas units of the corner's page from its centre, for a left-to-right page.
/// </summary>
public static class CornerPlayerScenes
{
    /// <summary>
    /// Six pictures of 140 with five gaps of 24 make a row 960 wide. Refresh reads the pictures'
    /// height to place the mark, so a new size carries over to it.
    /// </summary>
    private const float PanelPicture = 140f;
    private const float PanelGap = 24f;
    private const int PanelColumns = 6;

    /// <summary>Adds the players' parts to the corner; <paramref name="root"/> is its canvas, so the panel covers the page.</summary>
    public static CornerPlayers Add(Node page, Node root, AssetCatalogue assets, ParentsCorner corner, Wording wording)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(corner);
        var texts = new PlayerTexts(wording);
        bool rtl = texts.RightToLeft;
        Vector2 At(float x, float y) => new(rtl ? -x : x, y);
        TextAlignment lineStart = rtl ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft;

        SceneObject playersObject = page.SceneObject.World.CreateObject("CornerPlayers");
        CornerPlayers players = playersObject.AddComponent<CornerPlayers>();
        players.Corner = corner;
        players.Texts = texts;
        // An unknown picture name gives no sprite instead of a lookup for an id that may not
        // exist.
        players.PictureSprite = picture => PlayerPictures.IsKnown(picture) ? assets.GetSprite(PlayerPictures.SpriteId(picture)) : null;
        // Both links are needed: the players tell the corner whose record to show, and read back
        // from it which player is shown.
        corner.Players = players;

        for (int i = 0; i < PlayerPictures.All.Count; i++)
        {
            int index = i;
            // One button per picture is enough because no two players share one. Refresh places,
            // sizes and fills those in use and hides the rest. Object names count from 1, but the
            // index passed to Choose counts from 0.
            players.RowPictures.Add(SceneKit.AddButton(page, Numbered("CornerPlayer", i), null, Anchors.Center, Vector2.Zero, new Vector2(players.RowPicture, players.RowPicture), () => players.Choose(index)));
        }

        // Refresh uses this width of 300 to keep the name within the row: with the row from -520
        // to 80, its centre stays between -370 and -70.
        players.NameLine = SceneKit.AddText(page, "ShownPlayer", "", 28f, Anchors.Center, Vector2.Zero, new Vector2(300f, 32f), CornerLayout.Ink);
        TextButton(page, "PlayersButton", texts.Show(texts.PlayersButton), At(-785f, 340f), new Vector2(170f, 72f), 30f, CornerLayout.Action, players.Open);

        AddPanel(root, assets, players, texts, At, lineStart);
        return players;
    }

    private static void AddPanel(Node root, AssetCatalogue assets, CornerPlayers players, PlayerTexts texts, Func<float, float, Vector2> at, TextAlignment lineStart)
    {
        ImageWidget dim = SceneKit.AddFullImage(root, "PlayersPanel", null, new Colour(0f, 0f, 0f, 0.55f));
        Node panel = SceneKit.AddImage(dim.Node, "Panel", assets.GetSprite("ui/panel/settings"), Anchors.Center, Vector2.Zero, new Vector2(1500f, 960f)).Node;
        // The component holds the dimming layer, not the inner panel, so switching it off also
        // hides the panel and the question nested in it.
        players.Panel = dim.SceneObject;

        Text(panel, "PlayersTitle", texts.Show(texts.Title), 60f, at(-380f, 380f), new Vector2(640f, 90f), lineStart);
        Text(panel, "NameLabel", texts.Show(texts.NameLabel), 44f, at(-560f, 200f), new Vector2(260f, 90f), lineStart);
        ImageWidget box = SceneKit.AddImage(panel, "NameBox", null, Anchors.Center, at(100f, 200f), new Vector2(920f, 100f), Colour.White);
        // The box only displays the name; typing is read from the keyboard while the panel is
        // open, so it needs no tap.
        box.RaycastTarget = false;
        players.NameBoxText = Text(box.Node, "Text", "", 48f, Vector2.Zero, new Vector2(880f, 100f), lineStart);
        Text(panel, "TypeHint", texts.Show(texts.TypeHint), 28f, at(100f, 125f), new Vector2(920f, 44f), lineStart);
        Text(panel, "PictureLabel", texts.Show(texts.PictureLabel), 44f, at(-560f, -10f), new Vector2(260f, 90f), lineStart);

        // Placed by Refresh under the chosen picture. It is 30 narrower than a picture and 10
        // high.
        players.PanelMark = SceneKit.AddImage(panel, "PictureMark", null, Anchors.Center, Vector2.Zero, new Vector2(PanelPicture - 30f, 10f), CornerLayout.ChosenTab).RectNode;
        players.PanelMark.SceneObject.GetComponent<ImageWidget>()!.RaycastTarget = false;
        float rowWidth = (PanelColumns * PanelPicture) + ((PanelColumns - 1) * PanelGap);
        for (int i = 0; i < PlayerPictures.All.Count; i++)
        {
            int index = i;
            // The grid is centred on 100, under the name box: columns run from -310 to 510 in
            // steps of 164.
            float x = 100f - (rowWidth / 2f) + (PanelPicture / 2f) + (i % PanelColumns * (PanelPicture + PanelGap));
            // The division is between integers, so pictures 0 to 5 get row 0 at -10 and 6 to 11
            // get row 1 at -184. The extra 10 leaves room for the mark. A third row, at -358,
            // would run into the note and the buttons.
            float y = -10f - (i / PanelColumns * (PanelPicture + PanelGap + 10f));
            string picture = PlayerPictures.All[i];
            // Capitalises the first letter for the object's name, so "fish" would give
            // "PictureFish"; a picture's name must not be empty.
            string name = "Picture" + char.ToUpperInvariant(picture[0]) + picture[1..];
            players.PanelPictures.Add(SceneKit.AddButton(panel, name, null, Anchors.Center, at(x, y), new Vector2(PanelPicture, PanelPicture), () => players.SetPicture(index)));
        }

        players.Note = Text(panel, "PlayersNote", "", 28f, new Vector2(0f, -295f), new Vector2(1400f, 50f), TextAlignment.MiddleCenter);
        // This button and the next are kept because Refresh enables or disables them by the number
        // of players, and it expects both to be set.
        players.AddButton = TextButton(panel, "AddPlayer", texts.Show(texts.Add), at(-460f, -385f), new Vector2(400f, 100f), 34f, CornerLayout.Action, players.AddPlayer);
        players.RemoveButton = TextButton(panel, "RemovePlayer", texts.Show(texts.Remove), at(0f, -385f), new Vector2(400f, 100f), 34f, CornerLayout.Danger, players.AskRemove);
        TextButton(panel, "PlayersDone", texts.Show(texts.Done), at(460f, -385f), new Vector2(400f, 100f), 34f, CornerLayout.ChosenTab, players.Close);

        ImageWidget confirmDim = SceneKit.AddFullImage(dim.Node, "RemoveConfirm", null, new Colour(0f, 0f, 0f, 0.55f));
        Node question = SceneKit.AddImage(confirmDim.Node, "Panel", assets.GetSprite("ui/panel/settings"), Anchors.Center, Vector2.Zero, new Vector2(1100f, 560f)).Node;
        // Empty until AskRemove writes the question for the player shown.
        players.RemoveQuestionLabel = Text(question, "Question", "", 44f, new Vector2(0f, -20f), new Vector2(1000f, 160f), TextAlignment.MiddleCenter);
        TextButton(question, "RemoveYes", texts.Show(texts.RemoveYes), at(-220f, -170f), new Vector2(360f, 110f), 40f, CornerLayout.Danger, players.ConfirmRemove);
        TextButton(question, "RemoveNo", texts.Show(texts.RemoveNo), at(220f, -170f), new Vector2(360f, 110f), 40f, CornerLayout.Action, players.CancelRemove);
        players.RemoveConfirm = confirmDim.SceneObject;
    }

    /// <summary>
    /// The invariant culture keeps object names the same whatever the system's language: index 0
    /// gives "CornerPlayer1".
    /// </summary>
    private static string Numbered(string name, int index) => string.Create(CultureInfo.InvariantCulture, $"{name}{index + 1}");

    private static TextLabel Text(Node parent, string name, string text, float size, Vector2 position, Vector2 box, TextAlignment alignment) =>
        SceneKit.AddText(parent, name, text, size, Anchors.Center, position, box, CornerLayout.Ink, alignment);

    private static Button TextButton(Node parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Colour colour, Action onClick)
    {
        Button button = SceneKit.AddButton(parent, name, null, Anchors.Center, position, size, onClick);
        button.TargetWidget!.Colour = colour;
        SceneKit.AddText(button.Node, "Text", text, fontSize, Anchors.Center, Vector2.Zero, size, Colour.White);
        return button;
    }
}
