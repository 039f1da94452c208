namespace Crewfall.Game.Art;

/// <summary>Which pair of animation controllers a figure plays: the parameter sets of the scenes differ.</summary>
public enum FigureMotion
{
    /// <summary>
    /// Level player and crewmates. Body: float "Speed", triggers "Attack", "AttackGun", "VentDown",
    /// "VentUp", "Surprise", "Die", flag "Broom". Hand: triggers "Attack" (stab) and "AttackGun"
    /// (shot), with the events GunFire, TargetDie and StopAttack.
    /// </summary>
    Level,

    /// <summary>
    /// Bonus player. Body: float "Speed", trigger "AttackFruit". Hand: integer "Hand" (1 right, 2
    /// left) and trigger "AttackFruit", with the events TargetDie and StopAttack.
    /// </summary>
    Bonus,

    /// <summary>
    /// Shop preview and lose scenes: held poses by flags. Body: float "Speed", flags "Attack",
    /// "Scare", "Surprise". Hand: flags "Attack" and "AttackGun", repeating, with the event
    /// StopAttack at the end of every pass.
    /// </summary>
    Pose,
}
