using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>The level's key pickup: each time it is shown it starts a new, gentle random spin.</summary>
public sealed class KeyObject : Behaviour
{
    public const float MaxSpin = 2f;

    public Rigidbody? mRigidbody;

    /// <summary>The last spin given.</summary>
    public Vector3 vt;

    protected override void OnEnable()
    {
        vt = new Vector3(Rng.Range(0f, MaxSpin), Rng.Range(0f, MaxSpin), Rng.Range(0f, MaxSpin));
        if (mRigidbody is null) return;
        // a body taken out of the world comes back at rest, so each showing spins by its own draw
        mRigidbody.AngularVelocity = Vector3.Zero;
        mRigidbody.AddTorque(vt, ForceMode.Impulse);
    }
}
