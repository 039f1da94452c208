using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Physics;

/// <summary>
/// A solid or trigger volume on an object. A collider on an object with a <see cref="Rigidbody"/>, or on
/// one of its children, belongs to that body. Only enabled colliders on active objects take part; their
/// sizes and centre may change at any time and count from the next physics step or query.
/// </summary>
public abstract class Collider : Behaviour
{
    internal ColliderShape Shape;

    /// <summary>The centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger reports overlaps and is hit by rays, but never blocks a body.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody"/> on its object or above.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>Changes each time the collider joins the world, so overlaps from before a disable are not carried over; 0 while out.</summary>
    internal int RegistrationId { get; set; }

    /// <summary>The attached body as of the current physics step.</summary>
    internal Rigidbody? Body { get; set; }

    /// <summary>The shape, registration, trigger flag and body the trigger tracker last tested this collider with.</summary>
    internal ColliderShape TestedShape;

    internal int TestedRegistrationId { get; set; }

    internal bool TestedAsTrigger { get; set; }

    internal Rigidbody? TestedBody { get; set; }

    /// <summary>Nothing the trigger tracker tests has changed since its last step: that step's overlap results still hold.</summary>
    internal bool UnchangedSinceTest { get; set; }

    internal void RefreshShape() => Shape = BuildShape(Transform.LocalToWorld);

    private protected abstract ColliderShape BuildShape(in Matrix4x4 localToWorld);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
