using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Raylib;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall;

/// <summary>Reads the command line, opens the save folder and runs the game in the window or headless.</summary>
public static class GameProgram
{
    public const int ExitBadOptions = 2;
    public const int ExitCannotStart = 1;
    public const float HeadlessFrameTime = 1f / 60f;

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

        var saveFolder = options.SaveDir ?? SqliteKeyValueStore.DefaultFolder();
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
            Log.OpenFile(Path.Combine(saveFolder, "crewfall.log"));
            try
            {
                var config = GameConfig.ForSaveFolder(saveFolder, options.Scene);
                return options.Headless ? RunHeadless(options, store, config) : RunWindow(options, store, config, errors);
            }
            finally
            {
                Log.CloseFile();
            }
        }
    }

    static int RunHeadless(ProgramOptions options, IKeyValueStore store, GameConfig config)
    {
        using var host = new HeadlessHost(HeadlessFrameTime, options.Width, options.Height);
        Boot(host.World, store, config);
        host.World.ThrowOnBehaviourError = false;
        var frames = options.Frames ?? int.MaxValue;
        for (var i = 0; i < frames && !host.World.QuitRequested; i++) host.Step();
        store.Flush();
        return 0;
    }

    static int RunWindow(ProgramOptions options, IKeyValueStore store, GameConfig config, TextWriter errors)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopOptions { Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen });
        }
        catch (NoDisplayException e)
        {
            errors.WriteLine($"crewfall: {e.Message}");
            return ExitCannotStart;
        }
        using (host)
        {
            Boot(host.World, store, config);
            var status = host.Run(options.Frames ?? 0, options.Screenshot);
            store.Flush();
            return status;
        }
    }

    /// <summary>Gives the world its store and scenes and opens the loader scene.</summary>
    static void Boot(World world, IKeyValueStore store, GameConfig config)
    {
        world.Store = store;
        GameLayers.Register();
        GameScenes.RegisterAll(world, config);
        world.Scenes.LoadScene(GameScenes.Loader);
    }
}
