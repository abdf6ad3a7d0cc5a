/*
 * Shows the terrain as a grid of flat coloured quads, with the letter pictures placed among them.
 * OnStart creates one quad per whole terrain unit and fixes its colour, then Place sets positions
 * and sizes, and does so again on each update because the projection follows the viewpoint. Quads
 * keep the drawing order they were created in, while letters are sorted afresh each time.
 */
using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Kit;

/// <summary>
/// Draws the garden from the viewpoint of <see cref="Viewpoint"/>: the terrain as ground patches
/// coloured by their painted layer (grass, clover, sand) and lit by their height, and every letter
/// picture standing on its spot, far ones behind near ones.
/// </summary>
public sealed class GardenView : Behaviour
{
    /// <summary>
    /// Measured in canvas units, since it is added to projected positions.
    /// </summary>
    public const float LetterPixels = 150f;

    private static readonly Colour[] LayerColours =
    [
        new(0.47f, 0.80f, 0.33f, 1f),
        new(0.36f, 0.70f, 0.30f, 1f),
        new(0.96f, 0.85f, 0.58f, 1f),
    ];

    /// <summary>
    /// Points from the ground towards the light, so slopes facing low x and low z, the near side,
    /// come out brightest.
    /// </summary>
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.5f, 0.75f, -0.45f));

    public Terrain? Ground;
    public Node? Viewpoint;
    public Canvas? Canvas;
    public RectNode? GroundLayer;
    public RectNode? LetterLayer;
    /// <summary>
    /// Runs in step with _cellSpots: index i in both lists is the same quad, so add to them
    /// together.
    /// </summary>
    private readonly List<RectNode> _cells = [];
    private readonly List<Vector2Int> _cellSpots = [];
    private readonly List<GardenLetter> _letters = [];

    /// <summary>
    /// World z goes into the focus's Y. The viewpoint's height plays no part.
    /// </summary>
    public GardenProjection Projection =>
        new(Viewpoint is null ? Vector2.Zero : new Vector2(Viewpoint.Position.X, Viewpoint.Position.Z), Canvas?.CanvasSize ?? new Vector2(1920f, 1080f));

    protected override void OnStart()
    {
        TerrainData data = Ground?.TerrainData ?? throw new InvalidOperationException($"GardenView on '{Name}': no terrain data.");
        RectNode layer = GroundLayer ?? throw new InvalidOperationException($"GardenView on '{Name}': GroundLayer is not set.");
        int width = (int)data.Size.X;
        int depth = (int)data.Size.Z;

        // Far rows first, so nearer ground covers them.
        for (int z = depth - 1; z >= 0; z--)
        {
            for (int x = 0; x < width; x++)
            {
                var centre = new Vector3(x + 0.5f, 0f, z + 0.5f);
                int paint = Math.Clamp(data.GetActiveTerrainTextureIdx(centre, World), 0, LayerColours.Length - 1);
                // Height as a share of the terrain's full height; the floor of 0.01 prevents a
                // division by zero on a flat terrain.
                float lift = Ground!.SampleHeight(centre) / MathF.Max(0.01f, data.Size.Y);
                float light = Vector3.Dot(Ground.SampleNormal(centre), SunDirection);
                // Level ground at height 0 has a light of about 0.74, giving 0.72 + 0.22 = 0.94,
                // so a grass green of 0.80 becomes about 0.75.
                float shade = 0.72f + (0.3f * light) + (0.08f * lift);
                Colour baseColour = LayerColours[paint];
                SceneObject cell = World.CreateObject("Ground " + x + "," + z, layer.Node);
                RectNode rect = cell.AddComponent<RectNode>();
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.Zero;
                rect.Pivot = Vector2.Zero;
                ImageWidget image = cell.AddComponent<ImageWidget>();
                image.Colour = new Colour(baseColour.R * shade, baseColour.G * shade, baseColour.B * shade, 1f);
                image.RaycastTarget = false;
                _cells.Add(rect);
                _cellSpots.Add(new Vector2Int(x, z));
            }
        }

        Place();
    }

    protected override void OnUpdate() => Place();

    private void Place()
    {
        // GroundPoint relies on this check when it uses Ground without one of its own.
        if (Ground is null)
        {
            return;
        }

        GardenProjection view = Projection;
        for (int i = 0; i < _cells.Count; i++)
        {
            Vector2Int spot = _cellSpots[i];
            Vector2 near = view.ToCanvas(GroundPoint(spot.X + 0.5f, spot.Z));
            Vector2 far = view.ToCanvas(GroundPoint(spot.X + 0.5f, spot.Z + 1f));
            RectNode rect = _cells[i];
            float left = view.ToCanvas(new Vector3(spot.X, 0f, 0f)).X;
            // Depth lifts the far edge by 30 but height counts 50 a unit, so ground falling more
            // than 0.6 across a cell puts its far edge below the near one. Hence the minimum here
            // and the absolute value below.
            float bottom = MathF.Min(near.Y, far.Y);
            // Quads overlap to hide seams: 1 unit on each side, 12 below and 2 above. A level cell
            // is therefore 82 by 44 rather than 80 by 30.
            rect.AnchoredPosition = new Vector2(left - 1f, bottom - 12f);
            rect.SizeDelta = new Vector2(GardenProjection.UnitsAcross + 2f, MathF.Abs(far.Y - near.Y) + 14f);
        }

        PlaceLetters(view);
    }

    private void PlaceLetters(GardenProjection view)
    {
        _letters.Clear();
        World.FindAll(_letters);

        // Depth order: the farthest letter first among the layer's children.
        _letters.Sort(static (a, b) => b.Node.Position.Z.CompareTo(a.Node.Position.Z));
        for (int i = 0; i < _letters.Count; i++)
        {
            GardenLetter letter = _letters[i];
            if (letter.Picture is not { } picture)
            {
                continue;
            }

            Vector2 foot = view.ToCanvas(letter.Node.Position);
            // Raises the picture by 75, half its height, so that a centred one has its lower edge
            // at the foot.
            picture.RectNode.AnchoredPosition = foot + new Vector2(0f, LetterPixels / 2f);
            picture.Node.SiblingIndex = i;
        }
    }

    private Vector3 GroundPoint(float x, float z)
    {
        var point = new Vector3(x, 0f, z);
        point.Y = Ground!.SampleHeight(point);
        return point;
    }

    /// <summary>
    /// A cell's low corner in whole terrain units, with Z as depth.
    /// </summary>
    private readonly record struct Vector2Int(int X, int Z);
}
