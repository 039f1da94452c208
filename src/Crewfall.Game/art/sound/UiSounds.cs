using Crewfall.Engine.Audio;
using static Crewfall.Game.Art.Synth;

namespace Crewfall.Game.Art;

/// <summary>The screens' own sounds: a button pressed, a button that cannot be pressed now, a popup appearing.</summary>
internal static class UiSounds
{
    /// <summary>A round, short "pop" that drops a little in pitch.</summary>
    public static AudioClip Button()
    {
        return SoundFinish.Effect("Button", Render(0.09f, t => Sine(SweepPhase(t, 1100f, 700f, 0.05f)) * Pluck(t, 0.001f, 45f)));
    }

    /// <summary>A dull, muffled knock: the press was felt but nothing happens. Kept under the other sounds.</summary>
    public static AudioClip ButtonDisabled()
    {
        var random = new Random(83);
        var felt = new Filter();
        return SoundFinish.Effect("ButtonDisabled", Render(0.1f, t => Sine(SweepPhase(t, 240f, 170f, 0.06f)) * Pluck(t, 0.002f, 50f) + felt.LowPass(White(random), 500f) * Pluck(t, 0.001f, 80f)));
    }

    /// <summary>A popup opening: a quick bubbly rise.</summary>
    public static AudioClip Popup()
    {
        const float seconds = 0.18f;
        return SoundFinish.Effect("Popup", Render(seconds, t =>
        {
            var phase = SweepPhase(t, 380f, 1100f, 0.12f);
            return (Sine(phase) * 0.8f + Sine(2f * phase) * 0.2f) * Gate(t, seconds, 0.005f, 0.07f);
        }));
    }
}
