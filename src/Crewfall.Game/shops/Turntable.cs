using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;

namespace Crewfall.Game.Shops;

/// <summary>
/// Turns its object slowly to and fro about the vertical axis, around the angle that shows the
/// figure's front and its weapon hand, so it is seen from several sides without ever showing its back.
/// </summary>
public sealed class Turntable : Behaviour
{
    public float startDegrees;
    public float swingDegrees = 40f;
    public float secondsPerSwing = 9f;

    float time;

    protected override void OnEnable()
    {
        time = 0f;
        Turn();
    }

    protected override void Update()
    {
        time += Time.UnscaledDeltaTime;
        Turn();
    }

    void Turn()
    {
        var turn = Transform.LocalEulerAngles;
        var swing = MathF.Sin(time * MathF.Tau / secondsPerSwing) * swingDegrees;
        Transform.LocalEulerAngles = new Vector3(turn.X, startDegrees + swing, turn.Z);
    }
}
