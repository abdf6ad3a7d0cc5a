using LetterScoop.Engine.Core;

namespace LetterScoop.Engine.Physics3D;

/// <summary>The world's 3D colliders, their trigger contacts and ray casts.</summary>
public sealed class PhysicsWorld3D
{
    private readonly World _world;

    internal PhysicsWorld3D(World world)
    {
        _world = world;
    }

    internal World World => _world;

    internal void Step()
    {
    }
}
