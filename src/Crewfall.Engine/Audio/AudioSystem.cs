using Crewfall.Engine.Hosting;

namespace Crewfall.Engine.Audio;

/// <summary>
/// The voices that play now. The host starts a sound for every voice in <see cref="Voices"/> it
/// has not seen, sets its volume from <see cref="AudioVoice.Volume"/> each frame and stops it when
/// <see cref="AudioVoice.IsFinished"/> turns true. Voices advance on unscaled time (sound goes on while the game is paused)
/// and finish at the end of their clip unless they loop.
/// </summary>
public sealed class AudioSystem(World world) : WorldSystem(world)
{
    readonly List<AudioVoice> voices = [];
    // finished one-shots wait a whole step before they are used again, so the host has seen them end
    List<AudioVoice> retiring = [];
    List<AudioVoice> retired = [];
    readonly Stack<AudioVoice> spare = new();
    float masterVolume = 1f;
    float musicVolume = 1f;
    float effectsVolume = 1f;

    /// <summary>0 to 1, applied to every voice.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 to 1, applied to the voices of music sources (<see cref="AudioSource.IsMusic"/>).</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 to 1, applied to the voices of every other source.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The master volume times the music or effects volume, as the source plays one or the other.</summary>
    public float ChannelVolume(AudioSource source) => masterVolume * (source.IsMusic ? musicVolume : effectsVolume);

    /// <summary>The voices still playing.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float pitchScale)
    {
        AudioVoice voice;
        if (oneShot && spare.TryPop(out var reused))
        {
            voice = reused;
            voice.Reset(source, clip, volumeScale, loop, oneShot, pitchScale);
        }
        else
        {
            voice = new AudioVoice(source, clip, volumeScale, loop, oneShot, pitchScale);
        }
        voices.Add(voice);
        return voice;
    }

    internal void Finish(AudioVoice voice)
    {
        if (voice.IsFinished) return;
        voice.IsFinished = true;
        voices.Remove(voice);
        if (voice.IsOneShot) retiring.Add(voice);
    }

    internal bool HasOneShots(AudioSource source)
    {
        foreach (var v in voices)
            if (v.IsOneShot && v.Source == source) return true;
        return false;
    }

    internal void StopOneShots(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.IsOneShot && v.Source == source) Finish(v);
        }
    }

    protected internal override void AfterUpdate(float dt, float unscaledDt)
    {
        // a voice of a destroyed source is let go: kept, it would hold on to that source's whole scene
        foreach (var voice in retired)
            if (!voice.Source.IsDestroyed) spare.Push(voice);
        retired.Clear();
        (retired, retiring) = (retiring, retired);
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var length = v.Clip.Length;
            v.Time += unscaledDt * MathF.Max(0f, v.Pitch);
            if (v.Time < length) continue;
            if (v.Loop && length > 0f) v.Time %= length;
            else Finish(v);
        }
    }
}
