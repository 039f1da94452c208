/*
 * Checks how animation clips pose the parts of an object: keys, easing, cross-fades, looping,
 * returning to rest, and finding parts by path. The fixture builds figure/Body/Arm; tests add an
 * animator to the figure, step the host in frames of 1/64 second and compare local transforms with
 * values worked out from the keys. The last tests hide and show objects and measure allocated
 * bytes, since binding to parts must be repeatable without new memory.
 */
using System.Numerics;
using Crewfall.Engine.Animation;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Tests.Animation;

public sealed class AnimatorPoseTests : IDisposable
{
    const float Frame = 1f / 64f;
    /// <summary>
    /// Away from zero, so a part put back at its rest pose can be told from one reset to the
    /// origin.
    /// </summary>
    static readonly Vector3 ArmRest = new(0.5f, 1f, 0f);
    readonly HeadlessHost host = new(Frame);
    readonly GameObject figure = new("figure");
    readonly Transform arm;

    public AnimatorPoseTests()
    {
        var body = new GameObject("Body", figure.Transform);
        arm = new GameObject("Arm", body.Transform).Transform;
        arm.LocalPosition = ArmRest;
    }

    public void Dispose() => host.Dispose();

    // the arm goes forward and back; the stab turns it a full turn about X on the way
    static AnimationClip Stab() => new AnimationClip("Stab", 0.5f)
        .AddCurve("Body/Arm", AnimatedProperty.LocalPosition, new Keyframe(0f, ArmRest), new Keyframe(0.25f, new Vector3(0.5f, 1f, 1f)), new Keyframe(0.5f, ArmRest))
        .AddCurve("Body/Arm", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, new Vector3(360f, 0f, 0f)));

    /// <summary>
    /// Idle is added first and so is the default state; it has no clip and leaves the arm at rest.
    /// Stab starts on the trigger and goes back to Idle once played through.
    /// </summary>
    Animator Animate(float crossFade = 0f)
    {
        var controller = new AnimatorController("Figure").AddTrigger("Attack");
        controller.AddState("Idle");
        controller.AddState("Stab", Stab());
        controller.AddAnyStateTransition("Stab").When("Attack").WithCrossFade(crossFade);
        controller.AddTransition("Stab", "Idle").AfterExitTime(1f);
        return figure.AddComponent(new Animator { Controller = controller });
    }

    [Fact]
    public void A_clip_moves_the_named_child_part_along_its_keys()
    {
        var animator = Animate();
        animator.SetTrigger("Attack");
        // Eight frames are 0.125 seconds: halfway to the key at 0.25, so z is 0.5, and a quarter
        // of the 0.5 second turn, so 90 degrees.
        host.Step(8);
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), arm.LocalPosition);
        Assert.Equal(90f, arm.LocalEulerAngles.X, 2);

        host.Step(8);
        Assert.Equal(new Vector3(0.5f, 1f, 1f), arm.LocalPosition);
        // 180 degrees: the Euler keys are numbers, not a shortest turn from 0 to 360 (which is none)
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitY, arm.LocalRotation).Y, 3);
    }

    /// <summary>
    /// The ease on a key governs the stretch that follows it. Halfway, OutQuad gives 1 - 0.5 * 0.5
    /// = 0.75, where a linear way would give 0.5. The empty path means the animator's own object.
    /// </summary>
    [Fact]
    public void A_key_ease_shapes_the_way_to_the_next_key()
    {
        var clip = new AnimationClip("Jump", 1f)
            .AddCurve("", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero, Ease.OutQuad), new Keyframe(1f, Vector3.UnitY));
        var controller = new AnimatorController("Jump");
        controller.AddState("Jump", clip);
        figure.AddComponent(new Animator { Controller = controller });
        host.Step(32);
        Assert.Equal(0.75f, figure.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void Leaving_the_state_that_moved_a_part_puts_it_back_at_rest()
    {
        var animator = Animate();
        animator.SetTrigger("Attack");
        host.Step(8);
        // No frame is stepped after this, so Play itself must restore the arm. Idle has no curves
        // that could do it later.
        animator.Play("Idle");
        Assert.Equal(ArmRest, arm.LocalPosition);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation);
    }

    [Fact]
    public void Shown_again_it_moves_the_part_that_hangs_there_now_and_leaves_one_taken_away_alone()
    {
        var animator = Animate();
        // Lets the animator run with the old arm before the swap, so the test would catch a
        // reference kept from that time.
        host.Step();
        figure.SetActive(false);
        // the old arm goes elsewhere and a new one takes its place, as a pooled part would
        var other = new GameObject("elsewhere");
        // Keeping the local values leaves the old arm at ArmRest under its new parent, which the
        // last assertion relies on.
        arm.SetParent(other.Transform, keepWorld: false);
        var newArm = new GameObject("Arm", figure.Transform.Find("Body")).Transform;
        newArm.LocalPosition = ArmRest;
        figure.SetActive(true);

        animator.SetTrigger("Attack");
        host.Step(8);
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), newArm.LocalPosition);
        Assert.Equal(ArmRest, arm.LocalPosition);
    }

    /// <summary>
    /// Ready scales the arm and Stab moves it, so the check covers a part that several states
    /// animate. Ready is the first state added, and its scale at time 0 is one.
    /// </summary>
    [Fact]
    public void Rebind_puts_the_parts_back_in_their_default_pose()
    {
        var controller = new AnimatorController("Hand").AddTrigger("Attack");
        controller.AddState("Ready", new AnimationClip("Ready", 1f).AddCurve("Body/Arm", AnimatedProperty.LocalScale, new Keyframe(0f, Vector3.One), new Keyframe(1f, new Vector3(2f))));
        controller.AddState("Stab", Stab());
        controller.AddAnyStateTransition("Stab").When("Attack");
        var animator = figure.AddComponent(new Animator { Controller = controller });
        animator.SetTrigger("Attack");
        host.Step(8);
        Assert.NotEqual(ArmRest, arm.LocalPosition);

        animator.Rebind();
        Assert.Equal("Ready", animator.CurrentStateName);
        Assert.Equal(ArmRest, arm.LocalPosition);
        Assert.Equal(Vector3.One, arm.LocalScale);
    }

    [Fact]
    public void Update_zero_applies_the_pose_of_the_current_time_without_moving_on()
    {
        var animator = Animate();
        animator.SetTrigger("Attack");
        host.Step(8);
        // Spoils the pose by hand; an update of zero seconds must write it again from the clip
        // while the time stays at 0.125 of 0.5 seconds, or 0.25.
        arm.LocalPosition = Vector3.Zero;
        animator.Update(0f);
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), arm.LocalPosition);
        Assert.Equal(0.25f, animator.NormalizedTime, 5);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_to_the_new()
    {
        var animator = Animate(crossFade: 0.25f);
        arm.LocalPosition = ArmRest;
        animator.SetTrigger("Attack");
        host.Step(8);
        // Stab at 0.125 s is z 0.5; half faded in from rest (z 0) gives z 0.25
        Assert.Equal(0.25f, arm.LocalPosition.Z, 5);
        Assert.True(animator.IsInTransition);
        // Sixteen frames complete the 0.25 second fade, so the arm has Stab's full z of 1 at that
        // time.
        host.Step(8);
        Assert.Equal(1f, arm.LocalPosition.Z, 5);
        Assert.False(animator.IsInTransition);
    }

    /// <summary>
    /// The figure has no Body/Tail. That curve is passed over without an error and the one after it
    /// still moves the arm.
    /// </summary>
    [Fact]
    public void A_part_the_model_lacks_is_skipped()
    {
        var clip = new AnimationClip("Wave", 1f)
            .AddCurve("Body/Tail", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.One))
            .AddCurve("Body/Arm", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.One));
        var controller = new AnimatorController("Wave");
        controller.AddState("Wave", clip);
        figure.AddComponent(new Animator { Controller = controller });
        host.Step(32);
        Assert.Equal(new Vector3(0.5f), arm.LocalPosition);
    }

    [Fact]
    public void A_looping_clip_wraps_its_pose()
    {
        var clip = new AnimationClip("Bob", 0.5f, loop: true)
            .AddCurve("Body", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(0.5f, Vector3.UnitY));
        var controller = new AnimatorController("Bob");
        controller.AddState("Bob", clip);
        figure.AddComponent(new Animator { Controller = controller });
        // 48 frames are 0.75 seconds, which wraps to 0.25 in a 0.5 second clip: halfway up, so
        // 0.5.
        host.Step(32 + 16);
        Assert.Equal(0.5f, figure.Transform.Find("Body")!.LocalPosition.Y, 5);
    }

    /// <summary>
    /// The refused calls are keys out of time order, a curve with no keys, and an event at 0.6 in a
    /// clip 0.5 long. Each throws at the adding call, before an animator sees the clip.
    /// </summary>
    [Fact]
    public void Clip_keys_and_events_are_checked_when_added()
    {
        var clip = new AnimationClip("Stab", 0.5f);
        Assert.Throws<ArgumentException>(() => clip.AddCurve("Arm", AnimatedProperty.LocalPosition, new Keyframe(0.5f, Vector3.One), new Keyframe(0.1f, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => clip.AddCurve("Arm", AnimatedProperty.LocalPosition));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(0.6f, "TargetDie"));
    }

    [Fact]
    public void Running_animators_allocate_nothing_per_frame()
    {
        var log = figure.AddComponent<EventLog>();
        var clip = Stab().AddEvent(0.1f, "Tick").AddEvent(0.2f, "Throw", 1);
        var controller = new AnimatorController("Busy").AddTrigger("Attack").AddFloat("Speed");
        controller.AddState("Stab", clip);
        controller.AddState("Walk", new AnimationClip("Walk", 0.3f, loop: true).AddEvent(0f, "Hit"));
        controller.AddTransition("Stab", "Walk").AfterExitTime(1f).WithCrossFade(0.1f);
        controller.AddTransition("Walk", "Stab").When("Attack");
        var animator = figure.AddComponent(new Animator { Controller = controller });
        // Warms up before measuring: Stab plays out and fades to Walk, then the trigger runs the
        // round once more, so first-time allocations are already behind.
        host.Step(120);
        animator.SetTrigger("Attack");
        host.Step(60);
        log.Calls.Clear();
        // Room for the events logged during the loop, so that growth of the test's own list is not
        // counted.
        log.Calls.Capacity = 1000;

        var system = host.World.Animation;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            // Stab lasts 32 frames and the fade about 7, so 50 frames bring the animator back to
            // Walk before the next trigger.
            if (i % 50 == 0) animator.SetTrigger("Attack");
            animator.SetFloat("Speed", i);
            // Calls the animation system directly, keeping the rest of a host frame out of the
            // measurement.
            system.AfterUpdate(Frame, Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: events really were delivered while nothing was
        // allocated.
        Assert.NotEmpty(log.Calls);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Builds a single state that moves the part at the path from 0 to 1 on each axis in one
    /// second, so after n frames each coordinate is n / 64.
    /// </summary>
    static AnimatorController Wave(string path)
    {
        var controller = new AnimatorController("Wave");
        controller.AddState("Wave", new AnimationClip("Wave", 1f).AddCurve(path, AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.One)));
        return controller;
    }

    [Fact]
    public void Shown_again_after_its_missing_part_was_added_the_clip_moves_that_part()
    {
        figure.AddComponent(new Animator { Controller = Wave("Body/Tail") });
        host.Step(4);
        // Added under Body after the animator has already looked for it in vain; the path is
        // looked up again when the figure is next shown.
        var tail = new GameObject("Tail", arm.Parent).Transform;

        figure.SetActive(false);
        host.Step();
        figure.SetActive(true);
        host.Step(32);
        // 32 frames from the start give 0.5. Had the clip carried on from the 4 earlier frames, it
        // would be 36 / 64 = 0.5625.
        Assert.Equal(new Vector3(0.5f), tail.LocalPosition);
    }

    [Fact]
    public void Hiding_and_showing_an_animated_object_again_and_again_allocates_nothing()
    {
        var animator = figure.AddComponent(new Animator { Controller = Wave("Body/Arm") });
        host.Step(4);
        // One hide and show before measuring, so that whatever the first round allocates is left
        // out.
        figure.SetActive(false);
        figure.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            figure.SetActive(false);
            figure.SetActive(true);
            host.World.Animation.AfterUpdate(Frame, Frame);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Wave", animator.CurrentStateName);
        // Showing restarts the clip, so each round ends one frame in, at 1 / 64, however many
        // rounds went before.
        Assert.Equal(new Vector3(Frame), arm.LocalPosition);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_animator_bound_while_hidden_shows_for_the_first_time_without_allocating()
    {
        // another animator has shown and hidden once, so the world's own lists have their room
        var other = new GameObject("other");
        other.AddComponent(new Animator { Controller = Wave("Arm") });
        new GameObject("Arm", other.Transform);
        host.Step(2);
        other.SetActive(false);
        figure.SetActive(false);
        var animator = figure.AddComponent(new Animator { Controller = Wave("Body/Arm") });
        // Binds ahead of time while the figure is hidden, so the lookup of parts is paid for here
        // and not in the measured first showing.
        animator.Bind();
        host.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        figure.SetActive(true);
        host.World.Animation.AfterUpdate(Frame, Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Wave", animator.CurrentStateName);
        // Exactly one frame of movement: the two steps taken while hidden did not advance the
        // clip.
        Assert.Equal(new Vector3(Frame), arm.LocalPosition);
        Assert.Equal(0, allocated);
    }
}
