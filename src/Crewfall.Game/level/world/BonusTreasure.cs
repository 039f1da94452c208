using System.Globalization;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Services;

namespace Crewfall.Game.Level;

/// <summary>
/// The popup of the vent that holds the level's treasure, opened when the player drops into that
/// vent: the prize's picture and text, a claim for a rewarded video and "No thanks". The level
/// stands still while it is open. It lives on an object that stays active while the popup is
/// hidden, so the video's payout still finds it.
/// </summary>
public sealed class BonusTreasure : SingletonBehaviour<BonusTreasure>, IBonusTreasure
{
    public Image? iconSkin;
    public GameObject? iconMoney;
    public GameObject? iconSpeed;
    public GameObject? iconElec;
    public ItemData? itemInTreasure;
    public GameObject? root;
    public Vent? ventHasTreasure;
    public Label? content;
    public bool isClicked;

    /// <summary>Greyed out while no video is ready, and once it has been used.</summary>
    public Button? buttonClaim;

    /// <summary>The popup is on screen.</summary>
    public bool IsOpen => root is { ActiveSelf: true };

    /// <summary>The treasure can still be claimed in this level scene.</summary>
    public bool CanOffer => !isClicked && !IsOpen;

    protected override void OnDestroyAsInstance()
    {
        // the scene went while the popup held the level still
        if (IsOpen) Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        if (IsOpen) RefreshClaim();
    }

    /// <summary>Opens the popup for the prize of the level's treasure in <paramref name="_vent"/>; the level stops.</summary>
    public void Show(Vent _vent)
    {
        if (root is null || GameManager.Instance is not { } game) return;
        ventHasTreasure = _vent;
        root.SetActive(true);
        var kind = game.typeTreasure;
        iconMoney?.SetActive(GameManager.TreasureMoney(kind) > 0);
        iconSpeed?.SetActive(kind == TypeTreasure.Speed);
        iconElec?.SetActive(kind == TypeTreasure.Electric);
        if (iconSkin is not null)
        {
            iconSkin.GameObject.SetActive(kind == TypeTreasure.Skin);
            if (kind == TypeTreasure.Skin && itemInTreasure is { } item) iconSkin.Sprite = game.GetSprite(item);
        }
        if (content is not null) content.Text = PrizeText(kind);
        RefreshClaim();
        Time.TimeScale = 0f;
    }

    /// <summary>What the popup says of a prize.</summary>
    public static string PrizeText(TypeTreasure kind) => kind switch
    {
        TypeTreasure.Speed => string.Create(CultureInfo.InvariantCulture, $"Slow time in {Constant.TIME_OFF_SLOW:0} seconds"),
        TypeTreasure.Electric => string.Create(CultureInfo.InvariantCulture, $"Turn off the light in {Constant.TIME_OFF_ELECTRIC:0}S"),
        TypeTreasure.Skin => "",
        _ => GameManager.TreasureMoney(kind).ToString(CultureInfo.InvariantCulture) + " Money",
    };

    /// <summary>Asks for the video once; a tap while no video is ready, or a second tap, does nothing.</summary>
    public void OnClickClaim()
    {
        if (isClicked || AdManager.Instance is not { } ads || !ads.HasReward()) return;
        isClicked = true;
        ads.ShowRewardAd(TypeReward.Treasure);
    }

    public void OnNoThank() => Hide();

    /// <summary>The video paid: the player comes out of the treasure's vent and gets the prize.</summary>
    public void OnTakeTreasure()
    {
        if (GameManager.Instance is not { } game) return;
        var vent = ventHasTreasure;
        vent?.TakeTreasure();
        if (vent is not null && game.mPlayer is Player { inVent: true } player && player.currentVent == vent && player.JumpVent(vent)) vent.OpenVent();
        game.OnTakeTreasure();
        ventHasTreasure = null;
        if (GameManager.TreasureMoney(game.typeTreasure) > 0) CameraControl.Instance?.ShowFireWorkMoney();
        Hide();
    }

    void RefreshClaim()
    {
        if (buttonClaim is not null) buttonClaim.Interactable = !isClicked && (AdManager.Instance?.HasReward() ?? false);
    }

    void Hide()
    {
        root?.SetActive(false);
        Time.TimeScale = 1f;
    }
}
