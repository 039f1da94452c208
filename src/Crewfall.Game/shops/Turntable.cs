using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;

namespace Crewfall.Game.Shops;

/// <summary>Turns its object slowly about the vertical axis, so a shown figure is seen from every side.</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 30f;

    protected override void Update()
    {
        var turn = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(turn.X, (turn.Y + degreesPerSecond * Time.UnscaledDeltaTime) % 360f, turn.Z);
    }
}
