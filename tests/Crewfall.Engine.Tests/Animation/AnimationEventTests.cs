/*
 * Checks when animation events reach the behaviours on an animated object. Play puts a one-state
 * controller on the figure, host.Step or a direct Update moves time, and the EventLog on the same
 * figure records the calls that the assertions read. Tests that need something to happen in the
 * middle of a pass hook it in through log.During.
 */
using Crewfall.Engine.Animation;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frames gives exact times: 64 steps are exactly one second.
    /// </summary>
    const float Frame = 1f / 64f;
    readonly HeadlessHost host = new(Frame);
    readonly GameObject figure = new("figure");
    readonly EventLog log;

    public AnimationEventTests() => log = figure.AddComponent<EventLog>();

    public void Dispose() => host.Dispose();

    Animator Play(AnimationClip clip)
    {
        var controller = new AnimatorController("Test");
        controller.AddState("Only", clip);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The event at 0.5 comes after 0.5 / speed seconds, so at speed 2 after 0.25. It may be logged
    /// up to one frame late, as events fire when a frame passes them. Four seconds outlast even the
    /// half-speed clip, which shows it does not repeat.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 0.25f)]
    public void An_event_fires_once_at_its_time_over_the_playback_speed(float speed, float expectedTime)
    {
        Play(new AnimationClip("Stab", 1f).AddEvent(0.5f, "Hit")).Speed = speed;
        host.Step(64 * 4);

        var call = Assert.Single(log.Calls);
        Assert.Equal("Hit", call.name);
        Assert.InRange(call.time, expectedTime - 0.001f, expectedTime + Frame + 0.001f);
    }

    [Fact]
    public void A_frame_that_skips_over_events_still_fires_each_once_in_order()
    {
        var animator = Play(new AnimationClip("Throw", 1f).AddEvent(0.3f, "Throw", 1).AddEvent(0.2f, "Hit").AddEvent(0.9f, "EndThrow"));
        // Time now moves only through the Update calls: the first passes 0.2, 0.3 and 0.9 in one
        // go, the second runs past the end and must add nothing. The events were added out of time
        // order.
        animator.Enabled = false;
        animator.Update(0.95f);
        animator.Update(0.5f);

        Assert.Equal(["Hit", "Throw1", "EndThrow"], log.Names);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_again_on_every_pass()
    {
        Play(new AnimationClip("Walk", 0.25f, loop: true).AddEvent(0f, "Tick").AddEvent(0.125f, "Hit"));
        host.Step(64);

        // passes start at 0, 0.25, 0.5, 0.75 and 1.0 (the frame that ends the second)
        Assert.Equal(5, log.Names.Count(n => n == "Tick"));
        // Hits fall at 0.125, 0.375, 0.625 and 0.875; the next would be at 1.125.
        Assert.Equal(4, log.Names.Count(n => n == "Hit"));
    }

    [Fact]
    public void Events_at_the_start_and_the_end_of_a_clip_both_fire()
    {
        Play(new AnimationClip("Stab", 0.5f).AddEvent(0f, "Hit").AddEvent(0.5f, "StopAttack"));
        host.Step(64);
        Assert.Equal(["Hit", "StopAttack"], log.Names);
    }

    [Fact]
    public void No_event_fires_while_time_stands_still()
    {
        Play(new AnimationClip("Stab", 0.5f).AddEvent(0.1f, "Hit"));
        host.World.Clock.TimeScale = 0f;
        host.Step(64);
        Assert.Empty(log.Calls);

        host.World.Clock.TimeScale = 1f;
        // Eight frames are 0.125 seconds, just enough to pass the event at 0.1.
        host.Step(8);
        Assert.Single(log.Calls);
    }

    [Fact]
    public void An_unscaled_animator_plays_while_the_game_is_paused()
    {
        Play(new AnimationClip("Panel", 0.5f).AddEvent(0.25f, "Hit")).UnscaledTime = true;
        host.World.Clock.TimeScale = 0f;
        host.Step(32);
        Assert.Single(log.Calls);
    }

    [Fact]
    public void An_event_that_hides_the_object_ends_the_pass_and_showing_it_again_starts_over()
    {
        // Both events share one time, so hiding the object in the first must hold back the second
        // within the same frame.
        var animator = Play(new AnimationClip("Stab", 0.5f).AddEvent(0.25f, "StopAttack").AddEvent(0.25f, "Hit"));
        log.During = a => a.GameObject.SetActive(false);
        host.Step(32);
        Assert.Equal(["StopAttack"], log.Names);
        Assert.Equal(0, host.World.Animation.AnimatorCount);

        figure.SetActive(true);
        Assert.Equal(0f, animator.NormalizedTime);
        host.Step(32);
        // The second showing delivers Hit too, which it could not if the object were hidden again.
        Assert.Equal(["StopAttack", "StopAttack", "Hit"], log.Names);
    }

    [Fact]
    public void An_event_that_rebinds_its_animator_stops_the_old_pass()
    {
        var clip = new AnimationClip("Cut", 0.5f).AddEvent(0.1f, "StopAttack").AddEvent(0.2f, "Hit");
        var controller = new AnimatorController("Hand").AddTrigger("Attack");
        controller.AddState("Idle");
        controller.AddState("Cut", clip);
        controller.AddAnyStateTransition("Cut").When("Attack");
        var animator = figure.AddComponent(new Animator { Controller = controller });
        animator.SetTrigger("Attack");
        log.During = a => a.Rebind();
        animator.Enabled = false;
        // This one update takes the trigger into Cut and passes both event times. The rebind at
        // 0.1 must drop the event at 0.2 and leave the animator in Idle.
        animator.Update(0.3f);

        Assert.Equal(["StopAttack"], log.Names);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_int_event_reaches_a_method_without_parameters_too()
    {
        // The figure now has two behaviours with a Hit method, and both get the call. Counter has
        // no Throw, so that event reaches the log alone.
        var other = figure.AddComponent<Counter>();
        Play(new AnimationClip("Throw", 0.5f).AddEvent(0.1f, "Hit", 2).AddEvent(0.2f, "Throw", 2));
        host.Step(32);
        Assert.Equal(["Hit", "Throw2"], log.Names);
        Assert.Equal(1, other.Hits);
    }

    sealed class Counter : Behaviour
    {
        public int Hits;

        void Hit() => Hits++;
    }
}
