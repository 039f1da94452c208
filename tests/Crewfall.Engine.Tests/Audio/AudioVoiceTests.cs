using Crewfall.Engine.Audio;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Audio;

/// <summary>Voices keep the game's playing state: their clocks, their own pitch and volume under the channel volumes.</summary>
public sealed class AudioVoiceTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static AudioClip Clip(float seconds) => new("tone", new float[(int)(1000 * seconds)], 1000);

    [Fact]
    public void One_shots_of_one_source_keep_their_own_pitch_and_end_at_their_own_time()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Pitch = 2f;
        var clip = Clip(1f);
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, pitchScale: 0.5f);
        var voices = host.World.Audio.Voices.ToArray();
        Assert.Equal([2f, 1f], voices.Select(v => v.Pitch));

        // the first plays a 1 s clip at twice the speed, the second at the speed the clip was made
        host.StepSeconds(0.6f);
        Assert.True(voices[0].IsFinished);
        Assert.False(voices[1].IsFinished);
        host.StepSeconds(0.5f);
        Assert.True(voices[1].IsFinished);
    }

    [Fact]
    public void A_finished_one_shot_serves_a_later_one_only_after_a_whole_step_and_as_a_new_sound()
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        var first = Clip(0.05f);
        source.PlayOneShot(first);
        var voice = Assert.Single(host.World.Audio.Voices);
        var id = voice.Id;
        Assert.True(host.StepUntil(() => voice.IsFinished, 1f));

        // the host looks at the voices after each step: the one just finished must still read finished then
        source.PlayOneShot(Clip(0.5f));
        Assert.NotSame(voice, host.World.Audio.Voices[^1]);
        Assert.True(voice.IsFinished);

        host.Step(2);
        var later = Clip(0.5f);
        source.PlayOneShot(later);
        var reused = host.World.Audio.Voices[^1];
        Assert.Same(voice, reused);
        Assert.NotEqual(id, reused.Id);
        Assert.Same(later, reused.Clip);
        Assert.False(reused.IsFinished);
        Assert.Equal(0f, reused.Time);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.25f)]
    [InlineData(false, 0.8f, 0.4f)]
    public void A_voice_sounds_at_its_share_of_the_master_and_its_own_channel(bool music, float channel, float expected)
    {
        var audio = host.World.Audio;
        audio.MasterVolume = 0.5f;
        audio.MusicVolume = music ? channel : 0.1f;
        audio.EffectsVolume = music ? 0.1f : channel;
        var source = new GameObject("speaker").AddComponent(new AudioSource { IsMusic = music });
        source.PlayOneShot(Clip(1f), 2f);

        Assert.Equal(Math.Min(1f, expected * 2f), Assert.Single(audio.Voices).Volume, 4);
        audio.MasterVolume = 0f;
        Assert.Equal(0f, Assert.Single(audio.Voices).Volume);
    }
}
