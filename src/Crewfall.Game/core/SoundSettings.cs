using Crewfall.Engine.Audio;

namespace Crewfall.Game.Core;

/// <summary>The volumes of the pause menu's sliders, each 0 to 1.</summary>
public sealed class SoundSettings
{
    public float master = 1f;
    public float music = 1f;
    public float effects = 1f;

    /// <summary>Sets the mix; the mute switch of the store still silences everything.</summary>
    public void ApplyTo(AudioSystem audio, bool muted)
    {
        audio.MasterVolume = muted ? 0f : master;
        audio.MusicVolume = music;
        audio.EffectsVolume = effects;
    }
}
