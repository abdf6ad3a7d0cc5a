using System.Numerics;

namespace LetterScoop.Engine.Physics3D;

/// <summary>
/// The shape and paint of a terrain. <see cref="Size"/> is its extent in world units: width along
/// x, the height of a sample of 1 along y, length along z. The surface is a square grid of
/// <see cref="HeightmapResolution"/> × <see cref="HeightmapResolution"/> height samples, each 0 to
/// 1, sample (x, z) standing at (x, z) × <see cref="HeightmapScale"/> from the terrain's corner;
/// each grid cell is two triangles split along the diagonal from its low-x low-z corner. Arrays
/// of heights are indexed [z, x]. The paint is a grid of <see cref="AlphamapWidth"/> ×
/// <see cref="AlphamapHeight"/> cells holding one weight per texture layer, arrays indexed
/// [row along z, column along x, layer].
/// </summary>
public sealed class TerrainData
{
    /// <summary>The largest heightmap resolution accepted.</summary>
    public const int MaxHeightmapResolution = 4097;

    private Vector3 _size = Vector3.One;
    private int _resolution;
    private float[] _heights = [];
    private int _alphaWidth;
    private int _alphaHeight;
    private int _alphaLayers;
    private float[] _weights = [];

    public TerrainData(int heightmapResolution = 33)
    {
        HeightmapResolution = heightmapResolution;
        SetAlphamapResolution(16, 16, 0);
    }

    /// <summary>Width (x), height of a full sample (y) and length (z) in world units; never negative.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Terrain data: the size must be finite and not negative.");
            }

            _size = value;
        }
    }

    /// <summary>Samples per side, 2 to <see cref="MaxHeightmapResolution"/>. Setting it flattens the terrain to height 0.</summary>
    public int HeightmapResolution
    {
        get => _resolution;
        set
        {
            if (value < 2 || value > MaxHeightmapResolution)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Terrain data: the heightmap resolution is 2 to {MaxHeightmapResolution}.");
            }

            _resolution = value;
            _heights = new float[value * value];
        }
    }

    /// <summary>The world distance between neighbouring samples along x and z, and the height of a sample of 1.</summary>
    public Vector3 HeightmapScale => new(_size.X / (_resolution - 1), _size.Y, _size.Z / (_resolution - 1));

    public int AlphamapWidth => _alphaWidth;

    public int AlphamapHeight => _alphaHeight;

    /// <summary>The number of texture layers painted on the terrain.</summary>
    public int AlphamapLayers => _alphaLayers;

    /// <summary>Replaces every height; <paramref name="heights"/> must be resolution × resolution.</summary>
    public void SetHeights(float[,] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.GetLength(0) != _resolution || heights.GetLength(1) != _resolution)
        {
            throw new ArgumentException(
                $"Terrain data: heights of {heights.GetLength(0)} × {heights.GetLength(1)} do not match the resolution {_resolution}.", nameof(heights));
        }

        SetHeights(0, 0, heights);
    }

    /// <summary>Writes the block <paramref name="heights"/> ([z, x], each 0 to 1, clamped) with its first sample at (<paramref name="xBase"/>, <paramref name="zBase"/>).</summary>
    public void SetHeights(int xBase, int zBase, float[,] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        int length = heights.GetLength(0);
        int width = heights.GetLength(1);
        CheckRegion(xBase, zBase, width, length, _resolution, _resolution, "heights");
        for (int z = 0; z < length; z++)
        {
            for (int x = 0; x < width; x++)
            {
                float h = heights[z, x];
                if (float.IsNaN(h))
                {
                    throw new ArgumentException($"Terrain data: the height at [{z}, {x}] is not a number.", nameof(heights));
                }

                _heights[((zBase + z) * _resolution) + xBase + x] = Math.Clamp(h, 0f, 1f);
            }
        }
    }

    /// <summary>A copy of the block of samples ([z, x], 0 to 1) starting at (<paramref name="xBase"/>, <paramref name="zBase"/>).</summary>
    public float[,] GetHeights(int xBase, int zBase, int width, int length)
    {
        CheckRegion(xBase, zBase, width, length, _resolution, _resolution, "heights");
        var block = new float[length, width];
        for (int z = 0; z < length; z++)
        {
            for (int x = 0; x < width; x++)
            {
                block[z, x] = _heights[((zBase + z) * _resolution) + xBase + x];
            }
        }

        return block;
    }

    /// <summary>The height of sample (<paramref name="x"/>, <paramref name="z"/>) in world units above the terrain's corner.</summary>
    public float GetHeight(int x, int z)
    {
        if ((uint)x >= (uint)_resolution || (uint)z >= (uint)_resolution)
        {
            throw new ArgumentOutOfRangeException(
                x < 0 || x >= _resolution ? nameof(x) : nameof(z), $"Terrain data: sample ({x}, {z}) is outside 0..{_resolution - 1}.");
        }

        return Sample(x, z) * _size.Y;
    }

    /// <summary>
    /// The surface height in world units above the corner at the fraction (<paramref name="u"/> of
    /// the width, <paramref name="v"/> of the length), on the grid's triangles; clamped to the edges.
    /// </summary>
    public float GetInterpolatedHeight(float u, float v) =>
        HeightAtGrid(ToGrid(u), ToGrid(v)) * _size.Y;

    /// <summary>The surface height in world units above the corner at a point (<paramref name="x"/>, <paramref name="z"/>) world units from the corner; clamped to the edges.</summary>
    public float GetHeightAt(float x, float z) =>
        GetInterpolatedHeight(_size.X > 0f ? x / _size.X : 0f, _size.Z > 0f ? z / _size.Z : 0f);

    /// <summary>
    /// The smooth unit surface normal at the fraction (<paramref name="u"/>, <paramref name="v"/>):
    /// the sample normals around it, blended by distance. On a plane it is the plane's normal.
    /// </summary>
    public Vector3 GetInterpolatedNormal(float u, float v)
    {
        float gx = ToGrid(u);
        float gz = ToGrid(v);
        int ix = Math.Min((int)gx, _resolution - 2);
        int iz = Math.Min((int)gz, _resolution - 2);
        float fx = gx - ix;
        float fz = gz - iz;
        Vector3 n = (SampleNormal(ix, iz) * (1f - fx) * (1f - fz))
            + (SampleNormal(ix + 1, iz) * fx * (1f - fz))
            + (SampleNormal(ix, iz + 1) * (1f - fx) * fz)
            + (SampleNormal(ix + 1, iz + 1) * fx * fz);
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : new Vector3(0f, 1f, 0f);
    }

    /// <summary>Sets the paint grid's size and layer count; every cell is painted fully with layer 0.</summary>
    public void SetAlphamapResolution(int width, int height, int layers)
    {
        if (width < 1 || height < 1 || layers < 0)
        {
            throw new ArgumentOutOfRangeException(
                width < 1 ? nameof(width) : height < 1 ? nameof(height) : nameof(layers),
                $"Terrain data: an alphamap of {width} × {height} cells and {layers} layers is not possible.");
        }

        _alphaWidth = width;
        _alphaHeight = height;
        _alphaLayers = layers;
        _weights = new float[width * height * layers];
        if (layers > 0)
        {
            for (int cell = 0; cell < width * height; cell++)
            {
                _weights[cell * layers] = 1f;
            }
        }
    }

    /// <summary>Replaces the whole paint: the grid takes the size and layer count of <paramref name="maps"/> ([row, column, layer]).</summary>
    public void SetAlphamaps(float[,,] maps)
    {
        ArgumentNullException.ThrowIfNull(maps);
        SetAlphamapResolution(Math.Max(1, maps.GetLength(1)), Math.Max(1, maps.GetLength(0)), maps.GetLength(2));
        if (maps.Length > 0)
        {
            SetAlphamaps(0, 0, maps);
        }
    }

    /// <summary>Writes the block <paramref name="maps"/> ([row, column, layer]) with its first cell at column <paramref name="x"/>, row <paramref name="y"/>.</summary>
    public void SetAlphamaps(int x, int y, float[,,] maps)
    {
        ArgumentNullException.ThrowIfNull(maps);
        int rows = maps.GetLength(0);
        int columns = maps.GetLength(1);
        if (maps.GetLength(2) != _alphaLayers)
        {
            throw new ArgumentException(
                $"Terrain data: weights for {maps.GetLength(2)} layers given to an alphamap of {_alphaLayers} layers.", nameof(maps));
        }

        CheckRegion(x, y, columns, rows, _alphaWidth, _alphaHeight, "alphamaps");
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                for (int layer = 0; layer < _alphaLayers; layer++)
                {
                    float w = maps[row, column, layer];
                    if (float.IsNaN(w))
                    {
                        throw new ArgumentException($"Terrain data: the weight at [{row}, {column}, {layer}] is not a number.", nameof(maps));
                    }

                    _weights[WeightIndex(x + column, y + row, layer)] = w;
                }
            }
        }
    }

    /// <summary>A copy of the weights of <paramref name="width"/> × <paramref name="height"/> cells from column <paramref name="x"/>, row <paramref name="y"/>: [row, column, layer].</summary>
    public float[,,] GetAlphamaps(int x, int y, int width, int height)
    {
        CheckRegion(x, y, width, height, _alphaWidth, _alphaHeight, "alphamaps");
        var maps = new float[height, width, _alphaLayers];
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                for (int layer = 0; layer < _alphaLayers; layer++)
                {
                    maps[row, column, layer] = _weights[WeightIndex(x + column, y + row, layer)];
                }
            }
        }

        return maps;
    }

    /// <summary>Height 0..1 of sample (x, z), unchecked.</summary>
    internal float Sample(int x, int z) => _heights[(z * _resolution) + x];

    /// <summary>Height 0..1 at grid coordinates (samples from the corner), on the cell's triangles.</summary>
    internal float HeightAtGrid(float gx, float gz)
    {
        gx = Math.Clamp(gx, 0f, _resolution - 1);
        gz = Math.Clamp(gz, 0f, _resolution - 1);
        int ix = Math.Min((int)gx, _resolution - 2);
        int iz = Math.Min((int)gz, _resolution - 2);
        float fx = gx - ix;
        float fz = gz - iz;
        float h00 = Sample(ix, iz);
        float h11 = Sample(ix + 1, iz + 1);
        if (fx >= fz)
        {
            float h10 = Sample(ix + 1, iz);
            return h00 + (fx * (h10 - h00)) + (fz * (h11 - h10));
        }

        float h01 = Sample(ix, iz + 1);
        return h00 + (fz * (h01 - h00)) + (fx * (h11 - h01));
    }

    private static void CheckRegion(int x, int y, int width, int height, int limitX, int limitY, string what)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > limitX || y + height > limitY)
        {
            throw new ArgumentOutOfRangeException(
                what, $"Terrain data: {what} region at ({x}, {y}) of {width} × {height} lies outside 0..{limitX} × 0..{limitY}.");
        }
    }

    private float ToGrid(float fraction) => float.IsNaN(fraction) ? 0f : Math.Clamp(fraction, 0f, 1f) * (_resolution - 1);

    private int WeightIndex(int column, int row, int layer) => (((row * _alphaWidth) + column) * _alphaLayers) + layer;

    private Vector3 SampleNormal(int x, int z)
    {
        Vector3 scale = HeightmapScale;
        int x0 = Math.Max(x - 1, 0);
        int x1 = Math.Min(x + 1, _resolution - 1);
        int z0 = Math.Max(z - 1, 0);
        int z1 = Math.Min(z + 1, _resolution - 1);
        float dx = (x1 - x0) * scale.X;
        float dz = (z1 - z0) * scale.Z;
        float slopeX = dx > 0f ? (Sample(x1, z) - Sample(x0, z)) * scale.Y / dx : 0f;
        float slopeZ = dz > 0f ? (Sample(x, z1) - Sample(x, z0)) * scale.Y / dz : 0f;
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }
}
