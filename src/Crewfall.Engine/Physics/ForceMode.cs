namespace Crewfall.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force acting over the next physics step, divided by the mass.</summary>
    Force,

    /// <summary>An acceleration over the next physics step, mass ignored.</summary>
    Acceleration,

    /// <summary>An instant push of momentum, divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
