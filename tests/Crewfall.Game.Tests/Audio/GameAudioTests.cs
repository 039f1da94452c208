/*
 * Runs the game in a headless world and inspects its audio voices, checking which clip plays and
 * at what volume. The music tests open a level, start or end it, step the host past the fades and
 * read the loudest music voice. The effect tests call the audio functions or tap a button, then
 * read the voices of that clip.
 */
using System.Numerics;
using Crewfall.Engine.Audio;
using Crewfall.Engine.UI;
using Crewfall.Game.Art;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;
using Crewfall.Game.Tests.Levels.World;

namespace Crewfall.Game.Tests.Audio;

/// <summary>The sound desk in play: the music follows the level from its start screen to its end, world sounds fade with distance, a press is heard.</summary>
public sealed class GameAudioTests : IDisposable
{
    readonly WorldFixture world = new();

    public void Dispose() => world.Dispose();

    Engine.Hosting.World World => world.Host.World;

    /// <summary>
    /// During a crossfade two music voices sound at once, and the louder counts as the current
    /// music. Null means no music voice is left.
    /// </summary>
    AudioVoice? Music => World.Audio.Voices.Where(v => v.Source.IsMusic).OrderByDescending(v => v.Volume).FirstOrDefault();

    [Fact]
    public void The_music_goes_from_the_calm_start_screen_to_the_level_loop_to_the_win_stinger_and_back_to_calm()
    {
        world.Open(1);
        Assert.Equal(GameSounds.MusicCalm, Music?.Clip);

        world.TapStart();
        world.Host.Step();
        // One step after the tap the level loop is already louder than the calm loop fading under
        // it, so Music picks the level loop.
        Assert.Equal(GameSounds.MusicLevel, Music?.Clip);
        Assert.True(Music!.Loop);
        // the calm loop fades out under it instead of stopping dead
        Assert.Contains(World.Audio.Voices, v => v.Clip == GameSounds.MusicCalm && v.Volume is > 0f and < 1f);
        world.Host.StepSeconds(GameAudio.MusicFadeSeconds + 0.1f);
        Assert.DoesNotContain(World.Audio.Voices, v => v.Clip == GameSounds.MusicCalm);

        // the last of the crew dies
        while (world.Level.numCrewmate > 0) world.Level.CrewmateDie();
        world.Host.Step();
        Assert.Equal(GameSounds.StingerWin, Music?.Clip);
        Assert.False(Music!.Loop);
        // The stinger plays once; the extra 0.1 s lets it run out and the calm loop take over.
        world.Host.StepSeconds(GameSounds.StingerWin.Length + 0.1f);
        Assert.Equal(GameSounds.MusicCalm, Music?.Clip);
    }

    [Theory]
    [InlineData(GameScenes.EjectScene)]
    [InlineData(GameScenes.ReportScene)]
    public void A_lost_level_falls_silent_and_its_lose_scene_plays_its_own_stinger(string scene)
    {
        world.Open(1);
        world.TapStart();
        world.Host.StepSeconds(1f);
        // Task progress picks the lose scene: 1 leads to the report scene, 0.5 to the eject scene.
        world.Level.currentPercentTask = scene == GameScenes.ReportScene ? 1f : 0.5f;

        world.Level.EndLevel(false);
        // Past the fade but before the lose scene opens, so its stinger is not there yet to count
        // as music.
        world.Host.StepSeconds(GameAudio.MusicFadeSeconds + 0.1f);
        Assert.Null(Music);

        Assert.True(world.Host.StepUntil(() => world.ActiveScene == scene, 3f));
        world.Host.Step();
        var stinger = scene == GameScenes.ReportScene ? GameSounds.StingerReport : GameSounds.StingerEject;
        Assert.Equal(stinger, Music?.Clip);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(GameAudio.FullVolumeDistance, 1f)]
    [InlineData(GameAudio.FullVolumeDistance + GameAudio.HalvingDistance, 0.5f)]
    [InlineData(GameAudio.FullVolumeDistance + 3f * GameAudio.HalvingDistance, 0.125f)]
    public void A_world_sound_is_quieter_the_farther_it_is_from_the_player(float distance, float volume)
    {
        world.Open(1);
        var at = world.Player.Transform.Position + new Vector3(distance, 0f, 0f);

        GameAudio.PlayAt(GameSounds.DoorOpen, at);

        var voice = Assert.Single(World.VoicesOf(GameSounds.DoorOpen));
        // Beyond the full-volume distance the volume halves per halving distance: three of them
        // give 0.5 * 0.5 * 0.5 = 0.125.
        Assert.Equal(volume, voice.Volume, 3);
    }

    [Fact]
    public void A_clip_already_sounding_comes_in_softer_each_time()
    {
        world.Open(1);
        for (var i = 0; i < 4; i++) GameAudio.PlayUi(GameSounds.Coin);

        var volumes = World.VoicesOf(GameSounds.Coin).Select(v => v.Volume).ToArray();
        // The nth copy plays at 1 / sqrt(n), here 1, 0.707, 0.577 and 0.5, about 2.78 in all
        // instead of 4.
        Assert.Equal([1f, 1f / MathF.Sqrt(2f), 1f / MathF.Sqrt(3f), 0.5f], volumes, new Tolerance(1e-4f));
        // together no louder than about twice one coin
        Assert.InRange(volumes.Sum(), 1f, 3.2f);
    }

    [Fact]
    public void Mute_silences_music_and_effects_alike()
    {
        world.Open(1);
        GameAudio.PlayUi(GameSounds.Key);
        // Shows first that the voices are audible, otherwise the zeros below would prove nothing.
        Assert.All(World.Audio.Voices, v => Assert.True(v.Volume > 0f, $"{v.Clip.Name} unheard"));
        Assert.Contains(World.Audio.Voices, v => v.Source.IsMusic);

        World.Audio.MasterVolume = 0f;

        Assert.All(World.Audio.Voices, v => Assert.Equal(0f, v.Volume));
    }

    [Fact]
    public void A_press_on_a_screen_button_is_heard_and_one_on_a_disabled_button_is_heard_softly()
    {
        world.Open(1);
        var start = GameObject(StartScreenLayout.ButtonName).GetComponent<Button>()!;
        start.Interactable = false;
        world.Tap(start);
        var soft = Assert.Single(World.VoicesOf(GameSounds.ButtonDisabled));
        Assert.Equal(GameAudio.DisabledPressVolume, soft.Volume, 3);
        Assert.Empty(World.VoicesOf(GameSounds.Button));

        start.Interactable = true;
        world.Tap(start);
        Assert.Single(World.VoicesOf(GameSounds.Button));
    }

    /// <summary>
    /// Throws with the missing name rather than passing null on to a test.
    /// </summary>
    static Engine.Scenes.GameObject GameObject(string name) => Engine.Scenes.GameObject.Find(name) ?? throw new InvalidOperationException($"no {name}");

    sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;

        /// <summary>
        /// Floats within the tolerance count as equal but can hash differently, so one constant
        /// hash keeps Equals and GetHashCode consistent.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
