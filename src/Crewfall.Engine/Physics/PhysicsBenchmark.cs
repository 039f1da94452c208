using System.Diagnostics;
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Timing;

namespace Crewfall.Engine.Physics;

/// <summary>
/// Figures for the program's --bench: the cost of a physics step and of a navigation frame on a
/// level-sized scene (<see cref="BenchmarkLevel"/>), and the bytes they allocate once warm. It runs
/// its own headless world, so it must be called while no other world is running.
/// </summary>
public static class PhysicsBenchmark
{
    const int Warmup = 300;
    const int Steps = 3000;
    static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(1);

    public static IEnumerable<(string name, double value)> Run()
    {
        var results = new List<(string, double)>();
        using var host = new HeadlessHost();
        var world = host.World;
        var level = new BenchmarkLevel();
        host.Step(Warmup);
        var physics = world.Physics;
        var navigation = world.Navigation;
        results.Add(("physics.colliders", physics.ColliderCount));

        var angle = 0f;
        void Drive()
        {
            angle += 0.01f;
            level.Player.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4f;
        }
        var (stepMicros, stepBytes) = Measure(Steps, () =>
        {
            Drive();
            physics.FixedStep(Clock.DefaultFixedDeltaTime);
        });
        results.Add(("physics.step_us", stepMicros));
        results.Add(("physics.step_alloc_bytes", stepBytes));
        results.Add(("physics.trigger_pairs", physics.TriggerPairCount));

        var ray = new Ray(new Vector3(0f, 12f, -10f), Vector3.Normalize(new Vector3(0.1f, -1f, 0.8f)));
        var (rayMicros, _) = Measure(Steps, () => physics.Raycast(ray, 100f, LayerMask.AllLayers, out _));
        results.Add(("physics.raycast_us", rayMicros));

        var (navMicros, navBytes) = Measure(Steps, () =>
        {
            level.SendIdleCrewmates();
            navigation.AfterUpdate(1f / 60f, 1f / 60f);
        });
        results.Add(("nav.frame_10_agents_us", navMicros));
        results.Add(("nav.frame_alloc_bytes", navBytes));

        var corners = new List<Vector3>();
        var (pathMicros, _) = Measure(200, () => navigation.FindPath(new Vector3(-13f, 0f, -3f), new Vector3(13f, 0f, 3f), corners));
        results.Add(("nav.path_across_level_us", pathMicros));
        var (rebuildMicros, _) = Measure(20, navigation.Rebuild);
        results.Add(("nav.rebuild_ms", rebuildMicros / 1000.0));
        results.Add(("nav.cells", navigation.CellCount));

        var (frameMicros, frameBytes) = Measure(1000, () =>
        {
            Drive();
            level.SendIdleCrewmates();
            host.Step();
        });
        results.Add(("frame.world_step_us", frameMicros));
        results.Add(("frame.alloc_bytes", frameBytes));
        return results;
    }

    /// <summary>Mean microseconds and bytes allocated per call, after a warm-up of the same calls.</summary>
    static (double micros, double bytes) Measure(int count, Action work)
    {
        // long enough for the runtime to replace its first quick code with optimised code
        var warm = Stopwatch.GetTimestamp();
        for (var i = 0; i < 100 || Stopwatch.GetElapsedTime(warm) < WarmupTime; i++) work();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++) work();
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (elapsed.TotalMilliseconds * 1000.0 / count, (double)bytes / count);
    }
}
