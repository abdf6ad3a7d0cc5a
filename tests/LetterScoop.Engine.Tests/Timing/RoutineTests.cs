/*
 * Checks routines, IEnumerator methods that a Behaviour starts with StartRoutine and that
 * World.Step resumes. The nested Runner supplies the routines and leaves its trace in Steps and
 * Marks, which the tests compare after a known number of frames. RunningRoutineCount shows whether
 * finished, stopped or failed routines were removed.
 */
using System.Collections;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.Timing;

namespace LetterScoop.Engine.Tests.Timing;

public class RoutineTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void StartRoutine_RunsToTheFirstYieldAtOnce_ThenResumesOncePerFrame()
    {
        var world = new World();
        var runner = world.CreateObject("R").AddComponent<Runner>();

        // CountFrames(3) adds one step at once, then one on each of the next two frames. The third
        // frame leaves the loop and makes the last increment, giving 4, and the fourth finds
        // nothing left to run.
        runner.StartRoutine(runner.CountFrames(3));
        Assert.Equal(1, runner.Steps);

        world.Step(Frame);
        Assert.Equal(2, runner.Steps);
        world.Step(Frame);
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(4, runner.Steps);
        Assert.Equal(0, world.RunningRoutineCount);
    }

    [Fact]
    public void Routine_WaitsSecondsUntilAndNestedRoutines()
    {
        var world = new World();
        var runner = world.CreateObject("R").AddComponent<Runner>();
        bool gate = false;

        runner.StartRoutine(runner.Sequence(() => gate));
        // Ten frames are 1 s, enough for the 0.5 s wait and the nested routine's single frame, so
        // only the closed gate can still hold the sequence.
        for (int i = 0; i < 10; i++)
        {
            world.Step(Frame);
        }

        Assert.Equal(["start", "after 0.5 s", "nested"], runner.Marks);

        gate = true;
        world.Step(Frame);
        Assert.Equal(["start", "after 0.5 s", "nested", "gate open"], runner.Marks);
    }

    [Fact]
    public void Routine_EndsWhenItsObjectIsDeactivated_AndDoesNotComeBack()
    {
        var world = new World();
        var runner = world.CreateObject("R").AddComponent<Runner>();
        runner.StartRoutine(runner.CountFrames(100));
        world.Step(Frame);

        // Steps is 1 from the start and 2 after the first frame. It stays at 2 through
        // reactivation, because deactivating ends the routine rather than pausing it.
        runner.SceneObject.SetActive(false);
        world.Step(Frame);
        runner.SceneObject.SetActive(true);
        world.Step(Frame);

        Assert.Equal(2, runner.Steps);
        Assert.Equal(0, world.RunningRoutineCount);
    }

    [Fact]
    public void Routine_ThatThrows_IsLoggedAndEnded()
    {
        var world = new World();
        var errors = new List<string>();
        // Collects lines of every level, so Assert.Single also rules out extra warnings or
        // information lines.
        world.Log.LineWritten += (level, text) => errors.Add(text);
        var runner = world.CreateObject("R").AddComponent<Runner>();

        runner.StartRoutine(runner.Throwing());
        world.Step(Frame);
        world.Step(Frame);

        Assert.Single(errors);
        Assert.Contains("routine", errors[0]);
        Assert.Equal(0, world.RunningRoutineCount);
    }

    internal sealed class Runner : Behaviour
    {
        public int Steps { get; private set; }

        public List<string> Marks { get; } = [];

        public IEnumerator CountFrames(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Steps++;
                yield return null;
            }

            Steps++;
        }

        /// <summary>
        /// Takes a function rather than a bool so that the condition is read again while waiting;
        /// the test's later change to its captured variable is then seen.
        /// </summary>
        public IEnumerator Sequence(Func<bool> gate)
        {
            Marks.Add("start");
            yield return Wait.Seconds(0.5f);
            Marks.Add("after 0.5 s");
            // Yielding another enumerator holds this routine until that one has finished, so
            // "nested" is marked before the gate is waited on.
            yield return Nested();
            yield return Wait.Until(gate);
            Marks.Add("gate open");
        }

        public IEnumerator Throwing()
        {
            // Yields first, so the exception is thrown during World.Step and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        private IEnumerator Nested()
        {
            yield return null;
            Marks.Add("nested");
        }
    }
}
