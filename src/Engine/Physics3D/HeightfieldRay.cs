/*
 * Finds where a ray first meets the upper side of a heightmap. Cast rescales the ray so that each
 * cell is one unit wide, clips it with Clip, then steps from cell to cell by comparing the ray
 * parameters of the next x and z grid lines. HitCell builds the two triangles of a cell and
 * Triangle tests each one. The parameter stays in the caller's units throughout, so it can be
 * returned as the distance when the direction has unit length.
 */
using System.Numerics;

namespace LetterScoop.Engine.Physics3D;

/// <summary>
/// A ray against a heightmap's triangles: the ray is clipped to the terrain's box, then walks the
/// grid cells it crosses in order and tests the two triangles of each, so the first cell with a
/// hit holds the nearest hit. Exact, with no sampling step to miss thin ridges.
/// </summary>
internal static class HeightfieldRay
{
    private const float Epsilon = 1e-5f;

    /// <param name="origin">The ray's origin relative to the terrain's corner.</param>
    public static bool Cast(TerrainData data, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        Vector3 size = data.Size;
        int cells = data.HeightmapResolution - 1;
        if (size.X <= 0f || size.Z <= 0f)
        {
            return false;
        }

        // Grid space: one unit per cell along x and z, world units along y; the ray parameter is unchanged.
        var scale = new Vector3(size.X / cells, 1f, size.Z / cells);
        Vector3 o = origin / scale;
        Vector3 d = direction / scale;
        float enter = 0f;
        float exit = maxDistance;
        // Each call narrows the interval left by the one before. The height range is widened by
        // Epsilon so that rounding doesn't cut off ground lying exactly at 0 or at size.Y.
        if (!Clip(o.X, d.X, 0f, cells, ref enter, ref exit)
            || !Clip(o.Y, d.Y, -Epsilon, size.Y + Epsilon, ref enter, ref exit)
            || !Clip(o.Z, d.Z, 0f, cells, ref enter, ref exit))
        {
            return false;
        }

        Vector3 start = o + (d * enter);
        // A ray entering at the far edge floors to one past the last cell: with 4 cells, 4 becomes
        // 3.
        int ix = Math.Clamp((int)MathF.Floor(start.X), 0, cells - 1);
        int iz = Math.Clamp((int)MathF.Floor(start.Z), 0, cells - 1);
        int stepX = Math.Sign(d.X);
        int stepZ = Math.Sign(d.Z);
        // This is the ray parameter at the next x grid line. With o.X 0.5, ix 0 and d.X 0.25 it is
        // 2, and deltaX adds 4 for each further line. Infinity means that axis never steps, so a
        // vertical ray tests a single cell.
        float nextX = stepX > 0 ? (ix + 1 - o.X) / d.X : stepX < 0 ? (ix - o.X) / d.X : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (iz + 1 - o.Z) / d.Z : stepZ < 0 ? (iz - o.Z) / d.Z : float.PositiveInfinity;
        float deltaX = stepX != 0 ? 1f / MathF.Abs(d.X) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? 1f / MathF.Abs(d.Z) : float.PositiveInfinity;

        while (true)
        {
            if (HitCell(data, ix, iz, o, d, scale, exit, out distance, out normal))
            {
                return true;
            }

            // Step over whichever grid line comes first; a tie steps z.
            if (nextX < nextZ)
            {
                if (nextX > exit)
                {
                    return false;
                }

                ix += stepX;
                nextX += deltaX;
            }
            else
            {
                if (nextZ > exit)
                {
                    return false;
                }

                iz += stepZ;
                nextZ += deltaZ;
            }

            if (ix < 0 || ix >= cells || iz < 0 || iz >= cells)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// Narrows enter and exit to the stretch where this coordinate lies between min and max, and
    /// returns false when nothing is left. Origin -2, direction 0.5 and range 0 to 4 give 4 to 12.
    /// </summary>
    private static bool Clip(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        float t1 = (min - origin) / direction;
        float t2 = (max - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    private static bool HitCell(TerrainData data, int ix, int iz, Vector3 o, Vector3 d, Vector3 scale, float maxT, out float distance, out Vector3 normal)
    {
        float height = data.Size.Y;
        var p00 = new Vector3(ix, data.Sample(ix, iz) * height, iz);
        var p10 = new Vector3(ix + 1, data.Sample(ix + 1, iz) * height, iz);
        var p01 = new Vector3(ix, data.Sample(ix, iz + 1) * height, iz + 1);
        var p11 = new Vector3(ix + 1, data.Sample(ix + 1, iz + 1) * height, iz + 1);
        bool hitA = Triangle(p00, p10, p11, o, d, scale, maxT, out float tA, out Vector3 nA);
        bool hitB = Triangle(p00, p01, p11, o, d, scale, maxT, out float tB, out Vector3 nB);
        // Both triangles share the diagonal from p00 to p11, so a ray can hit both; the nearer one
        // wins.
        if (hitA && (!hitB || tA <= tB))
        {
            distance = tA;
            normal = nA;
            return true;
        }

        // Distance and normal mean something only when hitB is true, since Triangle may fill them
        // before it rejects the ray.
        distance = tB;
        normal = nB;
        return hitB;
    }

    /// <summary>Möller–Trumbore in grid space, one-sided: only a ray going down onto the face hits.</summary>
    private static bool Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 o, Vector3 d, Vector3 scale, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        // The edges are scaled back to world units, because a normal taken in stretched grid space
        // would tilt wrongly. The two triangles wind in opposite directions, so the normal is then
        // turned to point up.
        normal = Vector3.Cross((b - a) * scale, (c - a) * scale);
        if (normal.Y < 0f)
        {
            normal = -normal;
        }

        if (Vector3.Dot(d * scale, normal) >= 0f)
        {
            return false;
        }

        Vector3 e1 = b - a;
        Vector3 e2 = c - a;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        float inverse = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inverse;
        // The slack lets a ray that runs along a shared edge hit despite rounding, instead of
        // slipping between neighbouring triangles.
        if (u < -Epsilon || u > 1f + Epsilon)
        {
            return false;
        }

        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inverse;
        if (v < -Epsilon || u + v > 1f + Epsilon)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inverse;
        if (t < -Epsilon || t > maxT)
        {
            return false;
        }

        // An origin resting on the surface can give a tiny negative t, which is reported as 0.
        t = MathF.Max(t, 0f);
        normal = Vector3.Normalize(normal);
        return true;
    }
}
