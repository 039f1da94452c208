using System.Globalization;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Services;

namespace Crewfall.Game.Shops;

/// <summary>
/// One item of the cosmetic shop. Locked, it offers its price and the videos it still needs;
/// unlocked, equip or remove. Its record is the saved list's own, so what changes here is the
/// saved state, and it is stored at once.
/// </summary>
public sealed class ItemInShop : Behaviour, IItemInShop
{
    public GameObject? buyGroup;
    public GameObject? useGroup;
    public GameObject? border;
    public Label? txtPrice;
    public Label? txtNumAd;
    public Image? icon;
    public Button? adsButton;
    public Button? equipButton;
    public Button? removeButton;

    /// <summary>Shows the item's name under its icon.</summary>
    public Label? txtName;

    public ItemData? item;
    public TypeItem type;
    float currentTime;

    ItemShopManager? Shop => ItemShopManager.Instance;

    protected override void OnEnable() => RefreshAdsButton();

    protected override void Update()
    {
        if (Time.UnscaledTime <= currentTime + Constant.TIME_CHECK_REWARD) return;
        RefreshAdsButton();
        currentTime = Time.UnscaledTime;
    }

    /// <summary>Binds the cell to a record of the saved lists and draws it.</summary>
    public void SetState(ItemData data, TypeItem kind)
    {
        item = data;
        type = kind;
        if (txtPrice is not null) txtPrice.Text = Decimal(data.price);
        if (txtName is not null) txtName.Text = data.name;
        UpdateUI();
        if (icon is not null) icon.Sprite = GameManager.Instance?.GetSprite(data.name, kind);
        var worn = data.id == EquippedId();
        equipButton?.GameObject.SetActive(!worn);
        removeButton?.GameObject.SetActive(worn);
        if (worn) Shop?.SetCurrent(type, this);
    }

    /// <summary>Buys the item when the balance covers the price; buying does not equip.</summary>
    public void OnClickBuy()
    {
        if (item is null || item.unlocked || GameManager.Instance is not { } game || game.currentMoney < item.price) return;
        game.currentMoney -= item.price;
        item.unlocked = true;
        // the money and the unlock reach the disk in one save: a crash can lose neither alone
        game.SaveItemsAndInfo(type);
        UpdateUI();
    }

    public void OnClickAds() => AdManager.Instance?.ShowRewardAd(TypeReward.Item, this);

    /// <summary>One video watched: one fewer needed; the last one unlocks the item. The count is stored either way.</summary>
    public void OnWatchAdsDone()
    {
        if (item is null || GameManager.Instance is not { } game) return;
        item.numAds--;
        item.numAdsWatched++;
        if (item.numAds <= 0) item.unlocked = true;
        game.SaveItems(type);
        UpdateUI();
    }

    public void OnClickEquip()
    {
        if (item is null || GameManager.Instance is not { } game) return;
        Shop?.Change(type, this);
        SetEquippedId(game, item.id);
        equipButton?.GameObject.SetActive(false);
        removeButton?.GameObject.SetActive(true);
        game.SaveInfo();
    }

    public void OnClickRemove()
    {
        if (GameManager.Instance is not { } game) return;
        Shop?.Change(type, null);
        SetEquippedId(game, 0);
        equipButton?.GameObject.SetActive(true);
        removeButton?.GameObject.SetActive(false);
        game.SaveInfo();
    }

    /// <summary>Shows the item on the preview figure; a second tap on the previewed cell hides its border again.</summary>
    public void OnClickReview()
    {
        border?.SetActive(true);
        Shop?.Preview(type, this);
    }

    /// <summary>The videos still needed, the group for the item's state and the video button.</summary>
    void UpdateUI()
    {
        if (item is null) return;
        // a damaged count below zero reads as none left
        if (txtNumAd is not null) txtNumAd.Text = Decimal(Math.Max(0, item.numAds));
        buyGroup?.SetActive(!item.unlocked);
        useGroup?.SetActive(item.unlocked);
        RefreshAdsButton();
    }

    void RefreshAdsButton()
    {
        if (adsButton is not null) adsButton.Interactable = AdManager.Instance?.HasReward() ?? false;
    }

    int EquippedId()
    {
        var game = GameManager.Instance;
        if (game is null) return -1;
        return type switch
        {
            TypeItem.Skin => game.currentSkin,
            TypeItem.Hat => game.currentHat,
            TypeItem.Pet => game.currentPet,
            _ => -1,
        };
    }

    void SetEquippedId(GameManager game, int id)
    {
        switch (type)
        {
            case TypeItem.Skin: game.currentSkin = id; break;
            case TypeItem.Hat: game.currentHat = id; break;
            case TypeItem.Pet: game.currentPet = id; break;
        }
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
