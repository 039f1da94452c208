using Crewfall.Engine.Hosting;

namespace Crewfall.Game.Tests;

/// <summary>
/// The game tests run many worlds side by side in one process, where the game's full collection
/// at every scene change would stall all of them: their worlds leave it out.
/// </summary>
internal static class SideBySide
{
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        SkipSceneCollections(host.World);
        return host;
    }

    public static void SkipSceneCollections(World world) => world.CollectsSceneGarbage = false;
}
