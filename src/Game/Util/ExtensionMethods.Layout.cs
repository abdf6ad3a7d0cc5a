using System.Numerics;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Util;

/// <summary>
/// The UI layout family: anchors, pivot, size about the pivot and corner placements of a rect node.
/// </summary>
public static partial class ExtensionMethods
{
    /// <summary>
    /// Moves the anchors onto the element's corners and zeroes the offsets, so the element covers the
    /// same rectangle but stretches with its parent. The parent must be a UI element with a rectangle
    /// of non-zero width and height; otherwise nothing changes.
    /// </summary>
    public static void SetAnchorToCorners(this RectNode rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        RectNode? parent = rect.Parent;
        if (parent is null)
        {
            return;
        }

        Vector2 parentSize = parent.Size;
        if (parentSize.X == 0f || parentSize.Y == 0f)
        {
            return;
        }

        Vector2 offsetMin = rect.OffsetMin;
        Vector2 offsetMax = rect.OffsetMax;
        Vector2 newMin = rect.AnchorMin + (offsetMin / parentSize);
        Vector2 newMax = rect.AnchorMax + (offsetMax / parentSize);
        rect.AnchorMin = newMin;
        rect.AnchorMax = newMax;
        rect.OffsetMax = Vector2.Zero;
        rect.OffsetMin = Vector2.Zero;
    }

    public static void SetAnchorToCorners(this UIComponent UI)
    {
        ArgumentNullException.ThrowIfNull(UI);
        if (UI.SceneObject.GetComponent<RectNode>() is { } rect)
        {
            rect.SetAnchorToCorners();
        }
    }

    public static void SetPivotAndAnchors(this RectNode rect, Vector2 aVec)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.Pivot = aVec;
        rect.AnchorMin = aVec;
        rect.AnchorMax = aVec;
    }

    public static Vector2 GetSize(this RectNode rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Rect.Size;
    }

    public static float GetWidth(this RectNode rect) => rect.GetSize().X;

    public static float GetHeight(this RectNode rect) => rect.GetSize().Y;

    /// <summary>Resizes about the pivot: the pivot point stays, the sides move in proportion to it.</summary>
    public static void SetSize(this RectNode rect, Vector2 newSize)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Vector2 d = newSize - rect.GetSize();
        Vector2 pivot = rect.Pivot;
        rect.OffsetMin -= new Vector2(d.X * pivot.X, d.Y * pivot.Y);
        rect.OffsetMax += new Vector2(d.X * (1f - pivot.X), d.Y * (1f - pivot.Y));
    }

    public static void SetWidth(this RectNode rect, float newSize) =>
        rect.SetSize(new Vector2(newSize, rect.GetHeight()));

    public static void SetHeight(this RectNode rect, float newSize) =>
        rect.SetSize(new Vector2(rect.GetWidth(), newSize));

    public static void SetBottomLeftPosition(this RectNode rect, Vector2 newPos) =>
        PlaceCorner(rect, newPos, 0f, 0f);

    public static void SetTopLeftPosition(this RectNode rect, Vector2 newPos) =>
        PlaceCorner(rect, newPos, 0f, 1f);

    public static void SetBottomRightPosition(this RectNode rect, Vector2 newPos) =>
        PlaceCorner(rect, newPos, 1f, 0f);

    public static void SetRightTopPosition(this RectNode rect, Vector2 newPos) =>
        PlaceCorner(rect, newPos, 1f, 1f);

    /// <summary>Puts the corner at fraction (<paramref name="cx"/>, <paramref name="cy"/>) of the rectangle on <paramref name="newPos"/>.</summary>
    private static void PlaceCorner(RectNode rect, Vector2 newPos, float cx, float cy)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Vector2 size = rect.GetSize();
        Vector2 pivot = rect.Pivot;
        float x = newPos.X + ((pivot.X - cx) * size.X);
        float y = newPos.Y + ((pivot.Y - cy) * size.Y);
        float z = rect.Node.LocalPosition.Z;
        rect.Node.LocalPosition = new Vector3(x, y, z);
    }
}
