/*
 * Measures one World.Step on a world that keeps running between calls. Setup adds the movers,
 * gives the first 50 a repeating call and a routine, and steps 120 frames before measuring. Those
 * two share the mover's tick count: Tick raises it and Pulse turns it into a scale.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Bench.Engine;

/// <summary>
/// One steady frame of a busy world: 1,000 behaviours moving their nodes, 50 pending delayed
/// calls and 50 running routines.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 1 });
        for (int i = 0; i < 1000; i++)
        {
            SceneObject mover = _world.CreateObject($"Mover{i}");
            var behaviour = mover.AddComponent<Mover>();
            if (i < 50)
            {
                // Tick is named by a string, so renaming the method must change this too. The
                // first delays spread from 0.5 to 0.99.
                behaviour.InvokeRepeating("Tick", 0.5f + (i * 0.01f), 1f);
                behaviour.StartRoutine(behaviour.Pulse());
            }
        }

        // Warm up: first-frame hooks, caches and list capacities.
        for (int i = 0; i < 120; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void SteadyFrame() => _world.Step(1f / 60f);

    public sealed class Mover : Behaviour
    {
        private int _ticks;

        public IEnumerator Pulse()
        {
            while (true)
            {
                // The mask keeps the low three bits, so the scale cycles from 1.00 to 1.07: 9
                // ticks give 1.01.
                Node.LocalScale = Vector3.One * (1f + (0.01f * (_ticks & 7)));
                yield return null;
            }
        }

        protected override void OnUpdate()
        {
            Node.Translate(new Vector3(0.1f * Time.DeltaTime, 0f, 0f), Space.World);
        }

        private void Tick() => _ticks++;
    }
}
