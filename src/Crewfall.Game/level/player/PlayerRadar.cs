using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Level;

/// <summary>
/// Sits on the object of the player's <c>radar</c> sphere, which has a kinematic body of its own:
/// its contacts reach only this object, so the player reacts to what the radar meets and not to
/// what its solid capsule brushes.
/// </summary>
public sealed class PlayerRadar : Behaviour
{
    public Player? player;

    protected override void OnTriggerEnter(Collider other) => player?.OnRadarEnter(other);

    protected override void OnTriggerExit(Collider other) => player?.OnRadarExit(other);
}
