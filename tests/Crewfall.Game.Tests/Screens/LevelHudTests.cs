/*
 * Drives a level's HUD through ScreenFixture: a test opens a level, taps start where the level
 * must be running, changes the game's state and reads what UIManager shows. Some values reach the
 * HUD by direct calls such as UpdateUIInGame and UpdateNumberKey, others through the level or the
 * game. The broom popup depends on the level number and on a mark kept in the store.
 */
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Screens;

/// <summary>The HUD of a level: hidden until the start tap, then the counters, the keys and the one-time broom popup.</summary>
public sealed class LevelHudTests : IDisposable
{
    readonly ScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    UIManager Hud => fixture.Hud;

    [Fact]
    public void The_start_tap_brings_up_the_hud_and_runs_the_level()
    {
        fixture.Open(1);
        Assert.Equal(GameState.Start, fixture.Game.gameState);
        Assert.False(ScreenFixture.Shown(Hud.inGameUI));
        Assert.Equal("关卡 1", GameObject.Find("Level")!.GetComponentInChildren<Label>()!.Text);

        // Fetched before the tap, because the tap hides the button and the same object is checked
        // afterwards.
        var start = fixture.StartButton();
        fixture.TapStart();

        Assert.Equal(GameState.Running, fixture.Game.gameState);
        Assert.False(start.GameObject.ActiveSelf);
        Assert.True(ScreenFixture.Shown(Hud.inGameUI));
        Assert.True(ScreenFixture.Shown(Hud.gameStartText));
        Assert.True(ScreenFixture.Shown(Hud.textTut));
        Assert.Equal("关卡 1", Hud.txtLevel!.Text);
        Assert.Equal("01", Hud.txtNumVremate!.Text);
        Assert.False(ScreenFixture.Shown(Hud.lightElec));
    }

    [Fact]
    public void Later_levels_have_no_tutorial_line()
    {
        fixture.Open(12);
        fixture.TapStart();
        // On level 12 the field itself is null, not merely hidden, so code that uses textTut has
        // to allow for null.
        Assert.Null(Hud.textTut);
        Assert.Equal("关卡 12", Hud.txtLevel!.Text);
    }

    [Theory]
    [InlineData(7, "07")]
    [InlineData(0, "00")]
    [InlineData(12, "12")]
    [InlineData(123, "123")]
    public void Crewmates_left_show_at_least_two_digits(int alive, string shown)
    {
        fixture.Open(3);
        // Called directly and without a start tap, so the label and the bar show just these
        // arguments. Two digits are a minimum and not a fixed width: 7 is padded to "07", while
        // 123 keeps all three.
        Hud.UpdateUIInGame(0.25f, alive);
        Assert.Equal(shown, Hud.txtNumVremate!.Text);
        Assert.Equal(0.25f, Hud.taskProcess!.Value);
    }

    [Fact]
    public void The_task_bar_follows_the_crews_work()
    {
        fixture.Open(3);
        fixture.TapStart();
        fixture.Level.AddProcessTask(0.3f);
        fixture.Level.AddProcessTask(0.25f);
        // Each call adds its share to the sum, 0.3 + 0.25 = 0.55; four decimals are compared
        // because float sums are not exact.
        Assert.Equal(0.55f, Hud.taskProcess!.Value, 4);
    }

    [Fact]
    public void Two_keys_held_at_the_start_show_two_key_icons_over_three_key_outlines()
    {
        // Set before Open, since the first check reads the icons as opening the level left them,
        // with no call to UpdateNumberKey.
        fixture.Game.numKey = 2;
        fixture.Open(3);
        Assert.Equal([true, true, false], Hud.keysActive.Select(key => key.ActiveSelf));
        Assert.All(Hud.keysActive, key =>
        {
            // The outline is a sibling of the key icon under the same parent, and it is active
            // whether or not that key is held.
            var outline = key.Transform.Parent!.Find(Scenes.InGameHudLayout.EmptyKeyName)!;
            Assert.True(outline.GameObject.ActiveSelf);
            // drawn first, so a held key covers it
            Assert.True(outline.GetSiblingIndex() < key.Transform.GetSiblingIndex());
        });

        // a key picked up on the way shows the third
        fixture.Game.numKey = 3;
        // The test changed numKey directly, so it asks for the refresh itself before reading the
        // icons.
        Hud.UpdateNumberKey();
        Assert.All(Hud.keysActive, key => Assert.True(key.ActiveSelf));
    }

    [Fact]
    public void The_broom_popup_shows_at_level_20_only_the_first_time()
    {
        fixture.Open(20);
        Assert.True(ScreenFixture.Shown(Hud.popUpBroomSkill));
        // The popup leaves its mark as it shows, and the mark is saved at once; that is what keeps
        // the second opening of level 20 free of it.
        Assert.Equal(StoreKeys.Broom, fixture.Store.GetString(StoreKeys.Broom));
        Assert.False(fixture.Store.HasUnsavedChanges);
        var gotIt = Hud.popUpBroomSkill!.GetComponentsInChildren<Button>().Single();
        fixture.Host.StepSeconds(0.4f);
        fixture.Tap(gotIt);
        Assert.False(ScreenFixture.Shown(Hud.popUpBroomSkill));

        // a replay after a wrap to level 1
        fixture.Open(20);
        Assert.False(ScreenFixture.Shown(Hud.popUpBroomSkill));
    }

    [Theory]
    [InlineData(19)]
    [InlineData(21)]
    public void Other_levels_never_show_the_broom_popup(int level)
    {
        fixture.Open(level);
        Assert.False(ScreenFixture.Shown(Hud.popUpBroomSkill));
        // The mark must be missing too: if level 19 set it, the popup would be used up before
        // level 20. Unlike the ghost popup, which level 63 can still bring up, this one does not
        // come late on level 21.
        Assert.False(fixture.Store.HasKey(StoreKeys.Broom));
    }

    [Fact]
    public void The_lights_off_sign_comes_and_goes_with_the_lights()
    {
        fixture.Open(3);
        fixture.TapStart();
        // With autoOn the lights come back by themselves: the test makes no call to turn them on,
        // it only steps 0.1 s past TIME_OFF_ELECTRIC.
        fixture.Game.TurnOffElec(autoOn: true);
        Assert.True(ScreenFixture.Shown(Hud.lightElec));
        fixture.Host.StepSeconds(Constant.TIME_OFF_ELECTRIC + 0.1f);
        Assert.False(ScreenFixture.Shown(Hud.lightElec));
    }
}
