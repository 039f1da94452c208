namespace Crewfall.Game.Core;

/// <summary>The weapon upgrade screen, as the game manager and the reward router drive it.</summary>
public interface IUpgradeWeapon
{
    void Show();

    /// <summary>A weapon gained a level; its record is at the new level already.</summary>
    void OnItemLevelUp(TypeWeapon type);

    /// <summary>Payout of a <see cref="TypeReward.Weapon"/> video for the weapon stored with the request.</summary>
    void OnWatchAds(TypeWeapon type);
}
