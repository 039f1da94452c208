using System.Globalization;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Storage;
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

    /// <summary>The number of a "Level_N" scene name; false for any other scene.</summary>
    public static bool TryLevelNumber(string name, out int number)
    {
        number = 0;
        return name.StartsWith(LevelPrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>The scenes a run may open after start-up instead of the scene choice, as the program's help names them.</summary>
    public const string StartSceneNames = "Level_1 … Level_90, Bonus, EjectScene, ReportScene";

    /// <summary>
    /// True for a scene a run may open after start-up. The loader and the start-up scene are not: they
    /// would run the start-up again, and again.
    /// </summary>
    public static bool IsStartScene(string name) =>
        name is Bonus or EjectScene or ReportScene
        || (TryLevelNumber(name, out var number) && number is >= 1 and <= Constant.MAX_LEVEL && Level(number) == name);

    /// <summary>What a run does before its first frame: the store, the layers, the scenes, and the loader scene asked for.</summary>
    public static void Boot(World world, IKeyValueStore store, GameConfig config, LevelCatalog? levels = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Store = store;
        GameLayers.Register();
        RegisterAll(world, config, levels);
        world.Scenes.LoadScene(Loader);
    }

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
        scenes.Register(ReportScene, _ => ReportSceneBuilder.Build(levels));
        for (var number = 1; number <= Constant.MAX_LEVEL; number++) scenes.Register(Level(number), LevelSceneBuilder.For(levels, number));
    }
}
