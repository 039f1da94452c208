using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;

namespace Crewfall.Game.Tests.Players;

/// <summary>
/// The long-lived game root with its pools, and a small scene: a floor, a wall on the right, the
/// camera, the joystick, the player at the origin and a dummy target ahead of it. The game
/// manager's start-up is held back, so no level scene is opened behind the test's back.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    public const string SceneName = "PlayerFixture";

    /// <summary>The inner face of the wall on the right.</summary>
    public const float WallX = 3f;

    public PlayerFixture(Action<GameManager>? dress = null, int? level = null)
    {
        Host.World.Store = Store;
        GameRootBuilder.Build(GameConfig.InMemory());
        Game = GameManager.Instance!;
        Game.Enabled = false;
        ItemDataManager.Instance!.LoadData();
        dress?.Invoke(Game);
        Host.World.Scenes.Register(SceneName, _ => Build(level));
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; } = SideBySide.Host();

    public MemoryKeyValueStore Store { get; } = new();

    public GameManager Game { get; }

    public Level.Player Player { get; private set; } = null!;

    public FloatingJoystick Joystick { get; private set; } = null!;

    public CameraControl CameraControl { get; private set; } = null!;

    public Transform Target { get; private set; } = null!;

    public EventLog Events { get; private set; } = null!;

    /// <summary>The middle of the screen, where a thumb lands on the joystick.</summary>
    public Vector2 ScreenCentre => new(Host.World.ScreenWidth * 0.5f, Host.World.ScreenHeight * 0.5f);

    /// <summary>Puts the thumb down and pushes the stick by (dx, dy) pixels (y down the screen), holding it there.</summary>
    public void Push(float dx, float dy)
    {
        Host.Input.Drag(ScreenCentre, ScreenCentre + new Vector2(dx, dy), 4);
        Host.Step(5);
    }

    public void Release()
    {
        Host.Input.PointerUp();
        Host.Step();
    }

    public void Run() => Game.gameState = GameState.Running;

    /// <summary>A trigger with the tag, at a point, as keys and bodies lie in a level.</summary>
    public static GameObject Thing(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        return go;
    }

    void Build(int? level)
    {
        var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        var wall = new GameObject("Wall") { Layer = GameLayers.Wall };
        wall.Transform.Position = new Vector3(WallX + 0.5f, 1.5f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 20f);

        // follows the object named "Player", as in a level
        CameraControl = LevelCameraBuilder.Build(null);

        var canvas = UiBuild.ScreenCanvas(LevelManager.CanvasControlName, 0);
        Joystick = FloatingJoystick.Create(canvas.Transform);

        Player = PlayerBuilder.Build(null, Vector3.Zero, Joystick);
        Events = Player.GameObject.AddComponent<EventLog>();

        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 5f);
        Target = target.Transform;

        // more crew than any test kills, so no kill ends the level
        if (level is { } number) new GameObject("LevelManager").AddComponent(new LevelManager { level = number, numCrewmate = 9 });
    }

    public void Dispose() => Host.Dispose();
}
