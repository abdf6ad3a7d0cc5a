/*
 * Drives a World frame by frame to pin down what a pause source does to it. A Cover registered
 * with world.Pause switches the pause on and off, and a Ticker counts the updates, delayed calls,
 * presses and back keys that reach a behaviour. One test compares the state before, during and
 * after the pause; the other feeds input into the quiet time that follows it. A change to the
 * cover is seen through the next Step, so each test steps after changing it.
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
        // The delay runs on game time: 0.5 s is about 30 frames, so it is still pending when the
        // cover comes after one frame.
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
        // 120 frames are two seconds, four times the ping's delay, so a clock that kept running
        // would show up as a ping.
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
        world.Step(Frame);
        Assert.True(posted);
        Assert.True(music.IsPlaying);
        Assert.Equal(updatesBefore + 1, ticker.Updates);
        // With the two uncovered steps already taken this makes 42 frames, or 0.7 s of game time,
        // which is past the 0.5 s delay. Exactly one ping shows that the call was kept and not
        // repeated.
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
        world.Step(Frame);
        cover.Covering = false;

        var tap = InputFrame.Tap(new Vector2(10f, 10f));
        // For half a second this is about 30 frames less one, so that rounding can't push the last
        // press out of the quiet time.
        int quietFrames = (int)(WorldPause.QuietSeconds / Frame) - 1;
        for (int i = 0; i < quietFrames; i++)
        {
            world.Step(Frame, i % 2 == 0 ? tap : InputFrame.Back);
        }

        Assert.Equal(0, ticker.Presses + ticker.Backs);
        // Two steps without input let the rest of the quiet time run out before the presses that
        // must count.
        world.Step(Frame);
        world.Step(Frame);

        world.Step(Frame, tap);
        world.Step(Frame, InputFrame.Back);
        Assert.Equal(1, ticker.Presses);
        Assert.Equal(1, ticker.Backs);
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
        /// Invoke finds this method by its name, through nameof.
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
