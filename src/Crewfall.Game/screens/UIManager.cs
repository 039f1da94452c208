using System.Globalization;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Services;

namespace Crewfall.Game.Screens;

/// <summary>
/// The user interface of a level scene: the in-level HUD while the level runs, then the win
/// popup with the bonus bar, the gacha panel when the bar fills, and the money count that leads
/// to the next scene. The scene fills the fields and binds the buttons.
/// </summary>
public sealed class UIManager : SingletonBehaviour<UIManager>, IUIManager, IMoneyCounter
{
    public const string LevelPrefix = "关卡 ";
    public const string BonusTitle = "关卡奖励";
    public const int WinMoneyFactor = 5;
    public const int BonusStep = 20;
    public const float FillSeconds = 0.3f;
    const int BroomLevel = 20;

    public Slider? taskProcess;
    public Label? txtNumVremate;
    public GameObject? winPopup;
    public Label? moneyReward;
    public Label? moneyClaim;
    public Button? buttonClaim;
    public Label? curentMoney;
    public Image? bonusMain;
    public Image? bonusProcess;
    public Button? claimGacha;
    public Button? rewardButton;
    public Label? percentText;
    public Slider? slideBonus;
    public EffectDiamond? effectDiamon;
    int shownCrewCount = -1;
    int countJumpMoney;
    int countMoney;
    public int totaMoney;
    public Label? txtLevel;
    public GameObject? conffeti;
    bool isClickedButton;
    public GameObject? inGameUI;
    public GameObject? gameStartText;
    public GameObject? gachaPanel;
    public Image? iconGacha;
    public GameObject? popUpBroomSkill;
    public GameObject? textTut;

    /// <summary>The one-time line about a body lying there from the start.</summary>
    public GameObject? startBodyHint;
    public GameObject? lightElec;
    public GameObject[] keysActive = [];
    public TreasureScreen? treasureScreen;

    protected override void Start()
    {
        if (LevelManager.Instance is { } level)
        {
            if (txtLevel is not null) txtLevel.Text = LevelPrefix + Decimal(level.level);
            UpdateUIInGame(level.currentPercentTask, level.numCrewmate);
            UpdateNumberKey();
            if (level.level == BroomLevel) ShowPopupBroomSkill();
        }
        if (LevelBonus.Instance is not null && txtLevel is not null) txtLevel.Text = BonusTitle;
    }

    // the crew count changes with every kill: its texts are made once, not in the frame of the kill
    static readonly string[] countTexts = [.. Enumerable.Range(0, 100).Select(n => n.ToString("00", CultureInfo.InvariantCulture))];

    static string CountText(int n) => (uint)n < (uint)countTexts.Length ? countTexts[n] : n.ToString("00", CultureInfo.InvariantCulture);

    public void UpdateUIInGame(float percent, int numCrew)
    {
        // every finished task lands here; only a change of the count needs a new text
        if (txtNumVremate is not null && numCrew != shownCrewCount)
        {
            txtNumVremate.Text = CountText(numCrew);
            shownCrewCount = numCrew;
        }
        if (taskProcess is not null) taskProcess.Value = percent;
    }

    /// <summary>Shows one key icon per key held; icons are only ever shown here, never hidden.</summary>
    public void UpdateNumberKey()
    {
        var held = GameManager.Instance?.numKey ?? 0;
        for (var i = 0; i < keysActive.Length && i < held; i++) keysActive[i].SetActive(true);
    }

    public void ShowPopupBroomSkill()
    {
        var store = World.Store;
        if (store.HasKey(StoreKeys.Broom)) return;
        popUpBroomSkill?.SetActive(true);
        store.SetString(StoreKeys.Broom, StoreKeys.Broom);
        store.Save();
    }

    /// <summary>The first level with a body lying there from the start says so, once.</summary>
    void ShowStartBodyHint()
    {
        var store = World.Store;
        if (startBodyHint is null || store.HasKey(StoreKeys.StartBodyHint)) return;
        var any = false;
        foreach (var body in GameObject.FindObjectsOfType<DieObj>()) any |= body.isActive;
        if (!any) return;
        startBodyHint.SetActive(true);
        store.SetInt(StoreKeys.StartBodyHint, 1);
        store.Save();
    }

    public void StartGame()
    {
        inGameUI?.SetActive(true);
        gameStartText?.SetActive(true);
        textTut?.SetActive(true);
        ShowStartBodyHint();
        GameManager.Instance?.StartGame();
    }

    /// <summary>
    /// Opens the win popup. The win was saved at the last kill, money and bar step included, so the
    /// popup only counts up to it: the balance and the bar start from before this win.
    /// </summary>
    public void ShowWinPopup()
    {
        winPopup?.SetActive(true);
        inGameUI?.SetActive(false);
        if (GameManager.Instance is not { } game) return;

        totaMoney = BalanceBeforeWinCount(game);
        if (curentMoney is not null) curentMoney.Text = Decimal(totaMoney);

        var progress = Math.Max(0, game.processBonus - BonusStep);
        if (percentText is not null) percentText.Text = Decimal(progress) + "%";
        // the cover hides the unearned part, as every later frame of the fill draws it
        if (bonusProcess is not null) bonusProcess.FillAmount = 1f - progress / 100f;
        if (slideBonus is not null) slideBonus.Value = progress / 100f;

        rewardButton?.GameObject.SetActive(false);
        if (moneyClaim is not null) moneyClaim.Text = "+" + Decimal(WinMoneyFactor * BonusMoney);
        buttonClaim?.GameObject.SetActive(true);
        // a claim before the bar has filled would count on under a gacha panel that opens halfway
        if (buttonClaim is not null) buttonClaim.Interactable = false;
        moneyReward?.Transform.Parent?.GameObject.SetActive(false);

        if (bonusMain is not null) bonusMain.Sprite = game.GetSprite(game.currentItemBonus, game.currentTypeItem);
        conffeti?.SetActive(true);
        FillProcess(progress);
    }

    void FillProcess(int progress)
    {
        GameAudio.PlayUi(GameSounds.BarFill);
        Tweens.Value(progress / 100f, (progress + BonusStep) / 100f, FillSeconds, ShowFill)
            .SetTarget(this)
            .OnComplete(FillDone);
    }

    /// <summary>The cover over the unearned part of the icon shrinks as the bar grows.</summary>
    void ShowFill(float value)
    {
        if (bonusProcess is not null) bonusProcess.FillAmount = 1f - value;
        if (slideBonus is not null) slideBonus.Value = value;
        if (percentText is not null) percentText.Text = (value * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
    }

    void FillDone()
    {
        if (buttonClaim is not null) buttonClaim.Interactable = true;
        // the step itself came with the win; a bar it filled offers its item now
        GameManager.Instance?.GetProcessBonus(0);
    }

    public void OnFullBonus()
    {
        slideBonus?.GameObject.SetActive(false);
        if (Instance is { } hud && GameManager.Instance is { } game) hud.ShowGacha(game.currentItemBonus, game.currentTypeItem);
    }

    public void ShowGacha(string name, TypeItem type)
    {
        claimGacha?.GameObject.SetActive(false);
        gachaPanel?.SetActive(true);
        if (iconGacha is not null) iconGacha.Sprite = GameManager.Instance?.GetSprite(name, type);
        winPopup?.SetActive(false);
    }

    /// <summary>Asks for the bonus item's video and brings the win popup back without waiting for it.</summary>
    public void OnClickClaimGacha()
    {
        AdManager.Instance?.ShowRewardAd(TypeReward.ItemBonus);
        winPopup?.SetActive(true);
    }

    public void OnClickNextLevel()
    {
        if (isClickedButton) return;
        isClickedButton = true;
        if (buttonClaim is not null) buttonClaim.Interactable = false;
        ShowMoneyBonus(BonusMoney);
    }

    public void ShowMoneyBonus(int money) => countMoney = MoneyCount.Start(effectDiamon, money);

    public void OnCountMoney()
    {
        if (MoneyCount.Land(ref countJumpMoney, ref totaMoney, countMoney, curentMoney)) Invoke(nameof(ChangeScene), MoneyCount.ChangeSceneDelay);
    }

    void ChangeScene() => MoneyCount.ChangeScene();

    /// <summary>The balance without the won level's money, where the win popup's count starts.</summary>
    public static int BalanceBeforeWinCount(GameManager game) => Saturating.Add(game.currentMoney, -WinMoneyFactor * BonusMoney);

    static int BonusMoney => LevelManager.Instance?.bonusMoney ?? 0;

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
