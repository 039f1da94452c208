/*
 * Drives the player's attack frame by frame in a headless scene and checks where it stops, whom it
 * hits and what calls it off. Each test calls Open first, because that builds the fixture F reads,
 * then sets a target and steps the host until a condition holds or a time limit runs out. Outcomes
 * are read from the player's target and isAttack and from the event log, whose Names keep the
 * order in which the events landed. Solid drops an obstacle into the scene while it runs.
 */
using System.Numerics;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Players;

/// <summary>The kill: the knife runs up and stabs, the gun turns and shoots; the animation's events land in order.</summary>
public sealed class PlayerAttackTests : IDisposable
{
    PlayerFixture? fixture;

    PlayerFixture F => fixture!;

    public void Dispose() => fixture?.Dispose();

    /// <summary>
    /// The weapon is chosen in the callback that the fixture runs before it loads the scene, so the
    /// player is already built with it.
    /// </summary>
    void Open(TypeWeapon weapon)
    {
        fixture = new PlayerFixture(game => game.currentWeapon = (int)weapon);
        F.Run();
        F.Host.Step();
    }

    /// <summary>
    /// This also holds before a target is set and after one is refused, so waiting on it proves
    /// nothing alone; the tests pair it with the logged events to tell a finished strike from none.
    /// </summary>
    bool AttackOver() => F.Player.target is null && !F.Player.isAttack;

    [Fact]
    public void The_knife_runs_to_the_target_stops_at_reach_and_strikes_once()
    {
        Open(TypeWeapon.Knife);
        F.Player.SetTargetToKill(F.Target);

        Assert.True(F.Host.StepUntil(() => F.Player.isAttack, 2f), "never reached the target");
        // The target stands 5 units ahead, so stopping at a reach of 1 leaves the player near z =
        // 4.
        Assert.Equal(1f, Vector3.Distance(F.Player.Transform.Position, F.Target.Position), 2);
        Assert.True(Vector3.Distance(Vector3.UnitZ, F.Player.Transform.Forward) < 0.01f);
        Assert.True(F.Host.StepUntil(AttackOver, 2f), "the strike never ended");

        Assert.Equal(["TargetDie", "StopAttack"], F.Events.Names);
        // The log notes this at the moment of the hit, because the hand is hidden again once the
        // strike is over.
        Assert.True(F.Events.HandShownAtHit);
        Assert.False(F.Player.handAnimator!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gun_turns_and_shoots_from_where_the_player_stands()
    {
        Open(TypeWeapon.Gun);
        // With x = 3 the target lies on the wall's inner face, not behind it, and the diagonal
        // bearing forces a real turn.
        F.Target.Position = new Vector3(3f, 0f, 3f);
        F.Player.SetTargetToKill(F.Target);

        Assert.True(F.Host.StepUntil(AttackOver, 2f), "the shot never ended");

        Assert.Equal(["GunFire", "TargetDie", "StopAttack"], F.Events.Names);
        Assert.True(F.Events.MuzzleShownAtHit);
        Assert.False(F.Player.currentGun!.muzzleObj!.ActiveSelf);
        Assert.Equal(Vector3.Zero, F.Player.Transform.Position);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1f, 0f, 1f)), F.Player.Transform.Forward) < 0.01f);
    }

    [Fact]
    public void A_new_target_during_a_strike_does_not_restart_it_and_is_the_one_the_blow_lands_on()
    {
        Open(TypeWeapon.Knife);
        F.Target.Position = new Vector3(0f, 0f, 1.5f);
        F.Player.SetTargetToKill(F.Target);
        F.Host.StepUntil(() => F.Player.isAttack, 1f);
        var other = new Engine.Scenes.GameObject("Other").Transform;
        var landed = new List<Engine.Scenes.Transform?>();
        // The target is read while the event is being raised, since it is null again by the time
        // the attack ends.
        F.Events.OnTargetDie = () => landed.Add(F.Player.target);

        F.Player.SetTargetToKill(other);
        F.Host.StepUntil(AttackOver, 2f);

        // One entry of each shows that the second tap did not start another strike.
        Assert.Equal(["TargetDie", "StopAttack"], F.Events.Names);
        Assert.Equal([other], landed);
    }

    [Fact]
    public void Hiding_in_a_vent_the_kill_and_broom_buttons_do_nothing()
    {
        Open(TypeWeapon.Knife);
        F.Player.inVent = true;

        F.Player.SetTargetToKill(F.Target);
        F.Player.SetTargetToBroom(F.Target.GameObject);

        Assert.Null(F.Player.target);
        Assert.Null(F.Player.targetBroom);
    }

    /// <summary>A solid piece on the wall layer, as a wall, a prop or a closed door is.</summary>
    static Engine.Scenes.GameObject Solid(Vector3 at, Vector3 size)
    {
        // Size is the full extent around the centre: a piece at z = 2.5 with depth 0.2 fills z
        // from 2.4 to 2.6.
        var solid = new Engine.Scenes.GameObject("Solid") { Layer = GameLayers.Wall };
        solid.Transform.Position = at;
        solid.AddComponent<Engine.Physics.BoxCollider>().Size = size;
        return solid;
    }

    [Theory]
    [InlineData(TypeWeapon.Knife)]
    [InlineData(TypeWeapon.Gun)]
    public void A_target_behind_a_wall_is_refused_and_nothing_is_struck(TypeWeapon weapon)
    {
        Open(weapon);
        // The wall is 1 unit thick from x = 3, so x = 4.5 puts the target half a unit past its far
        // face.
        F.Target.Position = new Vector3(PlayerFixture.WallX + 1.5f, 0f, 0f);

        F.Player.SetTargetToKill(F.Target);
        F.Host.StepSeconds(1f);

        Assert.Null(F.Player.target);
        Assert.False(F.Player.isAttack);
        Assert.Empty(F.Events.Names);
        Assert.Equal(Vector3.Zero, F.Player.Transform.Position);
    }

    [Fact]
    public void A_shot_whose_line_a_wall_has_cut_since_the_tap_is_not_fired()
    {
        Open(TypeWeapon.Gun);
        F.Player.SetTargetToKill(F.Target);
        // The wall goes up after the tap with no step between, so the target was accepted on a
        // clear line and only a later check can stop the shot.
        Solid(new Vector3(0f, 1.5f, 2.5f), new Vector3(4f, 3f, 0.2f));

        F.Host.StepSeconds(1f);

        Assert.Null(F.Player.target);
        Assert.Empty(F.Events.Names);
    }

    [Fact]
    public void A_knife_run_held_up_by_a_closing_door_gives_up_and_the_stick_walks_the_player_away()
    {
        Open(TypeWeapon.Knife);
        F.Player.SetTargetToKill(F.Target);
        // One step with the way still open lets the run begin before the door shuts across it.
        F.Host.Step();
        Solid(new Vector3(0f, 1.5f, 2f), new Vector3(4f, 3f, 0.2f));

        Assert.True(F.Host.StepUntil(() => F.Player.target is null, 1f), "the run never gave up");
        Assert.False(F.Player.isAttack);
        var pinned = F.Player.Transform.Position;
        Assert.True(pinned.Z < 2f, $"went through the door to {pinned}");

        F.Push(0f, 130f);
        F.Host.StepSeconds(1f);
        // A full push moves the player 4.5 units a second, so 3 units leaves slack but still fails
        // if the abandoned run holds the player back.
        Assert.True(pinned.Z - F.Player.Transform.Position.Z > 3f, $"the stick moved the player only from {pinned} to {F.Player.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pushing_the_stick_away_from_the_goal_calls_a_knife_or_broom_run_off(bool broom)
    {
        Open(TypeWeapon.Knife);
        if (broom) F.Player.SetTargetToBroom(F.Target.GameObject);
        else F.Player.SetTargetToKill(F.Target);
        F.Host.Step();

        F.Push(0f, 130f);
        F.Host.StepSeconds(0.5f);

        Assert.Null(F.Player.target);
        Assert.Null(F.Player.targetBroom);
        Assert.False(F.Player.isAttack || F.Player.isBroom);
        Assert.True(F.Player.Transform.Position.Z < -1f, $"the player is at {F.Player.Transform.Position}");
    }

    [Theory]
    [InlineData(TypeWeapon.Knife, 0f, 2.5f)]
    [InlineData(TypeWeapon.Gun, 2f, 2f)]
    public void A_strike_begun_while_walking_roots_the_player_until_it_ends(TypeWeapon weapon, float targetX, float targetZ)
    {
        Open(weapon);
        // The gun's target lies off to the side while the stick stays pushed straight up, so
        // leftover walking would show as a slide.
        F.Target.Position = new Vector3(targetX, 0f, targetZ);
        // walking up the screen, towards the target
        F.Push(0f, -130f);
        F.Player.SetTargetToKill(F.Target);
        Assert.True(F.Host.StepUntil(() => F.Player.isAttack, 2f), "the attack never began");
        var struck = F.Player.Transform.Position;

        Assert.True(F.Host.StepUntil(AttackOver, 2f), "the attack never ended");

        var slid = Vector3.Distance(struck, F.Player.Transform.Position);
        // At full walking speed 0.05 units pass in about 0.011 s, so even a brief slip during the
        // strike is caught.
        Assert.True(slid < 0.05f, $"slid {slid:0.00} during the attack");
    }
}
