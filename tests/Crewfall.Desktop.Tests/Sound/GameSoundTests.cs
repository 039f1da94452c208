using System.Diagnostics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Raylib;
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
/// measured. The game's clock and the recording are matched by the first sound the game starts.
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
            world.Clock.TargetFrameRate = 60;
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

        Assert.NotNull(timeline.FirstSound);
        Assert.NotNull(timeline.LevelOpened);
        Assert.Equal(2, timeline.Kills.Count);
        var heardAt = recording.FirstAbove(-50f);
        Assert.NotNull(heardAt);
        // the fixed delay from the game starting a sound to its arrival in the recording
        var latency = heardAt.Value - timeline.FirstSound.Value;
        var from = timeline.LevelOpened.Value + latency;
        var to = (timeline.LevelLeft ?? end) + latency;
        var (share, longest) = recording.Silence(from, to, SilenceDb);
        // louder than the music's own beats (about -22 dBFS in 10 ms)
        var onsets = recording.Onsets(rise: 6f, floor: -20f);
        figures.Add($"recorded {recording.Seconds:0.0} s, latency {latency:0.000} s, level {from:0.00}-{to:0.00} s, below {SilenceDb} dBFS {share:P1}, longest silence {longest:0.00} s, peak {recording.PeakDb:0.0} dBFS");
        foreach (var kill in timeline.Kills)
            figures.Add($"kill at {kill + latency:0.000} s; onsets near: {string.Join(", ", onsets.Where(o => MathF.Abs(o - kill - latency) < 0.5f).Select(o => o.ToString("0.000")))}");
        File.WriteAllLines(Path.Combine(Folder, "level-1.txt"), figures);

        Assert.True(to - from > 5f, $"the level ran only {to - from:0.0} s");
        Assert.True(share <= 0.2f, $"silent {share:P1} of the level");
        Assert.True(longest <= 2f, $"a silence of {longest:0.00} s");
        Assert.Equal(0, recording.FullScaleSamples);
        foreach (var kill in timeline.Kills)
        {
            var at = kill + latency;
            // the kill is seen one frame after its sound started
            Assert.True(onsets.Any(o => o >= at - 0.05f && o <= at + 0.1f), $"no loud onset within 0.1 s of the kill at {at:0.000} s");
        }
    }

    /// <summary>The moments of the run on the test's clock, looked at before every frame.</summary>
    sealed class Timeline
    {
        int crew = -1;

        public float? FirstSound { get; private set; }

        public float? LevelOpened { get; private set; }

        public float? LevelLeft { get; private set; }

        public List<float> Kills { get; } = [];

        public void Look(World world, float now)
        {
            if (FirstSound is null && world.Audio.Voices.Count > 0) FirstSound = now;
            var scene = world.Scenes.ActiveScene.Name;
            if (scene == Level)
            {
                LevelOpened ??= now;
                if (LevelManager.Instance is { } level)
                {
                    if (crew >= 0 && level.numCrewmate < crew) Kills.Add(now);
                    crew = level.numCrewmate;
                }
            }
            else if (LevelOpened is not null)
            {
                LevelLeft ??= now;
            }
        }
    }
}
