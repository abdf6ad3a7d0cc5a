/*
 * Stores two corners and derives the rest from them. Nothing sorts the corners: if Min exceeds Max
 * on either axis, Contains is false for every point.
 */
using System.Numerics;

namespace LetterScoop.Engine.Physics2D;

/// <summary>An axis-aligned rectangle in world units; edges count as inside.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public Vector2 Extents => (Max - Min) * 0.5f;

    public static Bounds2D FromCenter(Vector2 center, Vector2 extents) => new(center - extents, center + extents);

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// PhysicsWorld2D.Step uses this cheap test to skip pairs before the exact one.
    /// </summary>
    public bool Intersects(in Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;
}
