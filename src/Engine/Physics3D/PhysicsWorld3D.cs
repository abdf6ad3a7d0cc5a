using System.Numerics;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Engine.Physics3D;

/// <summary>
/// The world's 3D colliders, their trigger contacts and ray casts, and its terrains. Each fixed
/// step finds the pairs of box colliders that overlap (touching counts) on layers that the layer
/// matrix lets meet, with at least one of the two a trigger, and reports each begin and each end
/// exactly once, ends before begins. A contact ends when the pair stops overlapping, a collider is
/// disabled, its object deactivated or destroyed, or neither is a trigger any more. Every active
/// behaviour on each of the two objects gets the call, with the other collider as argument.
/// Overlapping pairs with no trigger report nothing. Physics moves nothing.
/// </summary>
public sealed class PhysicsWorld3D
{
    private readonly World _world;
    private readonly List<Collider3D> _colliders = [];
    private readonly List<BoxCollider3D> _stepBoxes = [];
    private readonly List<Terrain> _terrains = [];
    private readonly ContactTracker<Collider3D> _contacts = new();
    private readonly LayerMatrix _matrix = new();
    private int _nextId;

    internal PhysicsWorld3D(World world)
    {
        _world = world;
    }

    /// <summary>
    /// The first terrain (in the order they were added) that is enabled, on an active object and
    /// holds data; null when there is none.
    /// </summary>
    public Terrain? ActiveTerrain
    {
        get
        {
            for (int i = 0; i < _terrains.Count; i++)
            {
                Terrain terrain = _terrains[i];
                if (terrain.IsActiveAndEnabled && terrain.TerrainData is not null && !terrain.SceneObject.IsDestroyed)
                {
                    return terrain;
                }
            }

            return null;
        }
    }

    public int ColliderCount => _colliders.Count;

    /// <summary>Trigger contacts open after the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal World World => _world;

    public void SetLayerCollision(int a, int b, bool collide) => _matrix.Set(a, b, collide);

    public bool LayersCollide(int a, int b) => _matrix.Collide(a, b);

    /// <summary>
    /// The nearest hit, within <paramref name="maxDistance"/> world units, of the ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> (any length; it is normalised)
    /// on colliders whose layer is in <paramref name="layerMask"/>, triggers included: boxes, and
    /// the tops of terrains. A ray starting inside a box hits it at distance 0. A zero direction
    /// tests the point: the first collider containing it, at distance 0. On equal distances the
    /// collider added first wins. Empty when nothing is hit.
    /// </summary>
    public HitRecord3D Raycast3D(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = Layers.DefaultRaycastMask)
    {
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return HitRecord3D.None;
        }

        float length = direction.Length();
        if (length < 1e-9f)
        {
            return PointTest(origin, layerMask);
        }

        Vector3 unit = direction / length;
        HitRecord3D best = HitRecord3D.None;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider3D collider = _colliders[i];
            if (!collider.TakesPart || !Layers.Includes(layerMask, collider.SceneObject.Layer))
            {
                continue;
            }

            if (collider.Raycast(origin, unit, maxDistance, out float t, out Vector3 normal) && t < bestDistance)
            {
                bestDistance = t;
                best = new HitRecord3D(collider, origin + (unit * t), normal, t);
            }
        }

        return best;
    }

    /// <summary>
    /// True when <paramref name="a"/> and <paramref name="b"/> overlap where they stand now, by the test
    /// the physics step uses for boxes (bounds for other shapes): for a check between physics steps.
    /// </summary>
    public static bool Overlaps(Collider3D a, Collider3D b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a is BoxCollider3D boxA && b is BoxCollider3D boxB)
        {
            return Geometry3D.Overlap(boxA.ComputeBox(), boxB.ComputeBox());
        }

        Bounds3D bounds = a.Bounds;
        return bounds.Intersects(b.Bounds);
    }

    internal void Register(Collider3D collider)
    {
        collider.Id = _nextId++;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider3D collider) => _colliders.Remove(collider);

    internal void RegisterTerrain(Terrain terrain) => _terrains.Add(terrain);

    internal void UnregisterTerrain(Terrain terrain) => _terrains.Remove(terrain);

    /// <summary>One fixed step: finds trigger contacts that began and ended, and delivers them.</summary>
    internal void Step()
    {
        _contacts.BeginStep();
        _stepBoxes.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i] is BoxCollider3D box && box.TakesPart)
            {
                box.CaptureBox();
                _stepBoxes.Add(box);
            }
        }

        for (int i = 0; i < _stepBoxes.Count; i++)
        {
            BoxCollider3D a = _stepBoxes[i];
            int layerA = a.SceneObject.Layer;
            for (int j = i + 1; j < _stepBoxes.Count; j++)
            {
                BoxCollider3D b = _stepBoxes[j];
                if ((a.IsTrigger || b.IsTrigger)
                    && _matrix.Collide(layerA, b.SceneObject.Layer)
                    && Geometry3D.Overlap(a.StepBox, b.StepBox))
                {
                    _contacts.Touch(a.Id, a, b.Id, b, trigger: true);
                }
            }
        }

        _contacts.EndStep();
        Deliver(_contacts.Ends, Hook.OnTriggerEnd3D);
        Deliver(_contacts.Begins, Hook.OnTriggerBegin3D);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private HitRecord3D PointTest(Vector3 point, int layerMask)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider3D collider = _colliders[i];
            if (collider.TakesPart && Layers.Includes(layerMask, collider.SceneObject.Layer) && collider.ContainsPoint(point))
            {
                return new HitRecord3D(collider, point, Vector3.Zero, 0f);
            }
        }

        return HitRecord3D.None;
    }

    private void Deliver(List<ContactEvent<Collider3D>> events, Hook hook)
    {
        for (int i = 0; i < events.Count; i++)
        {
            ContactEvent<Collider3D> e = events[i];
            DeliverTo(e.A, hook, e.B);
            DeliverTo(e.B, hook, e.A);
        }
    }

    private void DeliverTo(Collider3D receiver, Hook hook, Collider3D other)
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
