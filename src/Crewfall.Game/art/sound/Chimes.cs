using Crewfall.Engine.Audio;
using static Crewfall.Game.Art.Synth;

namespace Crewfall.Game.Art;

/// <summary>Bell-like notes made by frequency modulation, for the bright reward sounds.</summary>
internal static class Chimes
{
    /// <summary>One bell note of <paramref name="hz"/> at time <paramref name="t"/> since its strike.</summary>
    public static float Bell(float t, float hz, float decay = 7f)
    {
        if (t < 0f) return 0f;
        var index = 1.6f * MathF.Exp(-t * 9f);
        var modulator = Sine(hz * 3.5f * t) * index;
        return MathF.Sin(MathF.Tau * hz * t + modulator) * Pluck(t, 0.002f, decay);
    }

    /// <summary>Bell notes (start in seconds, MIDI note) rung in a clip of <paramref name="seconds"/>, with an optional glittering top.</summary>
    public static AudioClip Ring(string name, (float At, float Midi)[] notes, float seconds, float shimmer = 0f)
    {
        var random = new Random(name.Length * 7 + notes.Length);
        var air = new Filter();
        return SoundFinish.Effect(name, Render(seconds, t =>
        {
            var sum = 0f;
            foreach (var (at, midi) in notes) sum += Bell(t - at, Note(midi), 6f + midi / 20f);
            var glitter = shimmer > 0f ? air.Band(White(random), 7000f, 0.4f) * Pluck(t - notes[0].At, 0.01f, 8f) * (0.5f + 0.5f * Sine(t * 30f)) : 0f;
            return sum + glitter * shimmer;
        }));
    }
}
