namespace Crewfall.Engine.Audio;

/// <summary>
/// One sound being played: a source's clip or a one-shot. The host starts a real sound for each
/// new voice and stops it when the voice finishes; the voice's clock follows the clip's length,
/// so playing state is the same with or without a sound device.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float pitchScale)
    {
        PitchScale = pitchScale;
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = oneShot;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>The one-shot's own volume factor (1 for a source's main clip).</summary>
    public float VolumeScale { get; }

    /// <summary>The one-shot's own pitch factor over the source's (1 for a source's main clip).</summary>
    public float PitchScale { get; }

    public bool Loop { get; }

    public bool IsOneShot { get; }

    /// <summary>Seconds played (wrapping when looping).</summary>
    public float Time { get; internal set; }

    public bool IsFinished { get; internal set; }

    /// <summary>The loudness now: source volume and mute, this voice's factor, the master and channel volumes.</summary>
    public float Volume => IsFinished || Source.Mute ? 0f : Math.Clamp(Source.Volume * VolumeScale * Source.World.Audio.ChannelVolume(Source), 0f, 1f);

    public float Pitch => Source.Pitch * PitchScale;
}
