/*
 * Plays the chest screen that follows a level won with three keys, from its opening to the
 * hand-over to the win popup. ChestScreenSteps wins the level, opens chests and buys the second
 * set, while the short members below pass its calls and the fixture's objects on to the tests. The
 * steps work on the same ScreenFixture as the assertions, so WinWithThreeKeys has to run before a
 * test reads Screen or opens a chest. Money is checked in the store and on screen, because the two
 * are updated at different moments.
 */
using System.Globalization;
using Crewfall.Engine.Mathematics;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;
using Crewfall.Game.Tests.Audio;

namespace Crewfall.Game.Tests.Screens;

/// <summary>A won level with three keys: the chest screen, its two sets of keys, the top prize and the hand-over to the win popup.</summary>
public sealed class TreasureScreenTests : IDisposable
{
    const int Balance = ChestScreenSteps.Balance;
    static readonly int[] moneyAmounts = ChestScreenSteps.MoneyAmounts;

    readonly ScreenFixture fixture = new();
    readonly ChestScreenSteps steps;

    public TreasureScreenTests() => steps = new ChestScreenSteps(fixture);

    public void Dispose()
    {
        fixture.Dispose();
        // Seeding the random generator outlives a single test, so it is undone here after each
        // one, including the tests that never seed it.
        Rng.Unseed();
    }

    GameManager Game => fixture.Game;

    TreasureScreen Screen => steps.Screen;

    void WinWithThreeKeys() => steps.WinWithThreeKeys();

    TreasureBox Chest(int id) => steps.Chest(id);

    int Open(int id) => steps.Open(id);

    [Fact]
    public void The_screen_takes_the_level_keys_the_moment_it_opens()
    {
        WinWithThreeKeys();

        Assert.Equal(0, Game.numKey);
        Assert.Equal(0, fixture.Store.GetInt(Constant.KEY_KEY));
        // The three keys move rather than get copied: the manager and the store both drop to zero
        // while the screen holds them.
        Assert.Equal(3, Screen.numKey);
        Assert.False(ScreenFixture.Shown(fixture.Hud.winPopup));
        Assert.False(ScreenFixture.Shown(fixture.Hud.inGameUI));
        // the level's money is credited either way
        Assert.Equal(Balance + 500, fixture.Store.GetInt(Constant.KEY_MONEY));
    }

    [Fact]
    public void The_first_set_opens_money_that_is_credited_at_once_then_offers_a_second_set()
    {
        Rng.Seed(3);
        WinWithThreeKeys();
        using var sounds = new SoundLog(fixture.Host);

        for (var id = 0; id < 3; id++)
        {
            var before = fixture.Store.GetInt(Constant.KEY_MONEY);
            var amount = Open(id);
            Assert.Contains(amount, moneyAmounts);
            Assert.Equal(before + amount, fixture.Store.GetInt(Constant.KEY_MONEY));
            // One key icon goes out per chest: after ids 0, 1 and 2 there are 2, 1 and 0 left.
            Assert.Equal(2 - id, Screen.keysActive.Count(key => key.ActiveSelf));
        }

        // each chest creaks open and pays out with a coin
        Assert.Equal(3, sounds.Effects.Count(c => c == GameSounds.ChestOpen));
        Assert.Equal(3, sounds.Effects.Count(c => c == GameSounds.Coin));
        Assert.False(ScreenFixture.Shown(Screen.panelKey));
        Assert.True(ScreenFixture.Shown(Screen.buttonReward));
        Assert.True(ScreenFixture.Shown(Screen.nextButton));
        Assert.False(ScreenFixture.Shown(Screen.closeButton));

        // no key left: the next chest stays shut
        steps.TapChest(3);
        fixture.Host.StepSeconds(0.3f);
        Assert.False(Chest(3).IsOpen);
        Assert.False(Screen.listTreasureItem[3].GameObject.ActiveSelf);
    }

    [Fact]
    public void Quick_taps_before_a_chest_shows_its_content_open_no_more_chests_than_there_are_keys()
    {
        WinWithThreeKeys();
        Open(0);
        Open(1);

        // two chests tapped within the reveal delay, with one key left
        steps.TapChest(2);
        // The key is spent on the tap, not when the content appears, so the tap on chest 3 already
        // finds zero keys although chest 2 is still closed.
        Assert.Equal(0, Screen.numKey);
        steps.TapChest(3);
        // Steps just past the reveal delay, so that a wrongly accepted second tap would have had
        // time to open its chest.
        fixture.Host.StepSeconds(TreasureBox.RevealDelay + 0.1f);

        Assert.Equal(0, Screen.numKey);
        Assert.True(Chest(2).IsOpen);
        Assert.False(Chest(3).IsOpen);
        Assert.False(Screen.listTreasureItem[3].GameObject.ActiveInHierarchy);
        Assert.True(ScreenFixture.Shown(Screen.nextButton));
    }

    [Fact]
    public void Leaving_hands_over_to_the_win_popup_counting_on_from_the_balance_the_chests_ended_on()
    {
        WinWithThreeKeys();
        var chestMoney = Open(0) + Open(1) + Open(2);
        fixture.Host.StepSeconds(0.2f);
        // Leaves out the 500 earned by the level, although the store already holds it: the popup
        // has to start below that sum so that its own count can add it.
        var before = (Balance + chestMoney).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(before, Screen.GameObject.GetComponentInChildren<CurrentMoney>()!.txtCurrentMoney!.Text);

        fixture.Tap(Screen.nextButton!);

        var hud = fixture.Hud;
        Assert.False(Screen.GameObject.ActiveInHierarchy);
        Assert.True(ScreenFixture.Shown(hud.winPopup));
        Assert.Equal(before, hud.curentMoney!.Text);
        Assert.Equal(Balance + chestMoney, hud.totaMoney);

        fixture.Host.StepSeconds(0.35f);
        fixture.Tap(hud.buttonClaim!);
        fixture.Host.StepSeconds(1.4f);
        // Only after the claim has run its count does the text include the level's 500.
        Assert.Equal((Balance + chestMoney + 500).ToString(CultureInfo.InvariantCulture), hud.curentMoney.Text);
    }

    [Fact]
    public void With_every_prize_unlocked_both_sets_hold_money()
    {
        // Has to happen before the win, because the screen looks for a locked item to offer as its
        // top prize when it opens; with none left, itemTopPrize stays null.
        foreach (var item in Game.listHat.data.Concat(Game.listSkin.data).Concat(Game.listPet.data)) item.unlocked = true;
        WinWithThreeKeys();
        Assert.Null(Screen.itemTopPrize);
        Assert.False(Screen.topPrizeImage!.Enabled);

        for (var id = 0; id < 3; id++) Assert.Contains(Open(id), moneyAmounts);
        // The first three chests use up the keys, so ids 3 to 5 can only be opened once the second
        // set is there.
        steps.BuySecondSet();
        for (var id = 3; id < 6; id++) Assert.Contains(Open(id), moneyAmounts);
        Assert.True(ScreenFixture.Shown(Screen.closeButton));
    }
}
