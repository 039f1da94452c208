namespace Crewfall.Game.Art;

/// <summary>
/// The small toolbox every synthesised sound is made with: oscillators, envelopes, noise and
/// filters over plain float buffers at one sample rate.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    public static float TimeAt(int index) => (float)index / SampleRate;

    /// <summary>A sound <paramref name="seconds"/> long, made sample by sample from the time since its start.</summary>
    public static float[] Render(float seconds, Func<float, float> sample)
    {
        var samples = Buffer(seconds);
        for (var i = 0; i < samples.Length; i++) samples[i] = sample(TimeAt(i));
        return samples;
    }

    public static float Sine(float phase) => MathF.Sin(MathF.Tau * phase);

    /// <summary>A triangle wave of the phase, in [-1, 1].</summary>
    public static float Triangle(float phase)
    {
        var p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>A square made of its first three odd harmonics: rounder than a hard square, no aliasing.</summary>
    public static float SoftSquare(float phase) =>
        (Sine(phase) + Sine(3f * phase) / 3f + Sine(5f * phase) / 5f) * 0.8f;

    /// <summary>A saw made of its first six harmonics.</summary>
    public static float SoftSaw(float phase)
    {
        var sum = 0f;
        for (var k = 1; k <= 6; k++) sum += Sine(k * phase) / k;
        return sum * 0.55f;
    }

    /// <summary>A quick linear attack into an exponential decay of <paramref name="rate"/> per second.</summary>
    public static float Pluck(float t, float attack, float rate) =>
        t < 0f ? 0f : MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-t * rate);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls to zero over <paramref name="release"/> before <paramref name="length"/>.</summary>
    public static float Gate(float t, float length, float attack, float release)
    {
        if (t < 0f || t >= length) return 0f;
        var rise = MathF.Min(1f, t / MathF.Max(attack, 1e-4f));
        var fall = MathF.Min(1f, (length - t) / MathF.Max(release, 1e-4f));
        return MathF.Min(rise, fall);
    }

    /// <summary>Frequency of a MIDI note (69 is A4, 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float White(Random random) => (float)random.NextDouble() * 2f - 1f;

    /// <summary>The phase after a sweep from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="seconds"/>, exponential in pitch.</summary>
    public static float SweepPhase(float t, float from, float to, float seconds)
    {
        if (seconds <= 0f || MathF.Abs(from - to) < 1e-3f) return from * t;
        var k = MathF.Log(to / from) / seconds;
        var held = MathF.Min(t, seconds);
        var phase = from * (MathF.Exp(k * held) - 1f) / k;
        return phase + to * MathF.Max(0f, t - seconds);
    }

    /// <summary>A resonant state-variable filter, one sample at a time.</summary>
    public struct Filter
    {
        float low, band;

        /// <summary>Feeds one sample at centre <paramref name="hz"/>; returns the band-pass output.</summary>
        public float Band(float input, float hz, float damping = 0.5f)
        {
            var f = 2f * MathF.Sin(MathF.PI * Math.Clamp(hz, 20f, SampleRate * 0.24f) / SampleRate);
            low += f * band;
            var high = input - low - damping * band;
            band += f * high;
            return band;
        }

        /// <summary>Feeds one sample; returns the low-pass output.</summary>
        public float LowPass(float input, float hz, float damping = 1f)
        {
            Band(input, hz, damping);
            return low;
        }

        /// <summary>Feeds one sample; returns the high-pass output.</summary>
        public float HighPass(float input, float hz, float damping = 1f)
        {
            Band(input, hz, damping);
            return input - low - damping * band;
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="at"/> seconds on, scaled.</summary>
    public static void Mix(float[] target, float[] source, float at, float gain = 1f)
    {
        var start = (int)(at * SampleRate);
        for (var i = 0; i < source.Length && start + i < target.Length; i++)
            if (start + i >= 0) target[start + i] += source[i] * gain;
    }
}
