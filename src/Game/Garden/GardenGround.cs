using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Garden;

/// <summary>
/// Paints the garden's terrain once, as seen with the focus at the world origin, out of a few
/// hundred plain quads under one node that the view then slides with the viewpoint. The lawn is a
/// stack of bands, far to near, each following the hill line of its row with turned quads and lit
/// by the slope; the sand path (painted layer 2) is a soft ribbon through the centres of its cells;
/// clover (layer 1) is a cluster of leafy tufts with a few flowers. The hills never hide ground
/// behind them from this view, so a band only has to reach down to the next one.
/// </summary>
internal static class GardenGround
{
    public const int CloverLayer = 1;
    public const int PathLayer = 2;

    private const float BandStep = 3f;
    private const float Seam = 4f;
    private const float NearBandDepth = 420f;
    private const int NearBands = 2;
    private const float ShadeBoost = 0.9f;

    private static readonly Colour Grass = new(0.45f, 0.79f, 0.32f, 1f);
    private static readonly Colour FarGrass = new(0.62f, 0.86f, 0.50f, 1f);
    private static readonly Colour Sand = new(0.97f, 0.86f, 0.60f, 1f);
    private static readonly Colour SandEdge = new(0.78f, 0.83f, 0.47f, 1f);
    private static readonly Colour SandMiddle = new(1f, 0.92f, 0.72f, 1f);
    private static readonly Colour Clover = new(0.30f, 0.66f, 0.30f, 1f);
    private static readonly Colour CloverLight = new(0.40f, 0.74f, 0.36f, 1f);
    private static readonly Colour BlossomWhite = new(1f, 0.97f, 0.98f, 1f);
    private static readonly Colour BlossomPink = new(1f, 0.72f, 0.84f, 1f);
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.6f, 0.7f, -0.4f));

    /// <summary>Adds the ground pieces under <paramref name="parent"/> and returns how many there are.</summary>
    public static int Build(Node parent, Terrain terrain)
    {
        TerrainData data = terrain.TerrainData
            ?? throw new InvalidOperationException($"Garden ground: terrain '{terrain.Name}' holds no terrain data.");
        var painter = new Painter(parent, terrain, data);
        painter.Lawn();
        painter.Path();
        painter.CloverPatches();
        return painter.Count;
    }

    private sealed class Painter(Node parent, Terrain terrain, TerrainData data)
    {
        private readonly GardenProjection _view = new(Vector2.Zero, new Vector2(1920f, 1080f));
        private readonly int _columns = (int)data.Size.X;
        private readonly int _rows = (int)data.Size.Z;

        public int Count { get; private set; }

        public void Lawn()
        {
            // A few bands past the near edge keep the bottom of the screen in small pieces too.
            for (int row = _rows; row >= -NearBands; row--)
            {
                float depth = row == -NearBands ? NearBandDepth : GardenProjection.UnitsDeep + 18f;
                float far = Math.Max(0f, (float)row / _rows);
                Colour tint = Mix(Grass, FarGrass, 0.35f * far * far);

                // Alternate rows start half a piece apart, so the joints never line up into columns.
                float start = (row & 1) == 0 ? -1.5f : -1.5f - (BandStep / 2f);
                for (float x = start; x < _columns + 1.5f; x += BandStep)
                {
                    Vector2 from = Screen(x, row);
                    Vector2 to = Screen(x + BandStep, row);
                    Colour colour = Lit(tint, x + (BandStep / 2f), row - 0.5f);
                    Band("Lawn " + row + "," + x, from, to, depth, 1f, colour);
                }
            }
        }

        public void Path()
        {
            var centres = new List<Vector2>();
            float width = 0f;
            for (int column = 0; column < _columns; column++)
            {
                float sum = 0f;
                int count = 0;
                for (int row = 0; row < _rows; row++)
                {
                    if (Paint(column, row) == PathLayer)
                    {
                        sum += row + 0.5f;
                        count++;
                    }
                }

                if (count > 0)
                {
                    centres.Add(new Vector2(column + 0.5f, sum / count));
                    width += count;
                }
            }

            if (centres.Count < 2)
            {
                return;
            }

            width /= centres.Count;
            List<Vector2> line = Smooth(centres);

            // The path runs on past the lawn's sides, so it never stops short on the screen.
            Vector2 first = line[0] - (line[1] - line[0]) * 2f;
            Vector2 last = line[^1] + (line[^1] - line[^2]) * 2f;
            line.Insert(0, first);
            line.Add(last);
            float thickness = width * GardenProjection.UnitsDeep * 1.2f;
            Ribbon(line, thickness + 24f, SandEdge, 1f);
            Ribbon(line, thickness, Sand, 1f);
            Ribbon(line, thickness * 0.4f, SandMiddle, 1f);
        }

        public void CloverPatches()
        {
            var blossoms = new List<(Vector2 Spot, Colour Colour)>();
            for (int row = _rows - 1; row >= 0; row--)
            {
                for (int column = 0; column < _columns; column++)
                {
                    if (Paint(column, row) != CloverLayer)
                    {
                        continue;
                    }

                    // A fixed hash, not the world's random draws, so the same garden grows every time.
                    int hash = Hash(column, row);
                    float jx = ((hash & 15) / 15f) - 0.5f;
                    float jz = (((hash >> 4) & 15) / 15f) - 0.5f;
                    Vector2 spot = Screen(column + 0.5f + (jx * 0.6f), row + 0.5f + (jz * 0.8f));
                    float size = 58f + ((hash >> 8) & 15);
                    Colour leaf = (hash & 1) == 0 ? Clover : CloverLight;
                    Tuft(spot, size, Lit(leaf, column + 0.5f, row + 0.5f, 0.5f));
                    if (((hash >> 12) & 3) == 0)
                    {
                        Colour blossom = ((hash >> 14) & 1) == 0 ? BlossomWhite : BlossomPink;
                        blossoms.Add((spot + new Vector2((jz * 30f) + 6f, 8f + (jx * 10f)), blossom));
                    }
                }
            }

            // Flowers last, so no leaf of a nearer tuft covers them.
            for (int i = 0; i < blossoms.Count; i++)
            {
                Blossom(blossoms[i].Spot, 16f, blossoms[i].Colour);
            }
        }

        private void Ribbon(List<Vector2> line, float thickness, Colour colour, float brightness)
        {
            for (int i = 0; i + 1 < line.Count; i++)
            {
                Vector2 a = line[i];
                Vector2 b = line[i + 1];
                Colour lit = Lit(colour, (a.X + b.X) / 2f, (a.Y + b.Y) / 2f, 0.5f);
                Band("Path", Screen(a.X, a.Y), Screen(b.X, b.Y), thickness, 0.5f, Scale(lit, brightness));
            }
        }

        /// <summary>A leafy tuft: two squares turned an eighth of a turn apart, so its edge is eight soft points.</summary>
        private void Tuft(Vector2 centre, float size, Colour colour) => Star("Tuft", centre, size, colour);

        /// <summary>A little flower, shaped like a tuft: its eight points are the petals.</summary>
        private void Blossom(Vector2 centre, float size, Colour colour) => Star("Blossom", centre, size, colour);

        private void Star(string name, Vector2 centre, float size, Colour colour)
        {
            float side = size * 0.7071f;
            for (int i = 0; i < 2; i++)
            {
                float angle = i * MathF.PI / 4f;
                var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (side / 2f);
                Quad(name, centre - along, side, side, 0.5f, angle, colour);
            }
        }

        /// <summary>A quad whose edge at <paramref name="pivotY"/> (1 its top, 0.5 its middle) runs from <paramref name="from"/> to <paramref name="to"/>.</summary>
        private void Band(string name, Vector2 from, Vector2 to, float thickness, float pivotY, Colour colour)
        {
            Vector2 along = to - from;
            float length = along.Length();
            if (length <= 0f)
            {
                return;
            }

            Vector2 direction = along / length;
            Quad(name, from - (direction * Seam), length + (2f * Seam), thickness, pivotY, MathF.Atan2(along.Y, along.X), colour);
        }

        private void Quad(string name, Vector2 start, float length, float thickness, float pivotY, float angle, Colour colour)
        {
            SceneObject piece = parent.SceneObject.World.CreateObject(name, parent);
            RectNode rect = piece.AddComponent<RectNode>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0f, pivotY);
            rect.SizeDelta = new Vector2(length, thickness);
            rect.AnchoredPosition = start;
            piece.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            ImageWidget image = piece.AddComponent<ImageWidget>();
            image.Colour = colour;
            image.RaycastTarget = false;
            Count++;
        }

        private Vector2 Screen(float x, float z)
        {
            var point = new Vector3(x, 0f, z);
            point.Y = terrain.SampleHeight(point);
            return _view.ToCanvas(point);
        }

        private Colour Lit(Colour colour, float x, float z, float strength = 1f)
        {
            float cx = Math.Clamp(x, 0f, data.Size.X);
            float cz = Math.Clamp(z, 0f, data.Size.Z);
            Vector3 normal = terrain.SampleNormal(new Vector3(cx, 0f, cz));
            float shade = 1f + (strength * ShadeBoost * (Vector3.Dot(normal, SunDirection) - SunDirection.Y));
            return Scale(colour, Math.Clamp(shade, 0.75f, 1.2f));
        }

        private int Paint(int column, int row) =>
            data.GetActiveTerrainTextureIdx(new Vector3(column + 0.5f, 0f, row + 0.5f), parent.SceneObject.World);

        private static List<Vector2> Smooth(List<Vector2> points)
        {
            var smooth = new List<Vector2>(points.Count);
            for (int i = 0; i < points.Count; i++)
            {
                Vector2 before = points[Math.Max(0, i - 1)];
                Vector2 after = points[Math.Min(points.Count - 1, i + 1)];
                smooth.Add(new Vector2(points[i].X, (before.Y + (2f * points[i].Y) + after.Y) / 4f));
            }

            return smooth;
        }

        private static int Hash(int column, int row)
        {
            uint h = (uint)((column * 73856093) ^ (row * 19349663));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (int)(h & 0x7fffffff);
        }

        private static Colour Mix(Colour a, Colour b, float t) =>
            new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), 1f);

        private static Colour Scale(Colour c, float by) =>
            new(MathF.Min(1f, c.R * by), MathF.Min(1f, c.G * by), MathF.Min(1f, c.B * by), c.A);
    }
}
