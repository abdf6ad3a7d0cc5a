using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Physics2D;

/// <summary>The world's 2D colliders, their contacts and ray casts.</summary>
public sealed class PhysicsWorld2D
{
    private readonly World _world;

    internal PhysicsWorld2D(World world)
    {
        _world = world;
    }

    internal World World => _world;

    /// <summary>One fixed step: finds contacts that began and ended, and delivers them.</summary>
    internal void Step()
    {
    }
}
