using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;

namespace Crewfall.Game.Shops;

/// <summary>Turns its object slowly about the vertical axis, so a shown figure is seen from every side.</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 30f;

    /// <summary>Where each showing starts: the figure's front to the camera.</summary>
    public float startDegrees;

    protected override void OnEnable()
    {
        var turn = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(turn.X, startDegrees, turn.Z);
    }

    protected override void Update()
    {
        var turn = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(turn.X, (turn.Y + degreesPerSecond * Time.UnscaledDeltaTime) % 360f, turn.Z);
    }
}
