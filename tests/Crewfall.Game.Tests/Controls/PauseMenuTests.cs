/*
 * Drives the pause menu through real key presses, taps and window focus changes, and reads the
 * effect on the clock, audio, window requests and crew. The test class is created anew for each
 * case, so the game field holds a freshly booted Level_5 that has not been started. Tests about
 * play call TapStart first; those about the menu's own controls open it straight away. Dispose
 * releases whichever game the field holds at the end.
 */
using System.Numerics;
using Crewfall.Engine.Input;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Controls;

/// <summary>The pause menu over a level: opened by Esc, Start or a focus loss; time stands still and nothing reaches the world.</summary>
public sealed class PauseMenuTests : IDisposable
{
    BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Copies the position values, so a later call can be compared with an earlier one; the
    /// comparison also relies on the crewmates being found in the same order.
    /// </summary>
    Vector3[] CrewPositions() => [.. GameObject.FindObjectsOfType<Crewmate>().Select(static c => c.Transform.Position)];

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadStart)]
    public void The_key_opens_the_menu_the_level_stands_still_and_the_key_closes_it(Key key)
    {
        game.TapStart();
        game.Host.StepSeconds(0.5f);

        game.Press(key);
        Assert.True(game.Pause.IsOpen);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // Taken after the menu has opened, so the two seconds stepped below must leave the clock,
        // the crew and the task bar exactly as they are here.
        var clock = game.World.Clock.Time;
        var crew = CrewPositions();
        var bar = LevelManager.Instance!.currentPercentTask;
        game.Host.StepSeconds(2f);
        Assert.Equal(clock, game.World.Clock.Time);
        Assert.Equal(crew, CrewPositions());
        Assert.Equal(bar, LevelManager.Instance!.currentPercentTask);

        game.Press(key);
        Assert.False(game.Pause.IsOpen);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.Host.StepSeconds(0.5f);
        // Half a second was stepped since resuming; asking for more than 0.4 leaves room for the
        // frames around the key press.
        Assert.True(game.World.Clock.Time > clock + 0.4f);
        Assert.False(game.World.QuitRequested);
    }

    [Fact]
    public void Enter_takes_resume_and_a_slow_time_scale_comes_back_as_it_was()
    {
        game.TapStart();
        // A scale other than 1 shows that closing restores the value found on opening and does not
        // simply reset it to 1.
        game.World.Clock.TimeScale = 0.5f;
        game.Press(Key.Escape);
        Assert.Same(game.Pause.resumeButton, GameObject.FindObjectOfType<ScreenFocus>()!.Focused);

        game.Press(Key.Enter);

        Assert.False(game.Pause.IsOpen);
        Assert.Equal(0.5f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void The_arrows_walk_the_menu_up_to_a_slider_and_left_turns_it_down()
    {
        game.TapStart();
        var pause = OpenMenu();
        // The menu opens with the resume button focused, and three steps up from there reach the
        // effects slider.
        foreach (var key in new[] { Key.Up, Key.Up, Key.Up }) game.Press(key);
        Assert.Same(pause.effectsSlider, GameObject.FindObjectOfType<ScreenFocus>()!.Focused);

        game.Press(Key.Left);
        game.Press(Key.Left);

        // Two presses leave the effects at 0.8 while the music stays at 1, so the keys turn only
        // the focused slider.
        Assert.Equal(0.8f, game.World.Audio.EffectsVolume, 3);
        Assert.Equal(1f, game.World.Audio.MusicVolume);
        Assert.True(pause.IsOpen);
    }

    [Fact]
    public void While_paused_neither_a_tap_nor_the_action_key_reaches_a_crewmate()
    {
        game.TapStart();
        var crewmate = GameObject.FindObjectsOfType<Crewmate>()[0];
        game.StandBeside(crewmate);
        game.Press(Key.Escape);

        // The kill button stands in the world, so its position has to go through the camera to get
        // the screen point to tap.
        var screen = Camera.Main!.WorldToScreenPoint(crewmate.buttonKill!.Transform.Position);
        game.Host.Input.Tap(new Vector2(screen.X, screen.Y));
        game.Host.Step(2);
        game.Press(Key.Space);
        // Checked after both the tap and the action key, so either one leaking through the menu
        // would have set a target.
        Assert.Null(game.Player.target);

        Assert.NotEqual(CrewmateState.Dead, crewmate.State);

        // the same key works again once the game goes on
        game.Press(Key.Escape);
        game.Press(Key.Space);
        Assert.Same(crewmate.Transform, game.Player.target);
    }

    [Theory]
    [InlineData("Level_5")]
    [InlineData("Bonus")]
    public void Losing_focus_pauses_a_running_level_and_coming_back_leaves_the_menu_open(string scene)
    {
        if (scene != "Level_5")
        {
            // The field already booted Level_5, so that game is released before the bonus level
            // takes its place.
            game.Dispose();
            game = new BootedGame(scene);
        }
        var activations = 0;
        game.TapStart();
        // Subscribed after the start, so activation lines written while booting or starting are
        // not counted.
        game.Config.Analytics.LineWritten += line => activations += line.Contains("\"activate\"", StringComparison.Ordinal) ? 1 : 0;

        game.World.Window.IsFocused = false;
        game.Host.Step();
        Assert.True(game.Pause.IsOpen);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // Losing focus must write no activation line; the return below writes exactly one, even
        // over three frames.
        Assert.Equal(0, activations);

        game.World.Window.IsFocused = true;
        game.Host.Step(3);
        Assert.True(game.Pause.IsOpen);
        Assert.Equal(1, activations);
    }

    [Fact]
    public void Losing_focus_before_the_level_starts_opens_nothing()
    {
        // TapStart is left out on purpose: the focus loss arrives while the level still waits on
        // its start button.
        game.World.Window.IsFocused = false;
        game.Host.Step(2);
        Assert.False(game.Pause.IsOpen);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>Opens the menu and waits for its panel to pop in.</summary>
    PauseMenu OpenMenu()
    {
        game.Press(Key.Escape);
        game.Host.StepSeconds(0.5f);
        return game.Pause;
    }

    [Fact]
    public void The_sliders_set_the_mix_and_quit_asks_the_host_to_close()
    {
        // The level has not been started here, yet Escape opens the menu, unlike a focus loss at
        // the same point.
        OpenMenu();
        var pause = game.Pause;

        // Three different values, so two sliders wired to each other's volume would show up. They
        // must reach both the running mix and the saved sound settings.
        pause.masterSlider!.Value = 0.5f;
        pause.musicSlider!.Value = 0.25f;
        pause.effectsSlider!.Value = 0.75f;
        var audio = game.World.Audio;
        Assert.Equal((0.5f, 0.25f, 0.75f), (audio.MasterVolume, audio.MusicVolume, audio.EffectsVolume));
        var sound = game.Config.Settings.sound;
        Assert.Equal((0.5f, 0.25f, 0.75f), (sound.master, sound.music, sound.effects));

        game.Tap(pause.quitButton!);
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void The_window_buttons_ask_the_host_for_fullscreen_and_a_size()
    {
        var pause = OpenMenu();

        game.Tap(pause.fullscreenButton!);
        Assert.True(game.World.Window.RequestedFullscreen);
        // The second size button stands for 1600 by 900. The test reads the recorded request, not
        // an actual window size.
        game.Tap(pause.sizeButtons[1]);
        Assert.Equal((1600, 900), game.World.Window.RequestedSize);
    }
}
