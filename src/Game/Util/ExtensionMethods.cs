using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Util;

/// <summary>
/// Stateless operations on the things of a scene, each taking the thing it works on first. Searches
/// look at the direct children only, in index order, the lowest index winning; nothing is cached.
/// This file holds the node, component, colour, toggle-group and list operations; the raycasts, the
/// UI layout and the terrain lookup live in the other parts of this class.
/// </summary>
public static partial class ExtensionMethods
{
    private static readonly Colour LocateLineColour = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>A new list of the node's direct children, in index order.</summary>
    public static List<Node> Children(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var children = new List<Node>(node.ChildCount);
        for (int i = 0; i < node.ChildCount; i++)
        {
            children.Add(node.GetChild(i));
        }

        return children;
    }

    public static bool HasChildren(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.ChildCount > 0;
    }

    /// <summary>The child numbered from 1: <paramref name="Number"/> 1 is the child at index 0.</summary>
    public static Node GetChildNumber(this Node node, int Number)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.GetChild(Number - 1);
    }

    /// <summary>A child at a uniform random index drawn from the world's random source; null without children.</summary>
    public static Node? GetRandomChild(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.ChildCount == 0)
        {
            return null;
        }

        return node.GetChild(node.SceneObject.World.Random.Range(0, node.ChildCount));
    }

    /// <summary>Activates or deactivates the child at index <paramref name="Number"/> (counting from 0).</summary>
    public static void EnableChild(this Node node, int Number, bool Status)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.GetChild(Number).SceneObject.SetActive(Status);
    }

    public static void EnableAllChildren(this Node node, bool Status)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (int i = 0; i < node.ChildCount; i++)
        {
            node.GetChild(i).SceneObject.SetActive(Status);
        }
    }

    /// <summary>Destroys every child at the end of the frame; until then they are still listed.</summary>
    public static void DeleteAllChildren(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (int i = 0; i < node.ChildCount; i++)
        {
            SceneObject child = node.GetChild(i).SceneObject;
            child.World.Destroy(child);
        }
    }

    public static Node? GetChildWithName(this Node node, string name) =>
        FirstChild(node, name, static (child, text) => string.Equals(child.SceneObject.Name, text, StringComparison.Ordinal));

    public static Node? GetChildContainingName(this Node node, string name) =>
        FirstChild(node, name, static (child, text) => child.SceneObject.Name.Contains(text, StringComparison.Ordinal));

    public static List<Node> GetAllChildrenWithName(this Node node, string name) =>
        AllChildren(node, name, static (child, text) => string.Equals(child.SceneObject.Name, text, StringComparison.Ordinal));

    public static List<Node> GetAllChildrenContainingName(this Node node, string name) =>
        AllChildren(node, name, static (child, text) => child.SceneObject.Name.Contains(text, StringComparison.Ordinal));

    public static List<Node> GetAllChildrenWithTag(this Node node, string tag) =>
        AllChildren(node, tag, static (child, text) => child.SceneObject.CompareTag(text));

    public static List<Node> GetAllChildrenContainingTag(this Node node, string tag) =>
        AllChildren(node, tag, static (child, text) => child.SceneObject.Tag.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Debug drawing of the children: a red solid sphere of radius 1 on each, and a yellow line to the
    /// next one; with <paramref name="Loop"/> the last joins the first, otherwise it draws a zero-length
    /// line to itself.
    /// </summary>
    public static void LocateChildren(this Node Trans, bool Loop)
    {
        ArgumentNullException.ThrowIfNull(Trans);
        List<Node> children = Trans.Children();
        int n = children.Count;
        var draw = Trans.SceneObject.World.Rendering.DebugDraw;
        for (int i = 0; i < n; i++)
        {
            Vector3 from = children[i].Position;
            draw.Colour = Colour.Red;
            draw.Sphere(from, 1f);
            draw.Colour = LocateLineColour;
            int j = Loop ? (i + 1) % n : Math.Min(i + 1, n - 1);
            draw.Line(from, children[j].Position);
        }
    }

    private static Node? FirstChild(Node node, string text, Func<Node, string, bool> test)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(text);
        for (int i = 0; i < node.ChildCount; i++)
        {
            Node child = node.GetChild(i);
            if (test(child, text))
            {
                return child;
            }
        }

        return null;
    }

    private static List<Node> AllChildren(Node node, string text, Func<Node, string, bool> test)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(text);
        var result = new List<Node>();
        for (int i = 0; i < node.ChildCount; i++)
        {
            Node child = node.GetChild(i);
            if (test(child, text))
            {
                result.Add(child);
            }
        }

        return result;
    }
}
