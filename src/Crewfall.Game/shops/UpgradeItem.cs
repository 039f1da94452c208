using System.Globalization;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Services;

namespace Crewfall.Game.Shops;

/// <summary>
/// One weapon's row of the upgrade screen: its level, experience bar, icon and the money price
/// of the next level, a level bought outright or experience from a video, and the toggle that
/// makes it the carried weapon.
/// </summary>
public sealed class UpgradeItem : Behaviour
{
    public const string LevelPrefix = "关卡 ";
    const float LightSeconds = 0.5f;

    public GameObject? buttonAds;
    public GameObject? buttonMoney;
    public GameObject? ligt;
    public Slider? sliderEXP;
    public Action<TypeWeapon>? onClickUpgrade;
    public TypeWeapon type;
    public Toggle? mToggle;
    public Image? icon;
    public Label? txtLevel;
    public Label? txtPrice;
    float currentTime;

    Button? AdsButton => buttonAds?.GetComponent<Button>();

    protected override void OnEnable()
    {
        RefreshAdsButton();
        if (GameManager.Instance is { } game) mToggle?.SetIsOnWithoutNotify(game.currentWeapon == (int)type);
    }

    protected override void Update()
    {
        if (Time.UnscaledTime <= currentTime + Constant.TIME_CHECK_REWARD) return;
        RefreshAdsButton();
        currentTime = Time.UnscaledTime;
    }

    public void UpdateState()
    {
        Draw();
        RefreshAdsButton();
    }

    /// <summary>Pays the full price of the level and raises it; short of money the screen's note shows and nothing is paid.</summary>
    public void OnClickUpgrade()
    {
        if (GameManager.Instance is not { } game || Record(game) is not { } weapon) return;
        // without the screen's callback nothing would raise the level: the money stays where it is
        if (onClickUpgrade is null || weapon.level >= Constant.MAX_LEVEL_WEAPON) return;
        var price = weapon.maxExp;
        if (game.currentMoney < price)
        {
            UpgradeWeapon.Instance?.shopObj?.SetActive(true);
            return;
        }
        game.currentMoney -= price;
        game.SaveInfo();
        onClickUpgrade(type);
    }

    public void OnClickAds() => AdManager.Instance?.ShowRewardAd(TypeReward.Weapon, type);

    /// <summary>The level-up light, the row redrawn, and the levelled weapon carried and shown.</summary>
    public void OnLevelUp()
    {
        ligt?.SetActive(true);
        Draw();
        OnClickReview(true);
        // the toggles follow the weapon now carried, also when a video paid for a row not chosen
        UpgradeWeapon.Instance?.SyncToggles();
        Invoke(nameof(HideLight), LightSeconds);
    }

    /// <summary>Bound to the toggle: switched on, this weapon is carried and shown.</summary>
    public void OnClickReview(bool value)
    {
        if (!value || GameManager.Instance is not { } game) return;
        UpgradeWeapon.Instance?.ShowPreview(type);
        game.currentWeapon = (int)type;
        game.SaveCurrentWeapon();
    }

    void HideLight() => ligt?.SetActive(false);

    void Draw()
    {
        if (GameManager.Instance is not { } game || Record(game) is not { } weapon) return;
        var offered = weapon.level < Constant.MAX_LEVEL_WEAPON;
        buttonAds?.SetActive(offered);
        buttonMoney?.SetActive(offered);
        sliderEXP?.SetValueWithoutNotify(weapon.maxExp > 0 ? (float)weapon.currentExp / weapon.maxExp : 0f);
        if (icon is not null) icon.Sprite = game.GetSpriteWeapon(type, weapon.level);
        if (txtLevel is not null) txtLevel.Text = LevelPrefix + weapon.level.ToString(CultureInfo.InvariantCulture);
        if (txtPrice is not null) txtPrice.Text = weapon.maxExp.ToString(CultureInfo.InvariantCulture);
    }

    void RefreshAdsButton()
    {
        if (AdsButton is { } button) button.Interactable = AdManager.Instance?.HasReward() ?? false;
    }

    Weapon? Record(GameManager game) => type switch
    {
        TypeWeapon.Knife => game.currentKnife,
        TypeWeapon.Gun => game.currentGun,
        _ => null,
    };
}
