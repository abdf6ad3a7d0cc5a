using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Util;

/// <summary>
/// Component and scene-object helpers, position/rotation/scale resets and copies, colour channel
/// copies, the toggle-group lookup and the list shuffle.
/// </summary>
public static partial class ExtensionMethods
{
    public static void SetActive(this Component component, bool Status)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.SceneObject.SetActive(Status);
    }

    public static bool activeInHierarchy(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.SceneObject.ActiveInHierarchy;
    }

    public static bool HasComponent(this Component component, Type componentType)
    {
        ArgumentNullException.ThrowIfNull(component);
        return FirstOfType(component.SceneObject, componentType) is not null;
    }

    public static void RemoveComponent(this Component component, Type componentType)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.SceneObject.RemoveComponent(componentType);
    }

    public static void RemoveComponent(this SceneObject sceneObject, Type componentType)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (FirstOfType(sceneObject, componentType) is { } found)
        {
            found.DestroyComponent();
        }
    }

    /// <summary>Removes the component from its object at the end of the frame; the object stays.</summary>
    public static void DestroyComponent(this Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.World.Destroy(component);
    }

    public static void Destroy(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.World.Destroy(sceneObject);
    }

    /// <summary>Resets a UI element: the local position (not the world position) goes to zero.</summary>
    public static void Reset(this RectNode rect, bool Pos, bool Rot, bool Sca)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Node node = rect.Node;
        if (Pos)
        {
            node.LocalPosition = Vector3.Zero;
        }

        if (Rot)
        {
            node.LocalRotation = Quaternion.Identity;
        }

        if (Sca)
        {
            node.LocalScale = Vector3.One;
        }
    }

    /// <summary>Resets a node: the world position goes to zero, rotation and scale are local.</summary>
    public static void Reset(this Node node, bool Pos, bool Rot, bool Sca)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (Pos)
        {
            node.Position = Vector3.Zero;
        }

        if (Rot)
        {
            node.LocalRotation = Quaternion.Identity;
        }

        if (Sca)
        {
            node.LocalScale = Vector3.One;
        }
    }

    /// <summary>Takes the world position, the local rotation and the local scale of <paramref name="From"/>.</summary>
    public static void CopyFrom(this Node node, Node From, bool Pos, bool Rot, bool Sca)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(From);
        if (Pos)
        {
            node.Position = From.Position;
        }

        if (Rot)
        {
            node.LocalRotation = From.LocalRotation;
        }

        if (Sca)
        {
            node.LocalScale = From.LocalScale;
        }
    }

    public static void CopyTo(this Node node, Node To, bool Pos, bool Rot, bool Sca)
    {
        ArgumentNullException.ThrowIfNull(To);
        To.CopyFrom(node, Pos, Rot, Sca);
    }

    /// <summary>
    /// Replaces the local rotation with Euler angles (x × r1, y × r2, z × r3) degrees, r1..r3 drawn in
    /// [0, 360) in that order whatever the multipliers are.
    /// </summary>
    public static void SetRandomRotation(this Node node, int x, int y, int z)
    {
        ArgumentNullException.ThrowIfNull(node);
        var random = node.SceneObject.World.Random;
        int r1 = random.Range(0, 360);
        int r2 = random.Range(0, 360);
        int r3 = random.Range(0, 360);
        node.LocalEulerAngles = new Vector3(x * r1, y * r2, z * r3);
    }

    public static Colour GetZeroRed(this Colour colour) => colour with { R = 0f };

    public static Colour GetZeroGreen(this Colour colour) => colour with { G = 0f };

    public static Colour GetZeroBlue(this Colour colour) => colour with { B = 0f };

    public static Colour GetZeroAlpha(this Colour colour) => colour with { A = 0f };

    public static Colour GetFullRed(this Colour colour) => colour with { R = 1f };

    public static Colour GetFullGreen(this Colour colour) => colour with { G = 1f };

    public static Colour GetFullBlue(this Colour colour) => colour with { B = 1f };

    public static Colour GetFullAlpha(this Colour colour) => colour with { A = 1f };

    /// <summary>The first toggle of the group, in the group's order, that is on; null when none is.</summary>
    public static Toggle? GetOnToggle(this ToggleGroup TG)
    {
        ArgumentNullException.ThrowIfNull(TG);
        IReadOnlyList<Toggle> toggles = TG.Toggles;
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].IsOn)
            {
                return toggles[i];
            }
        }

        return null;
    }

    /// <summary>Fisher–Yates from the end, with a fresh generator per call.</summary>
    public static void Randomize<T>(this IList<T> list) => list.Randomize(new Random());

    /// <summary>The same shuffle with a given generator, so a caller (or a test) can fix the draws.</summary>
    public static void Randomize<T>(this IList<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
            n--;
        }
    }

    private static Component? FirstOfType(SceneObject sceneObject, Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (componentType.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }
}
