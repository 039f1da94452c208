using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Mathematics;

/// <summary>
/// The current world's random generator (<see cref="World.Random"/>). Integer ranges exclude the
/// upper bound, float ranges include it. Unseeded unless the program (--seed) or a test seeds it.
/// </summary>
public static class Rng
{
    // a seed holds for the thread: the current world is reseeded, and worlds made later on the thread start from it
    [ThreadStatic] static int? threadSeed;
    // draws made while no world runs on the thread (level generation, tools)
    [ThreadStatic] static Random? threadGenerator;

    static Random Generator => World.Current?.Random ?? (threadGenerator ??= NewGenerator());

    public static void Seed(int seed)
    {
        threadSeed = seed;
        Restart();
    }

    public static void Unseed()
    {
        threadSeed = null;
        Restart();
    }

    /// <summary>A whole number in [min, max); max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);

    /// <summary>A number in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 steps over [0, 1] so that 1 itself can come out
        var unit = Generator.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * unit;
    }

    /// <summary>A number in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    internal static Random NewGenerator() => threadSeed is { } seed ? new Random(seed) : new Random();

    static void Restart()
    {
        if (World.Current is { } world) world.Random = NewGenerator();
        else threadGenerator = NewGenerator();
    }
}
