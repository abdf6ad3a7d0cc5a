/*
 * Checks that an Animator plays its states as World.Step advances time, by reading the transforms,
 * sprites and active flags the states drive. The first state added acts as the default and starts
 * without a call to Play. A state's first pose is applied as soon as it starts, before any step,
 * which several tests rely on. Track paths are relative to the animator's object, with an empty
 * path for the object itself and a slash between levels.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Tests.Support;

namespace LetterScoop.Engine.Tests.Rendering;

public class AnimatorTests
{
    [Fact]
    public void Enabling_PlaysTheDefaultStateFromItsStart_AndAOneShotHoldsItsLastPose()
    {
        var world = new World();
        SceneObject scoop = world.CreateObject("Scoop");
        Animator animator = scoop.AddComponent<Animator>();
        // Disabled before the state is added, because an enabled animator would start it straight
        // away and the step of 0.5 would move the object.
        animator.Enabled = false;
        animator.AddState(new AnimationState("Jump", 1f)
            .AddPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0))));

        world.Step(0.5f);
        Assert.Equal(Vector3.Zero, scoop.Node.LocalPosition);
        Assert.False(animator.IsPlaying);

        animator.Enabled = true;
        Assert.Equal("Jump", animator.CurrentStateName);
        world.Step(0.25f);
        Assert.Equal(0.5f, scoop.Node.LocalPosition.Y, 4);
        // Time is now 0.75 of 1 second, so the height is 0.75 · 2 = 1.5. The next step passes the
        // end, at 1.05, where the pose stays at 2 and playing stops.
        world.Step(0.25f);
        world.Step(0.25f);
        Assert.Equal(1.5f, scoop.Node.LocalPosition.Y, 4);
        world.Step(0.3f);
        Assert.Equal(2f, scoop.Node.LocalPosition.Y, 4);
        Assert.False(animator.IsPlaying);

        // Switching off and on restarts the state and puts back its first pose without a step,
        // where a mere resume would leave the height at 2.
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal(0f, scoop.Node.LocalPosition.Y, 4);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Play_SwitchesState_AndDrivesRotationScaleSpriteAndVisibilityOfDescendants()
    {
        var world = new World();
        SceneObject panel = world.CreateObject("Panel");
        SceneObject frame = world.CreateObject("Frame", panel);
        SceneObject star = world.CreateObject("Star", frame);
        SpriteRenderer starRenderer = star.AddComponent<SpriteRenderer>();
        SceneObject badge = world.CreateObject("Badge", panel);
        Sprite dim = Sprite.Solid("dim");
        Sprite lit = Sprite.Solid("lit");
        Animator animator = panel.AddComponent<Animator>();
        animator.AddState(new AnimationState("Idle", 1f, loop: true));
        animator.AddState(new AnimationState("RateClose", 0.5f)
            .AddRotationZ("Frame", (0f, 0f), (0.5f, 90f))
            .AddScale("", (0f, Vector3.One), (0.5f, Vector3.Zero))
            .AddSprite("Frame/Star", (0f, dim), (0.25f, lit))
            .AddVisibility("Badge", (0f, true), (0.4f, false)));

        animator.Play("RateClose");
        // No step has run yet, so Play itself must have applied the key at time 0.
        Assert.Same(dim, starRenderer.Sprite);
        // Halfway through the 0.5 seconds, rotation and scale are blended to 45° and 0.5. Sprite
        // and visibility are not blended but hold a key's value until the next key: the sprite
        // changes exactly at 0.25, while the badge waits for 0.4 and is hidden at 0.45.
        world.Step(0.25f);
        Assert.Equal(45f, frame.Node.LocalEulerAngles.Z, 2);
        Assert.Equal(0.5f, panel.Node.LocalScale.X, 4);
        Assert.Same(lit, starRenderer.Sprite);
        Assert.True(badge.ActiveSelf);
        world.Step(0.2f);
        Assert.False(badge.ActiveSelf);
        // Time 0.65 is past the end. The last pose is held and the state keeps its name, though
        // nothing is playing any more.
        world.Step(0.2f);
        Assert.Equal(90f, frame.Node.LocalEulerAngles.Z, 2);
        Assert.Equal(Vector3.Zero, panel.Node.LocalScale);
        Assert.False(animator.IsPlaying);
        Assert.Equal("RateClose", animator.CurrentStateName);
    }

    [Fact]
    public void LoopingState_StartsOverAtItsEnd()
    {
        var world = new World();
        SceneObject spinner = world.CreateObject("Spinner");
        Animator animator = spinner.AddComponent<Animator>();
        animator.AddState(new AnimationState("Spin", 1f, loop: true)
            .AddPosition("", (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0))));

        // Five steps add up to 1.25 seconds, which wraps to 0.25 in a loop of 1 second: 0.25 · 4 =
        // 1. A state that held its end would be at 4.
        world.Step(0.25f);
        world.Step(0.25f);
        world.Step(0.25f);
        world.Step(0.25f);
        world.Step(0.25f);

        Assert.Equal(1f, spinner.Node.LocalPosition.X, 3);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void Play_OfAnUnknownState_LogsAnError_AndKeepsTheCurrentState()
    {
        var world = new World();
        var log = new LogRecorder(world);
        SceneObject panel = world.CreateObject("Panel");
        Animator animator = panel.AddComponent<Animator>();
        animator.AddState(new AnimationState("Idle", 1f, loop: true));

        animator.Play("RateClosed");

        Assert.Equal("Idle", animator.CurrentStateName);
        // The message has to name both the object and the missing state, so that the log points to
        // the caller's mistake.
        Assert.Contains(log.Errors, e => e.Contains("'Panel'", StringComparison.Ordinal) && e.Contains("'RateClosed'", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_WhileInactive_StartsThatStateOnActivation()
    {
        var world = new World();
        SceneObject panel = world.CreateObject("Panel");
        Animator animator = panel.AddComponent<Animator>();
        animator.AddState(new AnimationState("Open", 1f).AddPosition("", (0f, new Vector3(9, 0, 0))));
        animator.AddState(new AnimationState("RateClose", 1f).AddPosition("", (0f, new Vector3(-3, 0, 0))));
        panel.SetActive(false);

        // The request is kept while the object is inactive and wins over the default state, Open,
        // on activation. The single key gives each state a constant pose, so x tells which one
        // started: -3 here, 9 for Open. No step is needed.
        animator.Play("RateClose");
        panel.SetActive(true);

        Assert.Equal("RateClose", animator.CurrentStateName);
        Assert.Equal(-3f, panel.Node.LocalPosition.X);
    }
}
