using System.Numerics;
using Crewfall.Engine.Audio;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Level;

namespace Crewfall.Game.Core;

/// <summary>
/// The game's sound desk, long-lived beside the game manager: one source for every one-shot
/// (world sounds are quieter the farther they are from the player), the music that follows the
/// moment of the game (a stinger, then a loop; the old music fades while the new one starts), and
/// the press sound of every control on the screens.
/// </summary>
public sealed class GameAudio : SingletonBehaviour<GameAudio>
{
    /// <summary>World sounds this close to the listener play at full volume.</summary>
    public const float FullVolumeDistance = 3f;

    /// <summary>Beyond <see cref="FullVolumeDistance"/>, each this many units more halve the volume again (about 6 dB).</summary>
    public const float HalvingDistance = 5f;

    public const float MusicFadeSeconds = 0.5f;

    /// <summary>How long before a stinger's end the loop after it begins.</summary>
    public const float StingerOverlapSeconds = 0.3f;

    /// <summary>A press on a control that cannot act now is felt, softly.</summary>
    public const float DisabledPressVolume = 0.6f;

    public AudioSource? effects;
    public AudioSource? music;
    public AudioSource? musicFading;

    /// <summary>The cue the music plays now.</summary>
    public MusicCue Cue { get; private set; } = MusicCue.Silence;

    bool stingerPlaying;
    Action<Selectable>? pressed;

    protected override void AwakeAsInstance()
    {
        _ = GameSounds.PrepareAsync();
        pressed = OnPressed;
        World.Ui.Pressed += pressed;
    }

    protected override void OnDestroyAsInstance()
    {
        if (pressed is not null) World.Ui.Pressed -= pressed;
    }

    /// <summary>
    /// A sound of the screens, or one that is everywhere at once (the power going down). A clip
    /// that already sounds several times over (coins landing together) comes in softer, so a
    /// crowd of them does not pile up into a roar.
    /// </summary>
    public static void PlayUi(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (Instance?.effects is not { } source) return;
        var sounding = 0;
        foreach (var voice in source.World.Audio.Voices)
            if (voice.Clip == clip && voice.Source == source) sounding++;
        source.PlayOneShot(clip, volume / MathF.Sqrt(1 + sounding), pitch);
    }

    /// <summary>A sound at a place in the world: at full volume near the player, softer with distance.</summary>
    public static void PlayAt(AudioClip clip, Vector3 position, float volume = 1f, float pitch = 1f)
    {
        if (Listener() is { } listener) volume *= Attenuation(Vector3.Distance(position, listener));
        PlayUi(clip, volume, pitch);
    }

    /// <summary>The volume factor of a world sound <paramref name="distance"/> units from the listener.</summary>
    public static float Attenuation(float distance) =>
        distance <= FullVolumeDistance ? 1f : MathF.Pow(0.5f, (distance - FullVolumeDistance) / HalvingDistance);

    /// <summary>Where the world is heard from: the player, else the main camera.</summary>
    static Vector3? Listener()
    {
        if (GameManager.Instance?.mPlayer is Behaviour { IsDestroyed: false } player) return player.Transform.Position;
        return Camera.Main?.Transform.Position;
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        var scene = World.Scenes.ActiveScene.Name;
        var won = LevelManager.Instance is { numCrewmate: <= 0 };
        var cue = MusicCues.For(scene, game?.gameState ?? GameState.Start, won);
        if (cue != Cue) Play(cue);
        else if (stingerPlaying && StingerEnding()) StartLoop();
        FadeOut(Time.UnscaledDeltaTime);
    }

    /// <summary>Starts the cue: the music that played fades out, the stinger (or the loop) starts at once.</summary>
    public void Play(MusicCue cue)
    {
        Cue = cue;
        stingerPlaying = false;
        if (MusicCues.Stinger(cue) is { } stinger)
        {
            Start(stinger, loop: false);
            stingerPlaying = true;
            return;
        }
        Start(MusicCues.Loop(cue), loop: true);
    }

    /// <summary>The stinger is in its last moments: the loop comes in under its tail, so no gap opens between them.</summary>
    bool StingerEnding() =>
        music is not { IsPlaying: true, Voice: { } voice } || voice.Clip.Length - voice.Time <= StingerOverlapSeconds;

    void StartLoop()
    {
        stingerPlaying = false;
        Start(MusicCues.Loop(Cue), loop: true);
    }

    /// <summary>The music that plays moves to the fading source; the clip starts on the other one.</summary>
    void Start(AudioClip? clip, bool loop)
    {
        if (music is null || musicFading is null) return;
        musicFading.Stop();
        (music, musicFading) = (musicFading, music);
        music.Volume = 1f;
        music.Clip = clip;
        music.Loop = loop;
        if (clip is not null) music.Play();
    }

    void FadeOut(float dt)
    {
        if (musicFading is not { IsPlaying: true } fading) return;
        fading.Volume -= dt / MusicFadeSeconds;
        if (fading.Volume <= 0f) fading.Stop();
    }

    void OnPressed(Selectable control)
    {
        if (control.IsInteractable) PlayUi(GameSounds.Button);
        else PlayUi(GameSounds.ButtonDisabled, DisabledPressVolume);
    }
}
