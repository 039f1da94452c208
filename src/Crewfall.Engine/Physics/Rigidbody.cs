using System.Numerics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Physics;

/// <summary>
/// Makes its object move under physics. A non-kinematic body moves by <see cref="Velocity"/> each physics
/// step, falls when it uses gravity and slides along static colliders (colliders without a body, or of a
/// kinematic one). A kinematic body is moved only by code (<see cref="MovePosition"/>, the transform) and
/// blocks the others like a wall. Angular velocity is in radians per second, in world space.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float mass = 1f;
    Vector3 pendingAcceleration;
    Vector3 pendingAngularAcceleration;
    Vector3? pendingPosition;
    Quaternion? pendingRotation;

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>The mass, above 0; inertia is taken as that of a unit ball of this mass (torque over mass).</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Linear damping: the velocity loses this fraction per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>The spin is capped at this many radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Physics never turns the body (code still can).</summary>
    public bool FreezeRotation { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal List<Collider> Colliders { get; } = [];

    internal bool Registered { get; set; }

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step.</summary>
    public void MovePosition(Vector3 position) => pendingPosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => pendingRotation = rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingAngularAcceleration += torque / mass; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += torque / mass; break;
            default: AngularVelocity += torque; break;
        }
    }

    /// <summary>Whether the body is moved by physics now (enabled, active, not kinematic).</summary>
    internal bool IsDynamic => Registered && !IsKinematic;

    internal void ApplyMoves()
    {
        if (pendingPosition is { } position) Transform.Position = position;
        if (pendingRotation is { } rotation) Transform.Rotation = rotation;
        pendingPosition = null;
        pendingRotation = null;
    }

    /// <summary>Forces and spin of one step: gravity, drag, the accumulated forces; turns the transform.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var acceleration = pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        var angularAcceleration = pendingAngularAcceleration;
        pendingAcceleration = Vector3.Zero;
        pendingAngularAcceleration = Vector3.Zero;
        Velocity = (Velocity + acceleration * dt) * Damping(Drag, dt);
        if (FreezeRotation)
        {
            AngularVelocity = Vector3.Zero;
            return;
        }
        var spin = (AngularVelocity + angularAcceleration * dt) * Damping(AngularDrag, dt);
        var rate = spin.Length();
        if (rate > MaxAngularVelocity && rate > 0f)
        {
            spin *= MaxAngularVelocity / rate;
            rate = MaxAngularVelocity;
        }
        AngularVelocity = spin;
        if (rate * dt > 1e-7f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(spin / rate, rate * dt) * Transform.Rotation;
    }

    static float Damping(float drag, float dt) => Math.Clamp(1f - drag * dt, 0f, 1f);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable()
    {
        pendingAcceleration = Vector3.Zero;
        pendingAngularAcceleration = Vector3.Zero;
        World.Physics.Unregister(this);
    }
}
