/*
 * Checks that money and videos raise a weapon's level by the same experience table, and that the
 * row, the record, the store and the preview figure stay in step. Give sets a weapon's level,
 * experience and the balance before the screen opens; the test then taps a row's control and
 * AssertRow compares the results in one go. Constant.EXP_WEAPON, indexed by the current level, is
 * both the experience needed and the price in money. Weapon models are listed from level 1, so
 * level n is at index n - 1. The last test covers the way in, the start screen's button.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Shops;
using Crewfall.Game.Tests.Screens;

namespace Crewfall.Game.Tests.Shops;

/// <summary>
/// The weapon upgrade screen from a level's start screen: a level bought with money, experience
/// from videos, the note when the money is short, the top level, the carried weapon's toggles,
/// and the start screen's button, locked until level 10 and announced once.
/// </summary>
public sealed class UpgradeWeaponTests : IDisposable
{
    readonly ScreenFixture fixture = new();
    readonly ShopSteps steps;

    public UpgradeWeaponTests() => steps = new ShopSteps(fixture);

    public void Dispose() => fixture.Dispose();

    GameManager Game => fixture.Game;

    /// <summary>
    /// Each weapon type must have exactly one row; Single throws otherwise.
    /// </summary>
    UpgradeItem Row(TypeWeapon type) => steps.Upgrade.arrayUpgradeItems.Single(r => r.type == type);

    Weapon Record(TypeWeapon type) => type == TypeWeapon.Knife ? Game.currentKnife : Game.currentGun;

    /// <summary>
    /// The group object carries the Button itself, so no search among its children is needed.
    /// </summary>
    static Button Control(GameObject? group) => group!.GetComponent<Button>()!;

    /// <summary>
    /// Puts a weapon in a consistent state: maxExp has to match the level, since it serves as both
    /// threshold and price. Call it before the screen opens, so the rows are filled from these
    /// values. The balance is overwritten too, with 0 unless money is given.
    /// </summary>
    void Give(TypeWeapon type, int level, int exp, int money = 0)
    {
        var weapon = Record(type);
        weapon.level = level;
        weapon.currentExp = exp;
        weapon.maxExp = Constant.EXP_WEAPON[level];
        Game.currentMoney = money;
        Game.SaveInfo();
    }

    /// <summary>
    /// Compares one weapon in every place it appears: the record, the row's texts and slider, and
    /// the JSON stored under the type's name. A level change that forgot to refresh the row or to
    /// save would fail here.
    /// </summary>
    void AssertRow(TypeWeapon type, int level, int exp, int maxExp)
    {
        var weapon = Record(type);
        Assert.Equal((level, exp, maxExp), (weapon.level, weapon.currentExp, weapon.maxExp));
        var row = Row(type);
        Assert.Equal("关卡 " + level, row.txtLevel!.Text);
        // The price shown is the whole of maxExp, with no discount for experience already
        // gathered.
        Assert.Equal(maxExp.ToString(System.Globalization.CultureInfo.InvariantCulture), row.txtPrice!.Text);
        // The cast keeps this from being integer division, which would give 0. For 700 of 3200 the
        // slider stands at 0.219 to three places.
        Assert.Equal((float)exp / maxExp, row.sliderEXP!.Value, 3);
        Assert.Equal(PlainJsonOf(weapon), fixture.Store.GetString(type.ToString()));
    }

    static string PlainJsonOf(Weapon weapon) => Engine.Storage.PlainJson.Serialize(weapon);

    /// <summary>
    /// Level 2 with 1500 gets 800 and holds 2300; its threshold of 1600 is paid off, leaving 700 at
    /// level 3. From 0 at level 2, 800 falls short of 1600, so the level stays. Level 1 lands
    /// exactly on its threshold of 800, which counts as reached.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 0, 1600)]
    [InlineData(2, 1500, 3, 700, 3200)]
    [InlineData(2, 0, 2, 800, 1600)]
    [InlineData(5, 5600, 6, 400, 7200)]
    public void A_video_adds_800_experience_and_carries_the_surplus(int level, int exp, int newLevel, int newExp, int newMax)
    {
        Give(TypeWeapon.Knife, level, exp);
        // Opens at level 12 by default, past level 10 where the weapon button unlocks.
        steps.OpenUpgrades();

        steps.WatchVideoFor(Control(Row(TypeWeapon.Knife).buttonAds));

        AssertRow(TypeWeapon.Knife, newLevel, newExp, newMax);
    }

    /// <summary>
    /// In the second case just 100 experience is missing, yet the full 1600 is charged and the
    /// gathered 1500 is lost, not carried over as it is after a video.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 800)]
    [InlineData(2, 1500, 1600)]
    public void Paying_the_full_price_raises_the_level_and_drops_the_gathered_experience(int level, int exp, int price)
    {
        Give(TypeWeapon.Knife, level, exp, money: price);
        steps.OpenUpgrades();

        fixture.Tap(Control(Row(TypeWeapon.Knife).buttonMoney));

        Assert.Equal(0, Game.currentMoney);
        // The fallback of -1 makes sure that the 0 was really stored and is not just a missing
        // key.
        Assert.Equal(0, fixture.Store.GetInt(Constant.KEY_MONEY, -1));
        AssertRow(TypeWeapon.Knife, level + 1, 0, Constant.EXP_WEAPON[level + 1]);
        Assert.False(ScreenFixture.Shown(steps.Upgrade.shopObj));
    }

    [Fact]
    public void Paying_with_799_shows_the_note_and_keeps_the_balance()
    {
        // One below the level 1 price of 800, the largest balance that must be refused.
        Give(TypeWeapon.Knife, 1, 0, money: 799);
        steps.OpenUpgrades();

        fixture.Tap(Control(Row(TypeWeapon.Knife).buttonMoney));

        Assert.True(ScreenFixture.Shown(steps.Upgrade.shopObj), "no note that the money is short");
        Assert.Equal(799, Game.currentMoney);
        Assert.Equal(1, Game.currentKnife.level);
        fixture.Tap(steps.Upgrade.shopObj!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close"));
        Assert.False(ScreenFixture.Shown(steps.Upgrade.shopObj), "the note did not close");
    }

    [Fact]
    public void A_row_without_the_screens_callback_takes_no_money()
    {
        Give(TypeWeapon.Gun, 1, 0, money: 5000);
        steps.OpenUpgrades();
        // Cleared after opening, with money enough for the upgrade. The row must not charge the
        // player when nobody is there to carry out the upgrade.
        Row(TypeWeapon.Gun).onClickUpgrade = null;

        fixture.Tap(Control(Row(TypeWeapon.Gun).buttonMoney));

        Assert.Equal(5000, Game.currentMoney);
        Assert.Equal(1, Game.currentGun.level);
    }

    [Theory]
    [InlineData(TypeWeapon.Knife)]
    [InlineData(TypeWeapon.Gun)]
    public void Level_10_hides_both_upgrade_controls(TypeWeapon type)
    {
        // Starts one step below the top, so the test first sees both controls and then sees the
        // same purchase take them away.
        Give(type, 9, 0, money: 15000);
        steps.OpenUpgrades();
        Assert.True(ScreenFixture.Shown(Row(type).buttonMoney) && ScreenFixture.Shown(Row(type).buttonAds));

        fixture.Tap(Control(Row(type).buttonMoney));

        Assert.Equal(10, Record(type).level);
        // The table's entry for the top level, beyond any price the other tests use.
        Assert.Equal(99999999, Record(type).maxExp);
        Assert.False(ScreenFixture.Shown(Row(type).buttonMoney), "the money upgrade is still offered at the top level");
        Assert.False(ScreenFixture.Shown(Row(type).buttonAds), "the video upgrade is still offered at the top level");
    }

    [Fact]
    public void A_gun_video_that_pays_after_switching_to_the_knife_levels_the_gun_and_the_toggles_follow()
    {
        Give(TypeWeapon.Gun, 1, 0);
        // Set before opening, so the knife's toggle starts on and the switch to the gun has to
        // come from the gun's video.
        Game.currentWeapon = (int)TypeWeapon.Knife;
        steps.OpenUpgrades();
        Assert.True(Row(TypeWeapon.Knife).mToggle!.IsOn);
        fixture.WaitForVideo();
        var ads = Control(Row(TypeWeapon.Gun).buttonAds);
        // The button checks for a loaded video once a second, so it may still be disabled right
        // after the video is ready.
        Assert.True(fixture.Host.StepUntil(() => ads.IsInteractable, 2f));
        fixture.Tap(ads);

        // the video plays over the screen; the player is back on the knife when it pays
        Row(TypeWeapon.Knife).mToggle!.IsOn = true;
        fixture.WatchToTheEnd();

        // The reward belongs to the row whose button was tapped, not to the weapon carried when
        // the video ends. The gun's 0 + 800 reaches its threshold, while the knife stays at level
        // 1.
        Assert.Equal(2, Game.currentGun.level);
        Assert.Equal(1, Game.currentKnife.level);
        // The payout also makes the gun the carried weapon, so the record, the store, both toggles
        // and the figure must all move off the knife.
        Assert.Equal((int)TypeWeapon.Gun, Game.currentWeapon);
        Assert.Equal((int)TypeWeapon.Gun, fixture.Store.GetInt(Constant.KEY_CURRENT_WEAPON, -1));
        Assert.True(Row(TypeWeapon.Gun).mToggle!.IsOn, "the gun's toggle is off though the gun is carried");
        Assert.False(Row(TypeWeapon.Knife).mToggle!.IsOn, "the knife's toggle is on though the gun is carried");
        Assert.Same(Game.listGun[1], steps.Upgrade.previewModel!.currentWeapon);
    }

    [Fact]
    public void Choosing_a_row_carries_its_weapon_and_shows_it_on_the_figure()
    {
        Give(TypeWeapon.Gun, 3, 0);
        steps.OpenUpgrades();
        Assert.Same(Game.listKnife[0], steps.Upgrade.previewModel!.currentWeapon);

        fixture.Tap(Row(TypeWeapon.Gun).mToggle!);

        Assert.Equal((int)TypeWeapon.Gun, fixture.Store.GetInt(Constant.KEY_CURRENT_WEAPON, -1));
        // Index 2 is the level 3 gun given above; the model follows the weapon's level as well as
        // its type.
        Assert.Same(Game.listGun[2], steps.Upgrade.previewModel.currentWeapon);
        // The models are shared objects, not copies. The one taken off the figure has to return
        // under its own root, or it would stay attached to the figure.
        Assert.Same(Game.rootKnife!.Transform, Game.listKnife[0].Transform.Parent);
        Assert.False(Row(TypeWeapon.Knife).mToggle!.IsOn);

        fixture.Tap(Row(TypeWeapon.Knife).mToggle!);
        // back among the guns, not the knives
        Assert.Same(Game.rootGun!.Transform, Game.listGun[2].Transform.Parent);
        Assert.Same(Game.listKnife[0], steps.Upgrade.previewModel.currentWeapon);
    }

    /// <summary>
    /// The popup depends on the stored key as well as the level: at level 10 it shows if the key is
    /// absent and stays away if it is present. At level 9 the button is locked and no key may be
    /// written.
    /// </summary>
    [Theory]
    [InlineData(9, false, false, false)]
    [InlineData(10, false, true, true)]
    [InlineData(10, true, true, false)]
    [InlineData(11, true, true, false)]
    public void The_weapon_button_opens_at_level_10_with_its_popup_once(int level, bool unlockedBefore, bool open, bool popup)
    {
        if (!unlockedBefore) fixture.Store.DeleteKey(WeaponButton.UnlockKey);
        // Opens the level directly, because the steps' OpenStartScreen would close the popup
        // before it could be checked.
        fixture.Open(level);
        var button = ShopSteps.ButtonNamed(WeaponButton.ObjectName);
        var lockParts = button.GetComponent<WeaponButton>()!;

        Assert.Equal(open, button.IsInteractable);
        Assert.Equal(!open, ScreenFixture.Shown(lockParts.mask) && ScreenFixture.Shown(lockParts.textUnlock));
        Assert.Equal(popup, ScreenFixture.Shown(lockParts.popupUnlock));
        Assert.Equal(open, fixture.Store.HasKey(WeaponButton.UnlockKey));

        // a tap on the popup or on the button, locked or not, never starts the level behind it
        if (popup)
        {
            // Tapped while the popup is still up. The game must stay in its Start state, so the
            // tap cannot have reached the level behind.
            fixture.Tap(button);
            Assert.Equal(GameState.Start, Game.gameState);
            fixture.Tap(lockParts.popupUnlock!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close"));
            Assert.False(ScreenFixture.Shown(lockParts.popupUnlock));
        }
        fixture.Tap(button);
        Assert.Equal(GameState.Start, Game.gameState);
        // With any popup closed, the same tap opens the upgrade screen from level 10 on and does
        // nothing at level 9.
        Assert.Equal(open, ScreenFixture.Shown(steps.Upgrade.root));
    }
}
