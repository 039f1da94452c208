/*
 * Covers the sound toggle, the lights-off popup, the F3 line, and the motion of the spinner and
 * the scan beam. Stored keys and game fields are set before a level is opened, because the widgets
 * take their state from them as the scene starts. The restart test boots the game twice over one
 * store, and the motion tests step the host by known frames or seconds and then read the
 * transforms.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Input;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;
using Crewfall.Game.Tests.Controls;
using Crewfall.Game.Tests.Screens;
using Crewfall.Game.UI;

namespace Crewfall.Game.Tests.UI;

/// <summary>The sound switch, the lights-off news and the developer overlay, as a player meets them.</summary>
public sealed class StartScreenWidgetTests
{
    /// <summary>
    /// The TurnOffLightPopup component is found even when there is no news to show; it is its
    /// popupUnlock object that is shown or hidden.
    /// </summary>
    static GameObject? News() => GameObject.FindObjectOfType<TurnOffLightPopup>()!.popupUnlock;

    /// <summary>
    /// The toggle reads the other way round from its name: on means muted.
    /// </summary>
    static Toggle SoundToggle() => GameObject.Find(CornerWidgetsLayout.SoundName)!.GetComponent<Toggle>()!;

    [Fact]
    public void Switching_the_sound_on_silences_the_game_and_it_stays_silent_after_a_restart()
    {
        // The store outlives the first game and is all that the second one inherits from it.
        var store = new MemoryKeyValueStore();
        using (var game = new BootedGame("Level_1", store))
        {
            var toggle = SoundToggle();
            Assert.False(toggle.IsOn);
            Assert.Equal(1f, game.World.Audio.MasterVolume);

            game.Tap(toggle);
            Assert.True(toggle.IsOn);
            Assert.True(ScreenFixture.Shown(toggle.Graphic));
            Assert.Equal(0f, game.World.Audio.MasterVolume);
            Assert.Equal(1, store.GetInt(StoreKeys.Mute));
            // The game is still waiting to start, so the tap reached the toggle alone.
            Assert.Equal(GameState.Start, game.Game.gameState);
        }

        using (var game = new BootedGame("Level_1", store))
        {
            var toggle = SoundToggle();
            Assert.True(toggle.IsOn);
            Assert.Equal(0f, game.World.Audio.MasterVolume);

            game.Tap(toggle);
            Assert.False(toggle.IsOn);
            Assert.Equal(1f, game.World.Audio.MasterVolume);
            // The default of -1 tells a stored 0 from a missing key: unmuting writes the value
            // rather than deleting it.
            Assert.Equal(0, store.GetInt(StoreKeys.Mute, -1));
        }
    }

    [Fact]
    public void The_toggles_first_frame_shows_the_stored_state_without_touching_the_volume()
    {
        using var fixture = new ScreenFixture();
        fixture.Store.SetInt(StoreKeys.Mute, 1);
        // the start-up is held back in the fixture: whatever the volume is, only a change may set it
        fixture.Host.World.Audio.MasterVolume = 0.5f;
        fixture.Open(1);

        Assert.True(SoundToggle().IsOn);
        // Had taking over the stored state counted as a change, the volume would have dropped to 0
        // here.
        Assert.Equal(0.5f, fixture.Host.World.Audio.MasterVolume);
    }

    [Fact]
    public void Sound_back_on_returns_to_the_master_volume_of_the_pause_menu()
    {
        using var fixture = new ScreenFixture();
        // A value other than 1 is needed, or a toggle that simply restored full volume would pass
        // too.
        fixture.Game.sound.master = 0.6f;
        fixture.Open(1);
        var toggle = SoundToggle();

        fixture.Tap(toggle);
        Assert.Equal(0f, fixture.Host.World.Audio.MasterVolume);
        fixture.Tap(toggle);
        Assert.Equal(0.6f, fixture.Host.World.Audio.MasterVolume);
        Assert.Equal(0, fixture.Store.GetInt(StoreKeys.Mute, -1));
    }

    /// <summary>
    /// Level 49 lies just below the limit, and 73 shows that a save which skipped level 50 still
    /// gets the news. The last row has the key already, so nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(49, false, false)]
    [InlineData(50, false, true)]
    [InlineData(73, false, true)]
    [InlineData(50, true, false)]
    public void The_light_switch_is_announced_on_the_first_level_from_fifty(int level, bool announced, bool shown)
    {
        using var fixture = new ScreenFixture();
        // The fixture's store starts with this key present, which the announced row relies on.
        if (!announced) fixture.Store.DeleteKey(StoreKeys.LightOff);
        fixture.Open(level);

        Assert.Equal(shown, ScreenFixture.Shown(News()));
        // Showing the news writes the key. After level 49 it is still missing, so the news remains
        // due.
        Assert.Equal(shown || announced, fixture.Store.HasKey(StoreKeys.LightOff));
    }

    [Fact]
    public void The_lights_off_news_shows_once_per_save_and_holds_the_start_until_closed()
    {
        using var fixture = new ScreenFixture();
        fixture.Store.DeleteKey(StoreKeys.LightOff);
        // a save that has met the ghosts: their popup would hold the start tap back too
        fixture.Store.SetString(StoreKeys.Ghost, StoreKeys.Ghost);
        fixture.Open(50);
        var popup = News()!;
        Assert.True(popup.ActiveInHierarchy);
        fixture.TapStart();
        Assert.Equal(GameState.Start, fixture.Game.gameState);

        fixture.Tap(popup.GetComponentInChildren<Button>()!);
        Assert.False(popup.ActiveInHierarchy);
        fixture.TapStart();
        Assert.Equal(GameState.Running, fixture.Game.gameState);

        fixture.Open(51);
        // Opening a level builds a new popup object, so the next check looks at the new one and
        // not at the one closed above.
        Assert.NotSame(popup, News());
        Assert.False(ScreenFixture.Shown(News()));
    }

    [Fact]
    public void F3_shows_and_hides_the_developer_line_with_the_weapon_held()
    {
        using var fixture = new ScreenFixture();
        fixture.Game.currentWeapon = 7;
        fixture.Open(1);
        var ui = fixture.Host.World.Ui;
        // With no labels to begin with, the single label found later must come from the key press.
        Assert.Equal(0, ui.ImmediateLabels.Length);

        fixture.Host.Input.Press(Key.F3);
        fixture.Host.Step(2);
        var line = Assert.Single(ui.ImmediateLabels.ToArray());
        Assert.EndsWith("weapon 7", line.Text);
        Assert.Equal(new ScreenRect(0f, 0f, 1280f, 14f), line.Rect);
        Assert.Equal(14f, line.FontSize);

        fixture.Host.Input.Press(Key.F3);
        fixture.Host.Step(2);
        Assert.Equal(0, ui.ImmediateLabels.Length);
    }

    [Fact]
    public void The_spinner_turns_by_frames_and_the_scanner_sweeps_back_and_forth()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        var spinner = new GameObject("Rays").AddComponent(new RotateObject { speed = 2f });
        var beam = new GameObject("Beam").AddComponent<GridScan>();
        host.Step(10);
        // Ten frames at speed 2 make 20 degrees. Were the speed counted per second, the same third
        // of a second would give only about 0.67.
        Assert.Equal(20f, spinner.Transform.LocalEulerAngles.Z, 3);

        // Ten frames have already passed, so this step brings the total to GridScan.Seconds, the
        // far end of the sweep; the same time again brings the beam back to 0.
        host.StepSeconds(GridScan.Seconds - 10f / 30f);
        Assert.Equal(GridScan.Reach, beam.Transform.LocalPosition.Z, 1);
        host.StepSeconds(GridScan.Seconds);
        Assert.Equal(0f, beam.Transform.LocalPosition.Z, 1);
        Assert.Equal(Vector2.Zero, new Vector2(beam.Transform.LocalPosition.X, beam.Transform.LocalPosition.Y));
    }

    [Fact]
    public void The_scanner_pads_beam_rises_straight_up_over_the_pad_and_comes_back()
    {
        using var fixture = new ScreenFixture();
        // Inactive children are searched because the room may still be switched off, and Single
        // fails unless exactly one room holds a scanner.
        var room = fixture.Game.listRoom.Single(r => r!.GetComponentInChildren<GridScan>(includeInactive: true) is not null)!;
        room.SetActive(true);
        var beam = room.GetComponentInChildren<GridScan>()!;
        var start = beam.Transform.Position;
        fixture.Host.StepSeconds(GridScan.Seconds);
        var top = beam.Transform.Position;

        // The beam moves along its local Z, so rising along the world's Y depends on how its
        // holder is turned.
        Assert.Equal(start.Y + GridScan.Reach, top.Y, 1);
        Assert.Equal(start.X, top.X, 2);
        Assert.Equal(start.Z, top.Z, 2);
        // the ring lies flat whatever its holder's turn
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, beam.Transform.Rotation).Y, 3);
    }
}

