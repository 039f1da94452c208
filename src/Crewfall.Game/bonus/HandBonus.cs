using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Bonus;

/// <summary>
/// Sits on the bonus player's cutting hand: the hand's animation events reach only this object,
/// so the blade's hit and the end of the cut are passed on to whoever listens.
/// </summary>
public sealed class HandBonus : Behaviour
{
    public event Action? OnTargetDie;

    public event Action? OnStopAttack;

    /// <summary>Animation event: the blade hits.</summary>
    public void TargetDie() => OnTargetDie?.Invoke();

    /// <summary>Animation event: the cut is over.</summary>
    public void StopAttack() => OnStopAttack?.Invoke();
}
