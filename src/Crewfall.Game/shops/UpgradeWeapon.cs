using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;

namespace Crewfall.Game.Shops;

/// <summary>
/// The weapon upgrade screen: a row each for the knife and the gun, the dressed figure showing
/// the carried weapon in use, and the note that the money is short. Experience, levels and
/// their saving belong to the game manager; the screen calls them and redraws.
/// </summary>
public sealed class UpgradeWeapon : SingletonBehaviour<UpgradeWeapon>, IUpgradeWeapon
{
    public UpgradeItem[] arrayUpgradeItems = [];

    public PreviewModel? previewModel;
    public GameObject? shopObj;
    public GameObject? root;

    protected override void Start()
    {
        foreach (var row in arrayUpgradeItems) row.onClickUpgrade = OnClickUpgrade;
    }

    public void Show()
    {
        if (GameManager.Instance is not { } game) return;
        shopObj?.SetActive(false);
        root?.SetActive(true);
        previewModel?.LoadEquipped();
        ShowPreview((TypeWeapon)game.currentWeapon);
        UpdateStateItem();
    }

    public void UpdateStateItem()
    {
        foreach (var row in arrayUpgradeItems) row.UpdateState();
    }

    /// <summary>The money is paid: one level up, then every row redrawn.</summary>
    public void OnClickUpgrade(TypeWeapon type)
    {
        GameManager.Instance?.UpLevelWeapon(type);
        previewModel?.ShowEffectLevelUp();
        UpdateStateItem();
    }

    /// <summary>A video paid for the weapon stored with its request, whichever row is chosen now.</summary>
    public void OnWatchAds(TypeWeapon type)
    {
        GameManager.Instance?.UpdateWeapon(type, Constant.EXP_PER_ADS);
        UpdateStateItem();
    }

    public void OnItemLevelUp(TypeWeapon type)
    {
        foreach (var row in arrayUpgradeItems)
        {
            if (row.type != type) continue;
            row.OnLevelUp();
            return;
        }
        previewModel?.ShowEffectLevelUp();
    }

    public void ShowPreview(TypeWeapon type)
    {
        if (previewModel is null || GameManager.Instance is not { } game) return;
        if (type == TypeWeapon.Gun)
        {
            previewModel.LoadWeapon(TypeWeapon.Gun, game.currentGun.level - 1);
            previewModel.ShowAnimGun();
        }
        else
        {
            previewModel.LoadWeapon(TypeWeapon.Knife, game.currentKnife.level - 1);
            previewModel.ShowAnimKnife();
        }
    }

    /// <summary>Each row's toggle on exactly when its weapon is the carried one.</summary>
    public void SyncToggles()
    {
        var carried = GameManager.Instance?.currentWeapon ?? 0;
        foreach (var row in arrayUpgradeItems) row.mToggle?.SetIsOnWithoutNotify((int)row.type == carried);
    }

    public void OnClickCloseNote() => shopObj?.SetActive(false);

    /// <summary>Back to the level: the figure hands its borrowed objects back and the player takes the chosen weapon at its level.</summary>
    public void OnClickBack() => PreviewModel.BackToLevel(root, previewModel);
}
