/*
 * Steps a world frame by frame to check when a toast fades, when it deactivates its own object and
 * how its flags change meanwhile. Each test builds its scene through Make, sets the message and
 * the start flag, activates the object and then counts frames. That order matters: the text and
 * the flags have already changed when SetActive returns, so values set after activation would come
 * too late for that run.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Tests.Util;

public sealed class ToastTests
{
    [Fact]
    public void Toast_Defaults_FullyShownFromQuarterSecondAndHiddenAtTwoAndAHalf()
    {
        (World world, Toast toast) = Make(startToasting: false);
        world.Frames(2);
        Assert.False(toast.SceneObject.ActiveSelf);

        toast.Message = "Hello";
        toast.StartToasting = true;
        toast.SceneObject.SetActive(true);
        Assert.Equal("Hello", toast.ToastText!.Text);
        Assert.True(toast.Toasting);
        Assert.False(toast.StartToasting);

        // Counting sixty frames to the second, this is 0.3 s, past the fade-in. The next 114
        // frames reach 2.2 s, still opaque; 12 more reach 2.4 s, inside the fade-out; the last 8
        // make 152 frames, just past the 150 of 2.5 s.
        world.Frames(18);
        Assert.Equal(1f, toast.ToastImage!.FadeAlpha, 3);
        Assert.Equal(1f, toast.ToastText.FadeAlpha, 3);
        world.Frames(114);
        Assert.Equal(1f, toast.ToastImage.FadeAlpha, 3);
        Assert.True(toast.SceneObject.ActiveSelf);

        world.Frames(12);
        Assert.InRange(toast.ToastImage.FadeAlpha, 0.01f, 0.99f);
        world.Frames(8);
        Assert.False(toast.SceneObject.ActiveSelf);
        Assert.False(toast.Toasting);
    }

    /// <summary>
    /// With no start flag there is no timed run, so 600 frames, four times a normal toast's life,
    /// leave the object active.
    /// </summary>
    [Fact]
    public void Toast_ActivatedWithoutRequest_NeverHidesItself()
    {
        (World world, Toast toast) = Make(startToasting: false);
        world.Frames(2);

        toast.SceneObject.SetActive(true);
        world.Frames(600);

        Assert.True(toast.SceneObject.ActiveSelf);
        Assert.False(toast.Toasting);
    }

    /// <summary>
    /// A flag already set at load is consumed, yet the object ends inactive with Toasting still
    /// true. Toasting alone therefore does not prove that a toast is visible.
    /// </summary>
    [Fact]
    public void Toast_RequestedAtSceneLoad_HidesBeforeFirstFrameAndStaysToasting()
    {
        (World world, Toast toast) = Make(startToasting: true);
        world.Frames(200);

        Assert.False(toast.SceneObject.ActiveSelf);
        Assert.True(toast.Toasting);
        Assert.False(toast.StartToasting);
    }

    [Fact]
    public void Toast_ReactivatedMidway_RestartsWithNewMessage()
    {
        (World world, Toast toast) = Make(startToasting: false);
        world.Frames(2);
        toast.Message = "One";
        toast.StartToasting = true;
        toast.SceneObject.SetActive(true);
        world.Frames(60);

        toast.SceneObject.SetActive(false);
        toast.Message = "Two";
        toast.StartToasting = true;
        toast.SceneObject.SetActive(true);
        // 180 frames have passed since the first activation but only 120 since the second. A
        // surviving first timer would have hidden the toast at 150; the next 40 frames take the
        // second run to 160, past its own end.
        world.Frames(120);
        Assert.True(toast.SceneObject.ActiveSelf);
        Assert.Equal("Two", toast.ToastText!.Text);
        world.Frames(40);
        Assert.False(toast.SceneObject.ActiveSelf);
    }

    private static (World World, Toast Toast) Make(bool startToasting)
    {
        Toast? toast = null;
        // The callback must have run by the time Create returns, because the return below relies
        // on toast being assigned.
        World world = KitWorld.Create(w =>
        {
            var canvas = w.CreateObject("Canvas").AddComponent<Canvas>();
            var toastObject = w.CreateObject("Toast", canvas.Node);
            var image = toastObject.AddComponent<ImageWidget>();
            var text = w.CreateObject("Text", toastObject.Node).AddComponent<TextLabel>();
            toast = toastObject.AddComponent<Toast>();
            toast.ToastImage = image;
            toast.ToastText = text;
            toast.StartToasting = startToasting;
            toast.Message = "Loaded";
        });
        return (world, toast!);
    }
}
