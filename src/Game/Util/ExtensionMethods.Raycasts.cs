/*
 * Casts physics rays into the world of a component or scene object and can leave a line in the
 * debug view. The public overloads only adapt arguments: WorldOf finds the world, the start
 * becomes a 3D point, and Cast3D or Cast2D does the work. The choice of overload decides about the
 * line: those taking a colour draw it, the shorter ones do not. A 3D cast hands back the whole hit
 * record, a 2D cast just the collider. No state is kept here between calls.
 */
using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Util;

/// <summary>
/// The raycast family. The first argument only names the world to cast in; its position plays no
/// part. The ray's direction is normalised for the cast, but the debug line runs along the direction
/// as passed times the distance, and it is drawn whatever <c>Drawray</c> says.
/// </summary>
public static partial class ExtensionMethods
{
    public static HitRecord3D Raycast3D(this Component Type, Vector3 Position, Vector3 Direction, float Distance, bool Drawray, Colour color) =>
        Cast3D(WorldOf(Type), Position, Direction, Distance, drawLine: true, color);

    /// <summary>
    /// Arguments are evaluated left to right, so a null Type is reported before a null
    /// RaycastTransform, and both before any ray is cast.
    /// </summary>
    public static HitRecord3D Raycast3D(this Component Type, Node RaycastTransform, Vector3 Direction, float Distance, bool Drawray, Colour color) =>
        Cast3D(WorldOf(Type), OriginOf(RaycastTransform), Direction, Distance, drawLine: true, color);

    /// <summary>
    /// The 2D start gets Z = 0, which places the debug line; the 2D cast itself uses X and Y only.
    /// </summary>
    public static Collider2D? Raycast2D(this Component Type, Vector2 Position, Vector3 Direction, float Distance, bool Drawray, Colour color) =>
        Cast2D(WorldOf(Type), new Vector3(Position, 0f), Direction, Distance, drawLine: true, color);

    /// <summary>
    /// The node's Z survives into the debug line, so the line starts at the node's own depth
    /// although the cast ignores it.
    /// </summary>
    public static Collider2D? Raycast2D(this Component Type, Node RaycastTransform, Vector3 Direction, float Distance, bool Drawray, Colour color) =>
        Cast2D(WorldOf(Type), OriginOf(RaycastTransform), Direction, Distance, drawLine: true, color);

    /// <summary>
    /// The default colour is only a filler, since Cast3D reads the colour only when it draws.
    /// </summary>
    public static HitRecord3D Raycast3D(this Component Type, Vector3 Position, Vector3 Direction, float Distance) =>
        Cast3D(WorldOf(Type), Position, Direction, Distance, drawLine: false, default);

    public static HitRecord3D Raycast3D(this Component Type, Node RaycastTransform, Vector3 Direction, float Distance) =>
        Cast3D(WorldOf(Type), OriginOf(RaycastTransform), Direction, Distance, drawLine: false, default);

    public static Collider2D? Raycast2D(this Component Type, Vector2 Position, Vector3 Direction, float Distance) =>
        Cast2D(WorldOf(Type), new Vector3(Position, 0f), Direction, Distance, drawLine: false, default);

    public static Collider2D? Raycast2D(this Component Type, Node RaycastTransform, Vector3 Direction, float Distance) =>
        Cast2D(WorldOf(Type), OriginOf(RaycastTransform), Direction, Distance, drawLine: false, default);

    public static HitRecord3D Raycast3D(this SceneObject Type, Vector3 Position, Vector3 Direction, float Distance, bool Drawray, Colour color) =>
        Cast3D(WorldOf(Type), Position, Direction, Distance, drawLine: true, color);

    public static HitRecord3D Raycast3D(this SceneObject Type, Node RaycastTransform, Vector3 Direction, float Distance, bool Drawray, Colour color) =>
        Cast3D(WorldOf(Type), OriginOf(RaycastTransform), Direction, Distance, drawLine: true, color);

    public static Collider2D? Raycast2D(this SceneObject Type, Vector2 Position, Vector3 Direction, float Distance, bool Drawray, Colour color) =>
        Cast2D(WorldOf(Type), new Vector3(Position, 0f), Direction, Distance, drawLine: true, color);

    public static Collider2D? Raycast2D(this SceneObject Type, Node RaycastTransform, Vector3 Direction, float Distance, bool Drawray, Colour color) =>
        Cast2D(WorldOf(Type), OriginOf(RaycastTransform), Direction, Distance, drawLine: true, color);

    /// <summary>
    /// TerrainManager.SlopeTilt uses this form: it starts 1 above the spawn point and casts 3 down,
    /// so it finds ground up to 2 below that point.
    /// </summary>
    public static HitRecord3D Raycast3D(this SceneObject Type, Vector3 Position, Vector3 Direction, float Distance) =>
        Cast3D(WorldOf(Type), Position, Direction, Distance, drawLine: false, default);

    public static HitRecord3D Raycast3D(this SceneObject Type, Node RaycastTransform, Vector3 Direction, float Distance) =>
        Cast3D(WorldOf(Type), OriginOf(RaycastTransform), Direction, Distance, drawLine: false, default);

    public static Collider2D? Raycast2D(this SceneObject Type, Vector2 Position, Vector3 Direction, float Distance) =>
        Cast2D(WorldOf(Type), new Vector3(Position, 0f), Direction, Distance, drawLine: false, default);

    public static Collider2D? Raycast2D(this SceneObject Type, Node RaycastTransform, Vector3 Direction, float Distance) =>
        Cast2D(WorldOf(Type), OriginOf(RaycastTransform), Direction, Distance, drawLine: false, default);

    /// <summary>
    /// An extension method can be called on a null receiver, so the null check here is what stops
    /// such a call.
    /// </summary>
    private static Engine.Core.World WorldOf(Component type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.World;
    }

    private static Engine.Core.World WorldOf(SceneObject type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.World;
    }

    /// <summary>
    /// Reads the world position, not the local one, at the moment of the call; a node that moves
    /// later does not affect the ray.
    /// </summary>
    private static Vector3 OriginOf(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.Position;
    }

    /// <summary>
    /// The record is returned on a miss too, so callers test Hit before using fields such as
    /// Normal, as SlopeTilt does.
    /// </summary>
    private static HitRecord3D Cast3D(Engine.Core.World world, Vector3 origin, Vector3 direction, float distance, bool drawLine, Colour colour)
    {
        HitRecord3D hit = world.Physics3D.Raycast3D(origin, direction, distance);
        if (drawLine)
        {
            // Drawn whether or not something was hit, and not cut short at the hit point. With
            // direction (0, -2, 0) and distance 3 the line is 6 long.
            world.Rendering.DebugDraw.Line(origin, origin + (direction * distance), colour);
        }

        return hit;
    }

    private static Collider2D? Cast2D(Engine.Core.World world, Vector3 origin, Vector3 direction, float distance, bool drawLine, Colour colour)
    {
        // Z is dropped from both origin and direction, so a direction along Z alone reaches the 2D
        // cast as (0, 0).
        RaycastHit2D hit = world.Physics2D.Raycast2D(
            new Vector2(origin.X, origin.Y), new Vector2(direction.X, direction.Y), distance);
        if (drawLine)
        {
            // Uses the full 3D vectors, so a direction with a Z part slants the line out of the
            // plane the cast ran in.
            world.Rendering.DebugDraw.Line(origin, origin + (direction * distance), colour);
        }

        // Only the collider leaves this method; null means no collider was reported, and hit
        // details such as the point are not passed on.
        return hit.Collider;
    }
}
