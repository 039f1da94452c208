using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;

namespace Crewfall.Engine.Physics;

/// <summary>
/// The world's physics: each fixed step it moves the bodies (gravity, forces, spin, contacts with
/// static colliders), then works out trigger enters and leaves. Ray casts and overlap queries can be
/// made at any time and see the colliders where their transforms are at that moment.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    readonly List<Collider> colliders = [];
    readonly List<Rigidbody> bodies = [];
    readonly BodyMover mover = new();
    readonly TriggerTracker triggers;
    int nextRegistrationId;
    // the hierarchy version the colliders' bodies were looked up at; -1 when a collider has joined since
    int bodiesFoundAt = -1;

    public PhysicsWorld(World world) : base(world) => triggers = new TriggerTracker(world);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The names of this world's layers (<see cref="LayerMask"/> reads the current world's).</summary>
    public LayerNames Layers { get; } = new();

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Overlapping pairs with a trigger, as of the last step.</summary>
    public int TriggerPairCount => triggers.PairCount;

    internal void Register(Collider collider)
    {
        if (collider.RegistrationId != 0) return;
        // ids only grow, so a collider that comes back starts its overlaps anew
        collider.RegistrationId = ++nextRegistrationId;
        collider.RefreshShape();
        colliders.Add(collider);
        bodiesFoundAt = -1;
    }

    internal void Unregister(Collider collider)
    {
        if (collider.RegistrationId == 0) return;
        collider.RegistrationId = 0;
        colliders.Remove(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (body.Registered) return;
        body.Registered = true;
        bodies.Add(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (!body.Registered) return;
        body.Registered = false;
        body.Colliders.Clear();
        bodies.Remove(body);
    }

    protected internal override void FixedStep(float dt)
    {
        foreach (var body in bodies)
        {
            body.ApplyMoves();
            if (!body.IsKinematic) body.Integrate(dt, Gravity);
        }
        foreach (var body in bodies) body.Colliders.Clear();
        // which body a collider belongs to changes only with the hierarchy, so the walk up is skipped while it stays
        var version = World.HierarchyVersion;
        var findBodies = version != bodiesFoundAt;
        bodiesFoundAt = version;
        foreach (var c in colliders)
        {
            if (findBodies) c.Body = c.GameObject.GetComponentInParent<Rigidbody>();
            c.RefreshShape();
            if (!c.IsTrigger && c.Body is { IsDynamic: true } owner) owner.Colliders.Add(c);
        }
        foreach (var body in bodies)
            if (!body.IsKinematic) mover.Move(body, dt, colliders);
        triggers.Step(colliders);
    }

    /// <summary>
    /// The nearest collider (triggers included) on a layer of <paramref name="layerMask"/> that the ray
    /// enters within <paramref name="maxDistance"/>. Colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!TryDirection(ray, out var direction)) return false;
        RefreshShapes();
        var nearest = maxDistance;
        foreach (var c in colliders)
        {
            if (!LayerMask.Contains(layerMask, c.GameObject.Layer)) continue;
            if (!ShapeRaycast.Cast(c.Shape, ray.Origin, direction, nearest, out var distance, out var normal)) continue;
            if (hit.Collider is not null && distance >= nearest) continue;
            nearest = distance;
            hit = new RaycastHit(c, ray.Origin + direction * distance, distance, normal);
        }
        return hit.Collider is not null;
    }

    /// <summary>Every hit of the ray, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RaycastAll(Ray ray, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!TryDirection(ray, out var direction)) return 0;
        RefreshShapes();
        foreach (var c in colliders)
        {
            if (!LayerMask.Contains(layerMask, c.GameObject.Layer)) continue;
            if (!ShapeRaycast.Cast(c.Shape, ray.Origin, direction, maxDistance, out var distance, out var normal)) continue;
            var at = results.Count;
            while (at > 0 && results[at - 1].Distance > distance) at--;
            results.Insert(at, new RaycastHit(c, ray.Origin + direction * distance, distance, normal));
        }
        return results.Count;
    }

    /// <summary>The colliders (triggers included) on the mask's layers that touch the ball, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        RefreshShapes();
        var ball = ColliderShape.Capsule(center, center, MathF.Abs(radius));
        foreach (var c in colliders)
            if (LayerMask.Contains(layerMask, c.GameObject.Layer) && Penetration.Overlaps(ball, c.Shape)) results.Add(c);
        return results.Count;
    }

    void RefreshShapes()
    {
        foreach (var c in colliders) c.RefreshShape();
    }

    static bool TryDirection(Ray ray, out Vector3 direction)
    {
        var length = ray.Direction.Length();
        direction = length > 1e-12f ? ray.Direction / length : default;
        return length > 1e-12f && !float.IsNaN(length);
    }
}
