using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Tests.Players;

/// <summary>Sits beside the player and writes down the attack animation's events as they reach it, with what showed at that moment.</summary>
internal sealed class EventLog : Behaviour
{
    public List<string> Names { get; } = [];

    public Level.Player? Player => GetComponent<Level.Player>();

    public bool HandShownAtHit { get; private set; }

    public bool MuzzleShownAtHit { get; private set; }

    /// <summary>Runs at the blow, after the player's own reaction.</summary>
    public Action? OnTargetDie { get; set; }

    public void GunFire() => Names.Add(nameof(GunFire));

    public void TargetDie()
    {
        Names.Add(nameof(TargetDie));
        HandShownAtHit = Player?.handAnimator?.GameObject.ActiveSelf == true;
        MuzzleShownAtHit = Player?.currentGun?.muzzleObj?.ActiveSelf == true;
        OnTargetDie?.Invoke();
    }

    public void StopAttack() => Names.Add(nameof(StopAttack));
}
