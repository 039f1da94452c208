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
        public double FiredAt = double.NaN;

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
}
