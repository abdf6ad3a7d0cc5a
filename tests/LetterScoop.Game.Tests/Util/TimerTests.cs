/*
 * Checks the text of a clock and the behaviour of Timer as countdown and as stopwatch. Make builds
 * a scene with a label and a timer; a test sets the timer's fields, steps the world, and reads the
 * label's text, colour and visibility. The starting values have to be set before the first step.
 * Elapsed time follows from frames divided by 60 and multiplied by TimerSpeed.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Util;
using Timer = LetterScoop.Game.Util.Timer;

namespace LetterScoop.Game.Tests.Util;

public sealed class TimerTests
{
    /// <summary>
    /// Hours are dropped, so 5400 seconds, or 90 minutes, shows 30:00 and two hours shows 00:00. A
    /// value a hair under a minute carries over to 01:00 and never reads 00:60.
    /// </summary>
    public static TheoryData<float, string> Displays => new()
    {
        { 59.9996f, "01:00" },
        { 59.4f, "00:59" },
        { 0f, "00:00" },
        { -1f, "00:-01" },
        { 5400f, "30:00" },
        { 7200f, "00:00" },
        { 61.25f, "01:01" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Format_Seconds_MinutesAndSecondsRoundedToMilliseconds(float seconds, string expected) =>
        Assert.Equal(expected, TimeDisplay.Format(seconds));

    [Theory]
    [InlineData(1, 30, "30:00")]
    [InlineData(2, 0, "00:00")]
    public void Countdown_HoursNeverShown_FirstFrameNotUpNorRed(int hours, int minutes, string expected)
    {
        (World world, Timer timer, TextLabel label) = Make(countdown: true);
        timer.StartingHours = hours;
        timer.StartingMinutes = minutes;

        world.Step(KitWorld.Frame);

        Assert.Equal(expected, label.Text);
        // Two hours also read 00:00, so this shows that the end is judged by the time left and not
        // by the text.
        Assert.False(timer.TimeUp);
        Assert.Equal(Colour.White, label.Colour);
    }

    [Fact]
    public void Countdown_FrameCrossingToMinusOne_ShowsNegativeThenTimeUp()
    {
        (World world, Timer timer, TextLabel label) = Make(countdown: true);
        timer.StartingSeconds = 1;
        timer.TimerSpeed = 10f;

        world.Step(0.01f);
        Assert.Equal("00:01", label.Text);
        // At speed 10 this step takes two seconds off, which carries the clock past zero. TimeUp
        // is set in that frame, but the closing text appears only in the next.
        world.Step(0.2f);
        Assert.Equal("00:-01", label.Text);
        Assert.True(timer.TimeUp);
        world.Step(KitWorld.Frame);
        Assert.Equal("Time Up!", label.Text);
    }

    [Fact]
    public void Countdown_UnderTenSeconds_RedAndBlinkingUntilTimeUp()
    {
        (World world, Timer timer, TextLabel label) = Make(countdown: true);
        timer.StartingSeconds = 12;

        world.Frames(60);
        Assert.Equal("00:11", label.Text);
        Assert.Equal(Colour.White, label.Colour);

        // Makes 200 frames, about 3.3 seconds, which leaves some 8.7 of the 12 and so falls under
        // the limit of ten.
        world.Frames(140);
        Assert.Equal("00:09", label.Text);
        Assert.Equal(Colour.Red, label.Colour);
        var seen = new HashSet<bool>();
        for (int i = 0; i < 60; i++)
        {
            world.Step(KitWorld.Frame);
            seen.Add(label.Enabled);
        }

        // Both states of Enabled must turn up within a second of frames, which is what blinking
        // means here.
        Assert.Equal(2, seen.Count);

        world.Frames(60 * 10);
        Assert.Equal("Time Up!", label.Text);
        // The end may fall in a dark phase of the blink, so the label has to be switched on again
        // for the closing text.
        Assert.True(label.Enabled);
    }

    [Fact]
    public void Countdown_AllZero_RedAndUpOnFirstFrame_LabelLeftVisible()
    {
        (World world, Timer timer, TextLabel label) = Make(countdown: true);

        world.Step(KitWorld.Frame);
        Assert.Equal("00:00", label.Text);
        Assert.Equal(Colour.Red, label.Colour);
        Assert.True(timer.TimeUp);

        world.Frames(30);
        Assert.Equal("Time Up!", label.Text);
        Assert.True(label.Enabled);
    }

    [Fact]
    public void Stopwatch_SpeedTwo_PauseFreezes_ResetShowsInfinityAndKeepsTotal()
    {
        (World world, Timer timer, TextLabel label) = Make(countdown: false);
        world.Step(KitWorld.Frame);
        // The infinity sign stands for a stopwatch that has not been started.
        Assert.Equal("∞", label.Text);

        timer.StartTimer = true;
        timer.TimerSpeed = 2f;
        world.Frames(300);
        // 300 frames are 5 seconds, doubled by the speed.
        Assert.Equal("00:10", label.Text);

        timer.Pause = true;
        world.Frames(120);
        Assert.Equal("00:10", label.Text);

        timer.Pause = false;
        timer.Reset();
        world.Step(KitWorld.Frame);
        Assert.Equal("∞", label.Text);
        timer.StartTimer = true;
        world.Frames(30);
        // Reset changes what is shown but not the sum: 30 frames at speed 2 add one second to the
        // earlier ten.
        Assert.Equal("00:11", label.Text);
    }

    [Fact]
    public void Countdown_IgnoresPauseAndStart()
    {
        (World world, Timer timer, TextLabel label) = Make(countdown: true);
        timer.StartingSeconds = 30;
        timer.Pause = true;
        timer.StartTimer = false;

        // One frame more than a second, so the loss of a second does not hang on rounding at the
        // boundary.
        world.Frames(61);

        Assert.Equal("00:29", label.Text);
    }

    /// <summary>
    /// The locals are filled by the scene's build action, which has run by the time Create returns,
    /// so they are not null at the end.
    /// </summary>
    private static (World World, Timer Timer, TextLabel Label) Make(bool countdown)
    {
        Timer? timer = null;
        TextLabel? label = null;
        World world = KitWorld.Create(w =>
        {
            var canvas = w.CreateObject("Canvas").AddComponent<Canvas>();
            var labelObject = w.CreateObject("Time", canvas.Node);
            label = labelObject.AddComponent<TextLabel>();
            timer = labelObject.AddComponent<Timer>();
            timer.TimeText = label;
            timer.Countdown = countdown;
        });
        return (world, timer!, label!);
    }
}
