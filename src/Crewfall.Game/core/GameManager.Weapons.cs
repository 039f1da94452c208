namespace Crewfall.Game.Core;

// Weapon progression: experience from videos and bought levels, stored at once.
public sealed partial class GameManager
{
    /// <summary>Adds experience to the knife or the gun; any other value changes nothing.</summary>
    public void UpdateWeapon(TypeWeapon type, int exp)
    {
        switch (type)
        {
            case TypeWeapon.Knife: UpdateKnife(exp); break;
            case TypeWeapon.Gun: UpdateGun(exp); break;
        }
    }

    void UpdateKnife(int exp)
    {
        GainExperience(currentKnife, TypeWeapon.Knife, exp);
        SaveKnife();
    }

    void UpdateGun(int exp)
    {
        GainExperience(currentGun, TypeWeapon.Gun, exp);
        SaveGun();
    }

    /// <summary>At most one level per gain; the surplus carries over.</summary>
    void GainExperience(Weapon weapon, TypeWeapon type, int exp)
    {
        weapon.currentExp += exp;
        // the top level has no next entry in the experience table
        if (weapon.currentExp < weapon.maxExp || weapon.level >= Constant.MAX_LEVEL_WEAPON) return;
        weapon.level++;
        weapon.currentExp -= weapon.maxExp;
        weapon.maxExp = Constant.EXP_WEAPON[weapon.level];
        upgradeWeapon?.OnItemLevelUp(type);
    }

    /// <summary>A bought level: experience towards it is dropped. The screen is told before the record is stored.</summary>
    public void UpLevelWeapon(TypeWeapon type)
    {
        var weapon = type switch
        {
            TypeWeapon.Knife => currentKnife,
            TypeWeapon.Gun => currentGun,
            _ => null,
        };
        // the screen offers no upgrade at the top level; a stray call must not run off the table
        if (weapon is null || weapon.level >= Constant.MAX_LEVEL_WEAPON) return;
        weapon.level++;
        weapon.currentExp = 0;
        weapon.maxExp = Constant.EXP_WEAPON[weapon.level];
        upgradeWeapon?.OnItemLevelUp(type);
        if (type == TypeWeapon.Knife) SaveKnife();
        else SaveGun();
    }
}
