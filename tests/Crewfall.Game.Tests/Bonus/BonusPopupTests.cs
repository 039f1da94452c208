/*
 * Plays the bonus to its win popup with a known number of cuts, then follows the money from the
 * popup to the next scene. PlayWithCuts silences the throwers and sends its own fruit, so the
 * number cut does not hang on chance. Claim taps the button and records the shown balance as the
 * coin icons land, and AssertCount checks that record. The saved balance is looked at apart from
 * the shown one, because the store has the full sum before the label starts to count.
 */
using System.Globalization;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Bonus;

/// <summary>The win popup: the fruit cut, the five-fold claim, the six-step count and the level that follows.</summary>
public sealed class BonusPopupTests
{
    /// <summary>
    /// Above zero, so that a shown total proves the winnings are added to the old money and do not
    /// replace it.
    /// </summary>
    const int Balance = 1000;

    /// <summary>Cuts <paramref name="fruit"/> fruit sent one by one at the player, then waits for the popup.</summary>
    static BonusFixture PlayWithCuts(int fruit, Action<GameManager>? dress = null)
    {
        var bonus = new BonusFixture(money: Balance, dress: dress);
        bonus.SilenceThrowers();
        bonus.TapStart();
        for (var i = 0; i < fruit; i++)
        {
            // Sent along the middle of the lane, where the player stands while no finger moves it.
            // At 0.6 seconds a fruit, 17 fruit take 10.2 seconds and fit into the 20 second
            // countdown of level 8.
            bonus.SendFruit(0f, 3f);
            bonus.Host.StepSeconds(0.6f);
        }
        bonus.PlayToPopup(25f);
        return bonus;
    }

    /// <summary>
    /// Taps the claim (twice when asked) and writes down, on every frame in which coins land, how
    /// many have landed so far and the balance shown then, until the next scene opens.
    /// </summary>
    static List<(int Landed, int Shown)> Claim(BonusFixture bonus, bool tapTwice)
    {
        var seen = new List<(int, int)>();
        var landed = 0;
        var icons = bonus.Hud.effectDiamon!.arrayDiamond;
        var flying = new bool[icons.Length];
        bonus.Tap(bonus.Hud.buttonClaim!);
        // Starting as true when one tap is wanted keeps the second tap from happening.
        var tappedAgain = !tapTwice;
        // The condition runs between frames and does the recording itself. The second tap inside
        // it steps two more frames, so landings in those frames are noticed at the next check and
        // may be counted together; entries therefore carry the landed count and need not rise by
        // one.
        Assert.True(bonus.Host.StepUntil(() =>
        {
            var before = landed;
            for (var i = 0; i < icons.Length; i++)
            {
                // A coin has landed when its icon was active at the last check and is inactive
                // now.
                if (flying[i] && !icons[i].ActiveSelf) landed++;
                flying[i] = icons[i].ActiveSelf;
            }
            if (landed > before) seen.Add((landed, int.Parse(bonus.Hud.curentMoney!.Text, CultureInfo.InvariantCulture)));
            if (!tappedAgain && landed >= 2)
            {
                tappedAgain = true;
                bonus.Tap(bonus.Hud.buttonClaim!);
            }
            return bonus.SceneName != "Bonus";
        }, 5f), "the next scene never opened");
        return seen;
    }

    /// <summary>Each landing adds one share to the shown total; the sixth shows the true balance.</summary>
    static void AssertCount(List<(int Landed, int Shown)> seen, int share, int finalBalance)
    {
        Assert.Equal(6, seen[^1].Landed);
        // With a share of 28 the third landing shows 1000 + 3 * 28 = 1084 and the fifth 1140. The
        // sixth jumps to 1850, not 1168, because the shares add up to far less than the five-fold
        // claim.
        foreach (var (landed, shown) in seen)
            Assert.Equal(landed < 6 ? Balance + share * landed : finalBalance, shown);
    }

    [Fact]
    public void Seventeen_fruit_pay_850_counted_in_steps_of_28_and_then_the_true_balance()
    {
        using var bonus = PlayWithCuts(17);
        // 17 fruit at 10 each make 170; the claim is 5 * 170 = 850, and the step of 28 is 170 / 6
        // in whole numbers.
        Assert.Equal(170, bonus.Level.bonusMoney);
        Assert.Equal("17", bonus.Hud.numFruit!.Text);
        Assert.Equal("17", bonus.Hud.txtNumFruitInGame!.Text);
        Assert.Equal("+850", bonus.Hud.moneyClaim!.Text);
        Assert.Equal(Balance.ToString(CultureInfo.InvariantCulture), bonus.Hud.curentMoney!.Text);
        Assert.False(bonus.Hud.rewardButton!.GameObject.ActiveSelf);
        Assert.False(bonus.Hud.moneyReward!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(bonus.Hud.buttonClaim!.GameObject.ActiveSelf);
        // The store already holds 1850 here, while the label above still shows 1000 and nothing
        // has been claimed.
        Assert.Equal(Balance + 850, bonus.Store.GetInt(Constant.KEY_MONEY));

        AssertCount(Claim(bonus, tapTwice: true), 28, Balance + 850);
        Assert.Equal("Level_8", bonus.SceneName);
        Assert.Equal(Balance + 850, bonus.Game.currentMoney);
        Assert.Equal(Balance + 850, bonus.Store.GetInt(Constant.KEY_MONEY));
        Assert.Equal(8, bonus.Game.currentLevel);
    }

    [Fact]
    public void The_money_is_saved_when_the_time_runs_out_not_when_the_popup_opens()
    {
        using var bonus = new BonusFixture(money: Balance);
        bonus.SilenceThrowers();
        bonus.TapStart();
        bonus.SendFruit(0f, 3f);
        bonus.Host.StepSeconds(0.6f);
        Assert.True(bonus.Host.StepUntil(() => bonus.Game.gameState == GameState.GameOver, 25f), "the bonus time never ran out");

        Assert.False(bonus.Hud.winPopup!.ActiveSelf);
        // Checked before the popup opens, so the sum must have been written out by the end of the
        // countdown and not merely set.
        Assert.False(bonus.Store.HasUnsavedChanges);
        Assert.Equal(Balance + 5 * bonus.Level.bonusMoney, bonus.Store.GetInt(Constant.KEY_MONEY));
        Assert.True(bonus.Level.bonusMoney > 0, "no fruit was cut");
        bonus.PlayToPopup(2f);
        Assert.Equal(Balance.ToString(CultureInfo.InvariantCulture), bonus.Hud.curentMoney!.Text);
    }

    [Fact]
    public void No_fruit_cut_claims_nothing_in_six_steps_of_zero_and_opens_the_level()
    {
        using var bonus = PlayWithCuts(0);
        Assert.Equal("0", bonus.Hud.numFruit!.Text);
        Assert.Equal("+0", bonus.Hud.moneyClaim!.Text);

        AssertCount(Claim(bonus, tapTwice: false), 0, Balance);
        Assert.Equal("Level_8", bonus.SceneName);
        Assert.Equal(Balance, bonus.Game.currentMoney);
        Assert.Equal(Balance, bonus.Store.GetInt(Constant.KEY_MONEY));
    }

    [Fact]
    public void The_win_hands_the_knife_and_hat_back_and_an_empty_bonus_bar_names_the_next_item()
    {
        using var bonus = PlayWithCuts(1, game => game.currentHat = 3);
        var game = bonus.Game;
        Assert.Null(game.mplayerBonus);
        var knife = game.GetKnife(game.currentKnife.level - 1);
        Assert.Same(game.rootKnife!.Transform, knife.Transform.Parent);
        Assert.False(knife.ActiveSelf);
        Assert.Same(game.rootHats!.Transform, game.GetHat(game.currentHat)!.Transform.Parent);

        // Emptied after the win and before the claim, so the name found at the end can only have
        // been set from the claim onwards.
        game.processBonus = 0;
        game.currentItemBonus = "";
        Claim(bonus, tapTwice: false);
        Assert.NotEqual("", game.currentItemBonus);
    }
}
