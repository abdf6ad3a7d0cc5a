/*
 * Pins down when the engine calls a behaviour's hooks: creation, activation, start, update,
 * deactivation and destruction. Recorder components write "label.hook" lines into a shared journal
 * and count their updates, and the tests compare that journal after stepping the world frame by
 * frame. Start waits for a frame, and destruction takes effect only when a frame ends, so the
 * place of each Step call between the asserts matters. The small behaviours at the bottom act from
 * inside a hook, to destroy, spawn, throw or persist.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Tests.Support;

namespace LetterScoop.Engine.Tests.Scenes;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void SceneLoad_CreatesEveryObjectBeforeAnyStart_AndStartsOnce()
    {
        var journal = new List<string>();
        var catalogue = new SceneCatalogue().Add(new SceneDefinition(0, "Two", w =>
        {
            // The recorder is passed in ready-made because its create hook can run as soon as it
            // is attached; a journal and label set afterwards would come too late for that first
            // entry.
            w.CreateObject("A").AddComponent(new Recorder { Journal = journal, Label = "A" });
            w.CreateObject("B").AddComponent(new Recorder { Journal = journal, Label = "B" });
        }));
        var world = new World(new WorldOptions { Catalogue = catalogue });

        world.Scenes.LoadImmediately(0);
        // Each object finishes its create and activate hooks before the next begins, and no start
        // appears because no frame has run yet.
        Assert.Equal(["A.create", "A.activate", "B.create", "B.activate"], journal);

        world.Step(Frame);
        // The second step is there to show that start does not repeat.
        world.Step(Frame);
        Assert.Equal(["A.create", "A.activate", "B.create", "B.activate", "A.start", "B.start"], journal);
    }

    [Fact]
    public void Activation_RunsOnEveryActivation_CreationOnlyOnce_AndInactiveObjectsWaitForCreation()
    {
        var journal = new List<string>();
        var world = new World();
        SceneObject parent = world.CreateObject("Parent");
        parent.SetActive(false);
        SceneObject child = world.CreateObject("Child", parent.Node);
        child.AddComponent(new Recorder { Journal = journal, Label = "C" });
        // Under an inactive parent even the create hook is held back, although the component is
        // already attached.
        Assert.Empty(journal);

        // The first activation brings both create and activate. The off and on that follow add one
        // deactivate and one activate, with no second create.
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(["C.create", "C.activate", "C.deactivate", "C.activate"], journal);
        Assert.True(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void DisabledBehaviour_IsCreatedButNotActivatedOrUpdated()
    {
        var journal = new List<string>();
        var world = new World();
        Recorder recorder = null!;
        // Enabled is cleared only after AddComponent, yet no activation is logged, so Build must
        // hold activation back until the builder has had its say.
        world.Build(w =>
        {
            recorder = w.CreateObject("A").AddComponent(new Recorder { Journal = journal, Label = "A" });
            recorder.Enabled = false;
        });
        world.Step(Frame);

        Assert.Equal(["A.create"], journal);
        Assert.Equal(0, recorder.Ticks);

        // Enabling later brings the activation and start that were skipped, without another
        // create, and updates count from that frame.
        recorder.Enabled = true;
        world.Step(Frame);
        Assert.Equal(["A.create", "A.activate", "A.start"], journal);
        Assert.Equal(1, recorder.Ticks);
    }

    [Fact]
    public void Destroy_KeepsTheObjectListedUntilTheFrameEnds()
    {
        var journal = new List<string>();
        var world = new World();
        SceneObject victim = world.CreateObject("Victim");
        victim.AddComponent(new Recorder { Journal = journal, Label = "V" });
        // The probe's update both destroys the victim and looks it up by name at once, which is
        // the only way to observe the object between the call and the end of the frame.
        SceneObject killer = world.CreateObject("Killer");
        var probe = killer.AddComponent<DestroyAndLook>();
        probe.Target = victim;

        world.Step(Frame);

        Assert.True(probe.FoundAfterDestroy);
        Assert.Null(world.Find("Victim"));
        Assert.True(victim.IsRemoved);
        // The victim goes through its whole life in a single frame, with deactivate before
        // destroyed.
        Assert.Equal(["V.create", "V.activate", "V.start", "V.deactivate", "V.destroyed"], journal);
    }

    [Fact]
    public void DestroyComponent_RemovesOnlyThatComponentAtTheEndOfTheFrame()
    {
        var journal = new List<string>();
        var world = new World();
        SceneObject holder = world.CreateObject("Holder");
        Recorder doomed = holder.AddComponent(new Recorder { Journal = journal, Label = "D" });
        // This recorder gets a journal of its own, so that the shared one holds only the doomed
        // component's hooks.
        Recorder kept = holder.AddComponent(new Recorder { Journal = [], Label = "K" });
        world.Step(Frame);

        world.Destroy(doomed);
        // Two recorders sit on one object and GetComponent answers with the first attached. Until
        // the frame ends that is still the doomed one.
        Assert.Same(doomed, holder.GetComponent<Recorder>());
        world.Step(Frame);

        Assert.Same(kept, holder.GetComponent<Recorder>());
        Assert.Equal(["D.create", "D.activate", "D.start", "D.deactivate", "D.destroyed"], journal);
        // The doomed component got no update in the second step, although it was still listed when
        // that step began.
        Assert.Equal(1, doomed.Ticks);
        Assert.Equal(2, kept.Ticks);
        Assert.False(holder.IsDestroyed);
    }

    [Fact]
    public void PersistentObject_KeepsItsFields_AndASecondCopyDestroyingItselfLeavesOne()
    {
        var catalogue = new SceneCatalogue()
            .Add(new SceneDefinition(0, "Home", w => w.CreateObject("Hub").AddComponent<Singleton>()))
            .Add(new SceneDefinition(1, "Game", w => w.CreateObject("Other")));
        var world = new World(new WorldOptions { Catalogue = catalogue });
        Singleton.Reset(world);

        world.Scenes.LoadImmediately(0);
        Singleton first = Singleton.Instance(world)!;
        // An arbitrary value that a fresh instance would not have, so finding it later proves that
        // the same object survived.
        first.Counter = 41;

        // Scenes 0 and 1 alternate, starting with a reload of the scene already active. Each load
        // of scene 0 builds another Hub, whose singleton finds the first and destroys its own
        // object.
        for (int i = 0; i < 10; i++)
        {
            world.Scenes.Load(i % 2);
            world.Step(Frame);
        }

        world.Scenes.Load(0);
        world.Step(Frame);
        // The load happens at the end of the previous step and may create a duplicate there; this
        // further frame lets its destruction finish before the count.
        world.Step(Frame);

        Assert.Same(first, Singleton.Instance(world));
        Assert.Equal(41, first.Counter);
        Assert.Single(world.FindAll<Singleton>());
        Assert.Equal(0, world.Scenes.ActiveSceneNumber);
    }

    /// <summary>
    /// Broken is created first, so the healthy recorder reaches two ticks only if the exception
    /// does not stop the rest of the frame.
    /// </summary>
    [Fact]
    public void ExceptionInOneUpdate_IsLoggedWithObjectBehaviourAndHook_AndOthersStillRun()
    {
        var world = new World();
        var log = new LogRecorder(world);
        world.CreateObject("Broken").AddComponent<Thrower>();
        Recorder healthy = world.CreateObject("Healthy").AddComponent<Recorder>();

        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(2, healthy.Ticks);
        // Thrower fails in each frame, so the same line may be logged twice. Distinct folds
        // repeats together and still fails if the texts differ.
        string error = Assert.Single(log.Errors.Distinct());
        Assert.Contains("OnUpdate", error);
        Assert.Contains(nameof(Thrower), error);
        Assert.Contains("'Broken'", error);
    }

    [Fact]
    public void ObjectCreatedDuringUpdate_StartsInTheNextFrame()
    {
        var journal = new List<string>();
        var world = new World();
        var spawner = world.CreateObject("Spawner").AddComponent<Spawner>();
        // Setting the journal after attaching is soon enough here, because the spawner first reads
        // it in OnUpdate, during the step below.
        spawner.Journal = journal;

        world.Step(Frame);
        Assert.Equal(["S.create", "S.activate"], journal);
        world.Step(Frame);
        Assert.Equal(["S.create", "S.activate", "S.start"], journal);
    }

    private sealed class DestroyAndLook : Behaviour
    {
        public SceneObject? Target { get; set; }

        public bool FoundAfterDestroy { get; private set; }

        protected override void OnUpdate()
        {
            // The guard keeps a later frame from destroying the target again and overwriting the
            // recorded answer.
            if (Target is { IsDestroyed: false })
            {
                Target.Destroy();
                FoundAfterDestroy = World.Find(Target.Name) == Target;
            }
        }
    }

    private sealed class Singleton : Behaviour
    {
        /// <summary>
        /// Keyed by world, so that each world has its own single instance even though the field is
        /// static.
        /// </summary>
        private static readonly Dictionary<World, Singleton> Instances = [];

        public int Counter { get; set; }

        public static Singleton? Instance(World world) => Instances.GetValueOrDefault(world);

        public static void Reset(World world) => Instances.Remove(world);

        protected override void OnCreate()
        {
            // A later copy removes its whole object and returns before registering, so the entry
            // keeps pointing at the first instance, the only one marked to survive loads.
            if (Instances.TryGetValue(World, out Singleton? existing) && existing != this)
            {
                SceneObject.Destroy();
                return;
            }

            Instances[World] = this;
            SceneObject.KeepAcrossLoads();
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class Spawner : Behaviour
    {
        private bool _spawned;

        public List<string> Journal { get; set; } = [];

        protected override void OnUpdate()
        {
            // Without the flag each frame would spawn another recorder and add to the journal that
            // the test compares exactly.
            if (!_spawned)
            {
                _spawned = true;
                World.CreateObject("Spawned").AddComponent(new Recorder { Journal = Journal, Label = "S" });
            }
        }
    }
}
