/*
 * Checks scattering templates over a terrain, reading the painted layer under a point, and drawing
 * a path through child nodes. Scatter builds a terrain through Ground and a manager pointing at
 * it; tests then adjust the manager, run InstantiatePrefabs and compare its Positions with the
 * clones under the parent. The points are random, so tests check sets and ranges, or ask for as
 * many points as the ground has. Path tests call DefinePath before DrawPath and read the debug
 * lines.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Tests.Util;

public sealed class TerrainAndPathTests
{
    private readonly World _world = new(new WorldOptions { Seed = 9 });

    [Fact]
    public void InstantiatePrefabs_TwoByTwoFour_EveryPointOnceAndNamedAfterIt()
    {
        // Four points is all that a 2 by 2 ground has, so the result is fully known whatever the
        // random order.
        TerrainManager scatter = Scatter(new Vector3(2f, 1f, 2f), number: 4, out SceneObject parent);

        scatter.InstantiatePrefabs();

        var points = scatter.Positions.Select(p => (p.X, p.Z)).ToHashSet();
        Assert.Equal(new HashSet<(float, float)> { (0, 0), (0, 1), (1, 0), (1, 1) }, points);
        Assert.Equal(4, parent.Node.ChildCount);
        var names = parent.Node.Children().Select(c => c.SceneObject.Name).ToHashSet();
        // The names hold the position with the height offset of 0.5 that Scatter sets.
        Assert.Equal(new HashSet<string> { "0,0.5,0", "0,0.5,1", "1,0.5,0", "1,0.5,1" }, names);
    }

    [Fact]
    public void InstantiatePrefabs_FractionalSize_WholeUnitsBelowTruncatedSize_OffsetAndUprightYaw()
    {
        // 10.9 is cut to 10, giving x from 0 to 9 and z from 0 to 2. Those are 30 points, so
        // asking for 30 uses up the whole ground.
        TerrainManager scatter = Scatter(new Vector3(10.9f, 1f, 3f), number: 30, out SceneObject parent);
        scatter.YRotation = 1;

        scatter.InstantiatePrefabs();

        Assert.All(scatter.Positions, p => Assert.InRange(p.X, 0f, 9f));
        Assert.Equal(30, scatter.Positions.Distinct().Count());
        foreach (Node clone in parent.Node.Children())
        {
            Assert.Equal(0.5f, clone.Position.Y, 3);
            Assert.Equal(0f, clone.LocalEulerAngles.X, 2);
            Assert.Equal(0f, clone.LocalEulerAngles.Z, 2);
        }
    }

    [Fact]
    public void InstantiatePrefabs_SecondRun_AddsClonesAndKeepsOnlyItsOwnPoints()
    {
        TerrainManager scatter = Scatter(new Vector3(5f, 1f, 5f), number: 3, out SceneObject parent);

        scatter.InstantiatePrefabs();
        scatter.InstantiatePrefabs();

        // The clones add up over two runs, 3 and 3, but Positions is started afresh by the second.
        Assert.Equal(6, parent.Node.ChildCount);
        Assert.Equal(3, scatter.Positions.Count);
    }

    [Fact]
    public void InstantiatePrefabs_NoTemplates_OutOfRangeAndPointsKept()
    {
        TerrainManager scatter = Scatter(new Vector3(5f, 1f, 5f), number: 2, out _);
        scatter.Prefabs = [];

        Assert.Throws<ArgumentOutOfRangeException>(scatter.InstantiatePrefabs);
        // The points are chosen before a template is picked, so they remain after the failure.
        Assert.Equal(2, scatter.Positions.Count);
    }

    [Fact]
    public void InstantiatePrefabs_MatchSlop_ClonesStandSquareOnASlope()
    {
        TerrainManager scatter = Scatter(new Vector3(4f, 4f, 4f), number: 4, out SceneObject parent);
        Terrain terrain = scatter.ThisTerrain!;
        var heights = new float[5, 5];
        for (int z = 0; z < 5; z++)
        {
            for (int x = 0; x < 5; x++)
            {
                // The height depends on x alone and rises evenly, so the ground is one flat slope.
                // The single normal sampled below therefore holds for all clones.
                heights[z, x] = x / 4f;
            }
        }

        terrain.TerrainData!.SetHeights(heights);
        // The collider shares the terrain's data and is added before the scatter runs.
        terrain.SceneObject.AddComponent<TerrainCollider>().TerrainData = terrain.TerrainData;
        scatter.MatchSlop = true;

        scatter.InstantiatePrefabs();

        Vector3 normal = terrain.SampleNormal(new Vector3(1f, 0f, 1f));
        foreach (Node clone in parent.Node.Children())
        {
            // For unit vectors a dot product above 0.999 means less than about 2.6 degrees apart.
            Assert.True(Vector3.Dot(clone.Up, normal) > 0.999f, $"{clone.SceneObject.Name} is not square on the slope");
        }
    }

    [Fact]
    public void GetActiveTerrainTextureIdx_HighestWeightedLayerOrZero()
    {
        Terrain terrain = Ground(new Vector3(4f, 1f, 4f));
        // The order is z, x, layer, so the cell painted below is the one under x 2.5, z 1.5.
        var paint = new float[4, 4, 3];
        paint[1, 2, 0] = 0.9f;
        paint[1, 2, 2] = 0.1f;
        terrain.TerrainData!.SetAlphamaps(paint);

        // Layer 2 is expected although it weighs 0.1 against 0.9 for layer 0. The answer is thus
        // the highest layer number with any weight here, not the heaviest layer.
        Assert.Equal(2, terrain.TerrainData.GetActiveTerrainTextureIdx(new Vector3(2.5f, 0f, 1.5f), _world));
        Assert.Equal(0, terrain.TerrainData.GetActiveTerrainTextureIdx(new Vector3(0.5f, 0f, 0.5f), _world));

        var bare = new TerrainData(5);
        // Data that was never painted answers 0 as well, while a point beyond the 4 units of
        // ground throws.
        Assert.Equal(0, bare.GetActiveTerrainTextureIdx(new Vector3(0.5f, 0f, 0.5f), _world));
        Assert.Throws<ArgumentOutOfRangeException>(() => terrain.TerrainData.GetActiveTerrainTextureIdx(new Vector3(9f, 0f, 0f), _world));
    }

    [Fact]
    public void PathManager_DefinePathAndDraw_ClosedLoop()
    {
        SceneObject pathObject = _world.CreateObject("Path");
        PathManager path = pathObject.AddComponent<PathManager>();
        // With no children the path still counts as defined, but it has no points and draws
        // nothing.
        path.DefinePath();
        path.Draw = true;
        path.DrawPath();
        Assert.Empty(path.Points);
        Assert.True(path.PathDefined);
        Assert.Equal(0, _world.Rendering.DebugDraw.LineCount);

        Vector3[] spots = [new(0f, 0f, 0f), new(4f, 0f, 0f), new(4f, 4f, 0f)];
        foreach (Vector3 spot in spots)
        {
            _world.CreateObject("P", pathObject.Node).Node.Position = spot;
        }

        // The points were gathered before these children existed, so the path must be defined
        // again to take them in.
        path.DefinePath();
        path.DrawPath();

        DebugDraw draw = _world.Rendering.DebugDraw;
        // Drawing also leaves lines that are not part of the loop, so the green channel is used to
        // pick out the yellow ones.
        var yellow = Enumerable.Range(0, draw.LineCount).Select(draw.GetLine).Where(l => l.Colour.G > 0.5f).ToList();
        // Three points give three lines, the last of which runs from the third back to the first.
        Assert.Equal(3, yellow.Count);
        Assert.Equal(spots[2], yellow[2].From);
        Assert.Equal(spots[0], yellow[2].To);
    }

    [Fact]
    public void PathManager_OnePoint_ZeroLengthLineAndOneSphere()
    {
        SceneObject pathObject = _world.CreateObject("Path");
        PathManager path = pathObject.AddComponent<PathManager>();
        _world.CreateObject("P", pathObject.Node).Node.Position = new Vector3(2f, 2f, 0f);
        path.Draw = true;
        path.DefinePath();

        path.DrawPath();

        DebugLine first = _world.Rendering.DebugDraw.GetLine(0);
        // A lone point closes on itself, so its line has no length. The further lines belong to
        // the marker drawn at the point.
        Assert.Equal(first.From, first.To);
        Assert.True(_world.Rendering.DebugDraw.LineCount > 1);
    }

    private TerrainManager Scatter(Vector3 size, int number, out SceneObject parent)
    {
        Terrain terrain = Ground(size);
        parent = _world.CreateObject("Parent");
        TerrainManager scatter = _world.CreateObject("Scatter").AddComponent<TerrainManager>();
        scatter.ThisTerrain = terrain;
        scatter.Parent = parent;
        scatter.Number = number;
        scatter.yOffset = 0.5f;
        scatter.Prefabs = [new Template("Rock", w => w.CreateObject("Rock"))];
        return scatter;
    }

    /// <summary>
    /// The paint grid gets one cell per whole unit, cut down and never below 1, with three layers.
    /// A 4 by 4 ground thus fits the 4 by 4 by 3 paint used above.
    /// </summary>
    private Terrain Ground(Vector3 size)
    {
        Terrain terrain = _world.CreateObject("Terrain").AddComponent<Terrain>();
        terrain.TerrainData = new TerrainData(5) { Size = size };
        terrain.TerrainData.SetAlphamapResolution((int)MathF.Max(1f, size.X), (int)MathF.Max(1f, size.Z), 3);
        return terrain;
    }
}
