/*
 * Follows a kill from the button above a crewmate to the body on the floor, using screen taps
 * instead of calls on the player. Open spawns the crewmate, starts the game and steps until the
 * radar can have found it; TapKillButton then presses the button where the camera shows it.
 * ShownTo tells whether the crewmate is offering itself to the player.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Tests.Audio;

namespace Crewfall.Game.Tests.Players;

/// <summary>A crewmate walks into reach, its kill button shows, a tap on it sends the player to kill.</summary>
public sealed class PlayerKillRoadTests : IDisposable
{
    PlayerFixture? fixture;

    PlayerFixture F => fixture!;

    public void Dispose() => fixture?.Dispose();

    Crewmate Open(TypeWeapon weapon, Vector3 crewmateAt)
    {
        fixture = new PlayerFixture(game => game.currentWeapon = (int)weapon, level: 5);
        var crewmate = CrewmateFactory.Spawn(new CrewmateInfo { pos = crewmateAt, moveSpeed = 1f }, [], null);
        crewmate.GameObject.SetActive(true);
        F.Host.Step();
        F.Run();
        F.Host.Step(3);
        return crewmate;
    }

    void TapKillButton(Crewmate crewmate)
    {
        // The point is worked out at the moment of the tap, because the camera follows the player
        // and the button's place on screen shifts with it.
        var screen = Camera.Main!.WorldToScreenPoint(crewmate.buttonKill!.Transform.Position);
        F.Host.Input.Tap(new Vector2(screen.X, screen.Y));
        F.Host.Step(2);
    }

    [Theory]
    [InlineData(TypeWeapon.Knife)]
    [InlineData(TypeWeapon.Gun)]
    public void Tapping_the_kill_button_of_a_crewmate_in_reach_kills_it(TypeWeapon weapon)
    {
        var crewmate = Open(weapon, new Vector3(0.5f, 0f, 1.8f));
        Assert.Same(F.Player, crewmate.ShownTo);
        Assert.True(crewmate.canvasHUD!.GameObject.ActiveInHierarchy);
        // Logging starts after the scene has settled, so only sounds from the tap onwards are
        // listed.
        using var sounds = new SoundLog(F.Host);

        TapKillButton(crewmate);
        Assert.Same(crewmate.Transform, F.Player.target);
        Assert.True(F.Host.StepUntil(() => crewmate.State == CrewmateState.Dead, 2f), "the crewmate survived");

        Assert.False(crewmate.GameObject.ActiveSelf);
        // The fixture's level starts with nine crewmates, so one kill leaves eight and does not
        // end the level.
        Assert.Equal(8, LevelManager.Instance!.numCrewmate);
        Assert.True(F.Host.StepUntil(() => F.Player.target is null && !F.Player.isAttack, 1f));
        // the button's press, the weapon and the body hitting the floor are heard
        var heard = sounds.Effects.Where(c => !F.Player.clipSteps.Contains(c)).ToList();
        Assert.Equal([GameSounds.Button, weapon == TypeWeapon.Gun ? GameSounds.Gun : GameSounds.Knife, GameSounds.BodyFall], heard);
    }

    [Fact]
    public void Walking_away_hides_the_kill_button_again()
    {
        var crewmate = Open(TypeWeapon.Knife, new Vector3(0f, 0f, 1.8f));
        Assert.Same(F.Player, crewmate.ShownTo);

        F.Push(0f, 130f);
        // At 4.5 units a second this adds about 2.7 units to the distance, which takes the
        // crewmate out of reach.
        F.Host.StepSeconds(0.6f);

        Assert.Null(crewmate.ShownTo);
        Assert.False(crewmate.canvasHUD!.GameObject.ActiveSelf);
    }
}
