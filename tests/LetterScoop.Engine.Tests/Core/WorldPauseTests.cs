/*
 * Checks what a world does while a pause source holds it and just after the source lets go. Cover
 * is the source, Ticker is an ordinary behaviour that counts what reaches the game, and HeldWorker
 * is one that keeps working during the hold. The tests step the world by hand at 60 frames a
 * second, so elapsed time follows from the number of Step calls.
 */
using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Tests.Core;

public class WorldPauseTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void WhileCovered_NothingStepsAndPostedWorkWaits_ThenEverythingGoesOnWhereItStopped()
    {
        var world = new World();
        var cover = new Cover();
        world.Pause.AddSource(cover);
        Ticker ticker = world.CreateObject("Ticker").AddComponent<Ticker>();
        // Ping is due after half a second of game time, and one frame passes before the cover
        // comes, so the timer is still waiting when the hold begins.
        ticker.Invoke(nameof(Ticker.Ping), 0.5f);
        SoundSource music = world.CreateObject("Music").AddComponent<SoundSource>();
        music.Clip = new SoundClip("music", 60f);
        music.Loop = true;
        music.Play();
        world.Step(Frame);
        int updatesBefore = ticker.Updates;

        cover.Covering = true;
        bool posted = false;
        world.MainThread.Post(() => posted = true);
        double frozenAt = world.Time.ExactGameTime;
        // 120 frames are two seconds, four times the delay of Ping, so a timer that ran on during
        // the hold would have fired.
        for (int i = 0; i < 120; i++)
        {
            world.Step(Frame);
        }

        Assert.True(world.Pause.IsPaused);
        Assert.Equal(frozenAt, world.Time.ExactGameTime);
        Assert.Equal(updatesBefore, ticker.Updates);
        Assert.Equal(0, ticker.Pings);
        Assert.False(posted);
        Assert.True(music.IsPaused);

        cover.Covering = false;
        // One step is enough to lift the hold, run the posted work, resume the music and update
        // the ticker once.
        world.Step(Frame);
        Assert.True(posted);
        Assert.True(music.IsPlaying);
        Assert.Equal(updatesBefore + 1, ticker.Updates);
        // With the step before the hold and the one after it, these 40 make 42 frames, or 0.7 s of
        // game time. That is past the 0.5 s delay, and a count of 1 also shows that the timer does
        // not repeat.
        for (int i = 0; i < 40; i++)
        {
            world.Step(Frame);
        }

        Assert.Equal(1, ticker.Pings);
    }

    [Fact]
    public void ForHalfASecondAfterTheCoverGoes_PressesAndKeysDoNotReachTheGame()
    {
        var world = new World();
        var cover = new Cover { Covering = true };
        world.Pause.AddSource(cover);
        Ticker ticker = world.CreateObject("Ticker").AddComponent<Ticker>();
        // The world has to step once under the cover, so that there is a hold whose end can start
        // the quiet time.
        world.Step(Frame);
        cover.Covering = false;

        var tap = InputFrame.Tap(new Vector2(10f, 10f));
        // One frame fewer than fit into QuietSeconds, so the last press still falls inside the
        // quiet time whatever the float division rounds to.
        int quietFrames = (int)(WorldPause.QuietSeconds / Frame) - 1;
        for (int i = 0; i < quietFrames; i++)
        {
            world.Step(Frame, i % 2 == 0 ? tap : InputFrame.Back);
        }

        Assert.Equal(0, ticker.Presses + ticker.Backs);
        // Two steps without input carry the world past the end of the quiet time, so the next tap
        // and Back should count.
        world.Step(Frame);
        world.Step(Frame);

        world.Step(Frame, tap);
        world.Step(Frame, InputFrame.Back);
        Assert.Equal(1, ticker.Presses);
        Assert.Equal(1, ticker.Backs);
    }

    [Fact]
    public void WhileCovered_WhatWorksWhileHeldRunsInRealTime_AndTakesThePointerOnlyWhileItSaysSo()
    {
        var ui = new LetterScoop.Engine.Tests.UI.UiFixture();
        World world = ui.World;
        var cover = new Cover { Covering = true };
        world.Pause.AddSource(cover);
        var clicks = new List<string>();
        ui.ButtonAt("Button", Vector2.Zero, new Vector2(100f, 100f), clicks);
        Ticker ticker = world.CreateObject("Ticker").AddComponent<Ticker>();
        HeldWorker worker = world.CreateObject("Worker").AddComponent<HeldWorker>();
        var tap = InputFrame.Tap(new Vector2(50f, 50f));

        // The worker does not ask for the pointer yet, so this tap must not reach the button
        // although the worker itself runs.
        world.Step(Frame, tap);
        world.Step(Frame, InputFrame.Back);
        Assert.Empty(clicks);

        worker.TakesPointerWhileHeld = true;
        world.Step(Frame, tap);

        Assert.Equal(["Button"], clicks);
        // Three steps under the cover give one start and three updates; the Back comes from the
        // second step.
        Assert.Equal((1, 3, 1), (worker.Starts, worker.Updates, worker.Backs));
        // The worker gets the full frame as its unscaled delta even though game time stands still.
        Assert.Equal(Frame, worker.LastDelta, 5);
        Assert.Equal(0, ticker.Updates);
        // The world has been covered since its first step, so both clocks are still at zero, while
        // FrameCount has gone on to 3.
        Assert.Equal(0.0, world.Time.ExactGameTime);
        Assert.Equal(0.0, world.Time.RealTime);
        Assert.Equal(3, world.Time.FrameCount);
    }

    /// <summary>
    /// IWorksWhileHeld is what sets this behaviour apart from Ticker: in the same held world it
    /// updates and Ticker does not.
    /// </summary>
    private sealed class HeldWorker : Behaviour, IWorksWhileHeld
    {
        public bool TakesPointerWhileHeld { get; set; }

        public int Starts { get; private set; }

        public int Updates { get; private set; }

        public int Backs { get; private set; }

        public float LastDelta { get; private set; }

        protected override void OnStart() => Starts++;

        protected override void OnUpdate()
        {
            Updates++;
            Backs += Input.BackPressed ? 1 : 0;
            LastDelta = Time.UnscaledDeltaTime;
        }
    }

    private sealed class Cover : IPauseSource
    {
        public bool Covering { get; set; }

        public bool PausesGame => Covering;
    }

    private sealed class Ticker : Behaviour
    {
        public int Updates { get; private set; }

        public int Pings { get; private set; }

        public int Presses { get; private set; }

        public int Backs { get; private set; }

        /// <summary>
        /// Invoke finds this method by its name, so it is called without a direct reference.
        /// </summary>
        public void Ping() => Pings++;

        protected override void OnUpdate()
        {
            Updates++;
            Presses += Input.PointerPressed ? 1 : 0;
            Backs += Input.BackPressed ? 1 : 0;
        }
    }
}
