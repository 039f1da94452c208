using System.Globalization;
using Crewfall.Engine.Hosting;
using Crewfall.Game.Core;
using Crewfall.Game.Level.Layout;

namespace Crewfall.Game.Scenes;

/// <summary>The game's scenes by name: one line per scene in <see cref="RegisterAll(World, GameConfig, LevelCatalog)"/>.</summary>
public static class GameScenes
{
    /// <summary>The first scene of a run: it opens <see cref="Splash"/> in the background.</summary>
    public const string Loader = "Loader";

    public const string Splash = "Splash";
    public const string Bonus = "Bonus";
    public const string EjectScene = "EjectScene";
    public const string ReportScene = "ReportScene";
    public const string LevelPrefix = "Level_";

    /// <summary>"Level_" followed by the level number.</summary>
    public static string Level(int number) => LevelPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>With nothing on disk besides the store (tests, tools).</summary>
    public static void RegisterAll(World world) => RegisterAll(world, GameConfig.InMemory());

    /// <summary>The level scenes are built from <paramref name="levels"/>, the game's own by default (the level tool tries others).</summary>
    public static void RegisterAll(World world, GameConfig config, LevelCatalog? levels = null)
    {
        levels ??= LevelCatalog.Default;
        var scenes = world.Scenes;
        scenes.Register(Loader, _ => LoaderScene.Build());
        scenes.Register(Splash, _ => SplashScene.Build(config));
        scenes.Register(Bonus, _ => BonusSceneBuilder.Build());
        scenes.Register(EjectScene, _ => EjectSceneBuilder.Build());
        scenes.Register(ReportScene, _ => ReportSceneBuilder.Build());
        for (var number = 1; number <= Constant.MAX_LEVEL; number++) scenes.Register(Level(number), LevelSceneBuilder.For(levels, number));
    }
}
