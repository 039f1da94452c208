/*
 * Pins down how a weapon gains experience and levels, and when the change reaches the store and
 * the upgrade screen. GameManager has two ways up: UpdateWeapon adds experience and may raise the
 * level, while UpLevelWeapon raises it outright. The constructor loads the game and then attaches
 * a fake screen that records each level-up with the level and stored text at that moment. xUnit
 * builds a new instance per test, so the records start at level 1 with 0 of 800 experience unless
 * a test calls Set.
 */
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Core;

public sealed class WeaponProgressionTests : IDisposable
{
    readonly GameFixture fixture = new();
    readonly FakeUpgradeScreen screen;

    public WeaponProgressionTests()
    {
        fixture.Load();
        screen = FakeUpgradeScreen.AttachTo(fixture.Game);
    }

    GameManager Game => fixture.Game;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Any value but Knife yields the gun's record, so pass one of the two real weapons.
    /// </summary>
    Weapon Record(TypeWeapon type) => type == TypeWeapon.Knife ? Game.currentKnife : Game.currentGun;

    /// <summary>
    /// Writes straight into the live record: nothing is stored and the screen hears nothing. The
    /// three numbers are not checked against each other, so the caller must pass the maximum that
    /// belongs to the level.
    /// </summary>
    void Set(TypeWeapon type, int level, int exp, int max)
    {
        var w = Record(type);
        w.level = level;
        w.currentExp = exp;
        w.maxExp = max;
    }

    /// <summary>
    /// A video is worth 800. Gun at level 5: 5600 + 800 = 6400, less the 6000 needed, leaves 400 at
    /// level 6. The first row shows that reaching the maximum exactly is enough, and the third that
    /// 800 of 1600 gives no level and no notice.
    /// </summary>
    [Theory]
    [InlineData(TypeWeapon.Knife, 1, 0, 800, 2, 0, 1600, 1)]
    [InlineData(TypeWeapon.Gun, 5, 5600, 6000, 6, 400, 7200, 1)]
    [InlineData(TypeWeapon.Knife, 2, 0, 1600, 2, 800, 1600, 0)]
    [InlineData(TypeWeapon.Gun, 9, 14500, 15000, 10, 300, 99999999, 1)]
    public void A_watched_video_adds_experience_and_at_most_one_level(TypeWeapon type, int level, int exp, int max, int newLevel, int newExp, int newMax, int notices)
    {
        Set(type, level, exp, max);

        Game.UpdateWeapon(type, Constant.EXP_PER_ADS);

        var w = Record(type);
        Assert.Equal((newLevel, newExp, newMax), (w.level, w.currentExp, w.maxExp));
        Assert.Equal(notices, screen.LevelUps.Count);
        Assert.Equal(FakeUpgradeScreen.Json(w), fixture.Store.GetString(type.ToString()));
        // UpdateWeapon must also save, not merely set the entry.
        Assert.False(fixture.Store.HasUnsavedChanges);
    }

    /// <summary>
    /// 5000 - 800 leaves 4200, which is more than the 1600 level 2 asks for, yet the level is not
    /// raised again within the same call.
    /// </summary>
    [Fact]
    public void A_big_gain_still_gives_one_level_and_carries_the_surplus()
    {
        Game.UpdateWeapon(TypeWeapon.Knife, 5000);
        Assert.Equal((2, 4200, 1600), (Game.currentKnife.level, Game.currentKnife.currentExp, Game.currentKnife.maxExp));
        Assert.Single(screen.LevelUps);
    }

    [Fact]
    public void A_bought_level_drops_the_gathered_experience()
    {
        Set(TypeWeapon.Knife, 3, 2400, 3200);

        Game.UpLevelWeapon(TypeWeapon.Knife);

        Assert.Equal((4, 0, 4800), (Game.currentKnife.level, Game.currentKnife.currentExp, Game.currentKnife.maxExp));
        Assert.Equal([TypeWeapon.Knife], screen.LevelUps);
        Assert.Equal(FakeUpgradeScreen.Json(Game.currentKnife), fixture.Store.GetString("Knife"));
    }

    /// <summary>
    /// The fake screen copies the stored text when notified. At the first notice the level is 2 but
    /// the store still holds the old record; at the second the level is 3 and the store holds level
    /// 2. Storing before notifying would break both checks.
    /// </summary>
    [Theory]
    [InlineData(TypeWeapon.Knife)]
    [InlineData(TypeWeapon.Gun)]
    public void The_screen_hears_of_a_level_before_the_record_is_stored(TypeWeapon type)
    {
        var before = fixture.Store.GetString(type.ToString());

        Game.UpLevelWeapon(type);
        Game.UpdateWeapon(type, 1600);

        Assert.Equal([2, 3], screen.LevelAtLevelUp);
        Assert.Equal(before, screen.StoredAtLevelUp[0]);
        Assert.Contains("\"level\":2", screen.StoredAtLevelUp[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_weapon_value_other_than_knife_or_gun_changes_and_stores_nothing()
    {
        var keys = new[] { "Knife", "Gun" };
        var before = fixture.Snapshot(keys);

        // The cast makes a value outside the enum's two weapons; both calls must return without
        // throwing or falling back to a real weapon.
        Game.UpdateWeapon((TypeWeapon)5, Constant.EXP_PER_ADS);
        Game.UpLevelWeapon((TypeWeapon)5);

        Assert.Equal(before, fixture.Snapshot(keys));
        Assert.Equal((1, 0), (Game.currentKnife.level, Game.currentKnife.currentExp));
        Assert.Empty(screen.LevelUps);
    }

    // Videos from 0 experience to the next level, and the money price of that level, as the design tabulates them.
    [Theory]
    [InlineData(1, 800, 1)]
    [InlineData(2, 1600, 2)]
    [InlineData(3, 3200, 4)]
    [InlineData(4, 4800, 6)]
    [InlineData(5, 6000, 8)]
    [InlineData(6, 7200, 9)]
    [InlineData(7, 9000, 12)]
    [InlineData(8, 12000, 15)]
    [InlineData(9, 15000, 19)]
    public void Levels_cost_their_experience_and_take_the_tabled_number_of_videos(int level, int price, int videos)
    {
        // EXP_WEAPON is indexed by the current level and gives the experience needed to leave it.
        Set(TypeWeapon.Gun, level, 0, Constant.EXP_WEAPON[level]);
        Assert.Equal(price, Game.currentGun.maxExp);

        var watched = 0;
        // Counts whole videos, so the price is divided by 800 and rounded up: 6000 / 800 = 7.5
        // takes 8, and 9000 / 800 = 11.25 takes 12. The loop ends only if UpdateWeapon really
        // raises the level.
        while (Game.currentGun.level == level)
        {
            Game.UpdateWeapon(TypeWeapon.Gun, Constant.EXP_PER_ADS);
            watched++;
        }

        Assert.Equal(videos, watched);
    }

    /// <summary>
    /// 99999500 + 800 passes the maximum, so the threshold alone would grant a level. At level 10
    /// the experience keeps adding up uncapped, and neither a gain nor a purchase raises the level.
    /// </summary>
    [Fact]
    public void The_top_level_gains_no_further_level()
    {
        Set(TypeWeapon.Knife, 10, 99999500, 99999999);

        Game.UpdateWeapon(TypeWeapon.Knife, Constant.EXP_PER_ADS);
        Game.UpLevelWeapon(TypeWeapon.Knife);

        Assert.Equal((10, 100000300, 99999999), (Game.currentKnife.level, Game.currentKnife.currentExp, Game.currentKnife.maxExp));
        Assert.Empty(screen.LevelUps);
    }

    [Fact]
    public void Without_an_upgrade_screen_gains_still_count_and_are_stored()
    {
        // The screen is optional to GameManager: with none attached, the level-up must neither
        // throw nor skip the storing that follows the notice.
        Game.upgradeWeapon = null;
        Game.UpdateWeapon(TypeWeapon.Knife, 800);
        Assert.Equal(2, Game.currentKnife.level);
        Assert.Contains("\"level\":2", fixture.Store.GetString("Knife"), StringComparison.Ordinal);
    }
}
