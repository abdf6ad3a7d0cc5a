using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// A part of a scene object: a behaviour, a renderer, a collider, a sound source, a widget.
/// Engine subsystems register their components when they are attached and forget them when
/// they are removed.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object.");

    public Node Node => SceneObject.Node;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    /// <summary>A disabled component keeps its state but takes no part in the frame.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null)
            {
                _sceneObject.World.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>True when enabled and its object is active in the tree.</summary>
    public bool IsActiveAndEnabled => _enabled && _sceneObject is not null && _sceneObject.ActiveInHierarchy && !IsRemoved;

    /// <summary>True once this component or its object has been destroyed (the removal may still be pending).</summary>
    public bool IsDestroyed => _sceneObject is null || _sceneObject.IsDestroyed || IsRemoved || IsDestroyPending;

    internal bool IsRemoved { get; set; }

    /// <summary>Set when the component alone was destroyed; it leaves at the end of the frame.</summary>
    internal bool IsDestroyPending { get; set; }

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    internal void Bind(SceneObject owner) => _sceneObject = owner;

    internal void Attach() => OnAttached();

    internal void Detach() => OnDetached();

    /// <summary>Called once when the component joins its object, before any hook.</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary>Called once when the component leaves the world.</summary>
    protected virtual void OnDetached()
    {
    }

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
