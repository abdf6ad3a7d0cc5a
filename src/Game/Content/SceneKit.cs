using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Content;

/// <summary>
/// Small builders for authored scene content: the camera, world sprites, canvases and widgets.
/// Every scene uses the same frame: a camera of orthographic size 5.4 (10.8 world units high, so
/// 100 pixels per unit on a 1080-pixel screen) and canvases of reference size 1920×1080.
/// </summary>
public static class SceneKit
{
    public const float CameraSize = 5.4f;

    /// <summary>Half the visible width in world units on a 16:9 screen.</summary>
    public const float HalfWidth = CameraSize * 16f / 9f;

    public static Camera AddCamera(World world, Colour background)
    {
        SceneObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Node.Position = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColour = background;
        return camera;
    }

    /// <summary>A world sprite at <paramref name="position"/>, scaled uniformly.</summary>
    public static SpriteRenderer AddSprite(
        World world, string name, Sprite? sprite, Vector3 position, int sortingOrder = 0, Node? parent = null, float scale = 1f)
    {
        SceneObject sceneObject = world.CreateObject(name, parent);
        sceneObject.Node.Position = position;
        sceneObject.Node.LocalScale = new Vector3(scale, scale, 1f);
        SpriteRenderer renderer = sceneObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>A sprite scaled so its height is <paramref name="worldHeight"/> units.</summary>
    public static SpriteRenderer AddSpriteOfHeight(
        World world, string name, Sprite sprite, Vector3 position, float worldHeight, int sortingOrder = 0, Node? parent = null) =>
        AddSprite(world, name, sprite, position, sortingOrder, parent, worldHeight / sprite.WorldSize.Y);

    /// <summary>A root canvas filling the screen.</summary>
    public static Canvas AddCanvas(World world, string name, int sortingOrder = 0)
    {
        SceneObject canvasObject = world.CreateObject(name);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// A rectangle of <paramref name="size"/> canvas units whose pivot sits at
    /// <paramref name="position"/> from the <paramref name="anchor"/> point of its parent.
    /// </summary>
    public static RectNode AddRect(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        SceneObject sceneObject = parent.SceneObject.World.CreateObject(name, parent);
        RectNode rect = sceneObject.AddComponent<RectNode>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? Anchors.Center;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle stretched over its parent, inset by <paramref name="inset"/> units on every side.</summary>
    public static RectNode AddStretched(Node parent, string name, float inset = 0f)
    {
        SceneObject sceneObject = parent.SceneObject.World.CreateObject(name, parent);
        RectNode rect = sceneObject.AddComponent<RectNode>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    public static ImageWidget AddImage(
        Node parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Colour? colour = null)
    {
        RectNode rect = AddRect(parent, name, anchor, position, size);
        ImageWidget image = rect.SceneObject.AddComponent<ImageWidget>();
        image.Sprite = sprite;
        image.Colour = colour ?? Colour.White;
        return image;
    }

    /// <summary>An image covering its whole parent (a background, a dimming layer).</summary>
    public static ImageWidget AddFullImage(Node parent, string name, Sprite? sprite, Colour? colour = null)
    {
        RectNode rect = AddStretched(parent, name);
        ImageWidget image = rect.SceneObject.AddComponent<ImageWidget>();
        image.Sprite = sprite;
        image.Colour = colour ?? Colour.White;
        return image;
    }

    public static TextLabel AddText(
        Node parent,
        string name,
        string text,
        float fontSize,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Colour colour,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        RectNode rect = AddRect(parent, name, anchor, position, size);
        TextLabel label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button showing <paramref name="sprite"/> that runs <paramref name="onClick"/> when released over it.</summary>
    public static Button AddButton(
        Node parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        ImageWidget image = AddImage(parent, name, sprite, anchor, position, size);
        Button button = image.SceneObject.AddComponent<Button>();
        button.TargetWidget = image;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }
}
