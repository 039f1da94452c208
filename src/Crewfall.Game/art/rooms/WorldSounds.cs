using Crewfall.Engine.Audio;

namespace Crewfall.Game.Art;

/// <summary>
/// The rooms' sounds, synthesised: a door's pneumatic hiss that ends in a soft clank, the switch's
/// click, and a vent hatch's hollow metal clank with its rattle. Made from fixed seeds, so every run sounds the same.
/// </summary>
public static class WorldSounds
{
    const int SampleRate = 22050;

    public static AudioClip Door()
    {
        const float seconds = 0.42f;
        var count = (int)(SampleRate * seconds);
        var samples = new float[count];
        var random = new Random(31);
        var band = 0f;
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var white = (float)random.NextDouble() * 2f - 1f;
            // band-passed noise for the hiss: a fast low pass minus a slow one
            band += (white - band) * 0.35f;
            low += (band - low) * 0.05f;
            var hiss = (band - low) * MathF.Min(1f, t / 0.02f) * MathF.Exp(-t * 7f);
            var clankAt = t - 0.3f;
            var clank = clankAt < 0f ? 0f : (MathF.Sin(MathF.Tau * 140f * clankAt) * 0.7f + MathF.Sin(MathF.Tau * 410f * clankAt) * 0.3f) * MathF.Exp(-clankAt * 45f);
            samples[i] = hiss * 0.5f + clank * 0.45f;
        }
        return new AudioClip("Door", samples, SampleRate);
    }

    public static AudioClip Switch()
    {
        const float seconds = 0.08f;
        var count = (int)(SampleRate * seconds);
        var samples = new float[count];
        var random = new Random(43);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var tick = ((float)random.NextDouble() * 2f - 1f) * MathF.Exp(-t * 160f);
            var body = MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 90f);
            samples[i] = (tick * 0.5f + body * 0.4f) * 0.6f;
        }
        return new AudioClip("Switch", samples, SampleRate);
    }

    public static AudioClip Vent()
    {
        const float seconds = 0.38f;
        var count = (int)(SampleRate * seconds);
        var samples = new float[count];
        var random = new Random(57);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            // a hollow sheet-metal knock: low partials that are not in tune with each other
            var knock = (MathF.Sin(MathF.Tau * 95f * t) * 0.6f + MathF.Sin(MathF.Tau * 233f * t) * 0.3f + MathF.Sin(MathF.Tau * 587f * t) * 0.15f) * MathF.Exp(-t * 16f);
            // the grille rattling in its frame just after the knock
            var white = (float)random.NextDouble() * 2f - 1f;
            low += (white - low) * 0.2f;
            var rattleAt = t - 0.05f;
            var rattle = rattleAt < 0f ? 0f : low * (0.6f + 0.4f * MathF.Sin(MathF.Tau * 38f * rattleAt)) * MathF.Exp(-rattleAt * 14f);
            samples[i] = (knock * 0.55f + rattle * 0.5f) * MathF.Min(1f, t / 0.003f);
        }
        return new AudioClip("Vent", samples, SampleRate);
    }
}
