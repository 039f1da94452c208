using Crewfall.Engine.Audio;

namespace Crewfall.Game.Art;

/// <summary>
/// Blade swishes for the bonus cuts: noise swept through a resonant band from high to low under a
/// quick swell and fade, with a wet little pop at the end. Three variants, from fixed seeds.
/// </summary>
public static class SlashSounds
{
    const int SampleRate = 22050;
    const float Seconds = 0.2f;

    public static AudioClip[] Build() => [Slash("Slash1", 0, 1f), Slash("Slash2", 1, 1.15f), Slash("Slash3", 2, 0.88f)];

    static AudioClip Slash(string name, int seed, float pitch)
    {
        var count = (int)(SampleRate * Seconds);
        var samples = new float[count];
        var random = new Random(41 + seed);
        // a state-variable band pass whose centre slides down: the "whoosh"
        float low = 0f, band = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var u = t / Seconds;
            var centre = (3800f - 2900f * u) * pitch;
            var f = 2f * MathF.Sin(MathF.PI * centre / SampleRate);
            var noise = (float)random.NextDouble() * 2f - 1f;
            low += f * band;
            var high = noise - low - 0.35f * band;
            band += f * high;
            var swell = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.25f));
            var pop = u > 0.6f ? MathF.Sin(MathF.Tau * 520f * pitch * (t - 0.6f * Seconds)) * MathF.Exp(-(t - 0.6f * Seconds) * 60f) : 0f;
            samples[i] = Math.Clamp(band * 0.5f * swell * swell + pop * 0.25f, -1f, 1f);
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
