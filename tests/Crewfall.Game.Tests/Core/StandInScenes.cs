using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;

namespace Crewfall.Game.Tests.Core;

/// <summary>Empty scenes under the names the scene flow opens, for the ones the game does not register (yet).</summary>
internal static class StandInScenes
{
    public static void RegisterMissing(World world, params string[] names)
    {
        foreach (var name in names)
            if (!world.Scenes.HasScene(name)) world.Scenes.Register(name, _ => new GameObject("StandIn"));
    }

    public static IEnumerable<string> Levels()
    {
        for (var level = 1; level <= 90; level++) yield return "Level_" + level;
    }
}
