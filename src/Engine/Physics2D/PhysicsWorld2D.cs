using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Physics2D;

/// <summary>
/// The world's 2D colliders, their contacts and ray casts. Each fixed step finds the pairs of
/// colliders that overlap (touching counts) on layers that the layer matrix lets meet, and reports
/// each begin and each end exactly once: a collision contact when neither is a trigger, a trigger
/// contact otherwise. A contact ends when the pair stops overlapping, when either collider is
/// disabled, its object deactivated or destroyed, or the matrix stops the pair. Ends are delivered
/// before begins. Every active behaviour on each of the two objects gets the call, with the other
/// collider as argument. Physics moves nothing.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Collider2D> _stepColliders = [];
    private readonly ContactTracker<Collider2D> _contacts = new();
    private readonly LayerMatrix _matrix = new();
    private Bounds2D[] _stepBounds = new Bounds2D[64];
    private int _nextId;

    internal PhysicsWorld2D(World world)
    {
        _world = world;
    }

    /// <summary>Colliders registered with this world, whether or not they take part now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs in contact after the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal World World => _world;

    /// <summary>Lets objects on layers <paramref name="a"/> and <paramref name="b"/> make contacts, or stops them.</summary>
    public void SetLayerCollision(int a, int b, bool collide) => _matrix.Set(a, b, collide);

    public bool LayersCollide(int a, int b) => _matrix.Collide(a, b);

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> that the ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> meets within
    /// <paramref name="distance"/> world units; triggers are hit too. A ray starting inside a
    /// collider hits it at distance 0. A zero direction tests the point: the first collider
    /// containing it, at distance 0. On equal distances the collider registered first wins.
    /// </summary>
    public RaycastHit2D Raycast2D(Vector2 origin, Vector2 direction, float distance, int layerMask = Layers.DefaultRaycastMask)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(distance) || distance < 0f)
        {
            return RaycastHit2D.None;
        }

        float length = direction.Length();
        if (length < 1e-9f)
        {
            Collider2D? found = OverlapPoint(origin, layerMask);
            return found is null ? RaycastHit2D.None : new RaycastHit2D(found, origin, Vector2.Zero, 0f);
        }

        Vector2 unit = direction / length;
        RaycastHit2D best = RaycastHit2D.None;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D collider = _colliders[i];
            if (!collider.TakesPart || !Layers.Includes(layerMask, collider.SceneObject.Layer))
            {
                continue;
            }

            Shape2D shape = collider.ComputeShape();
            if (Geometry2D.Ray(shape, origin, unit, distance, out float t, out Vector2 normal) && t < bestDistance)
            {
                bestDistance = t;
                best = new RaycastHit2D(collider, origin + (unit * t), normal, t);
            }
        }

        return best;
    }

    /// <summary>The first collider (registration order) on a layer in <paramref name="layerMask"/> that contains <paramref name="point"/>.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.DefaultRaycastMask)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D collider = _colliders[i];
            if (Layers.Includes(layerMask, collider.SceneObjectOrNull?.Layer ?? -1) && collider.OverlapPoint(point))
            {
                return collider;
            }
        }

        return null;
    }

    internal void Register(Collider2D collider)
    {
        collider.Id = _nextId++;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>One fixed step: finds contacts that began and ended, and delivers them.</summary>
    internal void Step()
    {
        _contacts.BeginStep();
        _stepColliders.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider2D collider = _colliders[i];
            if (collider.TakesPart)
            {
                collider.CaptureShape();
                _stepColliders.Add(collider);
            }
        }

        int count = _stepColliders.Count;
        if (_stepBounds.Length < count)
        {
            _stepBounds = new Bounds2D[Math.Max(count, _stepBounds.Length * 2)];
        }

        for (int i = 0; i < count; i++)
        {
            _stepBounds[i] = _stepColliders[i].StepShape.Bounds;
        }

        for (int i = 0; i < count; i++)
        {
            Bounds2D boundsA = _stepBounds[i];
            Collider2D? a = null;
            for (int j = i + 1; j < count; j++)
            {
                if (!boundsA.Intersects(_stepBounds[j]))
                {
                    continue;
                }

                a ??= _stepColliders[i];
                Collider2D b = _stepColliders[j];
                if (_matrix.Collide(a.SceneObject.Layer, b.SceneObject.Layer) && Geometry2D.Overlap(a.StepShape, b.StepShape))
                {
                    _contacts.Touch(a.Id, a, b.Id, b, a.IsTrigger || b.IsTrigger);
                }
            }
        }

        _contacts.EndStep();
        Deliver(_contacts.Ends, Hook.OnCollisionEnd2D, Hook.OnTriggerEnd2D);
        Deliver(_contacts.Begins, Hook.OnCollisionBegin2D, Hook.OnTriggerBegin2D);
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private void Deliver(List<ContactEvent<Collider2D>> events, Hook collision, Hook trigger)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent<Collider2D> e = events[i];
            Hook hook = e.Trigger ? trigger : collision;
            DeliverTo(e.A, hook, e.B);
            DeliverTo(e.B, hook, e.A);
        }
    }

    private void DeliverTo(Collider2D receiver, Hook hook, Collider2D other)
    {
        SceneObject? owner = receiver.SceneObjectOrNull;
        if (owner is null)
        {
            return;
        }

        List<Component> components = owner.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.Activated && !behaviour.IsDestroyed)
            {
                _world.Hooks.Contact(behaviour, hook, other);
            }
        }
    }
}
