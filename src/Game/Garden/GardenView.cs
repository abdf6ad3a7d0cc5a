using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Garden;

/// <summary>
/// Draws the garden from the viewpoint of <see cref="Viewpoint"/>: the painted ground (built once
/// by <see cref="GardenGround"/> and slid with the viewpoint), and every letter picture and its
/// shadow standing on its spot, far ones behind near ones. It also answers whether a letter's spot
/// stays in sight all along the viewpoint's path.
/// </summary>
public sealed class GardenView : Behaviour
{
    public Terrain? Ground;
    public Node? Viewpoint;
    public Canvas? Canvas;
    public RectNode? GroundLayer;
    public RectNode? ShadowLayer;
    public RectNode? LetterLayer;
    private readonly List<GardenLetter> _letters = [];
    private RectNode? _slide;

    /// <summary>How many quads the ground is drawn with.</summary>
    public int GroundPieces { get; private set; }

    public GardenProjection Projection => ProjectionAt(Viewpoint?.Position ?? Vector3.Zero);

    /// <summary>True when a letter standing on <paramref name="foot"/> is seen whole from every point of the viewpoint's path.</summary>
    public bool ShowsWhole(Vector3 foot)
    {
        Node? stops = Viewpoint?.SceneObject.GetComponent<GardenCamera>()?.Path?.Node;
        if (stops is null || stops.ChildCount == 0)
        {
            return GardenLayout.InView(foot, Projection);
        }

        // The picture slides in a straight line between two stops, so it is in sight all the way
        // when it is at every stop.
        for (int i = 0; i < stops.ChildCount; i++)
        {
            if (!GardenLayout.InView(foot, ProjectionAt(stops.GetChild(i).Position)))
            {
                return false;
            }
        }

        return true;
    }

    protected override void OnStart()
    {
        Terrain terrain = Ground ?? throw new InvalidOperationException($"GardenView on '{Name}': Ground is not set.");
        RectNode layer = GroundLayer ?? throw new InvalidOperationException($"GardenView on '{Name}': GroundLayer is not set.");
        SceneObject slide = World.CreateObject("Ground Slide", layer.Node);
        _slide = slide.AddComponent<RectNode>();
        _slide.AnchorMin = Vector2.Zero;
        _slide.AnchorMax = Vector2.Zero;
        _slide.Pivot = Vector2.Zero;
        _slide.SizeDelta = Vector2.Zero;
        GroundPieces = GardenGround.Build(slide.Node, terrain);
        Place();
    }

    protected override void OnUpdate() => Place();

    private GardenProjection ProjectionAt(Vector3 focus) =>
        new(new Vector2(focus.X, focus.Z), Canvas?.CanvasSize ?? new Vector2(1920f, 1080f));

    private void Place()
    {
        GardenProjection view = Projection;
        if (_slide is not null)
        {
            // The ground was painted with the focus at the origin; the view is the same picture moved.
            _slide.AnchoredPosition = view.ToCanvas(Vector3.Zero) - new GardenProjection(Vector2.Zero, view.CanvasSize).ToCanvas(Vector3.Zero);
        }

        PlaceLetters(view);
    }

    private void PlaceLetters(GardenProjection view)
    {
        _letters.Clear();
        World.FindAll(_letters);

        // Depth order: the farthest letter first among the layer's children.
        _letters.Sort(static (a, b) => b.Node.Position.Z.CompareTo(a.Node.Position.Z));
        int order = 0;
        for (int i = 0; i < _letters.Count; i++)
        {
            GardenLetter letter = _letters[i];
            if (letter.SceneObject.IsDestroyed)
            {
                continue;
            }

            Vector2 foot = view.ToCanvas(letter.Node.Position);
            if (letter.Shadow is { } shadow)
            {
                shadow.AnchoredPosition = foot + new Vector2(0f, 6f);
            }

            if (letter.Picture is { } picture)
            {
                picture.RectNode.AnchoredPosition = foot + new Vector2(0f, GardenLayout.LetterPixels / 2f);
                picture.Node.SiblingIndex = order++;
            }
        }
    }

    /// <summary>A soft oval shadow for a letter's foot: three overlapping translucent quads, darker where they cross.</summary>
    public static RectNode AddShadow(Node layer, string name)
    {
        SceneObject shadowObject = layer.SceneObject.World.CreateObject(name, layer);
        RectNode shadow = shadowObject.AddComponent<RectNode>();
        shadow.AnchorMin = Vector2.Zero;
        shadow.AnchorMax = Vector2.Zero;
        shadow.SizeDelta = Vector2.Zero;
        shadow.AnchoredPosition = new Vector2(-500f, -500f);
        var shade = new Colour(0.10f, 0.28f, 0.08f, 0.1f);
        AddShadowPart(shadow.Node, new Vector2(GardenLayout.LetterPixels * 0.80f, 12f), shade);
        AddShadowPart(shadow.Node, new Vector2(GardenLayout.LetterPixels * 0.62f, 20f), shade);
        AddShadowPart(shadow.Node, new Vector2(GardenLayout.LetterPixels * 0.40f, 27f), shade);
        return shadow;
    }

    private static void AddShadowPart(Node shadow, Vector2 size, Colour colour)
    {
        SceneObject part = shadow.SceneObject.World.CreateObject("Shadow Part", shadow);
        RectNode rect = part.AddComponent<RectNode>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        ImageWidget image = part.AddComponent<ImageWidget>();
        image.Colour = colour;
        image.RaycastTarget = false;
    }
}
