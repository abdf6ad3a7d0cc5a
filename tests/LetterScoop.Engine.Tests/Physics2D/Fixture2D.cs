/*
 * Builds colliders for the 2D physics tests, attaches journals to them, and moves and steps the
 * world. The builders only set things up: contacts come about when PhysicsStep runs, so a test
 * places its colliders and journals first and steps afterwards.
 */
using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Tests.Physics2D;

/// <summary>Small scenes of 2D colliders.</summary>
internal static class Fixture2D
{
    /// <summary>
    /// The size is the full width and height, not half of it, and the angle is in degrees about the
    /// z axis.
    /// </summary>
    public static BoxCollider2D Box(World world, string name, Vector2 position, Vector2 size, bool trigger = false, float angle = 0f)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Node.Position = new Vector3(position, 0f);
        obj.Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static CircleCollider2D Circle(World world, string name, Vector2 position, float radius, bool trigger = false)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Node.Position = new Vector3(position, 0f);
        CircleCollider2D circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    /// <summary>
    /// The journal goes on the collider's own object, because a contact doesn't reach behaviours on
    /// child objects.
    /// </summary>
    public static ContactJournal Journal(Component on) => on.SceneObject.AddComponent<ContactJournal>();

    public static void PhysicsStep(World world, int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            // The tests count on each of these 0.02 s world steps to bring contacts up to date.
            world.Step(0.02f);
        }
    }

    /// <summary>
    /// Changes only the position; a contact begins or ends at the next PhysicsStep.
    /// </summary>
    public static void MoveTo(Component collider, float x, float y) => collider.Node.Position = new Vector3(x, y, 0f);
}
