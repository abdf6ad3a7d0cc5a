/*
 * Checks the fading, filling and drawing of image and text widgets. Each test adds widgets to
 * UiFixture elements, sets properties or starts a fade, and reads either the widget or the
 * commands that Draw builds. Fade values follow from the fixture's step of 0.02 seconds, so a fade
 * of 0.1 seconds moves by 0.2 per frame. Draw commands count y from the top of the screen, while
 * elements are placed from the bottom.
 */
using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.UI;

namespace LetterScoop.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void CrossFadeAlpha_TakesTheCurrentFrameAtOnce_AndReachesItsAlphaAfterTheDuration()
    {
        var ui = new UiFixture();
        ImageWidget image = ui.Element("Toast", Vector2.Zero, new Vector2(100, 40)).SceneObject.AddComponent<ImageWidget>();
        image.Colour = new Colour(1, 1, 1, 0.8f);
        ui.Frame(default);

        image.CrossFadeAlpha(0f, 0.1f, false);
        // The call itself already applies the last frame's 0.02 seconds, so alpha is 1 − 0.2
        // before another frame runs.
        Assert.Equal(0.8f, image.FadeAlpha, 4);

        ui.Frame(default);
        Assert.Equal(0.6f, image.FadeAlpha, 4);
        // The drawn alpha is the widget's own colour alpha times the fade: 0.8 × 0.6 = 0.48.
        Assert.Equal(0.48f, ui.Draw().Commands[0].Colour.A, 4);

        // Three more frames bring 0.6 down to 0, and the fourth shows that it stays there.
        for (int i = 0; i < 4; i++)
        {
            ui.Frame(default);
        }

        Assert.Equal(0f, image.FadeAlpha);
        Assert.False(image.IsFading);

        // A duration shorter than one frame is over within the call.
        image.CrossFadeAlpha(1f, 0.01f, false);
        Assert.Equal(1f, image.FadeAlpha);
    }

    [Fact]
    public void CrossFadeAlpha_FollowsGameTime_OrRealTimeWhenAskedToIgnoreTheTimeScale()
    {
        var ui = new UiFixture();
        ImageWidget scaled = ui.Element("A", Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<ImageWidget>();
        TextLabel unscaled = ui.Element("B", Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<TextLabel>();
        // Game time stands still from here on, so only the fade that ignores the time scale can
        // move.
        ui.World.Time.TimeScale = 0f;

        scaled.CrossFadeAlpha(0f, 0.1f, false);
        unscaled.CrossFadeAlpha(0f, 0.1f, true);
        ui.Frame(default);
        ui.Frame(default);

        Assert.Equal(1f, scaled.FadeAlpha);
        // No frame ran before this fade was started, so only the two later frames count: 1 − 2 ×
        // 0.2 = 0.6.
        Assert.Equal(0.6f, unscaled.FadeAlpha, 4);
    }

    [Fact]
    public void DeactivatingTheObject_StopsTheFadeWhereItIs()
    {
        var ui = new UiFixture();
        RectNode toast = ui.Element("Toast", Vector2.Zero, new Vector2(100, 40));
        ImageWidget image = ui.Element("Back", Vector2.Zero, new Vector2(100, 40), toast.Node).SceneObject.AddComponent<ImageWidget>();
        ui.Frame(default);
        image.CrossFadeAlpha(0f, 0.1f, false);
        ui.Frame(default);

        // The parent is switched off, not the image itself. The fade has to stop at 0.6 and must
        // not resume when the parent comes back.
        toast.SceneObject.SetActive(false);
        ui.Frame(default);
        ui.Frame(default);
        toast.SceneObject.SetActive(true);

        Assert.Equal(0.6f, image.FadeAlpha, 4);
        Assert.False(image.IsFading);
    }

    public static TheoryData<float, float> FillAmounts => new()
    {
        { 0.25f, 0.25f },
        { 1.5f, 1f },
        { -0.5f, 0f },
        { float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(FillAmounts))]
    public void FillAmount_IsClampedAndReachesTheDrawList(float set, float expected)
    {
        var ui = new UiFixture();
        ImageWidget bar = ui.Element("LoadingBar", Vector2.Zero, new Vector2(200, 20)).SceneObject.AddComponent<ImageWidget>();
        bar.FillMethod = FillMethod.Horizontal;

        // NaN needs its own case because it fails every comparison, so an ordinary clamp would let
        // it through.
        bar.FillAmount = set;

        Assert.Equal(expected, bar.FillAmount);
        DrawCommand command = ui.Draw().Commands[0];
        Assert.Equal(expected, command.FillAmount);
        Assert.Equal(FillMethod.Horizontal, command.FillMethod);
    }

    [Fact]
    public void Image_And_Text_AreDrawnInTheirRects_ScaledByTheCanvas()
    {
        var ui = new UiFixture(800, 400);
        ui.Canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        ui.Canvas.ReferenceResolution = new Vector2(400, 200);
        RectNode rect = ui.Element("Star", new Vector2(100, 50), new Vector2(50, 20));
        rect.SceneObject.AddComponent<ImageWidget>().PreserveAspect = false;
        RectNode labelRect = ui.Element("Label", new Vector2(10, 150), new Vector2(100, 40));
        TextLabel label = labelRect.SceneObject.AddComponent<TextLabel>();
        label.Text = "Time Up!";
        label.FontSize = 24f;
        label.Alignment = TextAlignment.UpperLeft;

        DrawCommand[] commands = ui.Draw().Commands.ToArray();

        // The image's pivot is its lower-left corner: screen (200, 100) from the lower left.
        Assert.Equal(new Vector2(200, 300), commands[0].Position);
        Assert.Equal(new Vector2(100, 40), commands[0].Size);
        Assert.Equal(new Vector2(0f, 1f), commands[0].Pivot);
        Assert.Equal(DrawKind.Text, commands[1].Kind);
        // A label is placed by its upper-left corner. Its top edge is at 150 + 40 = 190 units, or
        // 380 pixels at scale 2, which is 20 from the top of a screen 400 high. The font size
        // doubles with the canvas as well.
        Assert.Equal(new Vector2(20, 20), commands[1].Position);
        Assert.Equal(new Vector2(200, 80), commands[1].Size);
        Assert.Equal(48f, commands[1].FontSize);
        Assert.Equal(TextAlignment.UpperLeft, commands[1].Alignment);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRect_Centred()
    {
        var ui = new UiFixture();
        ImageWidget image = ui.Element("Glyph", new Vector2(0, 0), new Vector2(200, 100)).SceneObject.AddComponent<ImageWidget>();
        image.Sprite = Sprite.Solid("square", 64, 64);
        image.PreserveAspect = true;

        DrawCommand command = ui.Draw().Commands[0];

        // A square sprite in a 200 × 100 rect is limited by the height, so it becomes 100 × 100
        // with 50 pixels free on either side.
        Assert.Equal(new Vector2(100, 100), command.Size);
        // The node's origin (the rect's lower-left corner) lies 50 pixels left of the fitted square.
        Assert.Equal(-0.5f, command.Pivot.X, 4);
        Assert.Equal(1f, command.Pivot.Y, 4);
    }
}
