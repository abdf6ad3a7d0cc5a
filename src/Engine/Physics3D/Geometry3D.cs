/*
 * Tests oriented boxes against each other and against rays, without keeping state. Overlap runs
 * from cheap to costly: the bounds, then the face axes of both boxes, then the cross products of
 * their edges, stopping at the first axis that separates them. Ray moves the ray into the box's
 * frame and narrows an interval of ray distances one axis at a time.
 */
using System.Numerics;

namespace LetterScoop.Engine.Physics3D;

/// <summary>Box overlap and ray tests. Touching counts as overlapping.</summary>
internal static class Geometry3D
{
    private const float Tolerance = 1e-5f;

    /// <summary>The separating-axis test over the 15 candidate axes of two oriented boxes.</summary>
    public static bool Overlap(in Obb3D a, in Obb3D b)
    {
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }

        Vector3 d = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a.Axis(i), d, a, b) || Separated(b.Axis(i), d, a, b))
            {
                return false;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Separated adds Tolerance as a world length, so the cross product must be made
                // unit length before it is used.
                float length = axis.LengthSquared();
                // Parallel edges give no new axis; the face axes already decided that case.
                if (length > 1e-10f && Separated(axis / MathF.Sqrt(length), d, a, b))
                {
                    return false;
                }
            }
        }

        return true;
    }

    public static bool Ray(in Obb3D box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (box.Contains(origin))
        {
            normal = -direction;
            return true;
        }

        // The box's axes are unit length and perpendicular, so distances along the ray are the
        // same in its frame as in the world.
        Vector3 o = box.ToLocal(origin);
        Vector3 d = box.LocalDirection(direction);
        float enter = 0f;
        float exit = maxDistance;
        int enterAxis = -1;
        float enterFace = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = Component(o, axis);
            float di = Component(d, axis);
            float half = Component(box.Half, axis);
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise they set no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > half)
                {
                    return false;
                }

                continue;
            }

            float t1 = (-half - oi) / di;
            float t2 = (half - oi) / di;
            // With half 1, oi 3 and di -1, t1 is 4 and t2 is 2; the swap makes 2 the entry,
            // through the positive face.
            float face = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                face = 1f;
            }

            // The strict comparison keeps the earlier axis when a ray enters exactly through an
            // edge.
            if (t1 > enter || (enterAxis < 0 && t1 >= enter))
            {
                enter = t1;
                enterAxis = axis;
                enterFace = face;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (enterAxis < 0)
        {
            return false;
        }

        distance = enter;
        normal = box.Axis(enterAxis) * enterFace;
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 d, in Obb3D a, in Obb3D b) =>
        MathF.Abs(Vector3.Dot(d, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis) + Tolerance;

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
