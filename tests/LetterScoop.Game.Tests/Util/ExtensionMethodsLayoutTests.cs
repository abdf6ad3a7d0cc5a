/*
 * Checks the layout helpers on UI rectangles: anchoring to corners, resizing about the pivot, and
 * placing a chosen corner on a point. Element builds a parent and child of known sizes in the
 * shared world, a test calls one helper, and the resulting anchors, offsets or position are
 * compared with values worked out by hand. The last test drives the anchoring through UIManager,
 * which works on the UIComponent objects in the world.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Tests.Util;

public sealed class ExtensionMethodsLayoutTests
{
    private readonly World _world = new(new WorldOptions { Seed = 3 });

    [Fact]
    public void SetAnchorToCorners_CentredElement_AnchorsOnCornersAndZeroOffsets()
    {
        RectNode child = Element(new Vector2(400f, 200f), new Vector2(80f, 40f), new Vector2(0.5f));

        child.SetAnchorToCorners();

        // The 80 by 40 child sits centred in 400 by 200, so it spans 160 to 240 across and 80 to
        // 120 up. As fractions of the parent both run from 0.4 to 0.6.
        AssertClose(new Vector2(0.4f, 0.4f), child.AnchorMin);
        AssertClose(new Vector2(0.6f, 0.6f), child.AnchorMax);
        AssertClose(Vector2.Zero, child.OffsetMin);
        AssertClose(Vector2.Zero, child.OffsetMax);
        AssertClose(new Vector2(80f, 40f), child.GetSize());
    }

    /// <summary>
    /// The size grows by 100 by 50. A centred pivot splits that evenly between both offsets, while
    /// a pivot at 0, 0 leaves the minimum alone and gives it all to the maximum.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -50f, -25f, 50f, 25f)]
    [InlineData(0f, 0f, 0f, 0f, 100f, 50f)]
    public void SetSize_AboutThePivot_MovesOffsetsInProportion(float px, float py, float minX, float minY, float maxX, float maxY)
    {
        RectNode child = Element(new Vector2(400f, 200f), new Vector2(100f, 50f), new Vector2(px, py));
        Vector2 min = child.OffsetMin;
        Vector2 max = child.OffsetMax;

        child.SetSize(new Vector2(200f, 100f));

        AssertClose(new Vector2(minX, minY), child.OffsetMin - min);
        AssertClose(new Vector2(maxX, maxY), child.OffsetMax - max);
        AssertClose(new Vector2(200f, 100f), child.GetSize());
    }

    /// <summary>
    /// With a centred pivot, a corner of the 100 by 50 child lies 50 and 25 from its position.
    /// Putting the bottom left on zero therefore moves the position to 50, 25.
    /// </summary>
    public static TheoryData<string, float, float> Corners => new()
    {
        { "BottomLeft", 50f, 25f },
        { "TopLeft", 50f, -25f },
        { "BottomRight", -50f, 25f },
        { "RightTop", -50f, -25f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void CornerPlacement_CornerLandsOnPoint(string corner, float x, float y)
    {
        RectNode child = Element(new Vector2(400f, 200f), new Vector2(100f, 50f), new Vector2(0.5f));
        // The starting x and y must be overwritten, while the depth of 3 must survive the
        // placement.
        child.Node.LocalPosition = new Vector3(7f, 7f, 3f);

        switch (corner)
        {
            case "BottomLeft": child.SetBottomLeftPosition(Vector2.Zero); break;
            case "TopLeft": child.SetTopLeftPosition(Vector2.Zero); break;
            case "BottomRight": child.SetBottomRightPosition(Vector2.Zero); break;
            default: child.SetRightTopPosition(Vector2.Zero); break;
        }

        Assert.Equal(new Vector3(x, y, 3f), child.Node.LocalPosition);
    }

    [Fact]
    public void AnchorUIToCorners_SkipsUnmarkedAndInactive()
    {
        RectNode marked = Element(new Vector2(400f, 200f), new Vector2(80f, 40f), new Vector2(0.5f));
        RectNode unmarked = Element(new Vector2(400f, 200f), new Vector2(80f, 40f), new Vector2(0.5f));
        RectNode hidden = Element(new Vector2(400f, 200f), new Vector2(80f, 40f), new Vector2(0.5f));
        marked.SceneObject.AddComponent<UIComponent>();
        // The object has the component but opts out, so this covers the flag and not a missing
        // component.
        unmarked.SceneObject.AddComponent<UIComponent>().AnchorToCorners = false;
        hidden.SceneObject.AddComponent<UIComponent>();
        hidden.SceneObject.SetActive(false);

        _world.CreateObject("UI").AddComponent<UIManager>().AnchorUIToCorners();

        AssertClose(new Vector2(0.4f), marked.AnchorMin);
        // 0.5 is the anchor that a new element starts with, so it shows that the element was left
        // alone.
        AssertClose(new Vector2(0.5f), unmarked.AnchorMin);
        AssertClose(new Vector2(0.5f), hidden.AnchorMin);
    }

    /// <summary>
    /// Leaves the anchors at their starting values, which the expected numbers above depend on.
    /// Each call makes its own parent, so elements in one test do not affect each other.
    /// </summary>
    private RectNode Element(Vector2 parentSize, Vector2 size, Vector2 pivot)
    {
        SceneObject parentObject = _world.CreateObject("Parent");
        RectNode parent = parentObject.AddComponent<RectNode>();
        parent.SizeDelta = parentSize;
        RectNode child = _world.CreateObject("Child", parentObject.Node).AddComponent<RectNode>();
        child.Pivot = pivot;
        child.SizeDelta = size;
        return child;
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // Three decimals absorb the rounding of single-precision division.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
