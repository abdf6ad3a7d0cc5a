using System.Numerics;

namespace LetterScoop.Engine.Physics2D;

/// <summary>
/// The result of a 2D ray cast: the collider hit, where, the surface normal there and the distance
/// along the ray. Empty (<see cref="Collider"/> null, <see cref="Hit"/> false) when nothing was hit.
/// A ray that starts inside a collider hits it at distance 0, at its origin, with the normal
/// facing back along the ray.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public static RaycastHit2D None => default;

    public bool Hit => Collider is not null;
}
