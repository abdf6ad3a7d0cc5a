using System.Globalization;
using System.Numerics;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Util;

/// <summary>
/// Scatters clones of <see cref="Prefabs"/> over <see cref="ThisTerrain"/> at <see cref="Number"/>
/// distinct whole-unit points of [0, size x) × [0, size z), lifts each onto the surface plus
/// <see cref="yOffset"/>, turns it at random and names it "x,y,z" after its spawn point. Nothing is
/// scattered until <see cref="InstantiatePrefabs"/> is called; each run adds clones and keeps earlier
/// ones. <see cref="Number"/> must not exceed the distinct points available.
/// </summary>
public sealed class TerrainManager : Behaviour
{
    public Terrain? ThisTerrain;
    public SceneObject? Parent;
    public Template[] Prefabs = [];
    public int Number;
    public int XRotation;
    public int YRotation;
    public int ZRotation;
    public float yOffset;
    private readonly List<Vector3> RandomPositions = [];
    public bool MatchSlop;

    /// <summary>The points chosen by the last run (y = 0), in the order drawn.</summary>
    public IReadOnlyList<Vector3> Positions => RandomPositions;

    protected override void OnStart()
    {
    }

    public void InstantiatePrefabs()
    {
        Terrain terrain = ThisTerrain
            ?? throw new InvalidOperationException($"TerrainManager on '{Name}': no terrain is set.");
        TerrainData data = terrain.TerrainData
            ?? throw new InvalidOperationException($"TerrainManager on '{Name}': terrain '{terrain.Name}' holds no terrain data.");
        int sx = (int)data.Size.X;
        int sz = (int)data.Size.Z;
        RandomPositions.Clear();

        // Only whole-unit points are drawn, so asking for more objects than there are points could never end.
        int points = Math.Max(sx, 1) * Math.Max(sz, 1);
        if (Number > points)
        {
            throw new InvalidOperationException(
                $"TerrainManager on '{Name}': Number is {Number}, but terrain '{terrain.Name}' has only {points} distinct points.");
        }

        while (RandomPositions.Count < Number)
        {
            int x = Random.Range(0, sx);
            int z = Random.Range(0, sz);
            var point = new Vector3(x, 0f, z);
            if (!RandomPositions.Contains(point))
            {
                RandomPositions.Add(point);
            }
        }

        for (int i = 0; i < RandomPositions.Count; i++)
        {
            Spawn(terrain, RandomPositions[i]);
        }
    }

    private void Spawn(Terrain terrain, Vector3 point)
    {
        float h = terrain.SampleHeight(point);
        var spawn = new Vector3(point.X, h + yOffset, point.Z);
        if (Prefabs.Length == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(Prefabs), $"TerrainManager on '{Name}': there are no templates to clone.");
        }

        Template template = Prefabs[Random.Range(0, Prefabs.Length)];
        SceneObject clone = World.Clone(template, spawn);
        clone.Node.LocalRotation = Quaternion.Identity;
        Quaternion tilt = MatchSlop ? SlopeTilt(spawn) : Quaternion.Identity;
        clone.Node.SetRandomRotation(XRotation, YRotation, ZRotation);

        // The tilt goes on top of the random turn, so a clone both faces its random way and stands
        // square on the slope under it.
        clone.Node.LocalRotation = Quaternion.Normalize(tilt * clone.Node.LocalRotation);
        clone.Name = string.Join(
            ",",
            spawn.X.ToString(CultureInfo.InvariantCulture),
            spawn.Y.ToString(CultureInfo.InvariantCulture),
            spawn.Z.ToString(CultureInfo.InvariantCulture));
        if (Parent is not null)
        {
            clone.Node.SetParent(Parent.Node, keepWorldPosition: true);
        }
    }

    /// <summary>The turn that brings this behaviour's up direction onto the ground's normal below <paramref name="spawn"/>.</summary>
    private Quaternion SlopeTilt(Vector3 spawn)
    {
        HitRecord3D hit = SceneObject.Raycast3D(spawn + new Vector3(0f, 1f, 0f), -new Vector3(0f, 1f, 0f), 3f);
        return hit.Hit ? FromToRotation(Node.Up, hit.Normal) : Quaternion.Identity;
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        Vector3 axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-12f)
            {
                axis = Vector3.Cross(from, Vector3.UnitZ);
            }
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
