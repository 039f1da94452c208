/*
 * Drives the light switch through real level scenes. Each test opens a level through the fixture,
 * in most cases starts it with a tap, and then darkens it by tapping the switch's floating button,
 * by calling the game manager or by arriving with a retry reward. AssertDark compares the state
 * that must change together: the game flag, sky, sun, HUD sign, player light and crewmate radars.
 * A level has to be open before Switch is read, because the game manager's reference is filled by
 * the level.
 */
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>The lights-off switch: no button below level 50; from there a tap darkens the level for 8 s.</summary>
public sealed class LightsOffTests : IDisposable
{
    readonly WorldFixture world = new();

    // a save that has met the ghosts before: their popup stays out of the way of the switch
    public LightsOffTests() => world.Store.SetString(StoreKeys.Ghost, StoreKeys.Ghost);

    /// <summary>
    /// Takes the first match in catalogue order, and First throws if no level meets both
    /// conditions, so the tests can't run on a level without a usable switch.
    /// </summary>
    static int FirstLevelWithSwitch() =>
        LevelCatalog.Default.LevelSet.levels.First(l => l.level >= Constant.LEVEL_UNLOCK_LIGHT_OFF && l.hasLightOff).level;

    /// <summary>
    /// Read afresh on each use, since a test may open a second level and with it another switch.
    /// </summary>
    LightOff Switch => world.Game.lightOff ?? throw new InvalidOperationException("no switch registered");

    static Light Sun => GameObject.Find(GameManager.DirectionalLightName)!.GetComponent<Light>()!;

    /// <summary>The player walks up to the switch and taps its floating button.</summary>
    void TapTheSwitch()
    {
        // The height is dropped to the floor while x and z stay at the switch. MovePlayer then
        // steps three frames, which gives the radar time to meet the switch before the button is
        // checked.
        world.MovePlayer(Switch.mCollider!.Transform.Position with { Y = 0f });
        Assert.True(WorldFixture.Shown(Switch.uiVentGroup), "the switch offers no button");
        world.TapWorld(Switch.buttonDoor!.Transform.Position);
    }

    void AssertDark(bool dark)
    {
        var game = world.Game;
        Assert.Equal(dark, game.isLightOff);
        Assert.Same(dark ? game.skyboxLightOff : game.skyboxLightOn, world.Host.World.Rendering.Sky);
        Assert.Equal(!dark, Sun.Enabled);
        Assert.Equal(dark, WorldFixture.Shown(world.Hud.lightElec));
        Assert.Equal(dark, world.Player.lightPoint!.ActiveSelf);
        // Without this check an empty crewmate list would let the loop below pass having compared
        // nothing.
        Assert.NotEmpty(game.listCrewmate);
        foreach (var crewmate in game.listCrewmate)
        {
            Assert.Equal(dark ? Constant.RADIUS_RADAR_LIGHT_OFF : Constant.RADIUS_RADAR_LIGHT_ON, crewmate.radar!.Radius);
            Assert.Equal(dark, crewmate.lightPoint!.ActiveSelf);
        }
    }

    [Fact]
    public void A_sign_points_at_the_switch_until_the_player_has_used_it_once()
    {
        world.Open(FirstLevelWithSwitch());
        world.TapStart();
        Assert.True(WorldFixture.Shown(Switch.pointer));
        TapTheSwitch();
        Assert.True(world.Game.isLightOff);
        Assert.False(WorldFixture.Shown(Switch.pointer));

        // World and store carry over to this second opening, so the sign can stay hidden only if
        // its use is remembered beyond the first level's objects.
        world.Open(FirstLevelWithSwitch());
        Assert.False(WorldFixture.Shown(Switch.pointer));
    }

    [Fact]
    public void Below_level_fifty_the_switch_is_registered_but_offers_no_button()
    {
        world.Open(Constant.LEVEL_UNLOCK_LIGHT_OFF - 1);
        world.TapStart();

        Assert.NotNull(world.Game.lightOff);
        Assert.False(Switch.mCollider!.Enabled);
        Assert.False(Switch.Enabled);
    }

    [Fact]
    public void A_level_without_a_usable_switch_hides_it_and_still_registers_it()
    {
        var level = LevelCatalog.Default.LevelSet.levels.First(l => !l.hasLightOff).level;
        world.Open(level);

        Assert.NotNull(world.Game.lightOff);
        Assert.False(Switch.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_switch_puts_the_lights_out_for_eight_seconds()
    {
        world.Open(FirstLevelWithSwitch());
        world.TapStart();
        AssertDark(false);
        TapTheSwitch();
        // Read after the two frames TapWorld steps, so the lights went out at this time or
        // slightly before it.
        var tapped = world.Time;

        AssertDark(true);
        world.Host.Step(20);
        Assert.Equal(LightOff.StateOff, Switch.mAnimator!.CurrentStateName);
        // Subtracting the current time takes off the twenty frames already stepped. With eight
        // seconds of darkness this stops at 7.9 s after the tap, and the next 0.2 s leads to 8.1
        // s, so the return is caught between the two.
        world.Host.StepSeconds(tapped + Constant.TIME_OFF_ELECTRIC - 0.1f - world.Time);
        AssertDark(true);
        world.Host.StepSeconds(0.2f);
        AssertDark(false);
        world.Host.Step(20);
        Assert.Equal(LightOff.StateOn, Switch.mAnimator.CurrentStateName);
    }

    [Fact]
    public void A_second_darkening_while_dark_keeps_the_first_return_time()
    {
        world.Open(FirstLevelWithSwitch());
        world.TapStart();
        world.Game.TurnOffElec(true);
        var first = world.Time;
        world.Host.StepSeconds(5f);
        world.Game.TurnOffElec(true);
        // This stops 8.1 s after the first call. Had the second call at 5 s restarted the timer,
        // the level would stay dark until about 13 s and the check would fail.
        world.Host.StepSeconds(first + Constant.TIME_OFF_ELECTRIC + 0.1f - world.Time);

        AssertDark(false);
    }

    [Fact]
    public void A_replay_bought_with_a_video_starts_dark_and_stays_dark_until_the_end()
    {
        // Set before the level opens, so that the level already finds the reward when it starts.
        world.Game.hasRetryReward = true;
        world.Open(FirstLevelWithSwitch());
        world.TapStart();
        AssertDark(true);
        world.Host.StepSeconds(Constant.TIME_OFF_ELECTRIC + 2f);
        AssertDark(true);

        world.Level.EndLevel(false);
        Assert.False(world.Game.isLightOff);
        Assert.True(Sun.Enabled);
        Assert.False(world.Game.hasRetryReward);
    }

    [Fact]
    public void Once_the_level_is_decided_a_switch_tap_leaves_the_lights_on_and_sets_no_timer()
    {
        world.Open(FirstLevelWithSwitch());
        world.TapStart();
        // The player reaches the switch while the level still runs, so the later tap meets a
        // button that is showing; only the decided level can be what stops it.
        world.MovePlayer(Switch.mCollider!.Transform.Position with { Y = 0f });
        world.Level.EndLevel(true);

        TapTheSwitch();

        Assert.False(world.Game.isLightOff);
        Assert.True(Sun.Enabled);
        Assert.False(world.Game.IsInvoking(nameof(GameManager.TurnOnElec)));
    }

    public void Dispose() => world.Dispose();
}
