/*
 * Checks when a body offers the broom, how a sweep runs to its end and what breaks it off. Open
 * builds the scene at a given level with a body 1.5 units ahead of the player, and the tests then
 * call SetTargetToBroom and wait for isBroom before they start timing. That wait matters, because
 * the player may first have to get to the body and the five seconds count from the start of the
 * sweep.
 */
using System.Numerics;
using Crewfall.Engine.Scenes;
using Crewfall.Game.Core;
using Crewfall.Game.Level;

namespace Crewfall.Game.Tests.Players;

/// <summary>Bodies offer the broom from level 20 on; the sweep takes five seconds and moving cancels it.</summary>
public sealed class PlayerBroomTests : IDisposable
{
    PlayerFixture? fixture;

    PlayerFixture F => fixture!;

    public void Dispose() => fixture?.Dispose();

    Body Open(int level)
    {
        fixture = new PlayerFixture(level: level);
        var body = PlayerFixture.Thing("DeadBody", Constant.TAG_BODY, new Vector3(0f, 0f, 1.5f)).AddComponent<Body>();
        F.Host.Step();
        F.Run();
        // The radar comes on in the first step after Run, so a second one gives it time to find
        // the body.
        F.Host.Step(2);
        return body;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(45, true)]
    public void A_body_in_reach_offers_the_broom_from_level_20(int level, bool offered)
    {
        var body = Open(level);

        Assert.Equal(offered, body.ShownTo == F.Player);
    }

    [Fact]
    public void The_sweep_fills_its_bar_over_five_seconds_and_the_body_is_gone()
    {
        var body = Open(20);
        F.Player.SetTargetToBroom(body.GameObject);
        F.Host.StepUntil(() => F.Player.isBroom, 1f);
        // The height is noted as the sweep starts, because the body sinks while it is swept.
        var start = body.Transform.Position.Y;

        Assert.True(F.Player.canvasBroomProcess!.ActiveSelf);
        Assert.True(F.Player.broom_1!.ActiveSelf && F.Player.broom_2!.ActiveSelf && F.Player.smokeBroom!.ActiveSelf);
        Assert.True(F.Player.bodyAniamtor!.GetBool(Constant.ANIM_BROOM));
        F.Host.StepSeconds(2.5f);
        Assert.Equal(0.5f, F.Player.sliderBroom!.Value, 1);
        Assert.True(body.Transform.Position.Y < start);

        // This brings the total to 5.1 s, just past the full sweep.
        F.Host.StepSeconds(2.6f);
        Assert.True(body.GameObject.IsDestroyed);
        Assert.False(F.Player.isBroom);
        Assert.Null(F.Player.targetBroom);
        Assert.False(F.Player.canvasBroomProcess.ActiveSelf);
        Assert.False(F.Player.bodyAniamtor.GetBool(Constant.ANIM_BROOM));
    }

    [Fact]
    public void Moving_during_a_sweep_cancels_it_and_the_next_sweep_takes_the_full_time()
    {
        var body = Open(20);
        F.Player.SetTargetToBroom(body.GameObject);
        F.Host.StepUntil(() => F.Player.isBroom, 1f);
        F.Host.StepSeconds(3f);

        F.Push(-130f, 0f);
        Assert.False(F.Player.isBroom);
        Assert.False(F.Player.broom_1!.ActiveSelf);
        Assert.False(body.GameObject.IsDestroyed);
        // The stick has to be let go first, or the held push would count as moving and cancel the
        // next sweep too.
        F.Release();

        F.Player.SetTargetToBroom(body.GameObject);
        F.Host.StepUntil(() => F.Player.isBroom, 1f);
        // Had the first 3 s been kept, the body would be gone after 2 more; it must outlast 4.5 s
        // and vanish by 5.1 s.
        F.Host.StepSeconds(4.5f);
        Assert.False(body.GameObject.IsDestroyed);
        F.Host.StepSeconds(0.6f);
        Assert.True(body.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_or_another_broom_tap_during_a_sweep_breaks_it_off_and_no_other_body_goes_early(bool kill)
    {
        var body = Open(20);
        // A tagged trigger without a Body component is enough to be swept.
        var other = PlayerFixture.Thing("OtherBody", Constant.TAG_BODY, new Vector3(0f, 0f, -6f));
        F.Player.SetTargetToBroom(body.GameObject);
        F.Host.StepUntil(() => F.Player.isBroom, 1f);
        F.Host.StepSeconds(3f);

        if (kill) F.Player.SetTargetToKill(F.Target);
        else F.Player.SetTargetToBroom(other);
        F.Host.Step();
        Assert.False(F.Player.bodyAniamtor!.GetBool(Constant.ANIM_BROOM) && F.Player.targetBroom == body.GameObject);

        // The old sweep would have ended 2 s into this wait, and progress carried over to the
        // other body would finish that one early as well.
        F.Host.StepSeconds(4f);
        Assert.False(body.GameObject.IsDestroyed);
        Assert.False(other.IsDestroyed);
        if (kill)
        {
            Assert.False(F.Player.isBroom);
            Assert.Null(F.Player.targetBroom);
            return;
        }
        // the other body is swept in full: five seconds from when the player got there
        F.Host.StepSeconds(2f);
        Assert.True(other.IsDestroyed);
    }
}
