using System.Globalization;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Bonus;

/// <summary>
/// The bonus level's HUD (countdown and fruit count) and its win popup: the fruit cut, the claim
/// of five times the money, the six-icon count into the balance and then the numbered level.
/// The scene fills the fields and binds the buttons.
/// </summary>
public sealed class UIManagerBonus : Behaviour, IMoneyCounter
{
    /// <summary>The money effect flies this many icons; the count ends on the last arrival.</summary>
    public const int FlyingIcons = 6;

    public const int WinMoneyFactor = 5;
    public const float ChangeSceneDelay = 0.5f;

    public static UIManagerBonus? Instance { get; private set; }

    public GameObject? winPopup;

    /// <summary>Label in the plain next-level group, which is hidden when the popup opens.</summary>
    public Label? moneyReward;

    public Label? moneyClaim;
    public Button? buttonClaim;
    public Label? numFruit;
    public Label? curentMoney;
    public Button? rewardButton;
    public EffectDiamond? effectDiamon;
    int countJumpMoney;
    int countMoney;
    public int totaMoney;
    public GameObject? conffeti;
    bool isClickedButton;
    public GameObject? inGameUI;
    public GameObject? gameStartText;
    public Label? txtTime;
    public Label? txtNumFruitInGame;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The start tap: the HUD comes up and the countdown and the throwers begin.</summary>
    public void StartGame()
    {
        inGameUI?.SetActive(true);
        gameStartText?.SetActive(true);
        GameManager.Instance?.StartGame();
    }

    /// <summary>Opens the popup on the balance before the credit, which follows right after.</summary>
    public void ShowWinPopup()
    {
        winPopup?.SetActive(true);
        inGameUI?.SetActive(false);
        if (GameManager.Instance is { } game)
        {
            totaMoney = game.currentMoney;
            if (curentMoney is not null) curentMoney.Text = Decimal(game.currentMoney);
        }
        var level = LevelBonus.Instance;
        if (numFruit is not null) numFruit.Text = Decimal(level?.numFruit ?? 0);
        rewardButton?.GameObject.SetActive(false);
        if (moneyClaim is not null) moneyClaim.Text = "+" + Decimal(WinMoneyFactor * (level?.bonusMoney ?? 0));
        buttonClaim?.GameObject.SetActive(true);
        moneyReward?.Transform.Parent?.GameObject.SetActive(false);
        conffeti?.SetActive(true);
    }

    /// <summary>The claim button: starts the count once.</summary>
    public void OnClickNextLevel()
    {
        if (isClickedButton) return;
        isClickedButton = true;
        ShowMoneyBonus(LevelBonus.Instance?.bonusMoney ?? 0);
    }

    public void ShowMoneyBonus(int _money)
    {
        countMoney = _money / FlyingIcons;
        if (effectDiamon is null) return;
        effectDiamon.numPerDiamond = countMoney;
        effectDiamon.StartEffect();
    }

    /// <summary>One money icon has landed; the sixth shows the true balance and leads on to the next scene.</summary>
    public void OnCountMoney()
    {
        countJumpMoney++;
        totaMoney += countMoney;
        if (curentMoney is not null) curentMoney.Text = Decimal(totaMoney);
        if (countJumpMoney != FlyingIcons) return;
        // the true balance already holds the five-fold credit
        if (curentMoney is not null && GameManager.Instance is { } game) curentMoney.Text = Decimal(game.currentMoney);
        Invoke(nameof(ChangeScene), ChangeSceneDelay);
    }

    /// <summary>On to the numbered level; a bar emptied by its last payout names the next bonus item first.</summary>
    public void ChangeScene()
    {
        if (GameManager.Instance is not { } game) return;
        if (game.processBonus == 0) game.GetRandomBonusReward();
        if (game.currentLevel > Constant.MAX_LEVEL) game.currentLevel = 1;
        game.LoadScenenAsync();
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
