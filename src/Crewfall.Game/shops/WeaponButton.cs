using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Shops;

/// <summary>
/// The start screen's way to the weapon upgrades: locked under a cover below the unlock level,
/// open from then on, with a popup the first time it opens. The unlock is stored at once.
/// </summary>
public sealed class WeaponButton : Behaviour
{
    public const string ObjectName = "WeaponButton";
    public const string PopupName = "WeaponUnlockPopup";

    /// <summary>The store entry that says the button has unlocked (it shares its key with the carried weapon).</summary>
    public const string UnlockKey = Constant.KEY_CURRENT_WEAPON;

    public GameObject? mask;
    public GameObject? textUnlock;
    public GameObject? popupUnlock;
    public Button? mButton;

    protected override void Start()
    {
        var store = World.Store;
        var level = LevelManager.Instance?.level ?? GameManager.Instance?.currentLevel ?? 1;
        if (store.HasKey(UnlockKey))
        {
            SetLocked(false);
            return;
        }
        if (level >= Constant.LEVEL_UNLOCK_WEAPON)
        {
            SetLocked(false);
            popupUnlock?.SetActive(true);
            store.SetString(UnlockKey, "Weapon");
            store.Save();
            return;
        }
        SetLocked(true);
    }

    public void OnClick() => GameManager.Instance?.ShowUpgradeScene();

    public void OnClickClosePopup() => popupUnlock?.SetActive(false);

    void SetLocked(bool locked)
    {
        mask?.SetActive(locked);
        textUnlock?.SetActive(locked);
        // a locked button still takes the tap, so it never reaches the start button behind it
        if (mButton is not null) mButton.Interactable = !locked;
    }
}
