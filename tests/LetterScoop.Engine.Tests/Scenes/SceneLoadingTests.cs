/*
 * Checks how a world changes scenes, by number or name, at once, at the end of a frame or in the
 * background. MakeWorld supplies three tiny scenes that each create one named object, so finding
 * that object tells which scene is loaded. Requests take effect during Step, so the tests assert
 * both before and after stepping.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Scene 0 is loaded immediately, so tests start in Home without running a frame. The scene
    /// numbered -1 is requested by name, and that number is what the world then reports as active.
    /// </summary>
    private static World MakeWorld(IScenePreparer? preparer = null)
    {
        var catalogue = new SceneCatalogue()
            .Add(new SceneDefinition(0, "Home", w => w.CreateObject("HomeThing")))
            .Add(new SceneDefinition(1, "Game", w => w.CreateObject("GameThing")))
            .Add(new SceneDefinition(-1, "Named", w => w.CreateObject("NamedThing")));
        var world = new World(new WorldOptions { Catalogue = catalogue, ScenePreparer = preparer });
        world.Scenes.LoadImmediately(0);
        return world;
    }

    [Fact]
    public void Load_ReplacesTheSceneAtTheEndOfTheFrame()
    {
        World world = MakeWorld();

        world.Scenes.Load("Game");
        // The request alone changes nothing: the old scene stays searchable until the step
        // finishes.
        Assert.NotNull(world.Find("HomeThing"));
        world.Step(Frame);

        Assert.Null(world.Find("HomeThing"));
        Assert.NotNull(world.Find("GameThing"));
        Assert.Equal(1, world.Scenes.ActiveSceneNumber);

        world.Scenes.Load("Named");
        world.Step(Frame);
        Assert.Equal(-1, world.Scenes.ActiveSceneNumber);
        Assert.Equal("Named", world.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The exception comes from the Load call itself, without a step, and its message repeats the
    /// number or name that was asked for.
    /// </summary>
    [Fact]
    public void Load_OfAnUnknownScene_ThrowsNamingIt()
    {
        World world = MakeWorld();
        Assert.Contains("7", Assert.Throws<ArgumentException>(() => world.Scenes.Load(7)).Message);
        Assert.Contains("Nowhere", Assert.Throws<ArgumentException>(() => world.Scenes.Load("Nowhere")).Message);
    }

    [Fact]
    public void LoadInBackground_ReportsProgressBelowPointNine_WaitsForItsSwitch_ThenIsDone()
    {
        World world = MakeWorld(new StepPreparer(steps: 4));

        SceneLoadOperation op = world.Scenes.LoadInBackground(1);
        // Switched off before the first frame, so the load cannot complete while its progress is
        // being sampled.
        op.AllowSceneActivation = false;
        var progress = new List<float> { op.Progress };
        for (int i = 0; i < 8; i++)
        {
            world.Step(Frame);
            progress.Add(op.Progress);
        }

        // The first four samples are the one taken before any step and those after steps one to
        // three, while the four-step preparer is still working.
        Assert.All(progress.Take(4), p => Assert.True(p < 0.9f, $"progress {p}"));
        // Preparation ends at exactly 0.9 and stays there through the remaining frames; the rest
        // is reserved for the switch itself.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, world.Scenes.ActiveSceneNumber);
        // Comparing the samples with their sorted copy shows that progress never falls.
        Assert.Equal(progress.OrderBy(p => p), progress);

        op.AllowSceneActivation = true;
        world.Step(Frame);

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, world.Scenes.ActiveSceneNumber);
        Assert.NotNull(world.Find("GameThing"));
    }

    [Fact]
    public void RoutineWaitingOnABackgroundLoad_ResumesWhenItIsDone_IfItSurvives()
    {
        World world = MakeWorld();
        SceneObject keeper = world.CreateObject("Keeper");
        // The load removes the objects of the old scene, so without this the waiting routine would
        // go with its owner and never resume.
        keeper.KeepAcrossLoads();
        var waiter = keeper.AddComponent<LoadWaiter>();

        waiter.StartRoutine(waiter.LoadAndWait());
        for (int i = 0; i < 3; i++)
        {
            world.Step(Frame);
        }

        Assert.True(waiter.Resumed);
        Assert.Equal(1, world.Scenes.ActiveSceneNumber);
    }

    private sealed class LoadWaiter : Behaviour
    {
        public bool Resumed { get; private set; }

        public System.Collections.IEnumerator LoadAndWait()
        {
            // Yielding the operation suspends the routine until the load is done, so the flag is
            // set only after the scene has changed.
            yield return Scenes.LoadInBackground(1);
            Resumed = true;
        }
    }

    /// <summary>
    /// With four steps it yields 0.25, 0.5, 0.75 and 1. The cast to float matters, since integer
    /// division would give 0 until the last step.
    /// </summary>
    private sealed class StepPreparer(int steps) : IScenePreparer
    {
        public IEnumerable<float> Prepare(SceneDefinition scene)
        {
            for (int i = 1; i <= steps; i++)
            {
                yield return i / (float)steps;
            }
        }

        /// <summary>
        /// Prepare acquires nothing, so there is nothing to let go of.
        /// </summary>
        public void Release(IReadOnlyList<SceneDefinition> scenesInUse)
        {
        }
    }
}
