using System.Diagnostics;
using Crewfall.Engine.Audio;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Raylib;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Raylib_cs;

namespace Crewfall.Desktop.Tests.Sound;

/// <summary>
/// The game heard as a player hears it: level 1 played by the bot in the window (walk, kills, the
/// win popup, the claim and its money count), its sound recorded from a PulseAudio null sink and
/// measured. The recording is matched to the test's clock by the sounds the game started (their
/// clips, times and volumes are logged): over the whole run, and again over the two seconds before
/// each kill, since the sound server's delay drifts when the machine is busy.
/// The recording and its figures go to $CREWFALL_SOUND_DIR, or TestResults/sound beside the test
/// assembly, for people to listen to.
/// </summary>
public sealed class GameSoundTests : DesktopTest
{
    public const string FolderVariable = "CREWFALL_SOUND_DIR";
    const string Level = "Level_1";
    const float SilenceDb = -60f;

    static string Folder =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder
            ? folder
            : Path.Combine(AppContext.BaseDirectory, "TestResults", "sound");

    protected override DesktopOptions Options => new() { Audio = true, Width = 960, Height = 540 };

    [NullSinkFact]
    public void Level_one_from_the_first_step_to_the_claim_is_never_long_silent_and_every_kill_is_heard()
    {
        if (RanInChild()) return;
        using var sink = NullSink.Start();
        sink.StartRecording();
        short[] samples;
        var timeline = new Timeline();
        var clock = Stopwatch.StartNew();
        float end;
        try
        {
            var world = Host.World;
            Assert.True(Raylib.IsAudioDeviceReady(), "the game found no sound device although the null sink runs");
            world.Clock.TargetFrameRate = 60;

            var store = new MemoryKeyValueStore();
            var settings = new AutoplaySettings { FirstLevel = 1, LastLevel = 1 };
            Autoplay.PrepareStore(store, settings);
            GameScenes.Boot(world, store, GameConfig.ForSaveFolder(TempPath("save")));
            var bot = Autoplay.Attach(world, settings, TextWriter.Null);
            Host.BeforeFrame += w =>
            {
                bot.BeforeFrame(w);
                timeline.Look(w, (float)clock.Elapsed.TotalSeconds);
            };
            while (!bot.Finished && clock.Elapsed < TimeSpan.FromSeconds(80)) Host.Frame();
            end = (float)clock.Elapsed.TotalSeconds;
            bot.Stop(world);
            Assert.True(bot.Succeeded, "the bot did not win level 1: " + string.Join("; ", bot.Problems));
            samples = sink.StopRecording();
        }
        finally
        {
            // the sound device lets go of the server before the server goes
            CloseHost();
        }
        var recording = new Recording(samples, NullSink.SampleRate);
        Directory.CreateDirectory(Folder);
        Recording.WriteWav(Path.Combine(Folder, "level-1.wav"), samples, NullSink.SampleRate);
        var figures = new List<string>();

        Assert.NotNull(timeline.LevelOpened);
        Assert.Equal(2, timeline.Kills.Count);
        var expected = timeline.Envelope(end);
        // the delay from a sound's start to its arrival in the recording
        var latency = recording.BestLag(expected, 0f, end, -1f, 3f);
        var from = timeline.LevelOpened.Value + latency;
        var to = (timeline.LevelLeft ?? end) + latency;
        var (share, longest) = recording.Silence(from, to, SilenceDb);
        // louder than the music's own beats (about -22 dBFS in 10 ms)
        var onsets = recording.Onsets(rise: 6f, floor: -20f);
        figures.Add($"recorded {recording.Seconds:0.0} s, latency {latency:0.000} s, level {from:0.00}-{to:0.00} s, below {SilenceDb} dBFS {share:P1}, longest silence {longest:0.00} s, peak {recording.PeakDb:0.0} dBFS");
        // each kill's own delay, from what was heard just before it (not the kill itself)
        var kills = timeline.Kills.Select(k => k + recording.BestLag(expected, k - 2f, k - 0.05f, latency - 0.4f, latency + 0.4f)).ToList();
        foreach (var at in kills)
            figures.Add($"kill at {at:0.000} s; onsets near: {string.Join(", ", onsets.Where(o => MathF.Abs(o - at) < 0.5f).Select(o => o.ToString("0.000")))}");
        File.WriteAllLines(Path.Combine(Folder, "level-1.txt"), figures);

        Assert.True(to - from > 5f, $"the level ran only {to - from:0.0} s");
        Assert.True(share <= 0.2f, $"silent {share:P1} of the level");
        Assert.True(longest <= 2f, $"a silence of {longest:0.00} s");
        Assert.Equal(0, recording.FullScaleSamples);
        foreach (var at in kills)
        {
            Assert.True(onsets.Any(o => o >= at - 0.03f && o <= at + 0.1f), $"no loud onset within 0.1 s of the kill at {at:0.000} s");
        }
    }

    /// <summary>
    /// The moments of the run on the test's clock, looked at before every frame. What is seen has
    /// happened in the frame before: in its world step, which comes first, before the sound starts
    /// and the picture is drawn; so it is dated at the start of that frame.
    /// </summary>
    sealed class Timeline
    {
        int crew = -1;
        float frameStart;

        readonly Dictionary<long, (AudioVoice Voice, int Index)> sounding = [];

        /// <summary>Every sound the game started: its clip, volume and pitch, from when to when it played.</summary>
        public List<(AudioClip Clip, float Volume, float Pitch, bool Loop, float Start, float End)> Sounds { get; } = [];

        public float? LevelOpened { get; private set; }

        public float? LevelLeft { get; private set; }

        public List<float> Kills { get; } = [];

        public void Look(World world, float now)
        {
            var then = frameStart;
            frameStart = now;
            foreach (var voice in world.Audio.Voices)
            {
                if (sounding.ContainsKey(voice.Id)) continue;
                sounding[voice.Id] = (voice, Sounds.Count);
                Sounds.Add((voice.Clip, voice.Volume, voice.Pitch, voice.Loop, then, float.PositiveInfinity));
            }
            foreach (var (id, (voice, index)) in sounding)
            {
                if (!voice.IsFinished && voice.Id == id) continue;
                Sounds[index] = Sounds[index] with { End = then };
                sounding.Remove(id);
            }
            var scene = world.Scenes.ActiveScene.Name;
            if (scene == Level)
            {
                LevelOpened ??= now;
                if (LevelManager.Instance is { } level)
                {
                    if (crew >= 0 && level.numCrewmate < crew) Kills.Add(then);
                    crew = level.numCrewmate;
                }
            }
            else if (LevelOpened is not null)
            {
                LevelLeft ??= now;
            }
        }

        /// <summary>The level of the sounds started, in 10 ms windows of the test's clock up to <paramref name="end"/>, as if mixed.</summary>
        public float[] Envelope(float end)
        {
            var energy = new double[(int)(end / Recording.WindowSeconds) + 1];
            foreach (var (clip, volume, pitch, loop, start, stop) in Sounds)
            {
                var shape = Recording.EnergyOf(clip);
                var until = Math.Min(stop, end);
                for (var w = (int)(start / Recording.WindowSeconds); w < energy.Length && w * Recording.WindowSeconds < until; w++)
                {
                    var played = (w * Recording.WindowSeconds - start) * pitch;
                    var k = (int)(played / Recording.WindowSeconds);
                    if (loop) k %= shape.Length;
                    if (k >= 0 && k < shape.Length) energy[w] += shape[k] * volume * volume;
                }
            }
            return [.. energy.Select(static e => (float)(10.0 * Math.Log10(e + 1e-12)))];
        }
    }
}
