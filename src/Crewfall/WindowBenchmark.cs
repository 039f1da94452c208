using System.Diagnostics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Raylib;
using Crewfall.Engine.Storage;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall;

/// <summary>
/// The window's figures: the start-up time from the window opening to the first frame of the level,
/// then the frame time and rate while the win bot plays each level of the range (the first frames
/// of a level left out, then a fixed number measured, after which the level is hurried to its end),
/// then the desktop host's own benchmark, whose empty frame is the renderer's limit. Over a range of
/// levels the plain figures are those of the slowest level, and each level has its own rate and the
/// most draw calls one of its frames made.
/// </summary>
internal static class WindowBenchmark
{
    const int WarmUpFrames = 30;

    /// <summary>The first level measured also warms up the JIT and the renderer's caches.</summary>
    const int FirstWarmUpFrames = 400;
    const int MeasuredFrames = 300;

    /// <summary>A level whose frames are measured plays out this many times faster, so the next one comes soon.</summary>
    const float HurryScale = 4f;

    public static int Run(ProgramOptions options, int firstLevel, TextWriter output, TextWriter errors)
    {
        var lastLevel = options.LevelsGiven ? options.LastLevel : firstLevel;
        var medians = new List<(int Level, double Milliseconds, int DrawCalls)>();
        double startupMs;
        var clock = Stopwatch.StartNew();
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopOptions { Width = options.Width, Height = options.Height, Audio = false });
        }
        catch (NoDisplayException e)
        {
            errors.WriteLine($"crewfall: {e.Message}");
            return GameProgram.ExitCannotStart;
        }
        using (host)
        {
            var world = host.World;
            var store = new MemoryKeyValueStore();
            var settings = new AutoplaySettings { FirstLevel = firstLevel, LastLevel = lastLevel };
            Autoplay.PrepareStore(store, settings);
            store.SetInt(StoreKeys.IsPlayedBonus, 1);
            GameScenes.Boot(world, store, GameConfig.InMemory());
            var bot = Autoplay.Attach(world, settings, TextWriter.Null);
            host.BeforeFrame += bot.BeforeFrame;

            while (!host.ShouldClose && world.Scenes.ActiveScene.Name != GameScenes.Level(firstLevel)) host.Frame();
            startupMs = clock.Elapsed.TotalMilliseconds;

            var times = new List<double>();
            var measuring = -1;
            var drawCalls = 0;
            var frame = new Stopwatch();
            while (!host.ShouldClose && !bot.Finished)
            {
                // the measure is of the frames the renderer can make, not of the game's frame cap
                world.Clock.TargetFrameRate = 0;
                if (GameManager.Instance?.gameState != GameState.Running || !GameScenes.TryLevelNumber(world.Scenes.ActiveScene.Name, out var number))
                {
                    host.Frame();
                    continue;
                }
                if (measuring != number)
                {
                    measuring = number;
                    times.Clear();
                    drawCalls = 0;
                    world.Clock.TimeScale = 1f;
                }
                frame.Restart();
                host.Frame();
                times.Add(frame.Elapsed.TotalMilliseconds);
                drawCalls = Math.Max(drawCalls, host.DrawCalls);
                var warmUp = medians.Count == 0 ? FirstWarmUpFrames : WarmUpFrames;
                if (times.Count != warmUp + MeasuredFrames) continue;
                var measured = times.GetRange(warmUp, MeasuredFrames);
                measured.Sort();
                medians.Add((number, measured[MeasuredFrames / 2], drawCalls));
                world.Clock.TimeScale = HurryScale;
            }
        }

        var desktop = DesktopBenchmark.Run().ToList();
        var empty = desktop.Find(f => f.name == "desktop_empty_fps").value;
        var worst = medians.Count == 0 ? double.NaN : medians.Max(m => m.Milliseconds);
        var figures = new List<(string name, double value)>
        {
            ("bench_level", firstLevel),
            ("width", options.Width),
            ("height", options.Height),
            ("startup_ms", startupMs),
            ("frame_ms_median", worst),
            ("fps_median", 1000.0 / worst),
            ("fps_empty_median", empty),
            ("fps_share_of_empty", 1000.0 / worst / empty),
        };
        foreach (var (level, ms, calls) in medians)
        {
            figures.Add(($"fps_median_level_{level}", 1000.0 / ms));
            figures.Add(($"draw_calls_max_level_{level}", calls));
        }
        Benchmarks.Write(output, figures);
        Benchmarks.Write(output, desktop);
        return 0;
    }
}
