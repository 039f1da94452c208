using System.Diagnostics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Bot;

/// <summary>
/// What a level costs headless, for the program's --bench: the win bot plays the level twice on a
/// fresh memory store (the first time warms the code up), and every frame of the second play that
/// runs while the level is on is timed and its allocations counted, the world's step apart from the
/// bot's own thinking. Then the bot plays it once more at its own frame time for the pace of a bot
/// run: game seconds per wall second, screens and all. It makes its own worlds; call it while no other world runs.
/// </summary>
public static class LevelBenchmark
{
    public static IReadOnlyList<(string name, double value)> Run(int level)
    {
        var frames = new List<double>();
        var bot = new List<double>();
        var allocated = new List<long>();
        using (var session = new Session(level, loops: 2, GameProgramFrameTime))
        {
            while (!session.Run.Finished && session.World.Clock.Time < TimeLimit)
            {
                var start = Stopwatch.GetTimestamp();
                session.Run.BeforeFrame(session.World);
                var thought = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                var measured = session.Run.LevelsPlayed == 1 && GameManager.Instance?.gameState == GameState.Running;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                start = Stopwatch.GetTimestamp();
                session.World.Step(GameProgramFrameTime);
                var took = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (!measured) continue;
                frames.Add(took);
                bot.Add(thought);
                allocated.Add(bytes);
            }
        }

        double pace;
        using (var session = new Session(level, loops: 1, AutoplaySettings.HeadlessFrameTime))
        {
            var clock = Stopwatch.StartNew();
            while (!session.Run.Finished && session.World.Clock.Time < TimeLimit)
            {
                session.Run.BeforeFrame(session.World);
                session.World.Step(AutoplaySettings.HeadlessFrameTime);
            }
            pace = session.World.Clock.Time / clock.Elapsed.TotalSeconds;
        }

        frames.Sort();
        bot.Sort();
        long total = 0, most = 0;
        var allocating = 0;
        foreach (var bytes in allocated)
        {
            total += bytes;
            most = Math.Max(most, bytes);
            if (bytes > 0) allocating++;
        }
        var count = Math.Max(1, frames.Count);
        return
        [
            ("bench_level", level),
            ("frame_us_median", Percentile(frames, 0.5)),
            ("frame_us_p99", Percentile(frames, 0.99)),
            ("alloc_bytes_per_frame", (double)total / count),
            ("alloc_bytes_max_frame", most),
            ("alloc_frames_share", (double)allocating / count),
            ("bot_us_median", Percentile(bot, 0.5)),
            ("bot_us_p99", Percentile(bot, 0.99)),
            ("level_frames_measured", frames.Count),
            ("game_seconds_per_wall_second", pace),
        ];
    }

    /// <summary>The frame time of the program's own headless run: the window's 60 Hz.</summary>
    const float GameProgramFrameTime = 1f / 60f;

    /// <summary>Game seconds after which a play that will not end is cut off.</summary>
    const float TimeLimit = 600f;

    static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    /// <summary>A headless world booted from the loader scene on a memory store that starts at the level, the bot in charge.</summary>
    sealed class Session : IDisposable
    {
        readonly HeadlessHost host;

        public Session(int level, int loops, float frameTime)
        {
            host = new HeadlessHost(frameTime);
            World.ThrowOnBehaviourError = false;
            var store = new MemoryKeyValueStore();
            World.Store = store;
            var settings = new AutoplaySettings { FirstLevel = level, LastLevel = level, Loops = loops };
            Autoplay.PrepareStore(store, settings);
            // the bonus level before every eighth is not what is measured
            store.SetInt(StoreKeys.IsPlayedBonus, 1);
            GameLayers.Register();
            GameScenes.RegisterAll(World);
            var input = new BotInput(World.Input.Source);
            World.Input.Source = input;
            Run = new Autoplay(settings, input.Script, TextWriter.Null);
            World.Scenes.LoadScene(GameScenes.Loader);
        }

        public World World => host.World;

        public Autoplay Run { get; }

        public void Dispose() => host.Dispose();
    }
}
