/*
 * Checks repeated tween passes: going back or starting over, endless loops, and frames that span
 * several passes. A tween is made with SetLoops, the host is stepped, and the shared value and
 * completion counter are compared with hand-worked results. The completion belongs to the whole
 * run and not to a single pass.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Tests.Tweening;

public sealed class TweenLoopTests : IDisposable
{
    const float Frame = 1f / 64f;
    readonly HeadlessHost host = new(Frame);
    readonly List<float> samples = [];
    float value;
    int completions;

    public void Dispose() => host.Dispose();

    // two passes of 0.5 s, linear, sampled every 0.25 s up to 1.25 s
    [Theory]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0f })]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f, 1f })]
    public void Two_passes_go_back_or_start_over_and_complete_once(LoopType type, float[] expected)
    {
        Tweens.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => completions++);
        // At 0.5 s the first pass ends exactly: Yoyo turns round at 1, while Restart already shows
        // the 0 of its second pass. At 1 s no pass follows, so Restart stays at 1.
        for (var i = 0; i < expected.Length; i++)
        {
            host.Step(16);
            samples.Add(value);
        }
        Assert.Equal(expected, samples);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Yoyo_back_pass_mirrors_the_ease_in_time()
    {
        Tweens.Value(0f, 1f, 1f, v => value = v).SetLoops(2, LoopType.Yoyo);
        host.Step(64 + 16);
        // a quarter into the way back is three quarters of the forward pass: out-quad(0.75)
        Assert.Equal(0.9375f, value, 5);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var tween = Tweens.Value(0f, 1f, 0.25f, v => value = v).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        // Five seconds are 20 passes, and Elapsed counts through them instead of starting over.
        host.Step(64 * 5);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(5f, tween.Elapsed, 4);
    }

    [Fact]
    public void A_frame_longer_than_several_passes_lands_in_the_right_pass()
    {
        // 0.1 s frames over a 0.03 s tween: each frame crosses three passes
        host.FrameTime = 0.1f;
        var restarts = 0f;
        Tweens.Value(0f, 1f, 0.03f, v => restarts = v).SetEase(Ease.Linear).SetLoops(5).OnComplete(() => completions++);
        // 0.1 / 0.03 is three passes and a third of the fourth. The next frame reaches 0.2 s,
        // beyond the 0.15 s of five passes, so the run completes.
        host.Step();
        Assert.Equal(0, completions);
        Assert.Equal(1f / 3f, restarts, 3);
        host.Step();
        Assert.Equal(1, completions);
        Assert.Equal(1f, restarts);
    }

    [Fact]
    public void Negative_loop_counts_other_than_minus_one_are_refused()
    {
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
    }
}
