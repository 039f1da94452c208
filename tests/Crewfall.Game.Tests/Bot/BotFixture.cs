using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Storage;
using Crewfall.Game.Bot;
using Crewfall.Game.Core;

namespace Crewfall.Game.Tests.Bot;

/// <summary>The headless game with the bot in charge, on a seeded generator, its lines kept for a failure's message.</summary>
internal sealed class BotFixture : IDisposable
{
    readonly HeadlessAutoplay game;

    public BotFixture(AutoplaySettings settings, Action<IKeyValueStore>? seed = null, float frameTime = AutoplaySettings.HeadlessFrameTime, int rngSeed = 11)
    {
        Rng.Seed(rngSeed);
        game = new HeadlessAutoplay(settings, Output, frameTime, seed);
        SideBySide.SkipSceneCollections(game.Host.World);
    }

    public HeadlessHost Host => game.Host;

    public MemoryKeyValueStore Store => game.Store;

    public Autoplay Run => game.Run;

    public StringWriter Output { get; } = new();

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("the game has not started");

    public string ActiveScene => Host.World.Scenes.ActiveScene.Name;

    /// <summary>Steps until the run is over or the game time runs out; says which.</summary>
    public bool PlayToTheEnd(float maxGameSeconds) => game.PlayToTheEnd(maxGameSeconds);

    public void Dispose()
    {
        game.Dispose();
        Rng.Unseed();
    }
}
