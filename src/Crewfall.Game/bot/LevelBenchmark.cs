using System.Diagnostics;
using Crewfall.Game.Core;

namespace Crewfall.Game.Bot;

/// <summary>
/// What a level costs headless, for the program's --bench: the win bot plays the level over and
/// over on a fresh memory store; the plays of the first seconds of wall time warm the code up (the
/// JIT recompiles hot methods only after a while, and a level frame settles near a fifth of its
/// first cost only after some seconds of play), then every frame of the next play that runs
/// while the level is on is timed and its allocations counted, the world's step apart from the
/// bot's own thinking. Then the bot plays it once more at its own frame time for the pace of a bot
/// run: game seconds per wall second, screens and all. It makes its own worlds; call it while no other world runs.
/// </summary>
public static class LevelBenchmark
{
    /// <summary>The frame time of the program's own headless run: the window's 60 Hz.</summary>
    const float GameProgramFrameTime = 1f / 60f;

    /// <summary>The wall seconds of warm-up plays the program's --bench gives a level before measuring it.</summary>
    public const double DefaultWarmUpSeconds = 10.0;

    /// <summary>Plays after which a level that keeps warming up is measured anyway.</summary>
    const int MostWarmUpPlays = 50;

    /// <summary>Game seconds after which a play that will not end is cut off.</summary>
    const float TimeLimit = 600f;

    public static IReadOnlyList<(string name, double value)> Run(int level, double warmUpSeconds = DefaultWarmUpSeconds)
    {
        var frames = new List<double>();
        var bot = new List<double>();
        var allocated = new List<long>();
        int warmUpPlays;
        using (var game = Start(level, MostWarmUpPlays + 1, GameProgramFrameTime))
        {
            var world = game.World;
            var wall = Stopwatch.StartNew();
            var measuredPlay = -1;
            while (!game.Run.Finished && world.Clock.Time < TimeLimit * (MostWarmUpPlays + 1))
            {
                var played = game.Run.LevelsPlayed;
                if (measuredPlay < 0 && (wall.Elapsed.TotalSeconds >= warmUpSeconds || played == MostWarmUpPlays)) measuredPlay = played + 1;
                if (measuredPlay >= 0 && played == measuredPlay) break;
                var start = Stopwatch.GetTimestamp();
                game.Run.BeforeFrame(world);
                var thought = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                // the play under way is number LevelsPlayed + 1
                var measured = played + 1 == measuredPlay && GameManager.Instance?.gameState == GameState.Running;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                start = Stopwatch.GetTimestamp();
                world.Step(GameProgramFrameTime);
                var took = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (!measured) continue;
                frames.Add(took);
                bot.Add(thought);
                allocated.Add(bytes);
            }
            warmUpPlays = Math.Max(0, measuredPlay - 1);
        }

        double pace;
        using (var game = Start(level, 1, AutoplaySettings.HeadlessFrameTime))
        {
            var clock = Stopwatch.StartNew();
            game.PlayToTheEnd(TimeLimit);
            pace = game.World.Clock.Time / clock.Elapsed.TotalSeconds;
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
            ("warm_up_plays", warmUpPlays),
            ("game_seconds_per_wall_second", pace),
        ];
    }

    static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    // the bonus level before every eighth is not what is measured
    static HeadlessAutoplay Start(int level, int plays, float frameTime) =>
        new(new AutoplaySettings { FirstLevel = level, LastLevel = level, Loops = plays }, TextWriter.Null, frameTime,
            store => store.SetInt(StoreKeys.IsPlayedBonus, 1));
}
