using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Art;

/// <summary>
/// Sits on a figure's hand: the hand's animation events reach only the hand's own object, so the
/// moments of an attack are passed on to the figure's owner by name.
/// </summary>
public sealed class FigureEventRelay : Behaviour
{
    public const string GunFireEvent = "GunFire";
    public const string TargetDieEvent = "TargetDie";
    public const string StopAttackEvent = "StopAttack";

    /// <summary>The object whose behaviours hear the events.</summary>
    public GameObject? Owner { get; set; }

    public void GunFire() => Owner?.SendMessage(GunFireEvent);

    public void TargetDie() => Owner?.SendMessage(TargetDieEvent);

    public void StopAttack() => Owner?.SendMessage(StopAttackEvent);
}
