/*
 * Measures the samples of the game's clips directly, without playing them. Effects, stingers and
 * loops feed the theories as clip names, which Clip turns back into clips, so the lookup depends
 * on names being unique across the three lists. The peak limit applies to all three groups, the
 * fade check to clips that end, and the wrap check to loops.
 */
using Crewfall.Engine.Audio;
using Crewfall.Game.Art;

namespace Crewfall.Game.Tests.Audio;

/// <summary>The mix, clip by clip: nothing at full scale, no clicks at the ends, effects at one loudness, music under them.</summary>
public sealed class GameSoundsTests
{
    public static TheoryData<string> Effects => [.. GameSounds.Effects.Select(c => c.Name)];

    public static TheoryData<string> Stingers => [.. GameSounds.Stingers.Select(c => c.Name)];

    public static TheoryData<string> Loops => [.. GameSounds.MusicLoops.Select(c => c.Name)];

    /// <summary>
    /// Single throws when the name is missing or occurs twice.
    /// </summary>
    static AudioClip Clip(string name) =>
        GameSounds.Effects.Concat(GameSounds.MusicLoops).Concat(GameSounds.Stingers).Single(c => c.Name == name);

    static float LoudnessDb(AudioClip clip) => SoundLevels.Decibels(SoundLevels.Loudness(clip.Samples, clip.SampleRate));

    [Fact]
    public void Every_clip_has_a_name_of_its_own()
    {
        var names = GameSounds.Effects.Concat(GameSounds.MusicLoops).Concat(GameSounds.Stingers).Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Effects))]
    [MemberData(nameof(Stingers))]
    [MemberData(nameof(Loops))]
    public void No_sample_reaches_full_scale(string name)
    {
        var clip = Clip(name);
        var peak = SoundLevels.Peak(clip.Samples);
        // The lower bound catches a silent or nearly silent clip, the upper one leaves headroom
        // below 1.
        Assert.InRange(peak, 0.05f, 0.9f);
        // full scale in the 16-bit form the sound device is given
        Assert.DoesNotContain(clip.ToPcm16(), s => s is short.MaxValue or short.MinValue);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    [MemberData(nameof(Stingers))]
    public void A_clip_that_ends_fades_out_and_starts_from_silence(string name)
    {
        var clip = Clip(name);
        var samples = clip.Samples;
        var peak = SoundLevels.Peak(samples);
        // A first or last sample away from zero would be a sudden step from or to silence, heard
        // as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.01f, $"starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 0.005f, $"ends at {samples[^1]}");
        // the last 2 ms are well under the clip's peak: the fade, not a cut
        var tail = samples.AsSpan(samples.Length - clip.SampleRate / 500);
        // With a peak of 0.8, for example, the tail has to stay below 0.16.
        Assert.True(SoundLevels.Peak(tail) < peak * 0.2f, $"the last 2 ms reach {SoundLevels.Peak(tail)} of a peak of {peak}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_on_into_its_own_start_without_a_jump(string name)
    {
        var clip = Clip(name);
        var samples = clip.Samples;
        // no jump at the wrap larger than the loop's own steps from one sample to the next
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        // The last sample is followed by the first when the clip repeats, so that step is held to
        // the same limit as those inside.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, $"the wrap jumps {MathF.Abs(samples[0] - samples[^1])}, the largest step inside is {largestStep}");
        Assert.InRange(clip.Length, 8f, 40f);
    }

    [Fact]
    public void The_effects_lie_within_6_dB_of_each_other_and_the_music_sits_under_them()
    {
        var effects = GameSounds.Effects.Select(LoudnessDb).ToArray();
        // Effects from -20 to -15 dBFS, for example, are 5 dB apart and pass.
        Assert.True(effects.Max() - effects.Min() <= 6f, $"effects from {effects.Min():0.0} to {effects.Max():0.0} dBFS");
        foreach (var music in GameSounds.MusicLoops)
        {
            var level = LoudnessDb(music);
            // The quietest effect is the limit, so music at -18 dBFS fails when that effect is at
            // -20.
            Assert.True(level < effects.Min(), $"{music.Name} at {level:0.0} dBFS is not under the quietest effect ({effects.Min():0.0})");
        }
    }
}
