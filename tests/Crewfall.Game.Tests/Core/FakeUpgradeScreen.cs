/*
 * Takes the place of the upgrade screen so that tests can see which notices the game manager sends
 * and when. AttachTo creates it and hands it to the manager, which must happen before the action
 * under test. Each call is added to public lists for later checks.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

/// <summary>Stands in for the upgrade screen: records what it is told, and what the store held at that moment.</summary>
internal sealed class FakeUpgradeScreen : Behaviour, IUpgradeWeapon
{
    public List<TypeWeapon> LevelUps { get; } = [];

    public List<TypeWeapon> WatchedAds { get; } = [];

    public List<string> StoredAtLevelUp { get; } = [];

    public List<int> LevelAtLevelUp { get; } = [];

    public int Shown { get; private set; }

    public void Show() => Shown++;

    public void OnItemLevelUp(TypeWeapon type)
    {
        LevelUps.Add(type);
        var game = GameManager.Instance!;
        LevelAtLevelUp.Add(type == TypeWeapon.Knife ? game.currentKnife.level : game.currentGun.level);
        // Read during the call, not afterwards, so a test can tell whether the weapon was saved
        // before the screen was told.
        StoredAtLevelUp.Add(World.Store.GetString(type == TypeWeapon.Knife ? "Knife" : "Gun"));
    }

    public void OnWatchAds(TypeWeapon type) => WatchedAds.Add(type);

    public static FakeUpgradeScreen AttachTo(GameManager game)
    {
        var screen = new GameObject("UpgradeWeapon").AddComponent<FakeUpgradeScreen>();
        game.upgradeWeapon = screen;
        return screen;
    }

    internal static string Json(Weapon weapon) => PlainJson.Serialize(weapon);
}
