using System.Globalization;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Services;

namespace Crewfall.Game.Screens;

/// <summary>
/// The chest screen of a won level with three keys: each key opens one chest, money at first and
/// the top prize possibly with the second set of keys a video buys; leaving hands over to the
/// win popup, or first to the prize panel.
/// </summary>
public sealed class TreasureScreen : Behaviour, ITreasureScreen
{
    public const int KeysPerSet = 3;
    public const float ChestCameraDepth = 2f;
    public const float PrizeCameraDepth = 4f;
    const int PrizeChance = 500;

    static readonly TypeTreasureKey[] moneyChests =
    [
        TypeTreasureKey.Money_1, TypeTreasureKey.Money_2, TypeTreasureKey.Money_3, TypeTreasureKey.Money_4,
        TypeTreasureKey.Money_5, TypeTreasureKey.Money_6, TypeTreasureKey.Money_7, TypeTreasureKey.Money_8,
    ];

    public List<TreasureItem> listTreasureItem = [];
    public GameObject? panelKey;
    public GameObject[] keysActive = [];
    public GameObject[] effectKeys = [];
    public Button? buttonReward;
    public Button? nextButton;
    public Button? closeButton;
    public Image? topPrizeImage;
    public Image? topPrizeImageGacha;
    public ItemData? itemTopPrize;
    public int numOpen;
    bool isGetItem;
    public int numKey;
    public GameObject? confetiMoney;
    public Camera? mCam;
    public GameObject? gacha;

    Camera? levelCamera;

    // chests tapped whose content has not shown yet
    int opening;

    /// <summary>
    /// The chest camera takes over the view: the HUD would hang over the chests (screen UI draws
    /// over all 3D), and the level's world-space panels are drawn through its main camera.
    /// </summary>
    protected override void OnEnable()
    {
        UIManager.Instance?.inGameUI?.SetActive(false);
        if (Camera.Main is { } main && main != mCam)
        {
            levelCamera = main;
            main.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (levelCamera is not null) levelCamera.Enabled = true;
        levelCamera = null;
    }

    protected override void Start()
    {
        numOpen = 1;
        numKey = KeysPerSet;
        if (GameManager.Instance is not { } game) return;
        itemTopPrize = game.GetRandomItemTreasureKey();
        if (itemTopPrize is { } prize && KindOf(game, prize) is { } kind)
        {
            var sprite = game.GetSprite(prize.name, kind);
            if (topPrizeImage is not null) topPrizeImage.Sprite = sprite;
            if (topPrizeImageGacha is not null) topPrizeImageGacha.Sprite = sprite;
        }
        else if (topPrizeImage is not null)
        {
            topPrizeImage.Enabled = false;
        }
        // the level's keys are spent the moment the screen opens, whatever happens on it
        game.numKey = 0;
        game.SaveInfo();
    }

    public void Show() => GameObject.SetActive(true);

    /// <summary>
    /// A tap on a closed chest spends its key at once, before the chest's content shows, so quick
    /// taps never open more chests than there are keys; false when none is left.
    /// </summary>
    public bool SpendKey()
    {
        if (numKey <= 0) return false;
        numKey--;
        opening++;
        UpdateNumberKey();
        return true;
    }

    /// <summary>What chest <paramref name="id"/> holds: money with the first set, else the prize about half the time until it is won.</summary>
    public void GetItemInTreasure(int id)
    {
        if (numOpen == 1 || Rng.Range(0, Constant.MAX_RANDOM) <= PrizeChance || isGetItem || itemTopPrize is null)
        {
            OnOpenChest(id, moneyChests[Rng.Range(0, moneyChests.Length)]);
            return;
        }
        OnOpenChest(id, TypeTreasureKey.Item);
        isGetItem = true;
    }

    public void OnOpenChest(int id, TypeTreasureKey type)
    {
        if (GameManager.Instance is not { } game || id < 0 || id >= listTreasureItem.Count) return;
        var shown = listTreasureItem[id];
        if (type == TypeTreasureKey.Item)
        {
            if (itemTopPrize is { } prize) Unlock(game, prize);
            GameAudio.PlayUi(GameSounds.Prize);
            shown.Reveal(showMoney: false);
            if (shown.iconItem?.GetComponent<Image>() is { } icon) icon.Sprite = topPrizeImage?.Sprite;
        }
        else
        {
            var amount = (int)type;
            if (shown.moneyText is not null)
            {
                shown.moneyText.GameObject.SetActive(true);
                shown.moneyText.Text = amount.ToString(CultureInfo.InvariantCulture);
            }
            game.GetMoney(amount);
            GameAudio.PlayUi(GameSounds.Coin);
            shown.Reveal(showMoney: true);
            confetiMoney?.SetActive(true);
        }
        if (opening > 0) opening--;
        // the buttons wait for the last chest's content
        if (numKey == 0 && opening == 0) ShowButton();
    }

    public void UpdateNumberKey()
    {
        for (var i = 0; i < keysActive.Length; i++)
        {
            keysActive[i].SetActive(i < numKey);
            if (i == numKey && i < effectKeys.Length) effectKeys[i].SetActive(true);
        }
    }

    public void ShowButton()
    {
        panelKey?.SetActive(false);
        if (numOpen == 1)
        {
            buttonReward?.GameObject.SetActive(true);
            nextButton?.GameObject.SetActive(true);
            return;
        }
        closeButton?.GameObject.SetActive(true);
    }

    public void OnClickReward() => AdManager.Instance?.ShowRewardAd(TypeReward.TreasureKey);

    /// <summary>The video paid: three more keys, and now the prize can come out.</summary>
    public void OnWatchReward()
    {
        numKey = KeysPerSet;
        UpdateNumberKey();
        numOpen++;
        panelKey?.SetActive(true);
        buttonReward?.GameObject.SetActive(false);
        nextButton?.GameObject.SetActive(false);
        closeButton?.GameObject.SetActive(false);
    }

    public void OnClose()
    {
        if (isGetItem)
        {
            ShowGacha();
            return;
        }
        HandOver();
        GameObject.SetActive(false);
    }

    public void ShowGacha()
    {
        gacha?.SetActive(true);
        if (mCam is not null) mCam.Depth = PrizeCameraDepth;
    }

    /// <summary>Puts the prize on at once and goes on to the win popup.</summary>
    public void OnUseIt()
    {
        if (mCam is not null) mCam.Depth = ChestCameraDepth;
        if (GameManager.Instance is { } game && itemTopPrize is { } prize)
        {
            switch (KindOf(game, prize))
            {
                case TypeItem.Skin:
                    game.currentSkin = prize.id;
                    break;
                case TypeItem.Hat:
                    game.currentHat = prize.id;
                    if (game.mPlayer is { } player)
                    {
                        player.WornHat?.SetActive(false);
                        player.LoadLayout();
                        player.ReturnObject();
                    }
                    break;
                case TypeItem.Pet:
                    game.currentPet = prize.id;
                    break;
            }
            game.SaveInfo();
        }
        GameObject.SetActive(false);
        HandOver();
    }

    /// <summary>The win popup counts from the balance before the win money; the chest money is already in it.</summary>
    void HandOver() => UIManager.Instance?.ShowWinPopup();

    static void Unlock(GameManager game, ItemData prize)
    {
        prize.unlocked = true;
        switch (KindOf(game, prize))
        {
            case TypeItem.Skin: game.SaveSkins(); break;
            case TypeItem.Hat: game.SaveHats(); break;
            case TypeItem.Pet: game.SavePets(); break;
        }
    }

    static TypeItem? KindOf(GameManager game, ItemData item)
    {
        if (game.listSkin.data.Contains(item)) return TypeItem.Skin;
        if (game.listHat.data.Contains(item)) return TypeItem.Hat;
        if (game.listPet.data.Contains(item)) return TypeItem.Pet;
        return null;
    }
}
