using System.Diagnostics;
using System.Globalization;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;

namespace Crewfall.Game.Scenes;

/// <summary>
/// What a launch on an empty save costs: wall time and allocations from the loader scene to the
/// request of the first level, and the game time the start-up takes. For the program's --bench;
/// it runs its own headless world, so call it while no other world runs.
/// </summary>
public static class StartUpBenchmark
{
    public static IReadOnlyList<string> Run()
    {
        using var host = new HeadlessHost();
        host.World.Store = new MemoryKeyValueStore();
        GameScenes.RegisterAll(host.World);
        var first = GameScenes.Level(1);
        // the launch ends where the first level is asked for; what that level costs is its own measure
        if (!host.World.Scenes.HasScene(first)) host.World.Scenes.Register(first, static _ => { });

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.LoadScene(GameScenes.Loader);
        var splashFrameMs = 0.0;
        while (host.World.Scenes.ActiveScene.Name != first && host.World.Clock.UnscaledTime < 10f)
        {
            var frame = clock.Elapsed.TotalMilliseconds;
            host.Step();
            splashFrameMs = Math.Max(splashFrameMs, clock.Elapsed.TotalMilliseconds - frame);
        }
        clock.Stop();
        var kilobytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / 1024.0;
        return
        [
            Line("startup_wall_ms", clock.Elapsed.TotalMilliseconds),
            Line("startup_longest_frame_ms", splashFrameMs),
            Line("startup_game_seconds", host.World.Clock.Time),
            Line("startup_allocated_kb", kilobytes),
        ];
    }

    static string Line(string name, double value) => name + "=" + value.ToString("0.###", CultureInfo.InvariantCulture);
}
