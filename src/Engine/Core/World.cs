using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.Timing;
using LetterScoop.Engine.Tweening;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Core;

/// <summary>
/// One running game: its clock, scenes, store, input, physics, sound, drawing and log.
/// <see cref="Step"/> advances one frame:
/// 1 input is taken, the frame's debug lines start afresh and the pointer is routed to the UI; 2 the clock advances (frame time capped at 1/3 s, times the
/// time scale); 3 fixed physics steps of 0.02 s run as they have accrued, each delivering contacts and
/// then the physics hook; 4 work posted from other threads runs, the before-first-frame hook runs for
/// every behaviour that has not had it, then the per-frame hook of every active behaviour in creation
/// order; 5 due delayed calls run; 6 due routines resume; 7 tweens advance; 8 destroyed objects are
/// removed and a requested scene switch happens; 9 the UI lays out for the draw. While <see cref="Pause"/> holds the world, a step
/// does none of this: only the behaviours that work while held (<see cref="IWorksWhileHeld"/>) take the
/// input and run, in real time.
/// </summary>
public sealed class World
{
    private const int MaxPhysicsStepsPerFrame = 20;

    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private double _physicsAccumulator;
    private long _nextSerial;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new GameLog(options.Logger);
        Hooks = new HookRunner(Log);
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(Objects, Hooks);
        Time = new GameClock();
        Random = new GameRandom(options.Seed);
        Input = new InputState();
        Store = options.StorePath is null ? KeyValueStore.InMemory(Log) : KeyValueStore.Open(options.StorePath, Log);
        Audio = new AudioSystem(Time, options.AudioDevice ?? NullAudioDevice.Instance);
        Calls = new CallScheduler(Time, Hooks);
        Routines = new RoutineRunner(Time, Hooks);
        Tweens = new TweenRunner(Time);
        Physics2D = new PhysicsWorld2D(this);
        Physics3D = new PhysicsWorld3D(this);
        Rendering = new RenderSystem(this);
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this, options.Catalogue ?? new SceneCatalogue(), options.ScenePreparer ?? NullScenePreparer.Instance);
        Pause = new WorldPause(this);
        Lifecycle.ObjectDeactivated += Routines.StopAllOn;
        Screen.Resized += Ui.UpdateLayout;
    }

    public GameClock Time { get; }

    public SceneManager Scenes { get; }

    public KeyValueStore Store { get; }

    public InputState Input { get; }

    /// <summary>The game's screen: its size in pixels.</summary>
    public Screen Screen { get; } = new();

    /// <summary>Whether the window fills the display, and what the game asks of it.</summary>
    public WindowMode Window { get; } = new();

    public GameLog Log { get; }

    public GameRandom Random { get; }

    public TweenRunner Tweens { get; }

    public AudioSystem Audio { get; }

    public PhysicsWorld2D Physics2D { get; }

    public PhysicsWorld3D Physics3D { get; }

    public RenderSystem Rendering { get; }

    public UiSystem Ui { get; }

    /// <summary>What holds the world still while something covers the game (a full-screen ad).</summary>
    public WorldPause Pause { get; }

    /// <summary>Work from other threads, run during the next frame update.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Device services given by the host.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Live (not yet removed) scene objects, persistent ones included.</summary>
    public int ObjectCount => Objects.Objects.Count;

    public int PendingCallCount => Calls.PendingCount;

    public int RunningRoutineCount => Routines.RunningCount;

    public IReadOnlyList<Node> Roots => Objects.Roots;

    /// <summary>True once the game asked to quit; the host saves and ends the process after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    internal ObjectRegistry Objects { get; }

    internal Lifecycle Lifecycle { get; }

    internal HookRunner Hooks { get; }

    internal CallScheduler Calls { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Makes an empty, active object, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Node? parent = null)
    {
        var sceneObject = new SceneObject(this, name, _nextSerial++);
        Objects.AddObject(sceneObject);
        if (parent is not null)
        {
            sceneObject.Node.SetParent(parent, keepWorldPosition: false);
        }

        return sceneObject;
    }

    public SceneObject CreateObject(string name, SceneObject parent) => CreateObject(name, parent.Node);

    /// <summary>
    /// Builds content inside one build: behaviours made by <paramref name="build"/> are created after it
    /// returns, in the order they were added.
    /// </summary>
    public void Build(Action<World> build)
    {
        Lifecycle.BeginBuild();
        try
        {
            build(this);
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Builds a fresh copy of <paramref name="template"/> and returns its root.</summary>
    public SceneObject Clone(Template template, Vector3? position = null, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Lifecycle.BeginBuild();
        try
        {
            SceneObject root = template.Build(this);
            if (parent is not null)
            {
                root.Node.SetParent(parent, keepWorldPosition: false);
            }

            if (position is Vector3 p)
            {
                root.Node.Position = p;
            }

            return root;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Destroys <paramref name="sceneObject"/> and its subtree at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        ObjectRegistry.MarkDestroyed(sceneObject);
        _destroyQueue.Add(sceneObject);
    }

    /// <summary>Removes one component from its object at the end of the frame; the object stays.</summary>
    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyPending || component.IsRemoved)
        {
            return;
        }

        component.IsDestroyPending = true;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>The first active object with exactly this name, persistent objects included.</summary>
    public SceneObject? Find(string name)
    {
        List<SceneObject> objects = Objects.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject candidate = objects[i];
            if (!candidate.IsRemoved && candidate.ActiveInHierarchy && candidate.Name == name)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        List<Component> components = Objects.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsRemoved && components[i].SceneObject.ActiveInHierarchy)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/> on an active object.</summary>
    public void FindAll<T>(List<T> results)
        where T : class
    {
        List<Component> components = Objects.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsRemoved && components[i].SceneObject.ActiveInHierarchy)
            {
                results.Add(match);
            }
        }
    }

    public List<T> FindAll<T>()
        where T : class
    {
        var results = new List<T>();
        FindAll(results);
        return results;
    }

    /// <summary>Advances the world by one frame; see the class summary for the order of work.</summary>
    public void Step(float realDeltaSeconds, in InputFrame input)
    {
        if ((input.KeysPressed & GameKeys.Close) != 0 && !Window.GuardsClose)
        {
            Quit();
        }

        if (Pause.HoldsFrame())
        {
            StepHeld(realDeltaSeconds, input);
            return;
        }

        Input.Take(Pause.Filter(input, realDeltaSeconds));
        Rendering.BeginFrame();
        Ui.ProcessInput();

        Time.Advance(realDeltaSeconds);

        StepPhysics();

        MainThread.RunPending(Log);
        RunStartHooks();
        RunUpdateHooks();

        Calls.RunDue();
        Routines.ResumeDue();
        Tweens.Advance();

        EndFrame();
        Ui.UpdateLayout();
    }

    public void Step(float realDeltaSeconds) => Step(realDeltaSeconds, InputFrame.None);

    /// <summary>Saves the store and destroys everything: a clean exit.</summary>
    public void Shutdown()
    {
        // A failed save is one line of its own; the exit goes on.
        Store.Save();
        Store.Close();

        Objects.MarkAllDestroyed();
        Lifecycle.RemoveRootTrees(includePersistent: true);
        _destroyQueue.Clear();
        Objects.MarkRemoved();
        Objects.Compact();
    }

    /// <summary>Destroys every object that does not survive scene loads, now (scene switch).</summary>
    internal void DestroySceneObjectsNow()
    {
        RemoveQueued();
        Lifecycle.RemoveRootTrees(includePersistent: false);

        Calls.DropDeadAndDestroyed();
        Routines.DropDestroyed();
        Objects.Compact();
    }

    // A held frame: what works over the cover takes the input and runs; game time, physics, posted work,
    // calls, routines, tweens, removals and scene switches wait.
    private void StepHeld(float realDeltaSeconds, in InputFrame input)
    {
        List<Behaviour> behaviours = Objects.Behaviours;
        int count = behaviours.Count;
        bool pointerTaken = false;
        for (int i = 0; i < count && !pointerTaken; i++)
        {
            pointerTaken = behaviours[i] is IWorksWhileHeld { TakesPointerWhileHeld: true } && behaviours[i].Activated && !behaviours[i].IsDestroyed;
        }

        Input.Take(input);
        if (pointerTaken)
        {
            Ui.ProcessInput();
        }

        Time.AdvanceHeld(realDeltaSeconds);
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = behaviours[i];
            if (behaviour is not IWorksWhileHeld || !behaviour.Activated || behaviour.IsDestroyed)
            {
                continue;
            }

            if (!behaviour.Started)
            {
                behaviour.Started = true;
                Hooks.Call(behaviour, Hook.OnStart);
            }

            Hooks.Call(behaviour, Hook.OnUpdate);
        }

        Ui.UpdateLayout();
    }

    private void StepPhysics()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        _physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator + GameClock.Epsilon >= step && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= step;
            steps++;
            Physics2D.Step();
            Physics3D.Step();
            List<Behaviour> behaviours = Objects.Behaviours;
            int count = behaviours.Count;
            for (int i = 0; i < count; i++)
            {
                Behaviour behaviour = behaviours[i];
                if (behaviour.Activated && behaviour.Started && !behaviour.IsDestroyed)
                {
                    Hooks.Call(behaviour, Hook.OnPhysicsStep);
                }
            }
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator = 0;
        }
    }

    private void RunStartHooks()
    {
        List<Behaviour> behaviours = Objects.Behaviours;
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = behaviours[i];
            if (!behaviour.Started && behaviour.Activated && !behaviour.IsDestroyed)
            {
                behaviour.Started = true;
                Hooks.Call(behaviour, Hook.OnStart);
            }
        }
    }

    private void RunUpdateHooks()
    {
        List<Behaviour> behaviours = Objects.Behaviours;
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = behaviours[i];
            if (behaviour.Activated && behaviour.Started && !behaviour.IsDestroyed)
            {
                Hooks.Call(behaviour, Hook.OnUpdate);
            }
        }
    }

    private void EndFrame()
    {
        RemoveQueued();
        Scenes.EndOfFrame();
        Objects.Compact();
    }

    private void RemoveQueued()
    {
        // Hooks run by a removal may destroy more; those join this same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            SceneObject sceneObject = _destroyQueue[i];
            if (!sceneObject.IsRemoved)
            {
                Lifecycle.RemoveTree(sceneObject);
            }
        }

        _destroyQueue.Clear();

        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            Component component = _componentDestroyQueue[i];
            if (!component.IsRemoved)
            {
                Lifecycle.RemoveComponent(component);
            }
        }

        _componentDestroyQueue.Clear();
    }
}
