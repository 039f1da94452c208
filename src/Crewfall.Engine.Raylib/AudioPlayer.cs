using Crewfall.Engine.Audio;
using Crewfall.Engine.Hosting;
using Raylib_cs;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Plays the world's voices on the sound device: one raylib sound per clip (built from its PCM
/// once), one alias per playing voice so a clip can overlap itself. Without a device it says so
/// once and stays silent; the voices' own clocks keep the game's playing state right either way.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioVoice, Sound> playing = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioVoice> ended = [];
    readonly bool ready;

    public AudioPlayer(bool enabled)
    {
        if (!enabled) return;
        Rl.InitAudioDevice();
        ready = Rl.IsAudioDeviceReady();
        if (!ready) Log.Info("audio: no sound device found; the game runs without sound");
    }

    public bool IsReady => ready;

    public void Update(AudioSystem audio)
    {
        if (!ready) return;
        var voices = audio.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!playing.TryGetValue(voice, out var sound))
            {
                if (!TryStart(voice, out sound)) continue;
                playing[voice] = sound;
            }
            Rl.SetSoundVolume(sound, voice.Volume);
            // raylib sounds do not loop: start a looping voice again when its sound runs out
            if (voice.Loop && !Rl.IsSoundPlaying(sound)) Rl.PlaySound(sound);
        }
        foreach (var (voice, sound) in playing)
            if (voice.IsFinished) ended.Add(voice);
        foreach (var voice in ended)
        {
            var sound = playing[voice];
            Rl.StopSound(sound);
            Rl.UnloadSoundAlias(sound);
            playing.Remove(voice);
        }
        ended.Clear();
    }

    bool TryStart(AudioVoice voice, out Sound alias)
    {
        alias = default;
        var source = SoundOf(voice.Clip);
        // an alias of an invalid sound takes the whole process down
        if (!Rl.IsSoundValid(source)) return false;
        alias = Rl.LoadSoundAlias(source);
        if (!Rl.IsSoundValid(alias)) return false;
        Rl.SetSoundVolume(alias, voice.Volume);
        Rl.SetSoundPitch(alias, Math.Clamp(voice.Pitch, 0.1f, 4f));
        Rl.PlaySound(alias);
        return true;
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var wave = Rl.LoadWaveFromMemory(".wav", WavFile.FromClip(clip));
        sound = Rl.IsWaveValid(wave) ? Rl.LoadSoundFromWave(wave) : default;
        if (Rl.IsWaveValid(wave)) Rl.UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (var alias in playing.Values)
        {
            Rl.StopSound(alias);
            Rl.UnloadSoundAlias(alias);
        }
        playing.Clear();
        foreach (var sound in sounds.Values)
            if (Rl.IsSoundValid(sound)) Rl.UnloadSound(sound);
        sounds.Clear();
        Rl.CloseAudioDevice();
    }
}
