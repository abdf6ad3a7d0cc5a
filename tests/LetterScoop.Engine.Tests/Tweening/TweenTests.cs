/*
 * Checks the easing curves directly and then the move, scale and rotate tweens that a World
 * advances on each Step. The tests look at the node's transform after known amounts of time, and
 * at RunningCount to see that ended tweens are removed.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Tweening;

namespace LetterScoop.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// OutExpo follows 1 − 2^(−10t): at 0.5 that is 1 − 1/32 = 0.96875. At 1 the formula alone
    /// gives about 0.99902, so the row that expects 1 requires the end to be exact.
    /// </summary>
    public static TheoryData<Ease, float, float> TextbookValues => new()
    {
        { Ease.Linear, 0f, 0f },
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.Linear, 1f, 1f },
        { Ease.OutExpo, 0f, 0f },
        { Ease.OutExpo, 0.5f, 0.96875f },
        { Ease.OutExpo, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(TextbookValues))]
    public void Evaluate_GivesTheTextbookValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Tweens_EndExactlyAtTheirTargets_EvenWithUnevenFrames()
    {
        var world = new World();
        SceneObject mover = world.CreateObject("Mover");
        mover.Node.Position = new Vector3(0.3f, -2f, 1f);
        world.Tweens.MoveTo(mover, new Vector3(1.7f, 4.1f, 1f), 0.3f);
        world.Tweens.ScaleTo(mover, new Vector3(0.37f, 0.37f, 1f), 1f, Ease.Linear);

        // The running total is 0.34 s after the fifth frame and 1.24 s after the last, so both
        // tweens overshoot their ends at 0.3 s and 1 s. The comparisons below allow no tolerance,
        // so the final values must be the targets themselves.
        float[] frames = [0.016f, 0.033f, 0.021f, 0.2f, 0.07f, 0.3f, 0.3f, 0.3f];
        foreach (float dt in frames)
        {
            world.Step(dt);
        }

        Assert.Equal(new Vector3(1.7f, 4.1f, 1f), mover.Node.Position);
        Assert.Equal(new Vector3(0.37f, 0.37f, 1f), mover.Node.LocalScale);
        Assert.Equal(0, world.Tweens.RunningCount);
    }

    [Fact]
    public void RotateBy_AddsTheWholeAngle_LinearlyOverTime()
    {
        var world = new World();
        SceneObject spinner = world.CreateObject("Spinner");
        spinner.Node.LocalEulerAngles = new Vector3(0, 0, 30);
        // The angle is added to the starting 30°: halfway gives 30 + 45 = 75 and the end gives
        // 120.
        world.Tweens.RotateBy(spinner, new Vector3(0, 0, 90), 1f, Ease.Linear);

        world.Step(0.25f);
        world.Step(0.25f);
        Assert.Equal(75f, spinner.Node.LocalEulerAngles.Z, 2);

        world.Step(0.25f);
        world.Step(0.25f);
        Assert.Equal(120f, spinner.Node.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Tween_OfADestroyedObject_Ends()
    {
        var world = new World();
        SceneObject mover = world.CreateObject("Mover");
        world.Tweens.MoveTo(mover, Vector3.One, 1f);
        // Only 0.2 s of the 1 s tween passes afterwards, so a count of zero comes from the
        // destruction and not from the tween finishing.
        mover.Destroy();
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(0, world.Tweens.RunningCount);
    }
}
