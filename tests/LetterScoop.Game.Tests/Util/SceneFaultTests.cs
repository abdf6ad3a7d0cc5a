/*
 * Checks how the kit's components answer content they cannot work with, and that components are
 * found while disabled. Each test sets up one such case in the shared world, then looks at the
 * exception, the log or the state left behind. Messages are matched on the part that tells a
 * scene's author what to change.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Tests.Util;

/// <summary>Scene content that breaks the kit's limits gets a clear message instead of a hang or a half-done screen.</summary>
public sealed class SceneFaultTests
{
    private readonly World _world = new(new WorldOptions { Seed = 2 });

    [Fact]
    public void Scatter_AskingForMorePointsThanTheTerrainHas_FailsNamingTheLimitInsteadOfHanging()
    {
        Terrain terrain = _world.CreateObject("Terrain").AddComponent<Terrain>();
        // A size of 2 by 2 offers the whole-number points 0 and 1 on each axis, four in all.
        // Asking for 5 distinct ones can never succeed, so an endless search for a free point is
        // the danger here.
        terrain.TerrainData = new TerrainData(5) { Size = new Vector3(2f, 1f, 2f) };
        TerrainManager scatter = _world.CreateObject("Scatter").AddComponent<TerrainManager>();
        scatter.ThisTerrain = terrain;
        scatter.Parent = _world.CreateObject("Parent");
        scatter.Prefabs = [new Template("Rock", w => w.CreateObject("Rock"))];
        scatter.Number = 5;

        var error = Assert.Throws<InvalidOperationException>(scatter.InstantiatePrefabs);
        Assert.Contains("only 4 distinct points", error.Message);
    }

    [Fact]
    public void StarRow_WithTooFewStars_FailsBeforePaintingAny()
    {
        SceneObject row = _world.CreateObject("Row");
        ImageWidget first = _world.CreateObject("S1", row.Node).AddComponent<ImageWidget>();
        _world.CreateObject("S2", row.Node).AddComponent<ImageWidget>();
        StarsManager stars = row.AddComponent<StarsManager>();
        stars.EnabledStars = 2;
        stars.EnabledColor = Engine.Mathematics.Colour.Yellow;
        stars.Type = StarsType.UseColors;

        Assert.Throws<InvalidOperationException>(stars.PopulateStars);
        // The enabled colour is yellow, so a first image that is still white shows that the check
        // came before the painting.
        Assert.Equal(Engine.Mathematics.Colour.White, first.Colour);
    }

    [Fact]
    public void HasAndRemoveComponent_SeeDisabledComponentsToo()
    {
        SceneObject item = _world.CreateObject("Item");
        SpriteRenderer renderer = item.AddComponent<SpriteRenderer>();
        renderer.Enabled = false;
        // The query goes through another component on the same object, which covers the form of
        // HasComponent called on a behaviour.
        Behaviour marker = item.AddComponent<Toast>();

        Assert.True(marker.HasComponent(typeof(SpriteRenderer)));
        item.RemoveComponent(typeof(SpriteRenderer));
        // Removal takes effect with the step, so asking earlier would still find the renderer.
        _world.Step(0.02f);
        Assert.False(marker.HasComponent(typeof(SpriteRenderer)));
    }

    [Fact]
    public void Timer_WithoutItsText_SaysSoOnceNotEveryFrame()
    {
        var errors = new List<string>();
        // Subscribed before the timer is created, so no line can slip by. Lines of every level are
        // collected, so a warning would count too.
        _world.Log.LineWritten += (level, text) => errors.Add(text);
        _world.CreateObject("Clock").AddComponent<Game.Util.Timer>();

        for (int i = 0; i < 30; i++)
        {
            _world.Step(1f / 60f);
        }

        // Thirty frames must leave exactly one line, and it must name the property that was not
        // set.
        Assert.Contains("TimeText", Assert.Single(errors));
    }
}
