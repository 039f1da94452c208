using Crewfall.Game.Level.Layout;

namespace Crewfall.Tools.LevelGen;

/// <summary>
/// The generator's own seeded random numbers (SplitMix64), so the levels come out the same on every
/// machine and runtime. Integer ranges exclude the upper bound.
/// </summary>
internal sealed class DesignRandom(ulong seed)
{
    ulong state = seed;

    /// <summary>A generator for one part of the work, independent of how much the others drew.</summary>
    public static DesignRandom For(int seed, int part, int attempt = 0) =>
        new(Mix((ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ Mix((ulong)(uint)part + 1UL) ^ ((ulong)(uint)attempt << 32)));

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Mix(state);
    }

    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxExclusive);
        return (int)(NextULong() % (ulong)maxExclusive);
    }

    public int Next(int min, int maxExclusive) => min + Next(maxExclusive - min);

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>An index drawn with chances in proportion to the weights (all zero: uniform).</summary>
    public int PickWeighted(IReadOnlyList<float> weights)
    {
        var total = 0f;
        foreach (var w in weights) total += MathF.Max(0f, w);
        if (total <= 0f) return Next(weights.Count);
        var draw = NextFloat() * total;
        for (var i = 0; i < weights.Count; i++)
        {
            draw -= MathF.Max(0f, weights[i]);
            if (draw < 0f) return i;
        }
        return weights.Count - 1;
    }

    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
