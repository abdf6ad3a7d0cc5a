/*
 * Checks calls that a Behaviour schedules by method name with Invoke, InvokeRepeating and
 * CancelInvoke. Time passes only through World.Step, so the tests never wait on a real clock. The
 * nested Caller records the game time of each Ping, counts Pong and throws from Fail, while
 * CountingCaller and DerivedCaller put the targets in a base class. The targets are private and
 * named by strings, so renaming one breaks the tests at run time, not at compile time.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Tests.Support;

namespace LetterScoop.Engine.Tests.Timing;

public class DelayedCallTests
{
    /// <summary>
    /// Twenty frames make one second of game time.
    /// </summary>
    private const float Frame = 0.05f;

    [Fact]
    public void Invoke_RunsAtTheFirstFrameWhoseGameTimeReachesTheDelay()
    {
        var world = new World();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.Invoke("Ping", 1f);

        // The 2 s bound ends the loop if the call never comes, and Assert.Single then fails
        // instead of the test hanging.
        while (caller.Times.Count == 0 && world.Time.GameTime < 2f)
        {
            world.Step(Frame);
        }

        float at = Assert.Single(caller.Times);
        // Compared to four decimals because repeated steps of 0.05 need not add up to exactly 1 in
        // floating point.
        Assert.Equal(1f, at, 4);
        Assert.False(caller.IsInvoking("Ping"));
    }

    [Fact]
    public void InvokeRepeating_RunsAtFirstThenEveryPeriod()
    {
        var world = new World();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.InvokeRepeating("Ping", 1f, 10f);

        // Runs about 22 s of game time: long enough for the calls at 1, 11 and 21 s, and short of
        // the next one at 31 s.
        for (int i = 0; i < (int)(22f / Frame); i++)
        {
            world.Step(Frame);
        }

        Assert.Equal([1f, 11f, 21f], caller.Times.Select(t => MathF.Round(t, 3)));
        Assert.True(caller.IsInvoking("Ping"));
    }

    [Fact]
    public void CancelInvoke_ByNameAndAll_StopsPendingCalls()
    {
        var world = new World();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.Invoke("Ping", 0.5f);
        caller.Invoke("Pong", 0.5f);
        Assert.True(caller.IsInvoking());

        caller.CancelInvoke("Ping");
        Assert.False(caller.IsInvoking("Ping"));
        Assert.True(caller.IsInvoking("Pong"));

        caller.CancelInvoke();
        Assert.False(caller.IsInvoking());
        // Twenty frames are 1 s, twice the cancelled delay, so a call that survived would have
        // run.
        for (int i = 0; i < 20; i++)
        {
            world.Step(Frame);
        }

        Assert.Empty(caller.Times);
        Assert.Equal(0, caller.Pongs);
    }

    /// <summary>
    /// The three targets return a string, an int and nothing. They are private to CountingCaller
    /// while the object is a DerivedCaller, and reflection on a derived type does not list its
    /// base's private methods, so the lookup has to climb the base types.
    /// </summary>
    [Theory]
    [InlineData("CountAndReport")]
    [InlineData("CountAndReportNumber")]
    [InlineData("Count")]
    public void Invoke_FindsPrivateMethodsOfABaseClass_WhateverTheyReturn(string method)
    {
        var world = new World();
        var caller = world.CreateObject("Caller").AddComponent<DerivedCaller>();

        caller.Invoke(method, 0.1f);
        for (int i = 0; i < 5; i++)
        {
            world.Step(Frame);
        }

        Assert.Equal(1, caller.Calls);
    }

    [Fact]
    public void Invoke_MethodThatThrows_IsLoggedWithItsOwnException()
    {
        var world = new World();
        var log = new LogRecorder(world);
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.Invoke("Fail", 0.1f);
        // Due at the same time as Fail and scheduled after it, so its single recorded run shows
        // that the exception did not stop the remaining calls.
        caller.Invoke("Ping", 0.1f);

        for (int i = 0; i < 5; i++)
        {
            world.Step(Frame);
        }

        // The call goes through reflection: its exception must not arrive wrapped in another.
        string error = Assert.Single(log.Errors);
        Assert.EndsWith("on 'Caller': InvalidOperationException: the cone is missing", error);
        Assert.Single(caller.Times);
    }

    [Fact]
    public void Invoke_UnknownMethod_ThrowsNamingTheClassAndMethod()
    {
        var world = new World();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();

        // The name is checked when Invoke is called, not when the delay runs out, so the mistake
        // surfaces at the caller.
        var error = Assert.Throws<MissingMethodException>(() => caller.Invoke("Nope", 1f));

        Assert.Contains(nameof(Caller), error.Message);
        Assert.Contains("Nope", error.Message);
    }

    [Fact]
    public void Invoke_RunsWhileInactive_AndIsDroppedWhenDestroyed()
    {
        var world = new World();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.Invoke("Ping", 0.1f);
        caller.SceneObject.SetActive(false);
        world.Step(0.2f);
        Assert.Single(caller.Times);

        caller.SceneObject.SetActive(true);
        caller.InvokeRepeating("Ping", 0.1f, 0.1f);
        caller.SceneObject.Destroy();
        // The two steps cover 0.25 s, past the first repeats at 0.1 and 0.2 s. The count stays at
        // the one Ping made while inactive, and no pending call is left.
        world.Step(0.05f);
        world.Step(0.2f);
        Assert.Single(caller.Times);
        Assert.Equal(0, world.PendingCallCount);
    }

    [Fact]
    public void TimeScaleZero_FreezesCallsRoutinesAndTweens()
    {
        var world = new World();
        var caller = world.CreateObject("Caller").AddComponent<Caller>();
        caller.Invoke("Ping", 0.1f);
        caller.StartRoutine(caller.WaitThenMark(0.1f));
        world.Tweens.MoveTo(caller.SceneObject, new System.Numerics.Vector3(10, 0, 0), 0.2f);
        world.Time.TimeScale = 0f;

        // Thirty frames are 1.5 s of stepping, far beyond the 0.1 s and 0.2 s waits, yet nothing
        // may move at scale 0. Afterwards five frames at scale 1, 0.25 s, are enough to finish all
        // three.
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
        }

        Assert.Empty(caller.Times);
        Assert.False(caller.Marked);
        Assert.Equal(System.Numerics.Vector3.Zero, caller.Node.Position);

        world.Time.TimeScale = 1f;
        for (int i = 0; i < 5; i++)
        {
            world.Step(Frame);
        }

        Assert.Single(caller.Times);
        Assert.True(caller.Marked);
        Assert.Equal(10f, caller.Node.Position.X);
    }

    internal class CountingCaller : Behaviour
    {
        public int Calls { get; private set; }

        private void Count() => Calls++;

        private string CountAndReport() => $"{++Calls}";

        private int CountAndReportNumber() => ++Calls;
    }

    internal sealed class DerivedCaller : CountingCaller
    {
    }

    internal sealed class Caller : Behaviour
    {
        public List<float> Times { get; } = [];

        public int Pongs { get; private set; }

        public bool Marked { get; private set; }

        public System.Collections.IEnumerator WaitThenMark(float seconds)
        {
            yield return LetterScoop.Engine.Timing.Wait.Seconds(seconds);
            Marked = true;
        }

        /// <summary>
        /// Stores the game time at which the call ran, so tests can check when it happened as well
        /// as how often.
        /// </summary>
        private void Ping() => Times.Add(Time.GameTime);

        private void Pong() => Pongs++;

        private void Fail() => throw new InvalidOperationException("the cone is missing");
    }
}
