/*
 * Start spins the body once and slides it to local x = 0; Update moves the camera once MoveCam has
 * set the flag.
 */
using System.Numerics;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.Tweening;

namespace Crewfall.Game.Level;

/// <summary>The tumbling body that carries the ejected figure across the view while the camera drifts away sideways.</summary>
public sealed class FlyEject : Behaviour
{
    const float CrossSeconds = 3f;
    const float DriftSpeed = 0.8f;

    /// <summary>
    /// EjectedPlayer.ReturnObject reaches this through the figure's parent and zeroes its
    /// velocities.
    /// </summary>
    public Rigidbody? mRigidbody;
    public Vector3 vt;
    public Transform? camTransform;
    bool isMoveCam;

    protected override void Start()
    {
        vt = new Vector3(Rng.Range(0f, 2f), Rng.Range(0f, 2f), Rng.Range(0f, 2f));
        mRigidbody?.AddTorque(vt, ForceMode.Impulse);
        Transform.LocalMoveXTo(0f, CrossSeconds);
        Invoke(nameof(MoveCam), 0f);
    }

    protected override void Update()
    {
        // Scaled by frame time, so the drift covers about 2.4 units in the 3 s crossing at any
        // frame rate, and continues afterwards.
        if (isMoveCam && camTransform is not null) camTransform.Position += camTransform.Right * (DriftSpeed * Time.DeltaTime);
    }

    public void MoveCam() => isMoveCam = true;
}
