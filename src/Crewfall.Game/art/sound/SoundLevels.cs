namespace Crewfall.Game.Art;

/// <summary>Levels of a sound in dB of full scale: its peak, and its loudness as the loudest 50 ms stretch.</summary>
public static class SoundLevels
{
    public const float WindowSeconds = 0.05f;

    public static float Decibels(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-6f));

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The RMS of the whole sound.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        var sum = 0.0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The RMS of the loudest window of 50 ms (the whole sound when it is shorter), which is what the ear takes for a short effect's level.</summary>
    public static float Loudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        var window = Math.Max(1, (int)(sampleRate * WindowSeconds));
        if (samples.Length <= window) return Rms(samples);
        var hop = Math.Max(1, window / 5);
        var loudest = 0f;
        for (var start = 0; start + window <= samples.Length; start += hop)
            loudest = MathF.Max(loudest, Rms(samples.Slice(start, window)));
        return loudest;
    }
}
