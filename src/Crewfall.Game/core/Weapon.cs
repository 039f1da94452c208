namespace Crewfall.Game.Core;

/// <summary>Progress of one weapon. A new record is a level-1 knife with 0 of 800 experience.</summary>
public sealed class Weapon
{
    public TypeWeapon type;
    public int level = 1;
    public int currentExp;
    public int maxExp = Constant.EXP_WEAPON[1];
}
