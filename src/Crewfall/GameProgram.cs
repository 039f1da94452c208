using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Raylib;
using Crewfall.Engine.Storage;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall;

/// <summary>Reads the command line, opens the save folder and runs the game in the window or headless.</summary>
public static class GameProgram
{
    public const int ExitBadOptions = 2;
    public const int ExitCannotStart = 1;
    public const int ExitBotMissed = 3;
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>
    /// The smallest window the game opens or shrinks to: two thirds of the 1280 × 720 layout, where
    /// the smallest text of the screens (18 units) still stands 12 pixels high.
    /// </summary>
    public const int SmallestWindowWidth = 854;

    public const int SmallestWindowHeight = 480;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = ProgramOptions.Parse(args, out var error);
        if (options is null)
        {
            errors.WriteLine($"crewfall: {error}");
            errors.WriteLine("Run with --help to see the options.");
            return ExitBadOptions;
        }
        if (options.Help)
        {
            output.WriteLine(ProgramOptions.Usage);
            return 0;
        }
        if (options.Seed is { } seed) Rng.Seed(seed);
        // the bot's and the benchmark's lines are the output; the game's own log goes to its file only
        if (options.Autoplay || options.Bench) Log.ToConsole = false;
        if (options.Bench) return Benchmarks.Run(options, output, errors);

        using var temporary = options.Autoplay && options.SaveDir is null ? TemporarySaveFolder.Create() : null;
        var saveFolder = options.SaveDir ?? temporary?.Path ?? SqliteKeyValueStore.DefaultFolder();
        // opened first, so what the store finds when it opens is in the log too
        Log.OpenFile(Path.Combine(saveFolder, "crewfall.log"));
        try
        {
            IKeyValueStore store;
            try
            {
                store = SqliteKeyValueStore.Open(saveFolder);
            }
            catch (StoreOpenException e)
            {
                errors.WriteLine($"crewfall: {e.Message}");
                return ExitCannotStart;
            }
            using (store)
            {
                var config = GameConfig.ForSaveFolder(saveFolder, options.Scene, options.Headless ? null : new SystemBrowser());
                var settings = options.Autoplay ? BotRun.Settings(options) : null;
                if (settings is not null) Autoplay.PrepareStore(store, settings);
                return options.Headless ? RunHeadless(options, store, config, settings, output) : RunWindow(options, store, config, settings, output, errors);
            }
        }
        finally
        {
            Log.CloseFile();
        }
    }

    static int RunHeadless(ProgramOptions options, IKeyValueStore store, GameConfig config, AutoplaySettings? settings, TextWriter output)
    {
        using var host = new HeadlessHost(settings is null ? HeadlessFrameTime : AutoplaySettings.HeadlessFrameTime, options.Width, options.Height);
        GameScenes.Boot(host.World, store, config);
        host.World.ThrowOnBehaviourError = false;
        var bot = settings is null ? null : Autoplay.Attach(host.World, settings, output);
        if (bot is not null) host.BeforeFrame += bot.BeforeFrame;
        var frames = options.Frames ?? int.MaxValue;
        for (var i = 0; i < frames && !host.World.QuitRequested; i++) host.Step();
        store.Flush();
        return Verdict(bot, host.World);
    }

    static int RunWindow(ProgramOptions options, IKeyValueStore store, GameConfig config, AutoplaySettings? settings, TextWriter output, TextWriter errors)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost(WindowFor(options, config.Settings.window));
        }
        catch (NoDisplayException e)
        {
            errors.WriteLine($"crewfall: {e.Message}");
            return ExitCannotStart;
        }
        using (host)
        {
            GameScenes.Boot(host.World, store, config);
            var bot = settings is null ? null : Autoplay.Attach(host.World, settings, output);
            if (bot is not null) host.BeforeFrame += bot.BeforeFrame;
            var status = host.Run(options.Frames ?? 0, options.Screenshot);
            store.Flush();
            Remember(host, config);
            return bot is null ? status : Verdict(bot, host.World);
        }
    }

    /// <summary>The window as it was last closed, unless the command line says otherwise.</summary>
    static DesktopOptions WindowFor(ProgramOptions options, WindowSettings remembered)
    {
        var (width, height) = options.SizeGiven ? (options.Width, options.Height) : remembered.Size;
        return new DesktopOptions
        {
            Width = width,
            Height = height,
            Position = remembered.Position,
            Fullscreen = options.Fullscreen || remembered.fullscreen,
            MinWidth = SmallestWindowWidth,
            MinHeight = SmallestWindowHeight,
        };
    }

    static void Remember(DesktopHost host, GameConfig config)
    {
        var bounds = host.WindowedBounds;
        var window = config.Settings.window;
        (window.width, window.height, window.x, window.y) = (bounds.Width, bounds.Height, bounds.X, bounds.Y);
        window.fullscreen = host.IsFullscreen;
        config.SaveSettings();
    }

    /// <summary>Without the bot the run ends well; with it, only when every level went as the bot meant.</summary>
    static int Verdict(Autoplay? bot, World world)
    {
        if (bot is null) return 0;
        bot.Stop(world);
        return bot.Succeeded ? 0 : ExitBotMissed;
    }
}
