/*
 * Keeps an axis-aligned box as its two corners and answers point and overlap queries with
 * inclusive comparisons. The constructor doesn't order the corners, so callers must keep Min at or
 * below Max; FromCenter does this only for extents that aren't negative.
 */
using System.Numerics;

namespace LetterScoop.Engine.Physics3D;

/// <summary>An axis-aligned box in world units; faces count as inside.</summary>
public readonly record struct Bounds3D(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds3D FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Intersects(in Bounds3D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
