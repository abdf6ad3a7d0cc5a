using System.Numerics;

namespace LetterScoop.Engine.Rendering;

/// <summary>An axis-aligned box in world units, from its lowest corner to its highest.</summary>
public readonly record struct WorldBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>True when the point lies inside or on the box in x and y (z is not consulted).</summary>
    public bool Contains2D(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;
}
