using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics3D;

namespace LetterScoop.Game.Util;

/// <summary>The terrain texture lookup.</summary>
public static partial class ExtensionMethods
{
    /// <summary>
    /// The highest-numbered texture layer with a weight above 0 in the cell under
    /// <paramref name="Position"/>, or 0 when none has one (or the data has no layers). The weights
    /// come from <paramref name="mTerrainData"/>; the cell is located with the active terrain of
    /// <paramref name="world"/> (in a scene with one terrain both are the same).
    /// A position outside the weight maps is rejected with an out-of-range error.
    /// </summary>
    public static int GetActiveTerrainTextureIdx(this TerrainData mTerrainData, Vector3 Position, World world)
    {
        ArgumentNullException.ThrowIfNull(mTerrainData);
        ArgumentNullException.ThrowIfNull(world);
        int w = mTerrainData.AlphamapWidth;
        int h = mTerrainData.AlphamapHeight;
        float[,,] maps = mTerrainData.GetAlphamaps(0, 0, w, h);
        int layers = maps.Length / (w * h);
        if (layers < 1)
        {
            return 0;
        }

        Terrain activeTerrain = world.Physics3D.ActiveTerrain
            ?? throw new InvalidOperationException($"Terrain texture lookup: scene \"{world.Scenes.ActiveSceneName}\" has no active terrain.");
        TerrainData active = activeTerrain.TerrainData
            ?? throw new InvalidOperationException($"Terrain texture lookup: terrain '{activeTerrain.Name}' in scene \"{world.Scenes.ActiveSceneName}\" holds no data.");
        Vector3 corner = activeTerrain.GetPosition();
        Vector3 size = active.Size;
        int column = (int)((Position.X - corner.X) / size.X * active.AlphamapWidth);
        int row = (int)((Position.Z - corner.Z) / size.Z * active.AlphamapHeight);
        if ((uint)row >= (uint)h || (uint)column >= (uint)w)
        {
            throw new ArgumentOutOfRangeException(
                nameof(Position), Position, $"Terrain texture lookup: cell (row {row}, column {column}) is outside the {w} × {h} weight maps.");
        }

        int result = 0;
        for (int i = 0; i < layers; i++)
        {
            if (maps[row, column, i] > 0f)
            {
                result = i;
            }
        }

        return result;
    }
}
