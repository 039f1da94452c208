namespace Crewfall.Desktop.Tests.Sound;

/// <summary>A mono 16-bit recording measured in 10 ms windows: levels in dB of full scale, silences and onsets.</summary>
internal sealed class Recording
{
    public const float WindowSeconds = 0.01f;

    readonly short[] samples;
    readonly int sampleRate;

    public Recording(short[] samples, int sampleRate)
    {
        this.samples = samples;
        this.sampleRate = sampleRate;
        var window = WindowSize;
        Levels = new float[samples.Length / window];
        for (var w = 0; w < Levels.Length; w++)
        {
            var sum = 0.0;
            for (var i = w * window; i < (w + 1) * window; i++) sum += (double)samples[i] * samples[i];
            var rms = Math.Sqrt(sum / window) / 32768.0;
            Levels[w] = (float)(20.0 * Math.Log10(Math.Max(rms, 1e-9)));
        }
    }

    public static void WriteWav(string path, short[] samples, int sampleRate)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
    }

    /// <summary>The level of each 10 ms window.</summary>
    public float[] Levels { get; }

    public float Seconds => (float)samples.Length / sampleRate;

    int WindowSize => (int)(sampleRate * WindowSeconds);

    public int Window(float seconds) => Math.Clamp((int)(seconds / WindowSeconds), 0, Levels.Length);

    /// <summary>Samples at full scale (either end of the 16-bit range).</summary>
    public int FullScaleSamples => samples.Count(static s => s is short.MaxValue or short.MinValue);

    public float PeakDb => 20f * MathF.Log10(MathF.Max(1e-9f, samples.Max(static s => Math.Abs((int)s)) / 32768f));

    /// <summary>The first moment the level rises above <paramref name="db"/>, in seconds, or null.</summary>
    public float? FirstAbove(float db)
    {
        for (var w = 0; w < Levels.Length; w++)
            if (Levels[w] > db) return w * WindowSeconds;
        return null;
    }

    /// <summary>The share of the windows from <paramref name="from"/> to <paramref name="to"/> seconds below <paramref name="db"/>, and the longest run of them in seconds.</summary>
    public (float Share, float Longest) Silence(float from, float to, float db)
    {
        int first = Window(from), last = Window(to), quiet = 0, run = 0, longest = 0;
        for (var w = first; w < last; w++)
        {
            if (Levels[w] < db)
            {
                quiet++;
                longest = Math.Max(longest, ++run);
            }
            else
            {
                run = 0;
            }
        }
        return (last > first ? (float)quiet / (last - first) : 1f, longest * WindowSeconds);
    }

    /// <summary>A clip's mean square in 10 ms windows.</summary>
    public static double[] EnergyOf(Crewfall.Engine.Audio.AudioClip clip)
    {
        var window = Math.Max(1, (int)(clip.SampleRate * WindowSeconds));
        var energy = new double[Math.Max(1, clip.FrameCount / window)];
        for (var w = 0; w < energy.Length; w++)
        {
            var sum = 0.0;
            for (var i = w * window; i < Math.Min(clip.Samples.Length, (w + 1) * window); i++) sum += clip.Samples[i] * clip.Samples[i];
            energy[w] = sum / window;
        }
        return energy;
    }

    /// <summary>
    /// The delay, between <paramref name="fewest"/> and <paramref name="most"/> seconds, at which
    /// the recording best follows <paramref name="expected"/> (levels in 10 ms windows from time 0)
    /// from <paramref name="from"/> to <paramref name="to"/> seconds: the highest correlation of the levels, each floored at -60 dB.
    /// </summary>
    public float BestLag(float[] expected, float from, float to, float fewest, float most)
    {
        var best = fewest;
        var bestScore = double.NegativeInfinity;
        for (var lag = (int)MathF.Round(fewest / WindowSeconds); lag <= (int)MathF.Round(most / WindowSeconds); lag++)
        {
            var score = Correlation(expected, Math.Max(0, (int)(from / WindowSeconds)), Math.Min(expected.Length, (int)(to / WindowSeconds)), lag);
            if (score > bestScore)
            {
                bestScore = score;
                best = lag * WindowSeconds;
            }
        }
        return best;
    }

    double Correlation(float[] expected, int first, int last, int lag)
    {
        double n = 0, sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
        for (var w = first; w < last; w++)
        {
            var r = w + lag;
            if (r < 0 || r >= Levels.Length) continue;
            double x = Math.Max(-60f, expected[w]), y = Math.Max(-60f, Levels[r]);
            n++;
            sx += x;
            sy += y;
            sxx += x * x;
            syy += y * y;
            sxy += x * y;
        }
        if (n < 10) return double.NegativeInfinity;
        var cov = sxy - sx * sy / n;
        var spread = Math.Sqrt((sxx - sx * sx / n) * (syy - sy * sy / n));
        return spread > 0 ? cov / spread : double.NegativeInfinity;
    }

    /// <summary>
    /// Onsets: windows at least <paramref name="rise"/> dB above the average of the 100 ms before
    /// and louder than <paramref name="floor"/>; the moments in seconds.
    /// </summary>
    public List<float> Onsets(float rise, float floor)
    {
        var onsets = new List<float>();
        const int before = 10;
        for (var w = before; w < Levels.Length; w++)
        {
            var energy = 0.0;
            for (var k = w - before; k < w; k++) energy += Math.Pow(10.0, Levels[k] / 10.0);
            var backdrop = 10.0 * Math.Log10(energy / before + 1e-18);
            if (Levels[w] >= floor && Levels[w] - backdrop >= rise && (onsets.Count == 0 || w * WindowSeconds - onsets[^1] > 0.05f))
                onsets.Add(w * WindowSeconds);
        }
        return onsets;
    }
}
