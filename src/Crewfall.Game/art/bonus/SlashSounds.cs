using Crewfall.Engine.Audio;
using static Crewfall.Game.Art.Synth;

namespace Crewfall.Game.Art;

/// <summary>
/// Blade swishes for the bonus cuts: noise swept through a resonant band from high to low under a
/// quick swell and fade, with a wet little pop at the end. Three variants, from fixed seeds.
/// </summary>
public static class SlashSounds
{
    const float Seconds = 0.2f;

    public static AudioClip[] Build() => [Slash("Slash1", 0, 1f), Slash("Slash2", 1, 1.15f), Slash("Slash3", 2, 0.88f)];

    static AudioClip Slash(string name, int seed, float pitch)
    {
        var random = new Random(41 + seed);
        // a band pass whose centre slides down: the "whoosh"
        var whoosh = new Filter();
        return SoundFinish.Effect(name, Render(Seconds, t =>
        {
            var u = t / Seconds;
            var band = whoosh.Band(White(random), (3800f - 2900f * u) * pitch, 0.35f);
            var swell = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.25f));
            var pop = u > 0.6f ? Sine(520f * pitch * (t - 0.6f * Seconds)) * MathF.Exp(-(t - 0.6f * Seconds) * 60f) : 0f;
            return band * 0.5f * swell * swell + pop * 0.25f;
        }));
    }
}
