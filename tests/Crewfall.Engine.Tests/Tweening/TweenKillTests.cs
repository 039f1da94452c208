/*
 * Checks how tweens end early: by their handle, by their target, all at once, or from inside their
 * own callbacks. Tests share a value that tweens write and a counter of completions, which
 * together tell a silent stop from a completed one. A Tween is a handle to an object that the
 * engine may use again, so several tests make sure that a handle whose tween has ended does
 * nothing. Time moves only through host.Step, at 64 frames to the second.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Tests.Tweening;

public sealed class TweenKillTests : IDisposable
{
    const float Frame = 1f / 64f;
    readonly HeadlessHost host = new(Frame);
    float value;
    int completions;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Linear easing makes the value equal to the elapsed share of the duration: 16 frames of the
    /// default second give 0.25.
    /// </summary>
    Tween Linear(float duration = 1f) =>
        Tweens.Value(0f, 1f, duration, v => value = v).SetEase(Ease.Linear).OnComplete(() => completions++);

    [Fact]
    public void Kill_without_completing_stops_where_it_is_and_never_calls_the_completion()
    {
        var tween = Linear();
        host.Step(16);
        tween.Kill();
        host.Step(100);

        Assert.False(tween.IsActive);
        Assert.Equal(0.25f, value);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Kill_with_completing_writes_the_end_value_and_completes_once()
    {
        var tween = Linear();
        host.Step(16);
        tween.Kill(complete: true);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);

        // The handle has ended by now, so killing it again must not run the completion a second
        // time.
        tween.Kill(complete: true);
        host.Step(100);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_with_completing_a_delayed_transform_tween_starts_it_from_where_the_object_is()
    {
        var t = new GameObject("mover").Transform;
        t.Position = new Vector3(5f, 0f, 0f);
        var tween = t.MoveTo(new Vector3(9f, 0f, 0f), 1f).SetDelay(2f);
        // One frame is far inside the 2 s delay, so the tween has not yet taken its start position
        // when it is told to complete.
        host.Step();
        tween.Kill(complete: true);
        Assert.Equal(new Vector3(9f, 0f, 0f), t.Position);
    }

    [Fact]
    public void An_ended_handle_is_inert_even_when_its_tween_object_is_reused()
    {
        var old = Linear(0.25f);
        host.Step(16);
        Assert.False(old.IsActive);
        Assert.Equal(1, completions);

        // The new tween may get the object that the old handle pointed to. The calls on the old
        // handle would then kill, speed up or pause it, and the value would not be 0.25 after 16
        // frames.
        var reused = Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        old.Kill();
        old.SetEase(Ease.OutBounce).SetTimeScale(10f).Pause();
        host.Step(16);

        Assert.True(reused.IsActive);
        Assert.True(reused.IsPlaying);
        Assert.Equal(0.25f, value);
        Assert.False(old.IsActive);
        Assert.Equal(0f, old.Elapsed);
        Assert.NotEqual(old, reused);
    }

    [Fact]
    public void The_default_handle_is_inert()
    {
        Tween none = default;
        none.Kill(complete: true);
        // Setting a property on an empty handle is ignored without an exception, so it reads back
        // as 0.
        none.TimeScale = 0.5f;
        Assert.False(none.IsActive);
        Assert.Equal(0f, none.TimeScale);
    }

    [Fact]
    public void Destroying_the_target_object_kills_its_tweens_silently()
    {
        var go = new GameObject("target");
        var move = go.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => completions++);
        // Linear tweens a plain value with no object of its own; SetTarget ties its life to the
        // component's object.
        var linked = Linear().SetTarget(go.AddComponent<Marker>());
        host.Step(8);
        GameObject.Destroy(go);
        // the object goes at the end of this frame; its tweens end in the next
        host.Step(2);
        Assert.False(move.IsActive);
        Assert.False(linked.IsActive);
        Assert.Equal(0, host.World.Tweens.ActiveCount);

        host.Step(100);
        Assert.Equal(0, completions);
    }

    sealed class Marker : Behaviour;

    [Fact]
    public void Kill_of_a_target_ends_only_that_target_s_tweens()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var moveA = a.MoveTo(Vector3.One, 1f);
        var scaleA = a.ScaleTo(2f, 1f);
        var moveB = b.MoveTo(Vector3.One, 1f);

        // Kill returns how many tweens it ended. It accepts the GameObject here and the Transform
        // below, and finds the transform's tweens through both.
        Assert.Equal(2, Tweens.Kill(a.GameObject));
        Assert.False(moveA.IsActive);
        Assert.False(scaleA.IsActive);
        Assert.True(moveB.IsActive);
        Assert.Equal(1, Tweens.Kill(b));
    }

    [Fact]
    public void Kill_all_completing_keeps_the_tweens_that_completions_start()
    {
        Tween next = default;
        // KillAll completes this tween, whose completion starts another. That new one must not be
        // caught by the same sweep, so only the separate Linear call adds to completions.
        Tweens.Value(0f, 1f, 1f, v => value = v).OnComplete(() => next = Linear());
        Linear();
        Tweens.KillAll(complete: true);

        Assert.Equal(1, completions);
        Assert.True(next.IsActive);
        Assert.Equal(1, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_in_the_same_handle_field()
    {
        Tween task = default;
        var rounds = 0;
        // The completion assigns a new tween to the variable that holds the one just ending, so
        // ending it must not affect the new handle. Three rounds of 16 frames fit into the 64
        // steps.
        void Start() => task = Tweens.Value(0f, 1f, 0.25f, v => value = v).OnComplete(() =>
        {
            if (++rounds < 3) Start();
        });
        Start();
        host.Step(64);

        Assert.Equal(3, rounds);
        Assert.False(task.IsActive);
    }

    [Fact]
    public void An_update_callback_may_kill_its_own_tween()
    {
        // The variable is assigned first because the callback captures it; by the time the
        // callback runs in a step, it holds the real handle.
        Tween tween = default;
        tween = Tweens.Value(0f, 1f, 1f, v => value = v).OnUpdate(() => tween.Kill()).OnComplete(() => completions++);
        host.Step(2);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kill_from_the_last_update_of_a_completing_tween_still_completes_once(bool complete)
    {
        Tween tween = default;
        tween = Linear(0.25f).OnUpdate(() =>
        {
            // The value is written before the update callback runs, so the callback sees 1 in the
            // final frame. The tween has reached its end by then, and even a kill without
            // completing does not cancel the completion.
            if (value >= 1f) tween.Kill(complete);
        });
        host.Step(32);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_with_completing_from_its_own_update_callback_completes_once()
    {
        Tween tween = default;
        // Completing writes the end value from within an update, and must not lead to a second
        // completion when the callback returns.
        tween = Linear().OnUpdate(() => tween.Kill(complete: true));
        host.Step();
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }
}
