using System.Globalization;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Storage;
using Crewfall.Engine.Tweening;
using Crewfall.Game.Bot;
using Crewfall.Game.Scenes;

namespace Crewfall;

/// <summary>
/// The --bench figures as name=value lines: headless, a level's frame cost and allocations under
/// the bot and the bot's pace, then the engine's and the start-up's own benchmarks; in the window,
/// the frame rate of the level and of an empty frame, the start-up time, then the desktop host's benchmark.
/// </summary>
internal static class Benchmarks
{
    public const int DefaultLevel = 90;

    /// <param name="warmUpSeconds">The headless level's warm-up in wall seconds (a test shortens it).</param>
    public static int Run(ProgramOptions options, TextWriter output, TextWriter errors, double warmUpSeconds = LevelBenchmark.DefaultWarmUpSeconds)
    {
        var level = options.LevelsGiven ? options.FirstLevel : DefaultLevel;
        return options.Headless ? Headless(level, warmUpSeconds, output) : WindowBenchmark.Run(options, level, output, errors);
    }

    static int Headless(int level, double warmUpSeconds, TextWriter output)
    {
        Write(output, LevelBenchmark.Run(level, warmUpSeconds));
        foreach (var line in StartUpBenchmark.Run()) output.WriteLine(line);
        Write(output, TweenBenchmark.Run());
        Write(output, PhysicsBenchmark.Run());
        using var folder = TemporarySaveFolder.Create();
        Write(output, StoreBenchmark.Run(folder.Path));
        return 0;
    }

    public static void Write(TextWriter output, IEnumerable<(string name, double value)> figures)
    {
        foreach (var (name, value) in figures) output.WriteLine(name + "=" + value.ToString("0.###", CultureInfo.InvariantCulture));
    }
}
