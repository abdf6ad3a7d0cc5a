/*
 * Sets up a small world for UI tests, with a screen, one canvas and helpers that add elements by
 * pixel position. Tests add elements or buttons, advance time with Frame, and read the result from
 * the nodes or from Draw, which does not step the world.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Tests.UI;

/// <summary>A world with a 400 × 200 screen and one canvas whose units are pixels.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 400, int height = 200)
    {
        World = new World();
        World.Screen.Resize(width, height);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
    }

    public World World { get; }

    public Canvas Canvas { get; }

    /// <summary>An element under <paramref name="parent"/> (the canvas by default) covering the given pixels.</summary>
    public RectNode Element(string name, Vector2 min, Vector2 size, Node? parent = null)
    {
        SceneObject item = World.CreateObject(name, parent ?? Canvas.Node);
        RectNode rect = item.AddComponent<RectNode>();
        // With anchors and pivot at zero, AnchoredPosition is the element's lower-left corner
        // measured from its parent's. A min of (50, 50) and a size of (50, 20) cover x 50 to 100
        // and y 50 to 70.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = min;
        return rect;
    }

    /// <summary>
    /// Each click adds the button's name to the journal, so a test can check both which button was
    /// hit and how often.
    /// </summary>
    public Button ButtonAt(string name, Vector2 min, Vector2 size, List<string> journal)
    {
        RectNode rect = Element(name, min, size);
        rect.SceneObject.AddComponent<ImageWidget>();
        Button button = rect.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => journal.Add(name));
        return button;
    }

    /// <summary>
    /// The step is fixed at 0.02 seconds, so five frames make up a fade of 0.1 seconds.
    /// </summary>
    public void Frame(InputFrame input) => World.Step(0.02f, input);

    public DrawList Draw()
    {
        var list = new DrawList();
        World.Rendering.BuildDrawList(list);
        return list;
    }
}
