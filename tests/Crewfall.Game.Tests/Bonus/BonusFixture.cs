using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Scenes;
using Crewfall.Game.Tests.Core;

namespace Crewfall.Game.Tests.Bonus;

/// <summary>
/// The long-lived game root with its pools and the game's scenes (empty stand-ins for the level
/// scenes not built yet), and the bonus scene opened by the scene choice before the given level.
/// The game manager's start-up is held back, so only the scenes a test asks for open.
/// </summary>
internal sealed class BonusFixture : IDisposable
{
    /// <param name="prepare">Runs on the built scene before its components start, as a scene editor would set them.</param>
    public BonusFixture(int level = 8, int money = 0, Action<GameManager>? dress = null, Action<BonusFixture>? prepare = null, int seed = 7)
    {
        Rng.Seed(seed);
        Host.World.Store = Store;
        GameScenes.RegisterAll(Host.World);
        StandInScenes.RegisterMissing(Host.World, [.. StandInScenes.Levels()]);
        GameRootBuilder.Build(GameConfig.InMemory());
        Game = GameManager.Instance!;
        Game.Enabled = false;
        ItemDataManager.Instance!.LoadData();
        Game.currentLevel = level;
        Game.currentMoney = money;
        dress?.Invoke(Game);
        Game.SaveInfo();
        Store.SetInt(StoreKeys.IsPlayedBonus, 0);
        if (prepare is not null) Host.World.Scenes.SceneLoaded += _ => prepare(this);
        Game.LoadScenenAsync();
        Host.Step();
        Assert.Equal(GameScenes.Bonus, SceneName);
    }

    public HeadlessHost Host { get; } = SideBySide.Host();

    public MemoryKeyValueStore Store { get; } = new();

    public GameManager Game { get; }

    public string SceneName => Host.World.Scenes.ActiveScene.Name;

    public LevelBonus Level => LevelBonus.Instance!;

    public UIManagerBonus Hud => UIManagerBonus.Instance!;

    public PlayerBonus Player => GameObject.FindObjectOfType<PlayerBonus>()!;

    public PoolFruit Pool => PoolFruit.Instance!;

    public CrewmateBonus[] Throwers => GameObject.FindObjectsOfType<CrewmateBonus>();

    public Button StartButton => GameObject.Find(StartScreenLayout.ButtonName)!.GetComponent<Button>()!;

    /// <summary>A finger's tap on a control of the screen, and the frames it takes.</summary>
    public void Tap(Behaviour control)
    {
        var element = control.GameObject.GetComponent<UiElement>()!;
        Host.Input.Tap(Host.World.Ui.ScreenRectOf(element).Center);
        Host.Step(2);
    }

    public void TapStart() => Tap(StartButton);

    /// <summary>A level without throws, where the test sends every fruit itself.</summary>
    public void SilenceThrowers()
    {
        foreach (var thrower in Throwers) thrower.Enabled = false;
    }

    /// <summary>A fruit from the pool, flying towards the player's side from (x, z) at the height fruit fly at.</summary>
    public Fruit SendFruit(float x, float z, float? speed = null)
    {
        var go = Pool.GetObject()!;
        go.Transform.SetParent(null);
        go.Transform.Position = new Vector3(x, BonusSceneBuilder.ReachCenter.Y, z);
        go.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        var fruit = go.GetComponent<Fruit>()!;
        if (speed is { } s) fruit.speed = s;
        fruit.isActive = true;
        return fruit;
    }

    /// <summary>The screen pixels a finger moves for the player to slide one unit sideways.</summary>
    public float PixelsPerUnit()
    {
        var camera = Camera.Main!;
        var a = camera.ScreenToWorldPoint(new Vector3(0f, 0f, -5f));
        var b = camera.ScreenToWorldPoint(new Vector3(100f, 0f, -5f));
        return 100f / Vector3.Distance(a, b);
    }

    /// <summary>Steps until the win popup is up and its money shows, or fails.</summary>
    public void PlayToPopup(float maxSeconds)
    {
        Assert.True(Host.StepUntil(() => Hud.winPopup!.ActiveSelf, maxSeconds), "the win popup never opened");
    }

    public void Dispose()
    {
        Rng.Unseed();
        Host.Dispose();
    }
}
