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
public sealed class UIManagerBonus : SingletonBehaviour<UIManagerBonus>, IMoneyCounter
{
    public const int WinMoneyFactor = 5;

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

    /// <summary>The start tap: the HUD comes up and the countdown and the throwers begin.</summary>
    public void StartGame()
    {
        inGameUI?.SetActive(true);
        gameStartText?.SetActive(true);
        GameManager.Instance?.StartGame();
    }

    /// <summary>Opens the popup on the balance before the credit, which was saved when the level ended.</summary>
    public void ShowWinPopup()
    {
        winPopup?.SetActive(true);
        inGameUI?.SetActive(false);
        var level = LevelBonus.Instance;
        if (GameManager.Instance is { } game)
        {
            totaMoney = Saturating.Add(game.currentMoney, -WinMoneyFactor * (level?.bonusMoney ?? 0));
            if (curentMoney is not null) curentMoney.Text = Decimal(totaMoney);
        }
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

    public void ShowMoneyBonus(int _money) => countMoney = MoneyCount.Start(effectDiamon, _money);

    /// <summary>One money icon has landed; the sixth shows the true balance, which already holds the five-fold credit, and leads on to the numbered level.</summary>
    public void OnCountMoney()
    {
        if (MoneyCount.Land(ref countJumpMoney, ref totaMoney, countMoney, curentMoney)) Invoke(nameof(ChangeScene), MoneyCount.ChangeSceneDelay);
    }

    public void ChangeScene() => MoneyCount.ChangeScene();

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
