/*
 * Checks the key that stands in for a tap on a world button: which button it picks, what pressing
 * it does, and when the key hint and the hand cursor show. Each test boots its own game and calls
 * TapStart before it looks for crewmates. It then places the player near one, so that a kill
 * button is offered, and sends keys or pointer moves through the host's input.
 */
using System.Numerics;
using Crewfall.Engine.Input;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Controls;

/// <summary>Space, E or the gamepad's A press the offered world button nearest the player, which shows its key meanwhile.</summary>
public sealed class ActionKeyTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.E)]
    [InlineData(Key.GamepadA)]
    public void The_key_kills_the_crewmate_next_to_the_player(Key key)
    {
        game.TapStart();
        var crewmate = GameObject.FindObjectsOfType<Crewmate>()[0];
        game.StandBeside(crewmate);
        // The key acts on the current target, so the test first makes sure that this crewmate's
        // button is the one offered.
        Assert.Same(crewmate.buttonKill, ActionKey.Instance!.Target);

        game.Press(key);

        Assert.Same(crewmate.Transform, game.Player.target);
        // The press sets the player's target at once, but the kill takes some time to follow, so
        // the game is stepped for up to 3 seconds.
        Assert.True(game.Host.StepUntil(() => crewmate.State == CrewmateState.Dead, 3f), "the crewmate survived");
    }

    [Fact]
    public void With_two_crewmates_in_reach_the_nearer_is_the_one_pressed()
    {
        game.TapStart();
        var crew = GameObject.FindObjectsOfType<Crewmate>();
        // The farther crewmate is deliberately the first one found, so a choice by list order
        // instead of distance would fail.
        var far = crew[0];
        var near = crew[1];
        // both still, side by side, the player nearer the second
        foreach (var mate in new[] { far, near }) mate.meshAgent.IsStopped = true;
        near.meshAgent.Warp(far.Transform.Position + new Vector3(1.2f, 0f, 0f));
        // On the same line, the player stands 1.9 from the far crewmate and 1.9 - 1.2 = 0.7 from
        // the near one. Both were stopped first so that these distances hold.
        game.Player.Transform.Position = far.Transform.Position + new Vector3(1.9f, 0f, 0f);
        // Both buttons must be showing before the key is pressed; with only one on offer there
        // would be no choice to test.
        Assert.True(game.Host.StepUntil(() => far.ShownTo is not null && near.ShownTo is not null, 1f), "both kill buttons never showed");

        game.Press(Key.Space);

        Assert.Same(near.Transform, game.Player.target);
    }

    [Fact]
    public void In_a_window_the_mouse_over_an_offered_button_asks_for_the_hand_cursor()
    {
        game.World.Window.HasWindow = true;
        game.TapStart();
        var crewmate = GameObject.FindObjectsOfType<Crewmate>()[0];
        crewmate.meshAgent.IsStopped = true;
        game.StandBeside(crewmate);
        // The button's place in the world is projected to the screen, which gives the point where
        // the mouse has to be to lie over it.
        var screen = Camera.Main!.WorldToScreenPoint(crewmate.buttonKill!.Transform.Position);

        game.Host.Input.PointerMove(screen.X, screen.Y);
        game.Host.Step();
        Assert.True(game.World.Window.HandCursor);

        // Moves the mouse to a corner of the screen, away from the button, to show that the hand
        // cursor is given up again.
        game.Host.Input.PointerMove(5f, game.World.ScreenHeight - 5f);
        game.Host.Step();
        Assert.False(game.World.Window.HandCursor);
    }

    [Fact]
    public void Nothing_offered_means_the_key_does_nothing()
    {
        game.TapStart();
        // The target may well be null here, so the test compares before and after instead of
        // expecting a certain value.
        var before = game.Player.target;
        Assert.Null(ActionKey.Instance!.Target);

        game.Press(Key.Space);

        Assert.Same(before, game.Player.target);
    }

    [Fact]
    public void The_hint_shows_the_key_of_the_device_last_used_and_goes_with_a_mouse_move()
    {
        game.TapStart();
        var crewmate = GameObject.FindObjectsOfType<Crewmate>()[0];
        crewmate.meshAgent.IsStopped = true;
        game.StandBeside(crewmate);
        var button = crewmate.buttonKill!;
        Assert.Null(button.ShownKeyHint);

        game.Host.Input.Stick(new Vector2(0f, 0.05f)); // drift: still the mouse's
        game.Host.Step(2);
        Assert.Null(button.ShownKeyHint);

        // Tab is not one of the keys that press the button, yet it brings up the keyboard hint:
        // the device used is what counts. The same goes for the gamepad's down key below.
        game.Host.Input.KeyDown(Key.Tab);
        game.Host.Step();
        Assert.Equal(ActionKey.KeyboardHint, button.ShownKeyHint);

        game.Host.Input.KeyUp(Key.Tab);
        game.Host.Input.Press(Key.GamepadDown);
        game.Host.Step(2);
        Assert.Equal(ActionKey.GamepadHint, button.ShownKeyHint);

        game.Host.Input.PointerMove(200f, 200f);
        game.Host.Step();
        Assert.Null(button.ShownKeyHint);
    }
}
