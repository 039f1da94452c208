/*
 * Plays generated sounds through the desktop host with audio switched on, stepping it a set number
 * of frames at 60 a second so that frame counts stand for time. Plain sounds must end by
 * themselves, a looping one only after Stop.
 */
using Crewfall.Engine.Audio;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Raylib;
using Crewfall.Engine.Scenes;
using Raylib_cs;

namespace Crewfall.Desktop.Tests;

public sealed class AudioTests : DesktopTest
{
    protected override DesktopOptions Options => new() { Audio = true };

    /// <summary>
    /// A sine wave peaking at 0.3; half a second makes 22050 samples.
    /// </summary>
    static AudioClip Blip(float seconds)
    {
        var samples = new float[(int)(44100 * seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.1f) * 0.3f;
        return new AudioClip("blip", samples, 44100);
    }

    [DesktopFact]
    public void Sounds_go_through_the_host_and_without_a_device_one_line_says_so()
    {
        if (RanInChild()) return;
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            var world = Host.World;
            // longer than the longest frame the clock counts (0.1 s), so it is still playing after the first ones
            var clip = Blip(0.5f);
            var source = new GameObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
            source.PlayOneShot(clip);
            source.PlayOneShot(clip, 0.5f);
            world.Clock.TargetFrameRate = 60;
            Host.Run(2);
            Assert.True(source.IsPlaying);

            // 90 frames at 60 a second are 1.5 s, three times the clip, so its three plays have
            // ended.
            Host.Run(90);

            Assert.False(source.IsPlaying);
            Assert.Empty(world.Audio.Voices);
            var notices = lines.Count(l => l.Contains("no sound device", StringComparison.Ordinal));
            // Three sounds were started, yet a missing device must be reported exactly once.
            Assert.Equal(Raylib.IsAudioDeviceReady() ? 0 : 1, notices);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive the test.
            Log.LineWritten -= lines.Add;
        }
    }

    [DesktopFact]
    public void A_looping_sound_plays_on_until_stopped()
    {
        if (RanInChild()) return;
        var world = Host.World;
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.Clip = Blip(0.05f);
        source.Loop = true;
        source.Play();
        world.Clock.TargetFrameRate = 60;
        // A third of a second, over six times the 0.05 s clip, so only looping keeps it playing.
        Host.Run(20);
        Assert.True(source.IsPlaying);
        source.Stop();
        Host.Run(2);
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Audio.Voices);
    }
}
