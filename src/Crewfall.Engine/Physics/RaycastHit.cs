using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Physics;

/// <summary>Where a ray met a collider. The default value (no hit) has no collider.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, float distance, Vector3 normal)
{
    public Collider Collider { get; } = collider;

    /// <summary>The world point on the collider's surface.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; } = distance;

    /// <summary>The surface's outward unit normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; } = normal;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
