using System.Diagnostics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Raylib;
using Crewfall.Engine.Storage;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall;

/// <summary>
/// The window's figures: the start-up time from the window opening to the first frame of the
/// level, then, while the win bot plays each level of the range, its frames measured side by side
/// with a bare raylib replay of a recorded frame of the same level and with empty frames (clear
/// and present), interleaved, so a loaded machine moves all three alike. Also per level: the
/// pixels a frame writes over the window's pixels, the process's CPU time per frame (every thread:
/// the software renderer rasterises on its own), the draw calls, and from level 50 the frame time
/// with the lights off over the lights on (the scene held still for both). The plain figures are
/// those of the slowest level of the range. Then the desktop host's own benchmark.
/// </summary>
internal static class WindowBenchmark
{
    /// <summary>Levels from here have a lights switch, so their dark frames are measured too.</summary>
    const int FirstDarkLevel = 50;

    /// <summary>The first level measured also warms up the JIT and the renderer's caches.</summary>
    const int FirstWarmUpFrames = 400;
    const int WarmUpFrames = 30;

    /// <summary>Rounds of one level frame, one replay and one empty frame.</summary>
    const int Rounds = 150;

    /// <summary>The replay is made again this often, so it stays a frame of the same stretch of play.</summary>
    const int RoundsPerRecording = 50;

    const int CpuFrames = 120;

    /// <summary>Pairs of one lit and one dark frame.</summary>
    const int LightPairs = 100;

    /// <summary>A level whose frames are measured plays out this many times faster, so the next one comes soon.</summary>
    const float HurryScale = 4f;

    sealed record LevelFigures(int Level, double FrameMs, double EmptyMs, double ReplayMs, double ScreensShaded, double UiScreensShaded, double DarkToLit, double CpuMs, int DrawCalls);

    public static int Run(ProgramOptions options, int firstLevel, TextWriter output, TextWriter errors)
    {
        var lastLevel = options.LevelsGiven ? options.LastLevel : firstLevel;
        var measured = new List<LevelFigures>();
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

            var done = new HashSet<int>();
            while (!host.ShouldClose && !bot.Finished)
            {
                // the measure is of the frames the renderer can make, not of the game's frame cap
                world.Clock.TargetFrameRate = 0;
                if (!InPlay(world, out var number) || done.Contains(number))
                {
                    host.Frame();
                    continue;
                }
                world.Clock.TimeScale = 1f;
                var warmUp = measured.Count == 0 ? FirstWarmUpFrames : WarmUpFrames;
                for (var i = 0; i < warmUp && InPlay(world, number); i++) host.Frame();
                if (InPlay(world, number) && Measure(host, bot, number) is { } figures) measured.Add(figures);
                done.Add(number);
                world.Clock.TimeScale = HurryScale;
            }
        }

        Benchmarks.Write(output, Figures(firstLevel, options, startupMs, measured));
        Benchmarks.Write(output, DesktopBenchmark.Run());
        return 0;
    }

    static bool InPlay(World world, out int level)
    {
        level = 0;
        return GameManager.Instance?.gameState == GameState.Running && GameScenes.TryLevelNumber(world.Scenes.ActiveScene.Name, out level);
    }

    static bool InPlay(World world, int level) => InPlay(world, out var now) && now == level;

    /// <summary>The level's figures, or null when the level ended before they were all taken.</summary>
    static LevelFigures? Measure(DesktopHost host, Autoplay bot, int level)
    {
        var world = host.World;
        var probe = host.Probe;
        var frames = new List<double>(Rounds);
        var replays = new List<double>(Rounds);
        var empties = new List<double>(Rounds);
        var drawCalls = 0;
        var timer = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
        {
            if (round % RoundsPerRecording == 0) probe.RecordNextFrame();
            timer.Restart();
            host.Frame();
            frames.Add(timer.Elapsed.TotalMilliseconds);
            if (!InPlay(world, level)) return null;
            drawCalls = Math.Max(drawCalls, host.DrawCalls);
            timer.Restart();
            probe.ReplayFrame();
            replays.Add(timer.Elapsed.TotalMilliseconds);
            timer.Restart();
            FrameProbe.EmptyFrame();
            empties.Add(timer.Elapsed.TotalMilliseconds);
        }

        probe.CountPixels = true;
        host.Frame();
        probe.CountPixels = false;
        var shaded = probe.ScreensShaded;
        var uiShaded = probe.UiScreensShaded;

        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var cpuFrames = 0;
        for (; cpuFrames < CpuFrames && InPlay(world, level); cpuFrames++) host.Frame();
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Math.Max(1, cpuFrames);

        var darkToLit = level >= FirstDarkLevel && InPlay(world, level) ? DarkToLit(host, bot) : double.NaN;
        return new LevelFigures(level, Median(frames), Median(empties), Median(replays), shaded, uiShaded, darkToLit, cpuMs, drawCalls);
    }

    /// <summary>
    /// Frames with the lights on and off in turn, frame by frame so a loaded machine slows both
    /// alike, the scene held still (time scale 0, the bot's hands off) so only the drawing differs;
    /// the lights are left as they were found.
    /// </summary>
    static double DarkToLit(DesktopHost host, Autoplay bot)
    {
        var world = host.World;
        var game = GameManager.Instance!;
        var wasOff = game.isLightOff;
        var scale = world.Clock.TimeScale;
        world.Clock.TimeScale = 0f;
        host.BeforeFrame -= bot.BeforeFrame;
        var lit = new List<double>(LightPairs);
        var dark = new List<double>(LightPairs);
        var timer = new Stopwatch();
        for (var i = 0; i < LightPairs * 2; i++)
        {
            var off = i % 2 == 1;
            if (off) game.TurnOffElec(false);
            else game.TurnOnElec();
            timer.Restart();
            host.Frame();
            (off ? dark : lit).Add(timer.Elapsed.TotalMilliseconds);
        }
        if (wasOff) game.TurnOffElec(false);
        else game.TurnOnElec();
        host.BeforeFrame += bot.BeforeFrame;
        world.Clock.TimeScale = scale;
        return Median(dark) / Median(lit);
    }

    static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        values.Sort();
        return values[values.Count / 2];
    }

    static List<(string name, double value)> Figures(int firstLevel, ProgramOptions options, double startupMs, List<LevelFigures> measured)
    {
        var figures = new List<(string name, double value)>
        {
            ("bench_level", firstLevel),
            ("width", options.Width),
            ("height", options.Height),
            ("startup_ms", startupMs),
        };
        if (measured.Count > 0)
        {
            var slowest = measured.MaxBy(m => m.FrameMs)!;
            figures.Add(("slowest_level", slowest.Level));
            figures.AddRange(Of(slowest, ""));
            var darkest = measured.Where(m => !double.IsNaN(m.DarkToLit)).ToList();
            // the dark figure of the range is its worst, wherever it came from
            if (darkest.Count > 0) figures.Add(("dark_to_lit_ratio_max", darkest.Max(m => m.DarkToLit)));
        }
        foreach (var level in measured) figures.AddRange(Of(level, "_level_" + level.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return figures;
    }

    static IEnumerable<(string name, double value)> Of(LevelFigures m, string suffix)
    {
        yield return ("fps_median" + suffix, 1000.0 / m.FrameMs);
        yield return ("fps_empty_median" + suffix, 1000.0 / m.EmptyMs);
        yield return ("replay_ratio" + suffix, m.FrameMs / m.ReplayMs);
        yield return ("screens_shaded" + suffix, m.ScreensShaded);
        yield return ("screens_shaded_ui" + suffix, m.UiScreensShaded);
        if (!double.IsNaN(m.DarkToLit)) yield return ("dark_to_lit_ratio" + suffix, m.DarkToLit);
        yield return ("cpu_ms_per_frame" + suffix, m.CpuMs);
        yield return ("draw_calls" + suffix, m.DrawCalls);
    }
}
