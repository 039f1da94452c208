using Crewfall.Engine.Audio;
using static Crewfall.Game.Art.Synth;

namespace Crewfall.Game.Art;

/// <summary>
/// Soft footsteps: a short thud of low noise with a quick decay, two variants a few semitones apart
/// so steps do not sound like one clip on repeat. Made from a fixed seed.
/// </summary>
public static class StepSounds
{
    const float Seconds = 0.12f;

    public static AudioClip[] Build() => [Step("Step1", 0), Step("Step2", 1)];

    static AudioClip Step(string name, int variant)
    {
        var random = new Random(17 + variant);
        var pitch = variant == 0 ? 1f : 1.22f;
        var low = 0f;
        return SoundFinish.Effect(name, Render(Seconds, t =>
        {
            var envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 38f);
            // a one-pole low pass turns the white noise into a padded scuff
            low += (White(random) - low) * 0.18f * pitch;
            var body = Sine(95f * pitch * t) * MathF.Exp(-t * 55f);
            return (low * 0.55f + body * 0.45f) * envelope;
        }));
    }
}
