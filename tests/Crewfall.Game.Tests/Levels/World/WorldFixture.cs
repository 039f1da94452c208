using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;

namespace Crewfall.Game.Tests.Levels.World;

/// <summary>
/// The long-lived game root (rooms, key, pools) with its start-up held back, the real level
/// scenes "Level_1" … "Level_90", and empty stand-ins under the names the level's end opens.
/// A test may add a level of its own (<see cref="AddLevel"/>) built from the game's rooms.
/// Every scene opened is recorded with the game time it opened at.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    readonly List<(string Name, float Time)> loads = [];

    const int Seed = 2024;

    public WorldFixture()
    {
        Rng.Seed(Seed);
        Host.World.Store = Store;
        GameLayers.Register();
        GameRootBuilder.Build(GameConfig.InMemory());
        Game = GameManager.Instance!;
        // the start-up's scene choice would open a level behind the test's back
        Game.Enabled = false;
        ItemDataManager.Instance!.LoadData();

        var scenes = Host.World.Scenes;
        for (var level = 1; level <= Constant.MAX_LEVEL; level++) scenes.Register(GameScenes.Level(level), LevelSceneBuilder.For(LevelCatalog.Default, level));
        foreach (var name in new[] { GameScenes.Bonus, GameScenes.EjectScene, GameScenes.ReportScene })
            scenes.Register(name, _ => new GameObject("StandIn"));
        scenes.SceneLoaded += scene => loads.Add((scene.Name, Host.World.Clock.Time));
    }

    public HeadlessHost Host { get; } = SideBySide.Host();

    public MemoryKeyValueStore Store { get; } = new();

    public GameManager Game { get; }

    public LevelManager Level => LevelManager.Instance ?? throw new InvalidOperationException("no level is open");

    public UIManager Hud => UIManager.Instance ?? throw new InvalidOperationException("no level HUD is open");

    public Player Player => (Player?)Game.mPlayer ?? throw new InvalidOperationException("no player registered");

    public string ActiveScene => Host.World.Scenes.ActiveScene.Name;

    public float Time => Host.World.Clock.Time;

    /// <summary>Every scene opened so far, with the game time it opened at.</summary>
    public IReadOnlyList<(string Name, float Time)> Loads => loads;

    /// <summary>Opens the level's scene as the scene choice does, and lets its objects start.</summary>
    public void Open(int level)
    {
        Game.currentLevel = level;
        Host.LoadScene(GameScenes.Level(level));
        Host.Step();
    }

    /// <summary>A level of the test's own, from the game's rooms, opened under <paramref name="sceneName"/>.</summary>
    public void AddLevel(string sceneName, LevelData level)
    {
        var catalog = new LevelCatalog(LevelCatalog.Default.RoomSet, new LevelSet { levels = [level] });
        Host.World.Scenes.Register(sceneName, _ => LevelSceneBuilder.Build(catalog, 1));
    }

    public void OpenScene(string sceneName)
    {
        Host.LoadScene(sceneName);
        Host.Step();
    }

    /// <summary>The player's start tap.</summary>
    public void TapStart() => Tap(GameObject.Find(StartScreenLayout.ButtonName)!.GetComponent<Button>()!);

    /// <summary>A finger on the middle of a screen control, up again in the next frame.</summary>
    public void Tap(Behaviour control)
    {
        var element = control.GetComponent<UiElement>() ?? throw new InvalidOperationException($"{control} has no rectangle");
        Host.Input.Tap(Host.World.Ui.ScreenRectOf(element).Center);
        Host.Step(2);
    }

    /// <summary>A finger on a point of the world, where the main camera shows it.</summary>
    public void TapWorld(Vector3 point)
    {
        var screen = Camera.Main!.WorldToScreenPoint(point);
        Host.Input.Tap(new Vector2(screen.X, screen.Y));
        Host.Step(2);
    }

    /// <summary>The player is put down at <paramref name="at"/>; its radar meets what is there at the next physics step.</summary>
    public void MovePlayer(Vector3 at)
    {
        Player.Transform.Position = at;
        Host.Step(3);
    }

    public static bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };

    public void Dispose()
    {
        Rng.Unseed();
        Host.Dispose();
    }
}
