/*
 * Measures one 0.02-second World.Step over drifting boxes and circles. Setup scatters them from a
 * fixed seed, gives each a Drifter with its own speed and steps 60 times before measuring. The
 * world carries on between calls, and Drifter turns round at the sides so that the colliders do
 * not spread out over a long run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Bench.Engine;

/// <summary>One fixed physics step over 200 colliders (boxes and circles, some overlapping) that move every frame.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 3 });
        var random = new Random(3);
        for (int i = 0; i < 200; i++)
        {
            SceneObject item = _world.CreateObject($"Collider{i}");
            // The seeded generator is drawn in the order x, y, speed; an extra draw would change
            // every later collider.
            item.Node.Position = new Vector3((float)(random.NextDouble() * 20 - 10), (float)(random.NextDouble() * 10 - 5), 0f);
            if (i % 2 == 0)
            {
                item.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
            }
            else
            {
                item.AddComponent<CircleCollider2D>().Radius = 0.5f;
            }

            item.AddComponent<Drifter>().Speed = (float)(random.NextDouble() - 0.5);
        }

        for (int i = 0; i < 60; i++)
        {
            _world.Step(0.02f);
        }
    }

    /// <summary>A frame of exactly one physics step, with every collider drifting.</summary>
    [Benchmark]
    public void StepWith200Colliders() => _world.Step(0.02f);

    public sealed class Drifter : Behaviour
    {
        public float Speed { get; set; }

        protected override void OnUpdate()
        {
            Node.Translate(new Vector3(Speed * Time.DeltaTime, 0f, 0f), Space.World);
            // Speed is at most 0.5, so a 0.02-second step overshoots the limit by no more than
            // 0.01.
            if (Node.Position.X is > 10f or < -10f)
            {
                Speed = -Speed;
            }
        }
    }
}
