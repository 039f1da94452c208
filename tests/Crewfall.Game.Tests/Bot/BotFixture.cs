using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Storage;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Tests.Bot;

/// <summary>
/// The whole game booted headless on a memory store, from the loader scene on, with the autoplay
/// bot in charge of the input, as the program runs it. The store can be seeded before start-up.
/// </summary>
internal sealed class BotFixture : IDisposable
{
    public BotFixture(AutoplaySettings settings, Action<MemoryKeyValueStore>? seed = null, float frameTime = AutoplaySettings.HeadlessFrameTime, int rngSeed = 11)
    {
        Rng.Seed(rngSeed);
        Host = new HeadlessHost(frameTime);
        var world = Host.World;
        world.Store = Store;
        Autoplay.PrepareStore(Store, settings);
        seed?.Invoke(Store);
        GameLayers.Register();
        GameScenes.RegisterAll(world);
        var input = new BotInput(world.Input.Source);
        world.Input.Source = input;
        Run = new Autoplay(settings, input.Script, Output);
        Host.BeforeFrame += Run.BeforeFrame;
        world.Scenes.LoadScene(GameScenes.Loader);
    }

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; } = new();

    public Autoplay Run { get; }

    public StringWriter Output { get; } = new();

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("the game has not started");

    public string ActiveScene => Host.World.Scenes.ActiveScene.Name;

    /// <summary>Steps until the run is over or the game time runs out; says which.</summary>
    public bool PlayToTheEnd(float maxGameSeconds) => Host.StepUntil(() => Run.Finished, maxGameSeconds);

    public void Dispose()
    {
        Host.Dispose();
        Rng.Unseed();
    }
}
