/*
 * Checks how an animator chooses its state from parameters, triggers and exit times, and which
 * mistakes it refuses. The constructor builds one shared controller and attaches it to an
 * animator; each test then sets parameters and steps the host in frames of 1/64 second. A
 * parameter change takes effect at the next step, while Play and Rebind act at once. The last
 * tests build small controllers of their own to provoke errors.
 */
using Crewfall.Engine.Animation;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    const float Frame = 1f / 64f;
    readonly HeadlessHost host = new(Frame);
    readonly Animator animator;

    // a body like the player's: idle and walk on "Speed", an attack on a trigger from any state,
    // a sweep on a flag, and a counter that picks a hand
    public AnimatorTransitionTests()
    {
        // The controller must be complete before an animator gets it, since it refuses changes
        // once in use. Speed starts at -1, so the default state has no reason to leave for Walk.
        var controller = new AnimatorController("Body")
            .AddFloat("Speed", -1f)
            .AddTrigger("Attack")
            .AddBool("Broom")
            .AddInt("Hand");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.AddState("Walk", new AnimationClip("Walk", 0.5f, loop: true));
        controller.AddState("Attack", new AnimationClip("Attack", 0.5f));
        controller.AddState("Broom", new AnimationClip("Broom", 1f, loop: true));
        controller.AddState("Left");
        controller.AddTransition("Idle", "Walk").When("Speed", ConditionMode.Greater, 0f);
        // Both Speed conditions are strict, so a speed of exactly 0 fires neither and the current
        // state stays.
        controller.AddTransition("Walk", "Idle").When("Speed", ConditionMode.Less, 0f);
        controller.AddAnyStateTransition("Attack").When("Attack");
        controller.AddTransition("Attack", "Idle").AfterExitTime(1f);
        controller.AddTransition("Idle", "Broom").When("Broom");
        controller.AddTransition("Broom", "Idle").WhenNot("Broom");
        controller.AddTransition("Idle", "Left").When("Hand", ConditionMode.Equals, 1f);
        // The way back is the exact opposite of the way in, so one value of Hand cannot make the
        // two states flip back and forth.
        controller.AddTransition("Left", "Idle").When("Hand", ConditionMode.NotEqual, 1f);
        animator = new GameObject("body").AddComponent(new Animator { Controller = controller });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Starts_in_the_default_state()
    {
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_trigger_switches_state_in_the_frame_it_is_set_and_is_used_up()
    {
        host.Step();
        animator.SetTrigger("Attack");
        Assert.True(animator.GetBool("Attack"));
        host.Step();

        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.GetBool("Attack"));
        // The frame that takes the transition also advances the new clip by its full length: (1 /
        // 64) / 0.5 = 0.03125.
        Assert.Equal(Frame / 0.5f, animator.NormalizedTime, 5);
    }

    [Fact]
    public void An_exit_time_transition_leaves_when_the_clip_has_played_through()
    {
        animator.SetTrigger("Attack");
        // 32 frames bring the 0.5 second clip exactly to its end, yet the state is still Attack.
        // The exit time is seen at the start of the next frame, so the 33rd leaves.
        host.Step(32);
        Assert.Equal("Attack", animator.CurrentStateName);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_set_while_its_state_plays_waits_until_the_state_is_left()
    {
        animator.SetTrigger("Attack");
        host.Step(8);
        animator.SetTrigger("Attack");
        host.Step(8);
        // 16 frames are 0.25 of 0.5 seconds. A restart by the second trigger at frame 8 would show
        // 0.25 here.
        Assert.Equal(0.5f, animator.NormalizedTime, 4);

        // frame 33 leaves for Idle at the exit time, frame 34 takes the waiting trigger
        host.Step(18);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.True(animator.NormalizedTime < 0.1f);
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// The value 0 is the edge case: it is not greater than 0, so the animator stays in Idle.
    /// </summary>
    [Theory]
    [InlineData(1f, "Walk")]
    [InlineData(0f, "Idle")]
    [InlineData(-1f, "Idle")]
    public void A_float_condition_compares_strictly(float speed, string expected)
    {
        animator.SetFloat("Speed", speed);
        host.Step();
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void Bool_and_int_conditions_lead_there_and_back()
    {
        animator.SetBool("Broom", true);
        host.Step();
        Assert.Equal("Broom", animator.CurrentStateName);
        animator.SetBool("Broom", false);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetInteger("Hand", 1);
        host.Step();
        Assert.Equal("Left", animator.CurrentStateName);
        animator.SetInteger("Hand", 2);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Dirties a float, a flag and the state first, so that Rebind has something to undo.
    /// </summary>
    [Fact]
    public void Rebind_returns_to_the_default_state_with_default_parameters()
    {
        animator.SetFloat("Speed", 1f);
        animator.SetTrigger("Attack");
        host.Step(4);
        animator.SetBool("Broom", true);
        animator.Rebind();

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(-1f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Broom"));
        // A Speed left at 1 would lead to Walk on this step and a Broom left set would lead to
        // Broom, so staying in Idle shows the defaults are really in force.
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_point_of_its_clip()
    {
        // The second argument is a share of the clip, not seconds: 0.5 is the middle. Both values
        // hold without a step.
        animator.Play("Walk", 0.5f);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime);
    }

    [Fact]
    public void Disabled_animators_stand_still()
    {
        animator.SetTrigger("Attack");
        host.Step(4);
        animator.Enabled = false;
        var before = animator.NormalizedTime;
        host.Step(16);
        Assert.Equal(before, animator.NormalizedTime);
    }

    /// <summary>
    /// One name is misspelt and the other differs only in case, so lookup is case-sensitive. The
    /// message must name both the parameter and the controller.
    /// </summary>
    [Theory]
    [InlineData("Sped")]
    [InlineData("speed")]
    public void An_unknown_parameter_is_named_in_the_error(string parameter)
    {
        var error = Assert.Throws<ArgumentException>(() => animator.SetFloat(parameter, 1f));
        Assert.Contains($"'{parameter}'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'Body'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Types are not converted: a bool is no trigger, an int takes no float, and a float cannot be
    /// read as a bool. An unknown state name gets the same kind of exception.
    /// </summary>
    [Fact]
    public void A_parameter_of_another_type_is_refused()
    {
        Assert.Throws<ArgumentException>(() => animator.SetTrigger("Broom"));
        Assert.Throws<ArgumentException>(() => animator.SetFloat("Hand", 1f));
        Assert.Throws<ArgumentException>(() => animator.GetBool("Speed"));
        Assert.Throws<ArgumentException>(() => animator.Play("Run"));
    }

    [Fact]
    public void A_controller_in_use_cannot_change()
    {
        Assert.Throws<InvalidOperationException>(() => animator.Controller!.AddBool("Late"));
        Assert.Throws<InvalidOperationException>(() => animator.Controller!.AddState("Late"));
    }

    [Fact]
    public void A_transition_that_would_fire_every_frame_is_refused_when_played()
    {
        var controller = new AnimatorController("Loose");
        controller.AddState("A");
        controller.AddState("B");
        // With neither a condition nor an exit time this would always be ready to fire. Those are
        // chained on after AddTransition returns, so the lack can be noticed only when an animator
        // takes the controller, and AddComponent throws.
        controller.AddTransition("A", "B");
        var go = new GameObject("loose");
        var error = Assert.Throws<InvalidOperationException>(() => go.AddComponent(new Animator { Controller = controller }));
        Assert.Contains("'A' -> 'B'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// When checks its parameter at the call, so parameters must be added to the controller first.
    /// A float needs a comparison, a trigger accepts none, and an unknown name is refused.
    /// </summary>
    [Fact]
    public void A_condition_that_does_not_fit_its_parameter_is_refused()
    {
        var controller = new AnimatorController("C").AddTrigger("Go").AddFloat("Speed");
        controller.AddState("A");
        var transition = controller.AddAnyStateTransition("A");
        Assert.Throws<ArgumentException>(() => transition.When("Speed"));
        Assert.Throws<ArgumentException>(() => transition.When("Go", ConditionMode.Greater, 1f));
        Assert.Throws<ArgumentException>(() => transition.When("Missing"));
    }
}
