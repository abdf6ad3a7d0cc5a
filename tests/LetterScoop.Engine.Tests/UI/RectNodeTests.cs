/*
 * Checks how a RectNode turns anchors, pivot and offsets into a local rect and a screen rect, and
 * how both follow when the screen, the canvas scale or a parent changes. Tests build a UiFixture,
 * put elements under its canvas or under each other through Place, then compare rects within a
 * small rounding tolerance. Screen coordinates here start at the lower-left corner with y upwards.
 * Several tests repeat the arithmetic of a layout helper step by step, so the order of their reads
 * and writes matters.
 */
using System.Numerics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Tests.UI;

public class RectNodeTests
{
    // Inside a 400 × 200 parent whose lower-left corner is screen (0, 0):
    // anchor min, anchor max, pivot, offset min, offset max → local rect and screen rect.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect, UiRect> Layouts => new()
    {
        // A fixed 80 × 40 box about the centre.
        { new(0.5f), new(0.5f), new(0.5f), new(-40, -20), new(40, 20), new(-40, -20, 80, 40), new(160, 80, 80, 40) },
        // The same box with its pivot at its lower left.
        { new(0.5f), new(0.5f), Vector2.Zero, new(-40, -20), new(40, 20), new(0, 0, 80, 40), new(160, 80, 80, 40) },
        // Stretched over the whole parent with a 10-unit margin.
        { Vector2.Zero, Vector2.One, new(0.5f), new(10, 10), new(-10, -10), new(-190, -90, 380, 180), new(10, 10, 380, 180) },
        // Anchored to the top-right corner, 50 × 30, pivot at its top right.
        { Vector2.One, Vector2.One, Vector2.One, new(-60, -40), new(-10, -10), new(-50, -30, 50, 30), new(340, 160, 50, 30) },
        // A bar across the bottom fifth.
        { Vector2.Zero, new(1f, 0.2f), new(0.5f, 0f), Vector2.Zero, Vector2.Zero, new(-200, 0, 400, 40), new(0, 0, 400, 40) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_FollowsAnchorsPivotAndOffsets(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 offsetMin, Vector2 offsetMax, UiRect local, UiRect screen)
    {
        // The rect's edges are anchor × parent size + offset, and the local rect is the same box
        // measured from the pivot. For the stretched case the size is 400 − 20 by 200 − 20, so a
        // centred pivot puts the local corner at (−190, −90) while the screen corner stays at (10,
        // 10).
        var ui = new UiFixture();
        RectNode rect = Place(ui, ui.Canvas.Node, anchorMin, anchorMax, pivot, offsetMin, offsetMax);

        AssertRect(local, rect.Rect);
        AssertRect(screen, rect.ScreenRect);
        // Reading the offsets back shows that the anchors and pivot do not disturb them, even
        // where the pivot is off centre.
        AssertClose(offsetMin, rect.OffsetMin);
        AssertClose(offsetMax, rect.OffsetMax);
    }

    // Screen sizes and the expected screen rect of a panel stretched over the right half with a
    // 20-unit margin and a 100 × 50 badge anchored to the panel's top-left corner, on a canvas of
    // reference 800 × 400 matching width and height half and half.
    public static TheoryData<int, int, UiRect, UiRect> Resizes => new()
    {
        { 800, 400, new(420, 20, 360, 360), new(420, 330, 100, 50) },
        { 1600, 800, new(840, 40, 720, 720), new(840, 660, 200, 100) },
        { 400, 200, new(210, 10, 180, 180), new(210, 165, 50, 25) },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void ScreenRect_FollowsTheWindowSize_ThroughTheCanvasScale(int width, int height, UiRect panelScreen, UiRect badgeScreen)
    {
        var ui = new UiFixture(800, 400);
        ui.Canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        ui.Canvas.ReferenceResolution = new Vector2(800, 400);
        // In canvas units the panel runs from 400 + 20 to 800 − 20 across and from 20 to 380 up.
        // The badge hangs from the panel's top-left corner (420, 380), so its lower edge is at
        // 330. At 1600 × 800 the scale is 2, which gives (840, 660, 200, 100) for the badge.
        RectNode panel = Place(ui, ui.Canvas.Node, new(0.5f, 0f), Vector2.One, new(0.5f), new(20, 20), new(-20, -20));
        RectNode badge = Place(ui, panel.Node, new(0f, 1f), new(0f, 1f), new(0f, 1f), new(0, -50), new(100, 0));

        ui.World.Screen.Resize(width, height);
        ui.Frame(default);

        AssertRect(panelScreen, panel.ScreenRect);
        AssertRect(badgeScreen, badge.ScreenRect);
        // ScreenBox, given the node and its local rect, has to agree with the ScreenRect property.
        AssertRect(badgeScreen, RectNode.ScreenBox(badge.Node, badge.Rect));
        // Width and height grow by the same ratio in each case, so the blend equals width / 800
        // whatever the match value.
        Assert.Equal(width / 800f, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void ScaleFactor_BlendsWidthAndHeightGeometrically()
    {
        var ui = new UiFixture(1920, 540);
        ui.Canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

        // The width ratio is 1 and the height ratio 0.5. Halfway between them the geometric blend
        // is √(1 × 0.5) ≈ 0.707, where a plain average would give 0.75. A match of 1 then takes
        // the height alone and 0 the width alone.
        Assert.Equal(MathF.Sqrt(0.5f), ui.Canvas.ScaleFactor, 4);
        ui.Canvas.MatchWidthOrHeight = 1f;
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        ui.Canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void AnchoringToCorners_KeepsTheRect_AndThenStretchesWithTheParent()
    {
        var ui = new UiFixture();
        RectNode rect = Place(ui, ui.Canvas.Node, new(0.5f), new(0.5f), new(0.5f), new(-40, -20), new(40, 20));
        UiRect before = rect.ScreenRect;

        // What the anchor-to-corners helper does: anchors onto the corners, then zero offsets.
        Vector2 parentSize = rect.Parent!.Rect.Size;
        // Both new anchors are worked out from the old anchors and offsets before anything is
        // written. Here −40 / 400 and −20 / 200 are both −0.1, which moves the lower anchor from
        // 0.5 to 0.4, and the upper one goes to 0.6 in the same way.
        Vector2 min = rect.AnchorMin + (rect.OffsetMin / parentSize);
        Vector2 max = rect.AnchorMax + (rect.OffsetMax / parentSize);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMax = Vector2.Zero;
        rect.OffsetMin = Vector2.Zero;

        AssertClose(new Vector2(0.4f), rect.AnchorMin);
        AssertClose(new Vector2(0.6f), rect.AnchorMax);
        AssertRect(before, rect.ScreenRect);

        // With zero offsets the box is purely a share of its parent: 0.4 × 800 = 320 and 0.2 × 800
        // = 160. No frame runs before the read, so ScreenRect must reflect the new screen size by
        // itself.
        ui.World.Screen.Resize(800, 400);
        AssertRect(new UiRect(320, 160, 160, 80), rect.ScreenRect);
    }

    [Fact]
    public void Offsets_ResizeAboutThePivot_AndChildrenFollowAtOnce()
    {
        var ui = new UiFixture();
        RectNode rect = Place(ui, ui.Canvas.Node, new(0.5f), new(0.5f), new(0.5f), new(-50, -25), new(50, 25));
        RectNode corner = Place(ui, rect.Node, Vector2.One, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);

        // What the set-size helper does for 200 × 100 about a centred pivot.
        Vector2 d = new Vector2(200, 100) - rect.Rect.Size;
        // The size difference is taken once, before this write, because changing either offset
        // changes Rect.Size. The growth of (100, 50) is split by the pivot, half to each side, so
        // the pivot point stays where it is.
        rect.OffsetMin -= d * rect.Pivot;
        rect.OffsetMax += d * (Vector2.One - rect.Pivot);

        AssertClose(new Vector2(-100, -50), rect.OffsetMin);
        AssertClose(new Vector2(100, 50), rect.OffsetMax);
        AssertRect(new UiRect(100, 50, 200, 100), rect.ScreenRect);
        // The child has no size and sits on the parent's top-right anchor, which is now (200 +
        // 100, 100 + 50). It is read without a frame in between.
        Assert.Equal(new Vector3(300, 150, 0), corner.Node.Position);
    }

    [Fact]
    public void MovingTheNode_BecomesTheAnchoredPosition_AndSurvivesAResize()
    {
        var ui = new UiFixture();
        RectNode rect = Place(ui, ui.Canvas.Node, new(0.5f), new(0.5f), new(0.5f), new(-50, -25), new(50, 25));

        // What the corner helper does: the local position, in the parent's units.
        rect.Node.LocalPosition = new Vector3(50, 25, 0);
        Assert.Equal(new Vector2(50, 25), rect.AnchoredPosition);
        AssertRect(new UiRect(200, 100, 100, 50), rect.ScreenRect);

        // The distance from the anchor is kept, not the screen position. The centre anchor moves
        // from (200, 100) to (400, 200), so the pivot lands on (450, 225) and the lower-left
        // corner on (400, 200).
        ui.World.Screen.Resize(800, 400);
        ui.Frame(default);
        AssertRect(new UiRect(400, 200, 100, 50), rect.ScreenRect);
        Assert.Equal(new Vector2(50, 25), rect.AnchoredPosition);
    }

    [Fact]
    public void ContainsScreenPoint_TakesTheElementsRotationIntoAccount()
    {
        var ui = new UiFixture();
        RectNode bar = Place(ui, ui.Canvas.Node, new(0.5f), new(0.5f), new(0.5f), new(-100, -10), new(100, 10));
        bar.Node.LocalEulerAngles = new Vector3(0, 0, 90);

        // Turned by 90 degrees, the bar reaches 100 up and down but only 10 sideways. This point
        // is 80 above the centre and hits. The next is 80 to the right, which would hit only the
        // unturned bar. ScreenRect is the upright box around the turned shape.
        Assert.True(bar.ContainsScreenPoint(new Vector2(200, 180)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(280, 100)));
        AssertRect(new UiRect(190, 0, 20, 200), bar.ScreenRect);
    }

    /// <summary>
    /// Adds a RectNode under the parent and writes the offsets last, once the anchors and pivot are
    /// in place.
    /// </summary>
    private static RectNode Place(UiFixture ui, Node parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 offsetMin, Vector2 offsetMax)
    {
        RectNode rect = ui.World.CreateObject("Element", parent).AddComponent<RectNode>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
