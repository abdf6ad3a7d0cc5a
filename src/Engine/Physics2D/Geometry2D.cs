/*
 * Answers the exact shape questions behind PhysicsWorld2D: Overlap decides contacts in a step, and
 * Ray serves ray casts. Each public method picks a routine by whether a shape is a circle,
 * treating anything else as an oriented box. Box tests first move points or directions into the
 * box's own axes, where its faces lie at plus and minus Half. No state is kept between calls.
 */
using System.Numerics;

namespace LetterScoop.Engine.Physics2D;

/// <summary>Overlap and ray tests between placed shapes. Touching counts as overlapping.</summary>
internal static class Geometry2D
{
    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            // Comparing squares avoids a square root; the equality lets circles that just touch
            // count.
            float reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }

        if (a.IsCircle)
        {
            return CircleBox(a, b);
        }

        if (b.IsCircle)
        {
            return CircleBox(b, a);
        }

        return BoxBox(a, b);
    }

    /// <summary>
    /// The entry distance of a ray (unit <paramref name="direction"/>) into a shape within
    /// <paramref name="maxDistance"/>, with the outward normal there; 0 when the origin is inside.
    /// </summary>
    public static bool Ray(in Shape2D shape, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        return shape.IsCircle
            ? RayCircle(shape, origin, direction, maxDistance, out distance, out normal)
            : RayBox(shape, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool CircleBox(in Shape2D circle, in Shape2D box)
    {
        Vector2 local = box.ToLocal(circle.Center);
        // Clamping finds the box point nearest the circle's centre. A centre inside the box is its
        // own nearest point, so the distance is 0 and the shapes overlap.
        Vector2 closest = Vector2.Clamp(local, -box.Half, box.Half);
        return Vector2.DistanceSquared(local, closest) <= circle.Radius * circle.Radius;
    }

    private static bool BoxBox(in Shape2D a, in Shape2D b)
    {
        Vector2 d = b.Center - a.Center;
        // Two convex boxes are apart only if some edge direction separates them. Opposite edges
        // are parallel, so two axes per box are enough.
        return Separates(a.AxisX, d, a, b) && Separates(a.AxisY, d, a, b)
            && Separates(b.AxisX, d, a, b) && Separates(b.AxisY, d, a, b);
    }

    // Named for the test it stands for: true when the axis does NOT separate the boxes.
    private static bool Separates(Vector2 axis, Vector2 d, in Shape2D a, in Shape2D b)
    {
        float distance = MathF.Abs(Vector2.Dot(d, axis));
        float ra = (a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis))) + (a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis)));
        float rb = (b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis))) + (b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis)));
        // The half-widths projected on the axis must cover the distance between centres; the small
        // slack keeps touching boxes in contact despite rounding.
        return distance <= ra + rb + 1e-6f;
    }

    private static bool RayCircle(in Shape2D circle, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        Vector2 m = origin - circle.Center;
        float c = Vector2.Dot(m, m) - (circle.Radius * circle.Radius);
        if (c <= 0f)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }

        float b = Vector2.Dot(m, direction);
        float discriminant = (b * b) - c;
        distance = 0f;
        normal = Vector2.Zero;
        // The origin is outside here, so b > 0 means the ray points away from the centre, and a
        // negative discriminant means its line misses the circle.
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry. From (-5, 0) along (1, 0) to a unit circle at the origin,
        // b = -5 and c = 24, so t = 5 - 1 = 4.
        float t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
        {
            return false;
        }

        distance = MathF.Max(t, 0f);
        Vector2 point = origin + (direction * distance);
        // With radius 0 the hit point can equal the centre, and normalizing a zero vector would
        // give NaN.
        normal = circle.Radius > 0f ? Vector2.Normalize(point - circle.Center) : -direction;
        return true;
    }

    private static bool RayBox(in Shape2D box, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        Vector2 o = box.ToLocal(origin);
        var d = new Vector2(Vector2.Dot(direction, box.AxisX), Vector2.Dot(direction, box.AxisY));
        distance = 0f;
        normal = Vector2.Zero;
        if (MathF.Abs(o.X) <= box.Half.X && MathF.Abs(o.Y) <= box.Half.Y)
        {
            normal = -direction;
            return true;
        }

        float enter = 0f;
        // Starting the exit at maxDistance makes Slab reject a box that lies beyond the ray's
        // reach.
        float exit = maxDistance;
        Vector2 localNormal = Vector2.Zero;
        if (!Slab(o.X, d.X, box.Half.X, ref enter, ref exit, out float nx))
        {
            return false;
        }

        if (nx != 0f)
        {
            localNormal = new Vector2(nx, 0f);
        }

        float enterBeforeY = enter;
        if (!Slab(o.Y, d.Y, box.Half.Y, ref enter, ref exit, out float ny))
        {
            return false;
        }

        // The later entry is the real one, so y replaces x only if it moved enter; an exact corner
        // tie keeps the x face. With Half (1, 1), origin (-1.6, -2.6) and direction (0.6, 0.8), x
        // enters at 1 and y at 2, giving normal (0, -1).
        if (enter > enterBeforeY || localNormal == Vector2.Zero)
        {
            localNormal = new Vector2(0f, ny);
        }

        distance = enter;
        normal = box.ToWorldDirection(localNormal);
        return true;
    }

    /// <summary>
    /// Narrows [enter, exit] to the part of the ray between the planes ±half of one axis; the
    /// normal is the face the ray enters through when that entry is the latest so far.
    /// </summary>
    private static bool Slab(float origin, float direction, float half, ref float enter, ref float exit, out float normal)
    {
        normal = 0f;
        if (MathF.Abs(direction) < 1e-12f)
        {
            // A ray parallel to the planes never crosses them, so it either stays between them
            // throughout or misses; this also avoids dividing by zero.
            return MathF.Abs(origin) <= half;
        }

        float inverse = 1f / direction;
        float t1 = (-half - origin) * inverse;
        float t2 = (half - origin) * inverse;
        float face = -1f;
        // A negative direction meets the +half plane first, so the distances swap and the entry
        // face becomes +1.
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
            face = 1f;
        }

        if (t1 > enter)
        {
            enter = t1;
            normal = face;
        }

        exit = MathF.Min(exit, t2);
        // A box behind the ray has a negative t2, which pulls exit below enter and fails here.
        return enter <= exit;
    }
}
