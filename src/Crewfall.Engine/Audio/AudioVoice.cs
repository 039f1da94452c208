namespace Crewfall.Engine.Audio;

/// <summary>
/// One sound being played: a source's clip or a one-shot. The host starts a real sound for each
/// new voice and stops it when the voice finishes; the voice's clock follows the clip's length,
/// so playing state is the same with or without a sound device. A one-shot's voice object is used
/// again for a later one-shot once the host has seen it finish; <see cref="Id"/> tells the sounds apart.
/// </summary>
public sealed class AudioVoice
{
    static long lastId;

    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float pitchScale)
    {
        Source = source;
        Clip = clip;
        Reset(source, clip, volumeScale, loop, oneShot, pitchScale);
    }

    /// <summary>A number of its own for every sound started, never used again.</summary>
    public long Id { get; private set; }

    public AudioSource Source { get; private set; }

    public AudioClip Clip { get; private set; }

    /// <summary>The one-shot's own volume factor (1 for a source's main clip).</summary>
    public float VolumeScale { get; private set; }

    /// <summary>The one-shot's own pitch factor over the source's (1 for a source's main clip).</summary>
    public float PitchScale { get; private set; }

    public bool Loop { get; private set; }

    public bool IsOneShot { get; private set; }

    /// <summary>Seconds played (wrapping when looping).</summary>
    public float Time { get; internal set; }

    public bool IsFinished { get; internal set; }

    /// <summary>The loudness now: source volume and mute, this voice's factor, the master and channel volumes.</summary>
    public float Volume => IsFinished || Source.Mute ? 0f : Math.Clamp(Source.Volume * VolumeScale * Source.World.Audio.ChannelVolume(Source), 0f, 1f);

    public float Pitch => Source.Pitch * PitchScale;

    /// <summary>Makes this the voice of a new sound.</summary>
    internal void Reset(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float pitchScale)
    {
        Id = Interlocked.Increment(ref lastId);
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        PitchScale = pitchScale;
        Loop = loop;
        IsOneShot = oneShot;
        Time = 0f;
        IsFinished = false;
    }
}
