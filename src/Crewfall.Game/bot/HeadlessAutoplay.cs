using Crewfall.Engine.Hosting;
using Crewfall.Engine.Storage;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Bot;

/// <summary>
/// The whole game booted headless on a memory store, from the loader scene on, with the autoplay
/// bot in charge of the input, as the program's --headless --autoplay runs it: for the tests, the
/// benchmark and the level tool. The store can be seeded before start-up; the levels are the
/// settings' own. One at a time on a thread: a thread has one current world, and the game's
/// managers are single in it.
/// </summary>
public sealed class HeadlessAutoplay : IDisposable
{
    public HeadlessAutoplay(AutoplaySettings settings, TextWriter output, float frameTime = AutoplaySettings.HeadlessFrameTime, Action<IKeyValueStore>? seed = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Host = new HeadlessHost(frameTime);
        Autoplay.PrepareStore(Store, settings);
        seed?.Invoke(Store);
        Run = Autoplay.Attach(Host.World, settings, output);
        Host.BeforeFrame += Run.BeforeFrame;
        GameScenes.Boot(Host.World, Store, GameConfig.InMemory(), settings.Levels);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryKeyValueStore Store { get; } = new();

    public Autoplay Run { get; }

    /// <summary>Plays until the run is over or the game time runs out; says which.</summary>
    public bool PlayToTheEnd(float maxGameSeconds) => Host.StepUntil(() => Run.Finished, maxGameSeconds);

    public void Dispose() => Host.Dispose();
}
