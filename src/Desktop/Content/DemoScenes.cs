/*
 * Builds a small scene in code: a camera, a solid block, a letter sprite if the catalogue has one,
 * a canvas with a panel, a title and a button, and a sound source. Both entry points go through
 * one definition whose callback fills a world, so no object exists until that callback runs. The
 * measures and colours are shared constants, so a check that computes expected places from them
 * follows any change made here. Parents are created before their children, since a child is given
 * its parent on creation.
 */
using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

namespace LetterScoop.Desktop.Content;

/// <summary>The host's check scene, "Demo", with colours a test can sample; the window tests measure against its constants.</summary>
internal static class DemoScenes
{
    public const string SceneName = "Demo";
    public const float CameraSize = 5f;
    public const float BlockUnits = 2f;
    public const float PanelMargin = 40f;
    public const string ButtonLogLine = "Demo button pressed.";
    public const string GlyphId = "glyph/en/letters/U0041";

    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    public static readonly Vector3 BlockPosition = new(-4f, 0f, 0f);
    public static readonly Vector3 GlyphPosition = new(4f, 0f, 0f);
    public static readonly Vector2 PanelSize = new(240f, 160f);
    public static readonly Vector2 ButtonSize = new(280f, 90f);
    public static readonly Colour Background = Colour.FromBytes(30, 60, 120);
    public static readonly Colour BlockColour = Colour.FromBytes(220, 30, 30);
    public static readonly Colour PanelColour = Colour.FromBytes(30, 200, 60);
    public static readonly Colour ButtonColour = Colour.FromBytes(250, 200, 40);

    /// <summary>A catalogue of the scene alone, as scene 0.</summary>
    public static SceneCatalogue CreateCatalogue(ContentContext context) => new SceneCatalogue().Add(Scene(0, context));

    /// <summary>The scene by name only, beside the game's own: <c>--scene Demo</c> checks the window on a machine.</summary>
    public static SceneDefinition NamedScene(ContentContext context) => Scene(-1, context);

    /// <summary>
    /// The lambda holds the context, so the catalogue is read when the scene is built, not when it
    /// is defined.
    /// </summary>
    private static SceneDefinition Scene(int number, ContentContext context) =>
        new(number, SceneName, world => Build(world, context.Assets));

    private static void Build(World world, AssetCatalogue assets)
    {
        SceneObject cameraObject = world.CreateObject("Main Camera");
        // Block and glyph lie at z = 0, so the camera stands ten units off their plane.
        cameraObject.Node.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColour = Background;

        SceneObject block = world.CreateObject("Red Block");
        block.Node.Position = BlockPosition;
        SpriteRenderer blockRenderer = block.AddComponent<SpriteRenderer>();
        // The sprite's size comes from BlockUnits at 100 pixels a unit: 2 units give 200 by 200.
        blockRenderer.Sprite = Sprite.Solid("demo/block", (int)(BlockUnits * 100), (int)(BlockUnits * 100));
        blockRenderer.Colour = BlockColour;
        block.AddComponent<BoxCollider2D>();

        // Without this sprite the letter is left out and the rest of the scene is still built.
        if (assets.TryGetSprite(GlyphId) is { } glyph)
        {
            SceneObject letter = world.CreateObject("Letter A");
            letter.Node.Position = GlyphPosition;
            letter.AddComponent<SpriteRenderer>().Sprite = glyph;
        }

        SceneObject canvasObject = world.CreateObject("Canvas");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;

        SceneObject panel = world.CreateObject("Green Panel", canvasObject);
        ImageWidget panelImage = panel.AddComponent<ImageWidget>();
        panelImage.Colour = PanelColour;
        // The negative offset pulls the panel inwards from the top right corner: on a 1280 by 720
        // canvas it spans x 1000 to 1240 and y 520 to 680, counted from the bottom left.
        Place(panelImage.RectNode, new Vector2(1f, 1f), new Vector2(-PanelMargin, -PanelMargin), PanelSize);

        SceneObject title = world.CreateObject("Title", canvasObject);
        TextLabel titleText = title.AddComponent<TextLabel>();
        titleText.Text = "LetterScoop  ABC  123";
        titleText.FontSize = 56f;
        titleText.Colour = Colour.White;
        Place(titleText.RectNode, new Vector2(0.5f, 1f), new Vector2(0f, -PanelMargin), new Vector2(720f, 80f));

        SceneObject button = world.CreateObject("Play Button", canvasObject);
        ImageWidget buttonImage = button.AddComponent<ImageWidget>();
        buttonImage.Colour = ButtonColour;
        Place(buttonImage.RectNode, new Vector2(0.5f, 0f), new Vector2(0f, PanelMargin), ButtonSize);
        button.AddComponent<Button>().OnClick.AddListener(() => world.Log.Line(ButtonLogLine));

        SceneObject label = world.CreateObject("Label", button);
        TextLabel labelText = label.AddComponent<TextLabel>();
        labelText.Text = "Play";
        labelText.FontSize = 48f;
        labelText.Colour = Colour.FromBytes(60, 30, 10);
        // The label covers the whole button, so as a pointer target it would take the clicks meant
        // for its parent.
        labelText.RaycastTarget = false;
        // Anchors on opposite corners with no extra size stretch the label over its parent, here
        // 280 by 90; Place cannot do this, as it sets both anchors to one point.
        labelText.RectNode.AnchorMin = Vector2.Zero;
        labelText.RectNode.AnchorMax = Vector2.One;
        labelText.RectNode.SizeDelta = Vector2.Zero;

        SceneObject sound = world.CreateObject("Sound");
        SoundSource source = sound.AddComponent<SoundSource>();
        // Takes the first effect in the catalogue's order, whichever it is; with none, a
        // stand-alone one-second clip is assigned instead.
        AssetEntry? effect = assets.Entries.FirstOrDefault(e => e.Kind == AssetKind.Effect);
        source.Clip = effect is null ? new SoundClip("demo/silence", 1f) : assets.GetClip(effect.Id);
    }

    /// <summary>Anchors an element at <paramref name="anchor"/> (pivot there too), offset and sized in canvas units.</summary>
    private static void Place(RectNode rect, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        // Equal anchors make SizeDelta the full size rather than a difference from the parent's.
        // With the pivot there too, the offset is the gap between matching edges, so a margin of
        // 40 stays 40 whatever the element's size.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
    }
}
