/*
 * Checks how elapsed time turns into tween values: easing, delays, time scales, pausing and the
 * frame in which a tween is made. Tests start a tween that writes to a field or local, advance the
 * headless host and compare the value with its share of the duration. The host's clock is the only
 * source of time, so results do not depend on how fast the test runs.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    // a power of two, so frame times add up exactly
    const float Frame = 1f / 64f;
    readonly HeadlessHost host = new(Frame);
    /// <summary>
    /// Starts outside the 0 to 1 range, so a tween that never wrote anything cannot pass for one at
    /// its start.
    /// </summary>
    float value = -1f;

    public void Dispose() => host.Dispose();

    void Set(float v) => value = v;

    /// <summary>
    /// Rounds to whole frames; the times used here are multiples of 1/64 s, so nothing is lost.
    /// </summary>
    void StepSeconds(float seconds) => host.Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// A null ease leaves the default in place, which the numbers show to be quadratic ease-out: at
    /// 0.25 it gives 1 - 0.75 * 0.75 = 0.4375.
    /// </summary>
    [Theory]
    [InlineData(null, 0.25f, 0.4375f)]
    [InlineData(null, 0.5f, 0.75f)]
    [InlineData(null, 1f, 1f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    public void Value_at_a_sample_time_is_the_eased_progress(Ease? ease, float seconds, float expected)
    {
        var tween = Tweens.Value(0f, 1f, 1f, Set);
        if (ease is { } e) tween.SetEase(e);
        StepSeconds(seconds);
        Assert.Equal(expected, value, 5);
    }

    [Fact]
    public void Value_runs_between_any_two_numbers()
    {
        Tweens.Value(10f, 6f, 1f, Set).SetEase(Ease.Linear);
        StepSeconds(0.25f);
        Assert.Equal(9f, value, 5);
    }

    sealed class StartsTweenInUpdate : Behaviour
    {
        public Tween Tween;
        public int Updates;

        protected internal override void Update()
        {
            // An unset handle equals default, so a tween is made only in the first update. Later
            // frames keep the handle even after its tween ends.
            if (Tween == default) Tween = Tweens.Value(0f, 1f, 1f, _ => Updates++).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_from_that_frame_s_game_time()
    {
        var maker = new GameObject("maker").AddComponent<StartsTweenInUpdate>();
        // The tween is made during this step but not advanced in it, so its elapsed time stays 0
        // and its setter is not called. The next three frames count in full.
        host.Step();
        Assert.True(maker.Tween.IsActive);
        Assert.Equal(0f, maker.Tween.Elapsed);
        Assert.Equal(0, maker.Updates);

        host.Step(3);
        Assert.Equal(3 * Frame, maker.Tween.Elapsed, 6);
        Assert.Equal(3, maker.Updates);
    }

    [Fact]
    public void Delay_holds_the_value_back_and_the_time_past_it_counts()
    {
        var calls = 0;
        Tweens.Value(0f, 1f, 1f, v => { value = v; calls++; }).SetEase(Ease.Linear).SetDelay(0.5f);
        // One frame short of the 32-frame delay, the setter must not have been called, not even
        // with the start value.
        host.Step(31);
        Assert.Equal(0, calls);

        // 48 frames are 0.75 s; less the 0.5 s delay, that leaves 0.25 of the one-second tween.
        host.Step(17);
        Assert.Equal(0.25f, value, 5);
    }

    [Fact]
    public void Time_scale_half_takes_twice_as_long_and_can_change_while_running()
    {
        var completed = false;
        var tween = Tweens.Value(0f, 1f, 0.5f, Set).SetEase(Ease.Linear).SetTimeScale(0.5f).OnComplete(() => completed = true);
        // At half speed, 0.5 s of game time is 0.25 s of tween time, half of the duration. The
        // other 0.25 s then passes at full speed.
        StepSeconds(0.5f);
        Assert.Equal(0.5f, value, 5);
        Assert.False(completed);

        tween.TimeScale = 1f;
        StepSeconds(0.25f);
        Assert.True(completed);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void At_global_time_scale_zero_a_scaled_tween_stands_still_and_an_unscaled_one_runs()
    {
        var unscaled = -1f;
        Tweens.Value(0f, 1f, 1f, Set).SetEase(Ease.Linear);
        Tweens.Value(0f, 1f, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();
        StepSeconds(0.25f);
        // The global scale stops game time after both tweens have run 0.25 s. The unscaled one
        // gains the next 0.5 s and reaches 0.75.
        host.World.Clock.TimeScale = 0f;
        StepSeconds(0.5f);

        Assert.Equal(0.25f, value, 5);
        Assert.Equal(0.75f, unscaled, 5);
    }

    [Fact]
    public void A_paused_tween_keeps_its_place_until_played()
    {
        var tween = Tweens.Value(0f, 1f, 1f, Set).SetEase(Ease.Linear);
        StepSeconds(0.25f);
        tween.Pause();
        StepSeconds(0.5f);
        Assert.Equal(0.25f, value, 5);
        // A paused tween is still active, just not playing, so its handle can resume it; the 0.5 s
        // spent paused do not count.
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        StepSeconds(0.25f);
        Assert.Equal(0.5f, value, 5);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Vector_and_colour_values_tween_per_component()
    {
        var vector = Vector3.Zero;
        var colour = Color.Black;
        Tweens.Value(Vector3.Zero, new Vector3(2f, 4f, -8f), 1f, v => vector = v).SetEase(Ease.Linear);
        // Alpha runs against the other channels, from 1 down to 0, so a colour tween that left
        // alpha out would not end up at 0.5.
        Tweens.Value(Color.Black, Color.White.WithAlpha(0f), 1f, c => colour = c).SetEase(Ease.Linear);
        StepSeconds(0.5f);

        Assert.Equal(new Vector3(1f, 2f, -4f), vector);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), colour);
    }
}
