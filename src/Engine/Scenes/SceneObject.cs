using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// A named, tagged object of a scene with one <see cref="Node"/> and any number of components.
/// Inactive objects (themselves or through an ancestor) run no hooks and are never found.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(World world, string name, long serial)
    {
        World = world;
        Name = name;
        Serial = serial;
        Node = new Node(this);
    }

    public World World { get; }

    public Node Node { get; }

    public string Name { get; set; }

    /// <summary>The tag that content gives an object ("Finish"); empty when untagged.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The physics layer, 0 to 31 (see <c>Layers</c>).</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True from the call to destroy on, even before the end of the frame removes it.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once the object has been taken out of the world at the end of a frame.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>True when this object's root survives scene loads.</summary>
    public bool IsPersistent => Node.Root.SceneObject.PersistentRoot;

    internal bool PersistentRoot { get; set; }

    /// <summary>Creation order, the tie-breaker for every "first" search.</summary>
    internal long Serial { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        World.Lifecycle.RefreshActivity(this);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; its creation step runs as described on <see cref="Behaviour"/>.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component that was constructed by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsRemoved)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsRemoved)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Node.ChildCount; i++)
        {
            T? found = Node.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends the components of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Marks this object's root to survive scene loads.</summary>
    public void KeepAcrossLoads() => Node.Root.SceneObject.PersistentRoot = true;

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;

    internal List<Component> ComponentList => _components;

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void OnParentChanged() => World.Lifecycle.RefreshActivity(this);

    private void Attach(Component component)
    {
        if (component.SceneObjectOrNull is not null)
        {
            throw new InvalidOperationException(
                $"{component.GetType().Name} is already on '{component.SceneObjectOrNull.Name}'.");
        }

        if (IsRemoved)
        {
            throw new InvalidOperationException(
                $"Cannot add {component.GetType().Name} to '{Name}': the object was destroyed.");
        }

        component.Bind(this);
        _components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
    }
}
