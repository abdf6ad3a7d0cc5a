/*
 * Checks when the UI is laid out: at the end of a frame, and before a raycast if an edit has
 * changed the layout, but not for other raycasts or for drawing. Tests move the canvas node
 * directly or edit a layout property, then use raycasts, taps and draw commands to see which
 * positions are in force. Code that must run in the middle of a frame goes through a Probe, whose
 * Update action runs in the world's update and clears itself after one run.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The centre of the fixture's 400 × 200 screen, where a layout puts the canvas node.
    /// </summary>
    private static readonly Vector3 CanvasHome = new(200, 100, 0);
    private static readonly Vector3 Shifted = new(100, 0, 0);

    // A layout-changing edit made during a frame, and a point that only the edited layout puts on the button.
    public static TheoryData<string, Vector2> Edits => new()
    {
        { "size", new Vector2(350, 60) },
        { "position", new Vector2(320, 60) },
        { "anchors", new Vector2(160, 60) },
        { "canvas scale", new Vector2(350, 120) },
        { "screen", new Vector2(380, 60) },
    };

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public void Raycasts_DuringAFrame_LayNothingOut_TheFrameLaysOutAtItsEnd(int raycasts)
    {
        var ui = new UiFixture();
        ui.ButtonAt("Home", new Vector2(50, 50), new Vector2(50, 20), []);
        // Lays the button out at x 50 to 100 first. The shift then moves it to 150 to 200, so
        // (160, 60) hits only while no layout has undone the shift.
        ui.Frame(default);
        var seen = new List<string?>();
        Probe probe = AddProbe(ui);
        probe.Update = () =>
        {
            // A stray move of the canvas: a layout would put it back over the screen at once.
            ui.Canvas.Node.Position += Shifted;
            for (int i = 0; i < raycasts; i++)
            {
                seen.Add(ui.World.Ui.Raycast(new Vector2(160, 60))?.SceneObject.Name);
            }

            probe.Update = null;
        };

        ui.Frame(default);

        Assert.Equal(Enumerable.Repeat<string?>("Home", raycasts), seen);
        Assert.Equal(CanvasHome, ui.Canvas.Node.Position);
        // The layout at the frame's end has put the canvas back, so the shifted point misses and
        // the first position hits again.
        Assert.Null(ui.World.Ui.Raycast(new Vector2(160, 60)));
        Assert.Equal("Home", ui.World.Ui.Raycast(new Vector2(60, 60))?.SceneObject.Name);
    }

    [Fact]
    public void BuildDrawList_LaysNothingOut_AndDrawsTheNodesWhereTheyAre()
    {
        var ui = new UiFixture();
        ui.ButtonAt("Home", new Vector2(50, 50), new Vector2(50, 20), []);
        ui.Frame(default);
        ui.Canvas.Node.Position += Shifted;

        // The button's corner is at (150, 50) from the lower left. Draw commands count y from the
        // top, so it becomes 200 − 50 = 150. A second draw must give the same place.
        DrawCommand first = Assert.Single(ui.Draw().Commands.ToArray());
        DrawList again = ui.Draw();

        Assert.Equal(CanvasHome + Shifted, ui.Canvas.Node.Position);
        Assert.Equal(new Vector2(150, 150), first.Position);
        Assert.Equal(first.Position, Assert.Single(again.Commands.ToArray()).Position);
        ui.Frame(default);
        Assert.Equal(new Vector2(50, 150), Assert.Single(ui.Draw().Commands.ToArray()).Position);
    }

    [Theory]
    [MemberData(nameof(Edits))]
    public void Raycast_AfterALayoutChangingEdit_InTheSameFrame_SeesTheEdit_AndSoDoesTheNextFramesPointer(string edit, Vector2 point)
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        RectNode rect = ui.ButtonAt("Home", new Vector2(50, 50), new Vector2(50, 20), journal).SceneObject.GetComponent<RectNode>()!;
        // Anchored to the middle of the bottom edge, the button covers x 250 to 300 and y 50 to 70
        // before the edit, which leaves every point in Edits outside it.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        ui.Frame(default);
        // The marker tells a probe that never ran from a raycast that hit nothing, which gives
        // null.
        string? before = "unset";
        string? after = "unset";
        Probe probe = AddProbe(ui);
        probe.Update = () =>
        {
            before = ui.World.Ui.Raycast(point)?.SceneObject.Name;
            Edit(ui, rect, edit);
            after = ui.World.Ui.Raycast(point)?.SceneObject.Name;
            // Without this the next frame would run the probe again, and the first raycast would
            // then hit the edited button and overwrite the expected null.
            probe.Update = null;
        };

        ui.Frame(default);
        // The tap comes in a later frame than the edit, which shows that pointer input uses the
        // new layout too.
        ui.Frame(InputFrame.Tap(point));

        Assert.Null(before);
        Assert.Equal("Home", after);
        Assert.Equal(["Home"], journal);
    }

    [Fact]
    public void Frame_ThatShowsAPanelLeftBehindByACanvasChange_DrawsItAndRoutesTheNextTapToItWhereTheCanvasNowPutsIt()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        RectNode rect = ui.ButtonAt("Panel", new Vector2(50, 50), new Vector2(50, 20), journal).SceneObject.GetComponent<RectNode>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.SceneObject.SetActive(false);
        ui.Frame(default);
        // The panel is inactive while the scale changes, so its old place is out of date when the
        // probe shows it.
        ui.Canvas.ScaleFactor = 2f;
        Probe probe = AddProbe(ui);
        probe.Update = () =>
        {
            rect.SceneObject.SetActive(true);
            probe.Update = null;
        };

        ui.Frame(default);
        DrawCommand drawn = Assert.Single(ui.Draw().Commands.ToArray());
        ui.Frame(InputFrame.Tap(new Vector2(350, 120)));

        // At scale 2 the canvas is 200 units wide. The panel starts at 100 + 50 = 150 units, which
        // is 300 pixels, and its lower edge at 100 pixels is also 100 from the top.
        Assert.Equal(new Vector2(300, 100), drawn.Position);
        Assert.Equal(new Vector2(100, 40), drawn.Size);
        Assert.Equal(["Panel"], journal);
    }

    private static void Edit(UiFixture ui, RectNode rect, string edit)
    {
        switch (edit)
        {
            // The button now reaches from 250 to 400.
            case "size":
                rect.SizeDelta = new Vector2(150, 20);
                break;
            // The anchor stays at 200, so the button covers 300 to 350.
            case "position":
                rect.AnchoredPosition = new Vector2(100, 50);
                break;
            // A quarter of 400 is 100, so the button covers 150 to 200.
            case "anchors":
                rect.AnchorMin = rect.AnchorMax = new Vector2(0.25f, 0f);
                break;
            // The button covers 150 to 200 units across and 50 to 70 up, which is 300 to 400 and
            // 100 to 140 in pixels.
            case "canvas scale":
                ui.Canvas.ScaleFactor = 2f;
                break;
            // The middle moves to 300, so the button covers 350 to 400.
            case "screen":
                ui.World.Screen.Resize(600, 200);
                break;
            default:
                // A misspelt name fails here instead of running the test with no edit.
                throw new ArgumentOutOfRangeException(nameof(edit), edit, "No such layout edit in this test.");
        }
    }

    private static Probe AddProbe(UiFixture ui) => ui.World.CreateObject("Probe").AddComponent<Probe>();

    /// <summary>Runs a test's code in the frame's update, where game code makes its edits and raycasts.</summary>
    private sealed class Probe : Behaviour
    {
        public Action? Update { get; set; }

        protected override void OnUpdate() => Update?.Invoke();
    }
}
