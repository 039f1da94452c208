using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Navigation;
using Crewfall.Engine.Physics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Scenes;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Crewmates;

/// <summary>
/// The game root with its pools and a small level: a 24 × 24 floor, the level camera, the real
/// level manager with a bold palette, and two task points ahead of the origin (A on the left, B on
/// the right). Crewmates, bodies and the player are added by the test; the level runs once
/// <see cref="Run"/> is called, as the start tap does. The lose scenes are empty stand-ins.
/// </summary>
internal sealed class CrewFixture : IDisposable
{
    public const string SceneName = "CrewFixture";
    public const float CameraHeight = 14f;
    public const float CameraDistance = 9f;

    public static readonly Vector3 PointA = new(-4f, 0f, 4f);
    public static readonly Vector3 PointB = new(4f, 0f, 4f);

    public static readonly Color[] Palette =
    [
        Color.FromHex(0xE5373F), Color.FromHex(0x2F7DE1), Color.FromHex(0x3CC55A), Color.FromHex(0xFFD23F),
        Color.FromHex(0xFF8A1F), Color.FromHex(0x9B4DE0), Color.FromHex(0xFF6FB5), Color.FromHex(0x38D6D0),
    ];

    int crewCount;
    int taskCount;

    public CrewFixture(int level = 1, int numCrewmate = 2, float timeA = 3f, float percentA = 0.2f, float timeB = 2f, float percentB = 0.3f)
    {
        Rng.Seed(1234);
        Host.World.Store = Store;
        GameRootBuilder.Build(GameConfig.InMemory());
        Game = GameManager.Instance!;
        // the start-up routine would open a level scene behind the test's back
        Game.Enabled = false;
        ItemDataManager.Instance!.LoadData();
        StandInScenes.RegisterMissing(Host.World, GameScenes.EjectScene, GameScenes.ReportScene);
        Host.World.Scenes.Register(SceneName, _ => Build(level, numCrewmate, timeA, percentA, timeB, percentB));
        Host.LoadScene(SceneName);
    }

    public HeadlessHost Host { get; } = SideBySide.Host();

    public MemoryKeyValueStore Store { get; } = new();

    public GameManager Game { get; }

    public LevelManager Level { get; private set; } = null!;

    public CameraControl CameraControl { get; private set; } = null!;

    public TaskObject TaskA { get; private set; } = null!;

    public TaskObject TaskB { get; private set; } = null!;

    public FloatingJoystick Joystick { get; private set; } = null!;

    public string ActiveScene => Host.World.Scenes.ActiveScene.Name;

    /// <summary>The start tap: the level runs.</summary>
    public void Run() => Game.gameState = GameState.Running;

    /// <summary>A crewmate at <paramref name="at"/> with the given tasks, as the level builder makes one.</summary>
    public Crewmate Spawn(Vector3 at, float speed = 3f, params TaskObject[] tasks)
    {
        var points = new List<TaskObject>(tasks);
        var indices = new List<int>();
        for (var i = 0; i < tasks.Length; i++) indices.Add(i);
        return CrewmateFactory.Spawn(new CrewmateInfo { pos = at, listTask = indices, moveSpeed = speed }, points, null, crewCount++);
    }

    public TaskObject Task(Vector3 at, float timeToDone, float percent) =>
        CrewmateFactory.SpawnTaskPoint(new TaskPointInfo { spot = "T" + (taskCount++), pos = at, timeToDone = timeToDone, percent = percent }, null);

    public Level.Player SpawnPlayer(Vector3 at) => PlayerBuilder.Build(null, at, Joystick);

    /// <summary>The screen point of a world-space button, where a finger taps it.</summary>
    public Vector2 ScreenPointOf(Behaviour button)
    {
        var screen = Camera.Main!.WorldToScreenPoint(button.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    public bool StepUntil(Func<bool> condition, float maxSeconds = 20f) => Host.StepUntil(condition, maxSeconds);

    void Build(int level, int numCrewmate, float timeA, float percentA, float timeB, float percentB)
    {
        var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(24f, 1f, 24f);
        floor.AddComponent<NavFloor>().Size = new Vector3(24f, 1f, 24f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        // the camera keeps to a fixed spot over the middle, so every figure stays in view
        var focus = new GameObject("Focus").Transform;
        CameraControl = cameraObject.AddComponent(new CameraControl { target = focus, height = CameraHeight, distance = CameraDistance, angle = 55f });

        var canvas = UiBuild.ScreenCanvas(LevelManager.CanvasControlName, 0);
        Joystick = FloatingJoystick.Create(canvas.Transform);

        Level = new GameObject("LevelManager").AddComponent(new LevelManager
        {
            level = level,
            numCrewmate = numCrewmate,
            colorCrewmates = [.. Palette],
        });
        TaskA = Task(PointA, timeA, percentA);
        TaskB = Task(PointB, timeB, percentB);
    }

    public void Dispose()
    {
        Rng.Unseed();
        Host.Dispose();
    }
}
