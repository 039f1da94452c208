using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Art;

/// <summary>
/// Sits on a figure's hand and on its body: animation events reach only the animator's own object,
/// so the moments of an attack, a footfall and a broom stroke are passed on to the figure's owner by name.
/// </summary>
public sealed class FigureEventRelay : Behaviour
{
    public const string GunFireEvent = "GunFire";
    public const string TargetDieEvent = "TargetDie";
    public const string StopAttackEvent = "StopAttack";
    public const string StepEvent = "Step";
    public const string SweepEvent = "Sweep";

    /// <summary>The object whose behaviours hear the events.</summary>
    public GameObject? Owner { get; set; }

    public void GunFire() => Owner?.SendMessage(GunFireEvent);

    public void TargetDie() => Owner?.SendMessage(TargetDieEvent);

    public void StopAttack() => Owner?.SendMessage(StopAttackEvent);

    public void Step() => Owner?.SendMessage(StepEvent);

    public void Sweep() => Owner?.SendMessage(SweepEvent);
}
