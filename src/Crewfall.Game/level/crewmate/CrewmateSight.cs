using Crewfall.Engine.Physics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Level;

/// <summary>
/// Sits on the crewmate's sight sphere, a child of the figure: the sphere's own object hears the
/// trigger notices, and a body coming into it is a report. Kept apart from the crewmate's own
/// collider so the player's and the rooms' tests meet the small figure, not the wide sight.
/// </summary>
public sealed class CrewmateSight : Behaviour
{
    public Crewmate? owner;

    protected override void OnTriggerEnter(Collider other)
    {
        if (owner is not null && other.CompareTag(Constant.TAG_BODY)) owner.Suprise(other.Transform);
    }
}
