/*
 * Checks how an audio source starts, ends, loops and mutes its sounds. Each frame of the host
 * lasts 0.1 seconds and the shared clip 0.5, so a sound runs out after five frames. Tests start
 * sounds on the source, step the host and then look at the source's IsPlaying or at the voices
 * listed in host.World.Audio. Play uses the source's Clip and gives one voice to follow through
 * Voice, while PlayOneShot takes its clip as an argument and adds a voice per call.
 */
using Crewfall.Engine.Audio;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Rendering;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.1f);
    /// <summary>
    /// 22050 samples at 44100 per second make 0.5 seconds.
    /// </summary>
    readonly AudioClip halfSecond = new("beep", new float[22050], 44100);
    readonly AudioSource source;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// object is created.
    /// </summary>
    public AudioSourceTests() => source = new GameObject("speaker").AddComponent<AudioSource>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_clip_plays_for_its_length_and_then_stops()
    {
        source.Clip = halfSecond;
        source.Play();
        Assert.True(source.IsPlaying);
        // Four frames are 0.4 seconds, just short of the end; the fifth reaches 0.5 and the voice
        // is removed.
        host.Step(4);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(host.World.Audio.Voices);
    }

    [Fact]
    public void A_looping_clip_plays_on_until_stopped()
    {
        source.Clip = halfSecond;
        source.Loop = true;
        source.Play();
        // 1.2 seconds is more than two full rounds of the clip. The voice's time must wrap and
        // stay within the clip's length.
        host.Step(12);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Voice!.Time, 0f, 0.5f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(host.World.Audio.Voices.Count == 0);
    }

    [Fact]
    public void One_shots_overlap_and_count_as_playing()
    {
        source.PlayOneShot(halfSecond);
        source.PlayOneShot(halfSecond, 0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, host.World.Audio.Voices.Count);
        host.Step(5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sound_goes_on_while_the_game_is_paused()
    {
        // A time scale of 0 stops game time, but voices advance by real frame time, so the clip
        // still ends after five frames.
        host.World.Clock.TimeScale = 0f;
        source.Clip = halfSecond;
        source.Play();
        host.Step(5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_the_clip()
    {
        source.Clip = halfSecond;
        source.Play();
        host.Step(3);
        // Keeps the first voice, because the second Play puts another one in source.Voice.
        var first = source.Voice!;
        source.Play();
        Assert.True(first.IsFinished);
        // Six frames in all make 0.6 seconds, longer than the clip. The source can still be
        // playing only because the second Play began from the start.
        host.Step(3);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_disabled_or_destroyed_source_falls_silent_and_cannot_start()
    {
        source.Clip = halfSecond;
        // A looping sound never runs out by itself, so the silence below must come from disabling
        // or destroying.
        source.Loop = true;
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // On a disabled source both calls do nothing and don't throw.
        source.Play();
        source.PlayOneShot(halfSecond);
        Assert.Empty(host.World.Audio.Voices);

        source.Enabled = true;
        source.Play();
        GameObject.Destroy(source.GameObject);
        // The destroyed object's voice is gone once the next frame has run.
        host.Step();
        Assert.Empty(host.World.Audio.Voices);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, 1f, false, 0.25f)]
    [InlineData(1f, 0.8f, 0.5f, false, 0.4f)]
    [InlineData(1f, 1f, 1f, true, 0f)]
    public void The_voice_volume_combines_source_one_shot_master_and_mute(float volume, float master, float scale, bool mute, float expected)
    {
        source.Volume = volume;
        source.Mute = mute;
        host.World.Audio.MasterVolume = master;
        source.PlayOneShot(halfSecond, scale);
        // The factors multiply: 1 * 0.8 * 0.5 = 0.4 in the third case, and mute turns the result
        // to 0 whatever the others are.
        Assert.Equal(expected, host.World.Audio.Voices[0].Volume, 0.0001f);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active()
    {
        var go = new GameObject("music");
        // Deactivated before the source is added, so that Clip and PlayOnAwake can be set before
        // the source first becomes active.
        go.SetActive(false);
        var music = go.AddComponent<AudioSource>();
        music.Clip = halfSecond;
        music.PlayOnAwake = true;
        Assert.False(music.IsPlaying);
        go.SetActive(true);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Sixteen_bit_clips_convert_both_ways()
    {
        var clip = new AudioClip("c", new short[] { 0, 16384, -32768, 32767 }, 8000);
        // Samples are divided by 32768: 16384 gives 0.5 and -32768 gives -1. Converting back must
        // restore each value exactly, the two extremes included.
        Assert.Equal(0.5f, clip.Samples[1]);
        Assert.Equal(-1f, clip.Samples[2]);
        Assert.Equal(new short[] { 0, 16384, -32768, 32767 }, clip.ToPcm16());
        // Four samples at 8000 per second last 0.0005 seconds.
        Assert.Equal(0.0005f, clip.Length, 0.00001f);
        // Three samples can't be split evenly over two channels, so the constructor refuses them.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 8000, 2));
    }
}
