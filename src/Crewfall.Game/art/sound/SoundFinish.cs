using Crewfall.Engine.Audio;

namespace Crewfall.Game.Art;

/// <summary>
/// The last step of every synthesised sound, which sets the mix: effects are brought to one
/// loudness, music sits well under them, nothing reaches full scale, and what does not loop
/// fades in and out over a few milliseconds so it starts and stops without a click.
/// </summary>
internal static class SoundFinish
{
    /// <summary>Loudness of every effect (its loudest 50 ms), in dB of full scale.</summary>
    public const float EffectLoudnessDb = -16f;

    /// <summary>Average level of the music, in dB of full scale: about 9 dB under the effects.</summary>
    public const float MusicRmsDb = -25f;

    /// <summary>The highest sample of any clip, 1 dB under full scale.</summary>
    public const float Ceiling = 0.89f;

    const float FadeInSeconds = 0.002f;
    const float FadeOutSeconds = 0.015f;

    public static AudioClip Effect(string name, float[] samples)
    {
        samples = TrimQuietEnd(samples);
        Fade(samples);
        for (var pass = 0; pass < 3; pass++)
        {
            Scale(samples, Amplitude(EffectLoudnessDb) / MathF.Max(SoundLevels.Loudness(samples, Synth.SampleRate), 1e-6f));
            Limit(samples);
        }
        return new AudioClip(name, samples, Synth.SampleRate);
    }

    /// <summary>A music clip; a loop keeps its ends as they are, since it was made to run on into its own start.</summary>
    public static AudioClip Music(string name, float[] samples, bool loop)
    {
        if (!loop)
        {
            samples = TrimQuietEnd(samples);
            Fade(samples);
        }
        for (var pass = 0; pass < 3; pass++)
        {
            Scale(samples, Amplitude(MusicRmsDb) / MathF.Max(SoundLevels.Rms(samples), 1e-6f));
            Limit(samples);
        }
        return new AudioClip(name, samples, Synth.SampleRate);
    }

    /// <summary>
    /// Cuts the tail where the sound has died away (60 dB under its peak), so a clip does not hold
    /// a stretch of near silence: after a stinger, the music goes on at once.
    /// </summary>
    static float[] TrimQuietEnd(float[] samples)
    {
        var threshold = SoundLevels.Peak(samples) * 1e-3f;
        var window = Synth.SampleRate / 100;
        var end = samples.Length;
        while (end > window && SoundLevels.Peak(samples.AsSpan(end - window, window)) < threshold) end -= window;
        return end == samples.Length ? samples : samples[..end];
    }

    static float Amplitude(float decibels) => MathF.Pow(10f, decibels / 20f);

    static void Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>A soft knee from 70 % of the ceiling up: small samples pass, loud ones bend towards the ceiling and never reach it.</summary>
    static void Limit(float[] samples)
    {
        const float knee = Ceiling * 0.7f;
        const float room = Ceiling - knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            var size = MathF.Abs(s);
            if (size <= knee) continue;
            samples[i] = MathF.CopySign(knee + room * MathF.Tanh((size - knee) / room), s);
        }
    }

    static void Fade(float[] samples)
    {
        var fadeIn = Math.Min(samples.Length / 4, (int)(FadeInSeconds * Synth.SampleRate));
        var fadeOut = Math.Min(samples.Length / 4, (int)(FadeOutSeconds * Synth.SampleRate));
        for (var i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)i / fadeOut;
    }
}
