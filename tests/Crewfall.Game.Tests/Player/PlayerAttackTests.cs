using System.Numerics;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Players;

/// <summary>The kill: the knife runs up and stabs, the gun turns and shoots; the animation's events land in order.</summary>
public sealed class PlayerAttackTests : IDisposable
{
    PlayerFixture? fixture;

    PlayerFixture F => fixture!;

    public void Dispose() => fixture?.Dispose();

    void Open(TypeWeapon weapon)
    {
        fixture = new PlayerFixture(game => game.currentWeapon = (int)weapon);
        F.Run();
        F.Host.Step();
    }

    bool AttackOver() => F.Player.target is null && !F.Player.isAttack;

    [Fact]
    public void The_knife_runs_to_the_target_stops_at_reach_and_strikes_once()
    {
        Open(TypeWeapon.Knife);
        F.Player.SetTargetToKill(F.Target);

        Assert.True(F.Host.StepUntil(() => F.Player.isAttack, 2f), "never reached the target");
        Assert.Equal(1f, Vector3.Distance(F.Player.Transform.Position, F.Target.Position), 2);
        Assert.True(Vector3.Distance(Vector3.UnitZ, F.Player.Transform.Forward) < 0.01f);
        Assert.True(F.Host.StepUntil(AttackOver, 2f), "the strike never ended");

        Assert.Equal(["TargetDie", "StopAttack"], F.Events.Names);
        Assert.True(F.Events.HandShownAtHit);
        Assert.False(F.Player.handAnimator!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gun_turns_and_shoots_from_where_the_player_stands()
    {
        Open(TypeWeapon.Gun);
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
        F.Events.OnTargetDie = () => landed.Add(F.Player.target);

        F.Player.SetTargetToKill(other);
        F.Host.StepUntil(AttackOver, 2f);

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
}
