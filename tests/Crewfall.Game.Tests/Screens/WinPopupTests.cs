/*
 * Follows a won level from the last kill through the win popup, the filling bonus bar and the coin
 * count to the load of the next scene. WinLevelFive saves a chosen balance and bar progress before
 * it opens the level, and WaitForPopup then checks the pause before the popup. The tests step the
 * host by small amounts of time to look at the states between two events, so the order and length
 * of the steps matter. Money is credited to the store before the popup counts it up on screen,
 * which is why both are checked apart.
 */
using System.Globalization;
using Crewfall.Engine.Mathematics;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;
using Crewfall.Game.Tests.Audio;

namespace Crewfall.Game.Tests.Screens;

/// <summary>From the last kill to the next level's scene: the popup, the bonus bar, the claim and the six flying coins.</summary>
public sealed class WinPopupTests : IDisposable
{
    const int Balance = 1000;
    readonly ScreenFixture fixture = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts from the same seed;
    /// Dispose takes it away again.
    /// </summary>
    public WinPopupTests() => Rng.Seed(7);

    public void Dispose()
    {
        fixture.Dispose();
        Rng.Unseed();
    }

    GameManager Game => fixture.Game;

    UIManager Hud => fixture.Hud;

    /// <summary>Level 5 with the balance and the bonus bar given, started and won.</summary>
    void WinLevelFive(int bonusMoney, int progress)
    {
        // The level pays its number times this amount, so 100 gives 5 * 100 = 500 on top of the
        // balance.
        fixture.BonusMoney = bonusMoney;
        Game.currentMoney = Balance;
        Game.processBonus = progress;
        // The balance and the progress are saved before the scene opens, so the manager and the
        // store agree when the level starts.
        Game.SaveInfo();
        fixture.Open(5);
        fixture.TapStart();
        Assert.Equal(GameState.Running, Game.gameState);
        fixture.KillLastCrewmate();
    }

    void WaitForPopup()
    {
        // Together the two waits bracket the pause: still hidden after 0.95 s, shown by 1.05 s at
        // the latest.
        fixture.Host.StepSeconds(0.95f);
        Assert.False(ScreenFixture.Shown(Hud.winPopup), "the popup came before the 1 s pause was over");
        Assert.True(fixture.Host.StepUntil(() => ScreenFixture.Shown(Hud.winPopup), 0.1f), "no popup 1 s after the last kill");
    }

    List<(int Landed, string Shown)> CountTheCoins() => CoinCount.Watch(fixture.Host, Hud.effectDiamon!, Hud.curentMoney!, 180);

    [Theory]
    [InlineData(100, 16)]
    [InlineData(20, 3)]
    [InlineData(5, 0)]
    public void The_last_kill_leads_through_the_popup_and_the_count_to_the_next_level(int bonusMoney, int share)
    {
        WinLevelFive(bonusMoney, 40);
        var credited = Balance + 5 * bonusMoney;

        WaitForPopup();
        // the cover over the unearned 60 % of the item, from the popup's first frame
        Assert.Equal(0.6f, Hud.bonusProcess!.FillAmount, 2);
        Assert.Equal(Balance.ToString(CultureInfo.InvariantCulture), Hud.curentMoney!.Text);
        Assert.Equal("+" + (5 * bonusMoney).ToString(CultureInfo.InvariantCulture), Hud.moneyClaim!.Text);
        // The store already holds the full sum while the text still shows the old balance; the
        // coins only animate the display.
        Assert.Equal(credited, fixture.Store.GetInt(Constant.KEY_MONEY));
        Assert.False(ScreenFixture.Shown(Hud.inGameUI));
        Assert.True(ScreenFixture.Shown(Hud.conffeti));

        fixture.Host.StepSeconds(0.15f);
        // Part of the way through the fill, the bar has to lie strictly between the old 40 % and
        // the new 60 %, which shows that it moves rather than jumps.
        Assert.InRange(Hud.slideBonus!.Value, 0.41f, 0.59f);
        Assert.InRange(float.Parse(Hud.percentText!.Text.TrimEnd('%'), CultureInfo.InvariantCulture), 41f, 59f);
        fixture.Host.StepSeconds(0.2f);
        Assert.Equal("60%", Hud.percentText.Text);
        Assert.Equal(0.6f, Hud.slideBonus.Value, 4);
        // The win adds 20 points to the 40, and the cover is the rest: 1 - 0.6 = 0.4.
        Assert.Equal(0.4f, Hud.bonusProcess!.FillAmount, 4);
        Assert.Equal(60, fixture.Store.GetInt(Constant.KEY_BONUS));
        Assert.False(ScreenFixture.Shown(Hud.gachaPanel));

        fixture.Tap(Hud.buttonClaim!);
        var seen = CountTheCoins();
        Assert.Equal(MoneyCount.FlyingIcons, seen[^1].Landed);
        foreach (var (landed, shown) in seen)
        {
            // The rounded shares don't add up to the reward, so the last coin sets the exact
            // balance. With 100 the text goes 1016, 1032 and so on to 1080 after five coins, then
            // 1500.
            var expected = landed == MoneyCount.FlyingIcons ? credited : Balance + share * landed;
            Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), shown);
        }

        fixture.Host.StepSeconds(0.45f);
        // Still the old scene after 0.45 s, and the new one by 0.6 s, which brackets the
        // half-second pause after the last coin.
        Assert.Equal("Level_5", fixture.ActiveScene);
        Assert.True(fixture.Host.StepUntil(() => fixture.ActiveScene == "Level_6", 0.15f), "no scene change 0.5 s after the last coin");
        Assert.Equal(6, Game.currentLevel);
    }

    [Fact]
    public void A_second_tap_on_the_claim_button_counts_nothing_more()
    {
        WinLevelFive(100, 0);
        WaitForPopup();
        fixture.Host.StepSeconds(0.35f);
        var claim = Hud.buttonClaim!;
        Assert.True(claim.IsInteractable);

        fixture.Tap(claim);
        Assert.False(claim.IsInteractable);
        fixture.Tap(claim);
        // and the handler holds by itself, for a binding that fires twice
        Hud.OnClickNextLevel();
        var seen = CountTheCoins();
        Assert.Equal(MoneyCount.FlyingIcons, seen[^1].Landed);
        // no straggler lands later and the scene changes once
        fixture.Host.StepSeconds(0.4f);
        Assert.Equal("1500", Hud.curentMoney!.Text);
        Assert.DoesNotContain(Hud.effectDiamon!.arrayDiamond, icon => icon.ActiveSelf);
        fixture.Host.StepSeconds(1f);
        Assert.Equal("Level_6", fixture.ActiveScene);
        // The active scene alone would hide a second load of the same level, so the loads are
        // counted too.
        Assert.Equal(1, fixture.Loads.Count(name => name == "Level_6"));
    }

    [Fact]
    public void The_claim_waits_for_the_bar_to_fill()
    {
        WinLevelFive(100, 20);
        WaitForPopup();
        Assert.False(Hud.buttonClaim!.IsInteractable);
        // The tap comes while the bar is still filling and must not send off a coin; 0.3 s later
        // the button accepts taps.
        fixture.Tap(Hud.buttonClaim);
        Assert.DoesNotContain(Hud.effectDiamon!.arrayDiamond, icon => icon.ActiveSelf);
        fixture.Host.StepSeconds(0.3f);
        Assert.True(Hud.buttonClaim.IsInteractable);
    }

    [Fact]
    public void A_full_bar_offers_the_bonus_item_for_a_video_and_the_next_scene_names_a_new_one()
    {
        // 80 plus the 20 points of a win fills the bar, which opens the gacha panel in place of
        // the popup and sets the stored progress back to 0.
        WinLevelFive(100, 80);
        // Name and kind are remembered now, because the next scene replaces both in the manager.
        var offered = Game.currentItemBonus;
        var kind = Game.currentTypeItem;
        using var sounds = new SoundLog(fixture.Host);
        WaitForPopup();
        fixture.Host.StepSeconds(0.35f);

        Assert.True(ScreenFixture.Shown(Hud.gachaPanel));
        Assert.Contains(GameSounds.GachaReveal, sounds.Effects);
        Assert.False(ScreenFixture.Shown(Hud.winPopup));
        Assert.False(ScreenFixture.Shown(Hud.slideBonus));
        Assert.False(ScreenFixture.Shown(Hud.claimGacha));
        Assert.Equal(0, fixture.Store.GetInt(Constant.KEY_BONUS));
        Assert.Equal(offered, Hud.iconGacha!.Sprite?.Name);
        fixture.Host.StepSeconds(1f);
        // The claim button was still hidden 0.35 s after the popup and must show within the
        // following second.
        Assert.True(ScreenFixture.Shown(Hud.claimGacha), "the claim button never showed");

        fixture.WaitForVideo();
        fixture.Tap(Hud.claimGacha!);
        // The popup is back as soon as the video is asked for, but the item is only checked once
        // the video has run to its end, since that is what pays it.
        Assert.True(ScreenFixture.Shown(Hud.winPopup));
        Assert.False(ScreenFixture.Shown(Hud.gachaPanel));
        fixture.WatchToTheEnd();
        var item = ListOf(kind).data.First(record => record.name == offered);
        Assert.True(item.unlocked);
        Assert.Equal(item.id, kind switch { TypeItem.Hat => Game.currentHat, TypeItem.Skin => Game.currentSkin, _ => Game.currentPet });

        fixture.Tap(Hud.buttonClaim!);
        Assert.True(fixture.Host.StepUntil(() => fixture.ActiveScene == "Level_6", 3f));
        // a hat and a skin may share a name: the item is the name and the kind
        Assert.NotEqual((offered, kind), (Game.currentItemBonus, Game.currentTypeItem));
        Assert.Equal(Game.currentItemBonus, fixture.Store.GetString(Constant.KEY_CURRENT_ITEM_BONUS));
        // The newly named item has to be one that the player doesn't own yet.
        Assert.False(ListOf(Game.currentTypeItem).data.First(record => record.name == Game.currentItemBonus).unlocked);
    }

    [Fact]
    public void The_gacha_panel_can_be_left_without_a_video()
    {
        WinLevelFive(100, 80);
        var offered = Game.currentItemBonus;
        WaitForPopup();
        fixture.Host.StepSeconds(2f);
        var close = Hud.gachaPanel!.GetComponent<GachaPanel>()!.closeButton!;
        // The way out has to be on screen after 2 s, without a video having been loaded or
        // watched.
        Assert.True(close.ActiveInHierarchy);

        fixture.Tap(close.GetComponent<Engine.UI.Button>()!);

        Assert.False(ScreenFixture.Shown(Hud.gachaPanel));
        Assert.True(ScreenFixture.Shown(Hud.winPopup));
        Assert.False(ListOf(Game.currentTypeItem).data.First(record => record.name == offered).unlocked);
        fixture.Tap(Hud.buttonClaim!);
        Assert.True(fixture.Host.StepUntil(() => fixture.ActiveScene == "Level_6", 3f));
    }

    [Fact]
    public void Winning_the_last_level_goes_on_to_the_first()
    {
        // a player who has rated already: level 90 would otherwise ask for stars over the popup
        fixture.Store.SetString(StoreKeys.Rated, StoreKeys.Rated);
        // a save that has met the ghosts before: their popup stays out of the way of the start tap
        fixture.Store.SetString(StoreKeys.Ghost, StoreKeys.Ghost);
        fixture.Open(90);
        fixture.TapStart();
        fixture.KillLastCrewmate();
        Assert.True(fixture.Host.StepUntil(() => ScreenFixture.Shown(Hud.winPopup), 1.2f));
        fixture.Host.StepSeconds(0.35f);
        fixture.Tap(Hud.buttonClaim!);
        // Level 90 has no successor, so the count wraps round to 1 instead of asking for a
        // Level_91.
        Assert.True(fixture.Host.StepUntil(() => fixture.ActiveScene == "Level_1", 3f));
        Assert.Equal(1, Game.currentLevel);
    }

    ListItemData ListOf(TypeItem kind) => kind switch
    {
        TypeItem.Hat => Game.listHat,
        TypeItem.Skin => Game.listSkin,
        _ => Game.listPet,
    };
}
