using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Audio;

/// <summary>Plays clips: one main clip (play, stop, loop) and any number of overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    float volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor (also raises the pitch).</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Playing on, unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>Music follows the music volume; everything else the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Plays the clip when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip's voice while it plays.</summary>
    public AudioVoice? Voice { get; private set; }

    /// <summary>The main clip or a one-shot is sounding.</summary>
    public bool IsPlaying => (Voice is { IsFinished: false }) || World.Audio.HasOneShots(this);

    /// <summary>Starts the clip from the beginning (stopping it first if it plays).</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        Voice = World.Audio.Start(this, Clip, 1f, Loop, oneShot: false, pitchScale: 1f);
    }

    /// <summary>
    /// Plays a clip once over whatever else plays, at <paramref name="volumeScale"/> of the source's
    /// volume and <paramref name="pitchScale"/> of its pitch (a one-shot's own, so overlapping ones can differ).
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pitchScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        World.Audio.Start(this, clip, volumeScale, loop: false, oneShot: true, pitchScale);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        World.Audio.StopOneShots(this);
    }

    void StopMain()
    {
        if (Voice is not null) World.Audio.Finish(Voice);
        Voice = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
