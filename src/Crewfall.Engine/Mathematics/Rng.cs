namespace Crewfall.Engine.Mathematics;

/// <summary>
/// The one shared random generator. Integer ranges exclude the upper bound, float ranges include it.
/// Unseeded unless the program (--seed) or a test seeds it.
/// </summary>
public static class Rng
{
    static Random generator = new();

    public static void Seed(int seed) => generator = new Random(seed);

    public static void Unseed() => generator = new Random();

    /// <summary>A whole number in [min, max); max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A number in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 steps over [0, 1] so that 1 itself can come out
        var unit = generator.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * unit;
    }

    /// <summary>A number in [0, 1].</summary>
    public static float Value => Range(0f, 1f);
}
