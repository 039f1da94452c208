using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Tweening;

namespace Crewfall.Engine.Tests.Timing;

public sealed class ClockTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Probe : Behaviour
    {
        public int FixedSteps;
        public double FiredAt = double.NaN;

        protected internal override void FixedUpdate() => FixedSteps++;

        public void Fire() => FiredAt = World.Clock.TimeAsDouble;
    }

    [Fact]
    public void After_ten_hours_of_short_frames_a_delayed_call_and_a_tween_keep_their_time()
    {
        const float frame = 1f / 120f;
        const double tenHours = 10 * 3600;
        host.FrameTime = frame;
        var probe = new GameObject("Probe").AddComponent<Probe>();
        var frames = (int)Math.Round(tenHours / frame);
        host.Step(frames);
        var clock = host.World.Clock;
        // game time is real time: 0.88× after hours when it was summed in float
        Assert.Equal(tenHours, clock.TimeAsDouble, 0.01);
        Assert.Equal(tenHours, clock.UnscaledTimeAsDouble, 0.01);

        var start = clock.TimeAsDouble;
        probe.Invoke(nameof(Probe.Fire), 10f);
        var value = 0f;
        Tweens.Value(0f, 1f, 10f, v => value = v).SetEase(Ease.Linear);
        host.StepSeconds(5f);
        Assert.Equal(0.5f, value, 0.01f);
        Assert.True(double.IsNaN(probe.FiredAt), "the 10 s call came in the first 5 s");
        host.StepSeconds(5f + frame);

        Assert.Equal(10.0, probe.FiredAt - start, frame);
        Assert.Equal(1f, value);
    }

    [Theory]
    // 0.1 s of a 2 s stall is five steps of 0.02 s
    [InlineData(0.02f, 5)]
    // twenty steps of 0.005 s are due: eight run, the rest of the backlog is dropped
    [InlineData(0.005f, 8)]
    public void A_two_second_stall_counts_as_a_tenth_of_a_second_and_at_most_eight_fixed_steps(float fixedStep, int steps)
    {
        host.World.Clock.FixedDeltaTime = fixedStep;
        var probe = new GameObject("Probe").AddComponent<Probe>();
        host.FrameTime = 0f;
        host.Step();
        var before = host.World.Clock.TimeAsDouble;

        host.FrameTime = 2f;
        host.Step();
        Assert.Equal(steps, probe.FixedSteps);
        Assert.Equal(0.1, host.World.Clock.TimeAsDouble - before, 1e-6);

        // nothing of the stall is left over for the frames after it
        host.FrameTime = 0f;
        host.Step();
        Assert.Equal(steps, probe.FixedSteps);
    }
}
