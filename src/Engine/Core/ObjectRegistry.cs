using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Core;

/// <summary>
/// The world's live objects, components and behaviours in creation order, and the ordered roots.
/// Removals are marked at once and compacted at the end of the frame, so lists walked during a
/// frame never change under the walker.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<Node> _roots = [];
    private bool _needsCompaction;

    public List<SceneObject> Objects { get; } = [];

    public List<Component> Components { get; } = [];

    public List<Behaviour> Behaviours { get; } = [];

    public IReadOnlyList<Node> Roots => _roots;

    public void AddObject(SceneObject sceneObject)
    {
        Objects.Add(sceneObject);
        _roots.Add(sceneObject.Node);
    }

    public void AddComponent(Component component)
    {
        Components.Add(component);
        if (component is Behaviour behaviour)
        {
            Behaviours.Add(behaviour);
        }
    }

    public void MarkRemoved() => _needsCompaction = true;

    public void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        Objects.RemoveAll(static o => o.IsRemoved);
        Components.RemoveAll(static c => c.IsRemoved);
        Behaviours.RemoveAll(static b => b.IsRemoved);
        _needsCompaction = false;
    }

    public int RootIndexOf(Node node) => _roots.IndexOf(node);

    public void AddRoot(Node node) => _roots.Add(node);

    public void RemoveRoot(Node node) => _roots.Remove(node);

    public void MoveRoot(Node node, int index)
    {
        _roots.Remove(node);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), node);
    }

    /// <summary>Marks <paramref name="sceneObject"/> and everything under it destroyed.</summary>
    public static void MarkDestroyed(SceneObject sceneObject)
    {
        sceneObject.IsDestroyed = true;
        List<Node> children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].SceneObject);
        }
    }

    /// <summary>Marks every live object destroyed, so the hooks of a clean exit see the whole world going.</summary>
    public void MarkAllDestroyed()
    {
        for (int i = 0; i < Objects.Count; i++)
        {
            if (!Objects[i].IsDestroyed)
            {
                MarkDestroyed(Objects[i]);
            }
        }
    }

    /// <summary>Detaches one component and takes it off its object; the object stays.</summary>
    public void RemoveComponent(Component component)
    {
        component.Detach();
        component.IsRemoved = true;
        component.SceneObject.ComponentList.Remove(component);
        MarkRemoved();
    }

    /// <summary>Detaches every component of the tree under <paramref name="root"/> and takes the tree off its parent or the roots.</summary>
    public void RemoveTree(SceneObject root)
    {
        DetachTree(root);
        if (root.Node.Parent is null)
        {
            RemoveRoot(root.Node);
        }
        else
        {
            root.Node.Parent.Children.Remove(root.Node);
        }

        MarkRemoved();
    }

    private static void DetachTree(SceneObject sceneObject)
    {
        foreach (Component component in sceneObject.ComponentList)
        {
            if (!component.IsRemoved)
            {
                component.Detach();
                component.IsRemoved = true;
            }
        }

        sceneObject.IsRemoved = true;
        List<Node> children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DetachTree(children[i].SceneObject);
        }
    }
}
