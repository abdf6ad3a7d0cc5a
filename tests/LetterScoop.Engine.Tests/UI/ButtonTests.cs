/*
 * Feeds scripted pointer input to a UI one frame at a time through UiFixture and checks how
 * buttons react. ButtonAt wires each button to add its name to a journal when clicked, so the
 * journal holds the clicks in order. Other checks read the World's Ui flags, which tell whether
 * the UI took the press, and the image's colour and drawn sprite.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Tests.Support;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// These points fit the button that the tests place at (50, 50) with size (50, 20). AlsoInside
    /// lies 35 units to the right of Inside but still on it, so a change to that rectangle needs
    /// new points.
    /// </summary>
    private static readonly Vector2 Inside = new(60, 60);
    private static readonly Vector2 AlsoInside = new(95, 55);
    private static readonly Vector2 Outside = new(300, 150);

    // Press point, release point, whether the button is clicked.
    public static TheoryData<Vector2, Vector2, bool> Presses => new()
    {
        { Inside, Inside, true },
        { Inside, AlsoInside, true },
        { Inside, Outside, false },
        { Outside, Inside, false },
        { Outside, Outside, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Click_HappensOnReleaseInside_OnlyForAPressThatBeganOnTheButton(Vector2 press, Vector2 release, bool clicked)
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.ButtonAt("Home", new Vector2(50, 50), new Vector2(50, 20), journal);

        ui.Frame(InputFrame.Press(press));
        // Nothing may fire on the press itself; the click belongs to the release.
        Assert.Empty(journal);
        ui.Frame(InputFrame.Hold(release));
        ui.Frame(InputFrame.Release(release));

        Assert.Equal(clicked ? ["Home"] : [], journal);
        // An empty frame after the release shows that the click is not delivered a second time.
        ui.Frame(default);
        Assert.Equal(clicked ? 1 : 0, journal.Count);
    }

    [Fact]
    public void Tap_InOneFrame_ClicksOnce_AndThePressIsConsumedThroughItsRelease()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        ui.ButtonAt("Home", new Vector2(50, 50), new Vector2(50, 20), journal);

        // Press and release arrive in the same frame. Both flags must still be set once that frame
        // is over, so code that reads them afterwards knows the UI took the press; they clear on
        // the next frame.
        ui.Frame(InputFrame.Tap(Inside));

        Assert.Equal(["Home"], journal);
        Assert.True(ui.World.Ui.PointerPressConsumed);
        Assert.True(ui.World.Ui.PointerHeldByUi);
        ui.Frame(default);
        Assert.False(ui.World.Ui.PointerPressConsumed);
        Assert.False(ui.World.Ui.PointerHeldByUi);

        // A press on empty space is not consumed, which leaves it to the rest of the game.
        ui.Frame(InputFrame.Press(Outside));
        Assert.False(ui.World.Ui.PointerPressConsumed);
        Assert.False(ui.World.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Press_OnAChildLabel_ReachesTheButtonAbove_ButAWidgetDrawnOverTheButtonBlocksIt()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        Button home = ui.ButtonAt("Home", new Vector2(50, 50), new Vector2(50, 20), journal);
        // The label is a child of the button and has no Button of its own, so a press on it has to
        // travel up to its parent.
        RectNode label = ui.Element("Caption", Vector2.Zero, new Vector2(50, 20), home.Node);
        label.SceneObject.AddComponent<TextLabel>().Text = "Home";

        ui.Frame(InputFrame.Tap(Inside));
        Assert.Equal(["Home"], journal);

        // The cover is created after the button, has no parent and spans the pointer. It takes the
        // press without clicking anything, so the journal stays the same while the press still
        // counts as consumed. With RaycastTarget off, the press passes through to the button
        // again.
        RectNode cover = ui.Element("Cover", Vector2.Zero, new Vector2(400, 200));
        cover.SceneObject.AddComponent<ImageWidget>();
        ui.Frame(InputFrame.Tap(Inside));
        Assert.Equal(["Home"], journal);
        Assert.True(ui.World.Ui.PointerPressConsumed);

        cover.SceneObject.GetComponent<ImageWidget>()!.RaycastTarget = false;
        ui.Frame(InputFrame.Tap(Inside));
        Assert.Equal(["Home", "Home"], journal);
    }

    [Fact]
    public void Click_OfAButtonThatIsNotInteractable_DoesNothing_ButStillTakesThePress()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        Button home = ui.ButtonAt("Home", new Vector2(50, 50), new Vector2(50, 20), journal);
        home.Interactable = false;

        ui.Frame(InputFrame.Tap(Inside));
        // Calls Click directly as well, so the Interactable check is tested both for pointer input
        // and for calls from code.
        home.Click();

        Assert.Empty(journal);
        Assert.True(ui.World.Ui.PointerPressConsumed);
        Assert.Equal(home.DisabledColour, home.SceneObject.GetComponent<ImageWidget>()!.DrawColour);
    }

    [Fact]
    public void Operations_RunInOrder_AndOneThatThrowsIsLoggedWithoutStoppingTheRest()
    {
        var ui = new UiFixture();
        var log = new LogRecorder(ui.World);
        var journal = new List<string>();
        Button home = ui.ButtonAt("Home", new Vector2(50, 50), new Vector2(50, 20), journal);
        // Sits between the journal entry that ButtonAt added and the "after" listener, so the
        // expected order shows that listeners on both sides of the failure still run.
        home.OnClick.AddListener(() => throw new InvalidOperationException("no scene 9"));
        home.OnClick.AddListener(() => journal.Add("after"));

        ui.Frame(InputFrame.Tap(Inside));

        Assert.Equal(["Home", "after"], journal);
        string error = Assert.Single(log.Errors);
        Assert.Equal("Error in OnClick operation of Button on 'Home': InvalidOperationException: no scene 9", error);
    }

    [Fact]
    public void PressedLook_TintsOrSwapsTheImage_WhileHeldOverTheButton()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        Button home = ui.ButtonAt("Home", new Vector2(50, 50), new Vector2(50, 20), journal);
        ImageWidget image = home.SceneObject.GetComponent<ImageWidget>()!;
        image.Sprite = Sprite.Solid("up");
        home.PressedSprite = Sprite.Solid("down");
        var pressedEvents = new List<string>();
        home.OnPressed.AddListener(() => pressedEvents.Add("down"));
        home.OnReleased.AddListener(() => pressedEvents.Add("up"));

        ui.Frame(InputFrame.Press(Inside));
        Assert.True(home.IsPressed);
        Assert.Equal(home.PressedColour, image.DrawColour);
        Assert.Equal("down", ui.Draw().Commands[0].Sprite!.Name);

        // Dragging off the button ends the pressed look although the pointer is still down.
        ui.Frame(InputFrame.Hold(Outside));
        Assert.False(home.IsPressed);
        Assert.Equal(Colour.White, image.DrawColour);

        ui.Frame(InputFrame.Release(Outside));
        Assert.Equal("up", ui.Draw().Commands[0].Sprite!.Name);
        // The whole gesture raises each event once, and since the release is outside, the journal
        // gets no click.
        Assert.Equal(["down", "up"], pressedEvents);
        Assert.Empty(journal);
    }
}
