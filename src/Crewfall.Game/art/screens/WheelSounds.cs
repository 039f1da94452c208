using Crewfall.Engine.Audio;

namespace Crewfall.Game.Art;

/// <summary>
/// The prize wheel's tick: the pointer's flap snapping off a peg, a short bright click over a
/// small wooden knock. From a fixed seed, so every run sounds the same.
/// </summary>
public static class WheelSounds
{
    const int SampleRate = 22050;

    public static AudioClip Tick()
    {
        const float seconds = 0.05f;
        var count = (int)(SampleRate * seconds);
        var samples = new float[count];
        var random = new Random(57);
        var band = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var white = (float)random.NextDouble() * 2f - 1f;
            // high-passed noise for the snap: the noise minus its slow-moving part
            band += (white - band) * 0.2f;
            var snap = (white - band) * MathF.Exp(-t * 220f);
            var knock = MathF.Sin(MathF.Tau * 950f * t) * MathF.Exp(-t * 120f);
            samples[i] = (snap * 0.45f + knock * 0.5f) * 0.55f;
        }
        return new AudioClip("Tick", samples, SampleRate);
    }
}
