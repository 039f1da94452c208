/*
 * Holds decoded sound in memory and converts it from and to 16-bit integers. Both constructors end
 * in the float one, which checks the layout; frame count and length in seconds are derived from
 * the stored array.
 */
namespace Crewfall.Engine.Audio;

/// <summary>A sound as PCM samples in [-1, 1], interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        // Five samples in two channels would leave half a frame and throw; an empty array passes
        // and gives a length of 0.
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        // The array is kept, not copied, so later writes to it change the clip.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>From 16-bit samples.</summary>
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
        : this(name, ToFloat(samples), sampleRate, channels) { }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// The cast comes before the division to keep fractions: 22050 frames at 44100 per second give
    /// 0.5, not 0.
    /// </summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The samples as 16-bit integers, clipped to the range.</summary>
    public short[] ToPcm16()
    {
        var result = new short[Samples.Length];
        // 1.0 scales to 32768, one above the largest short, and is clamped to 32767; -1.0 fits
        // exactly as -32768.
        for (var i = 0; i < result.Length; i++) result[i] = (short)Math.Clamp(MathF.Round(Samples[i] * 32768f), short.MinValue, short.MaxValue);
        return result;
    }

    static float[] ToFloat(short[] samples)
    {
        var result = new float[samples.Length];
        // Dividing by 32768 maps -32768 to -1 and 32767 to just under 1, and ToPcm16 gets the same
        // integers back.
        for (var i = 0; i < result.Length; i++) result[i] = samples[i] / 32768f;
        return result;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
