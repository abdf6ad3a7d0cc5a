using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Core;

/// <summary>
/// Keeps each behaviour's creation and activation in step with its object's place in the tree.
/// While content is being built (a scene or a template), creation waits until the build is done,
/// then runs for the built behaviours in build order.
/// </summary>
internal sealed class Lifecycle
{
    private readonly ObjectRegistry _registry;
    private readonly HookRunner _hooks;
    private readonly List<Behaviour> _pending = [];
    private readonly Stack<List<Behaviour>> _scratch = new();
    private int _buildDepth;

    public Lifecycle(ObjectRegistry registry, HookRunner hooks)
    {
        _registry = registry;
        _hooks = hooks;
    }

    /// <summary>Raised when an object stops being active in the tree, so its routines end.</summary>
    public event Action<SceneObject>? ObjectDeactivated;

    public bool IsBuilding => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        // Hooks may build more content; anything they add joins the end of this same pass.
        for (int i = 0; i < _pending.Count; i++)
        {
            Behaviour behaviour = _pending[i];
            behaviour.PendingCreation = false;
            Reconcile(behaviour);
        }

        _pending.Clear();
    }

    public void OnComponentAdded(Component component)
    {
        _registry.AddComponent(component);
        component.Attach();
        if (component is not Behaviour behaviour)
        {
            return;
        }

        if (_buildDepth > 0)
        {
            behaviour.PendingCreation = true;
            _pending.Add(behaviour);
            return;
        }

        Reconcile(behaviour);
    }

    public void OnEnabledChanged(Component component)
    {
        if (component is Behaviour behaviour && !behaviour.PendingCreation)
        {
            Reconcile(behaviour);
        }
    }

    /// <summary>Recomputes the active-in-tree flags below <paramref name="root"/> and runs the hooks that follow.</summary>
    public void RefreshActivity(SceneObject root)
    {
        List<Behaviour> touched = _scratch.Count > 0 ? _scratch.Pop() : [];
        bool parentActive = root.Node.Parent?.SceneObject.ActiveInHierarchy ?? true;
        Propagate(root, parentActive, touched);
        for (int i = 0; i < touched.Count; i++)
        {
            if (!touched[i].PendingCreation)
            {
                Reconcile(touched[i]);
            }
        }

        touched.Clear();
        _scratch.Push(touched);
    }

    /// <summary>Runs the deactivation and destruction hooks of a behaviour that is being removed.</summary>
    public void Retire(Behaviour behaviour)
    {
        if (behaviour.Activated)
        {
            behaviour.Activated = false;
            _hooks.Call(behaviour, Hook.OnDeactivate);
        }

        if (behaviour.Created)
        {
            _hooks.Call(behaviour, Hook.OnDestroyed);
        }
    }

    private void Propagate(SceneObject sceneObject, bool parentActive, List<Behaviour> touched)
    {
        bool active = parentActive && sceneObject.ActiveSelf;
        if (active != sceneObject.ActiveInHierarchy)
        {
            sceneObject.SetActiveInHierarchy(active);
            if (!active)
            {
                ObjectDeactivated?.Invoke(sceneObject);
            }

            foreach (Component component in sceneObject.ComponentList)
            {
                if (component is Behaviour behaviour)
                {
                    touched.Add(behaviour);
                }
            }
        }

        List<Node> children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Propagate(children[i].SceneObject, active, touched);
        }
    }

    private void Reconcile(Behaviour behaviour)
    {
        if (behaviour.IsRemoved || behaviour.SceneObject.IsDestroyed)
        {
            return;
        }

        SceneObject owner = behaviour.SceneObject;
        if (!behaviour.Created && owner.ActiveInHierarchy)
        {
            behaviour.Created = true;
            _hooks.Call(behaviour, Hook.OnCreate);
        }

        bool shouldBeActive = behaviour.Created && behaviour.Enabled && owner.ActiveInHierarchy && !owner.IsDestroyed;
        if (shouldBeActive && !behaviour.Activated)
        {
            behaviour.Activated = true;
            _hooks.Call(behaviour, Hook.OnActivate);
        }
        else if (!shouldBeActive && behaviour.Activated)
        {
            behaviour.Activated = false;
            _hooks.Call(behaviour, Hook.OnDeactivate);
        }
    }

    /// <summary>Retires every behaviour of the tree under <paramref name="root"/>, then takes the tree out of the world.</summary>
    public void RemoveTree(SceneObject root)
    {
        RetireTree(root);
        _registry.RemoveTree(root);
    }

    /// <summary>Retires a component destroyed on its own (a behaviour's hooks run), then takes it off its object.</summary>
    public void RemoveComponent(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Retire(behaviour);
        }

        _registry.RemoveComponent(component);
    }

    /// <summary>
    /// Destroys and removes every root tree still in the world, the persistent ones only when asked;
    /// trees made by the hooks that run join the same pass.
    /// </summary>
    public void RemoveRootTrees(bool includePersistent)
    {
        List<SceneObject> objects = _registry.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject sceneObject = objects[i];
            if (!sceneObject.IsRemoved && sceneObject.Node.Parent is null && (includePersistent || !sceneObject.PersistentRoot))
            {
                ObjectRegistry.MarkDestroyed(sceneObject);
                RemoveTree(sceneObject);
            }
        }
    }

    /// <summary>Retires every behaviour of <paramref name="sceneObject"/> and of everything under it.</summary>
    private void RetireTree(SceneObject sceneObject)
    {
        foreach (Component component in sceneObject.ComponentList)
        {
            if (component is Behaviour behaviour)
            {
                Retire(behaviour);
            }
        }

        List<Node> children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            RetireTree(children[i].SceneObject);
        }
    }
}
