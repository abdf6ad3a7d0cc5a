using System.Numerics;

namespace LetterScoop.Engine.Physics3D;

/// <summary>
/// The result of a 3D ray cast: hit point, surface normal (unit length), distance along the ray
/// and the collider hit. Empty (<see cref="Collider"/> null, <see cref="Hit"/> false) when nothing
/// was hit. A ray that starts inside a box hits it at distance 0, at its origin, with the normal
/// facing back along the ray.
/// </summary>
public readonly record struct HitRecord3D(Collider3D? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public static HitRecord3D None => default;

    public bool Hit => Collider is not null;
}
