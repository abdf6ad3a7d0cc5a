using System.Numerics;
using LetterScoop.Engine.Mathematics;

namespace LetterScoop.Engine.Scenes;

/// <summary>
/// The place of a scene object in the tree: parent, ordered children, and a local position,
/// rotation and scale relative to the parent. World values are derived on demand and cached
/// until this node or an ancestor changes.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Node(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>The scene object this node places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent node, or null for a root.</summary>
    public Node? Parent { get; private set; }

    /// <summary>The topmost ancestor (this node when it is a root).</summary>
    public Node Root
    {
        get
        {
            Node node = this;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }

            return node;
        }
    }

    public int ChildCount => _children.Count;

    /// <summary>Index among the parent's children (or among the roots of the world).</summary>
    public int SiblingIndex
    {
        get => Parent is null ? SceneObject.World.Objects.RootIndexOf(this) : Parent._children.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                SceneObject.World.Objects.MoveRoot(this, value);
                return;
            }

            List<Node> siblings = Parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public Node GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(index), index, $"'{SceneObject.Name}' has {_children.Count} children.");
        }

        return _children[index];
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Node? FindChild(string path)
    {
        Node? current = this;
        foreach (string part in path.Split('/'))
        {
            Node? next = null;
            for (int i = 0; i < current!._children.Count; i++)
            {
                if (current._children[i].SceneObject.Name == part)
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Node ancestor)
    {
        for (Node? node = this; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null: to the roots), as the last child.
    /// With <paramref name="keepWorldPosition"/> the world position, rotation and scale stay as they
    /// are; otherwise the local values stay and the node moves with its new parent.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            if (parent is not null)
            {
                SetAsLastSibling();
            }

            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException(
                $"'{SceneObject.Name}' cannot be put under its own descendant '{parent.SceneObject.Name}'.");
        }

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        if (Parent is null)
        {
            SceneObject.World.Objects.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.World.Objects.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
        }

        if (keepWorldPosition)
        {
            Rotation = worldRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            Position = worldPosition;
        }

        MarkDirty();
        SceneObject.OnParentChanged();
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out Matrix4x4 toParent);
            LocalPosition = Vector3.Transform(value, toParent);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The product of the local scales up the tree (exact without rotated, skewing parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 scale = _localScale;
            for (Node? node = Parent; node is not null; node = node.Parent)
            {
                scale *= node._localScale;
            }

            return scale;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(new Vector3(0f, 1f, 0f), Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorld, out Matrix4x4 toLocal);
        return Vector3.Transform(worldPoint, toLocal);
    }

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Moves the node by <paramref name="delta"/>, along its own axes or the world's.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.World ? delta : Vector3.Transform(delta, Rotation);
    }

    /// <summary>Turns the node by Euler angles in degrees, about its own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion turn = Euler.ToQuaternion(eulerDegrees);
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    internal List<Node> Children => _children;

    private void MarkDirty()
    {
        if (_dirty)
        {
            // Descendants are already dirty whenever this node is.
            return;
        }

        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
