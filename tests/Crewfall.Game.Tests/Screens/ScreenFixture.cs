using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Level.Layout;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Crewfall.Game.Services;

namespace Crewfall.Game.Tests.Screens;

/// <summary>
/// The long-lived game root (pools, catalog, rooms, ads that load in 0.2 s and run 1 s) with its
/// start-up held back, the two lose scenes, and the scenes "Level_1" … "Level_90": by default
/// small ones (a camera, a sun, the level manager with one crewmate and the level's HUD, no
/// world), whose level is decided through the level manager as the last kill or a report would
/// decide it; or the game's real levels.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    public const float VideoSeconds = 1f;

    readonly List<string> loads = [];

    public ScreenFixture(int bonusMoney = 100, bool realLevels = false)
    {
        BonusMoney = bonusMoney;
        Host.World.Store = Store;
        // a player who has seen the one-time news of the light switch, which holds the start tap back
        Store.SetString(StoreKeys.LightOff, StoreKeys.LightOff);
        // past level 10 a player has seen the weapon popup once; the tests of the other screens start after it
        Store.SetString(Crewfall.Game.Shops.WeaponButton.UnlockKey, "Weapon");
        GameLayers.Register();
        var settings = new GameSettings { ads = new AdSettings { loadSeconds = 0.2f, videoSeconds = VideoSeconds } };
        GameRootBuilder.Build(GameConfig.InMemory(settings));
        Game = GameManager.Instance!;
        // the scene choice of the start-up would open a level behind the test's back
        Game.Enabled = false;
        ItemDataManager.Instance!.LoadData();
        Ads = AdManager.Instance!;
        Ads.RequestAdsAtStartGame();

        var scenes = Host.World.Scenes;
        for (var level = 1; level <= Constant.MAX_LEVEL; level++)
        {
            var number = level;
            scenes.Register(GameScenes.Level(level), realLevels ? LevelSceneBuilder.For(LevelCatalog.Default, level) : _ => BuildLevel(number));
        }
        scenes.Register(GameScenes.Bonus, _ => new GameObject("BonusStandIn"));
        scenes.Register(GameScenes.EjectScene, _ => EjectSceneBuilder.Build());
        scenes.Register(GameScenes.ReportScene, _ => ReportSceneBuilder.Build(LevelCatalog.Default));
        scenes.SceneLoaded += scene => loads.Add(scene.Name);
    }

    public HeadlessHost Host { get; } = SideBySide.Host();

    public MemoryKeyValueStore Store { get; } = new();

    public GameManager Game { get; }

    public AdManager Ads { get; }

    /// <summary>The base win money of every fixture level (the popup pays five times it).</summary>
    public int BonusMoney { get; set; }

    /// <summary>Every scene opened so far, in order.</summary>
    public IReadOnlyList<string> Loads => loads;

    public string ActiveScene => Host.World.Scenes.ActiveScene.Name;

    public UIManager Hud => UIManager.Instance ?? throw new InvalidOperationException("no level HUD is open");

    public LevelManager Level => LevelManager.Instance ?? throw new InvalidOperationException("no level is open");

    /// <summary>Opens the scene the progress calls for, as the start-up does, and lets its objects start.</summary>
    public void Open(int level)
    {
        Game.currentLevel = level;
        Game.SaveInfo();
        Game.LoadScenenAsync();
        Host.Step(2);
    }

    public void TapStart() => Tap(StartButton());

    public Button StartButton() => GameObject.Find(StartScreenLayout.ButtonName)!.GetComponent<Button>()!;

    /// <summary>A finger on the middle of a control, up again in the next frame.</summary>
    public void Tap(Behaviour control)
    {
        var element = control.GetComponent<UiElement>() ?? throw new InvalidOperationException($"{control} has no rectangle");
        Host.Input.Tap(Host.World.Ui.ScreenRectOf(element).Center);
        Host.Step(2);
    }

    /// <summary>A finger on a 3D object as the camera that draws it sees it.</summary>
    public void TapWorld(Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        Host.Input.Tap(new Vector2(screen.X, screen.Y));
        Host.Step(2);
    }

    /// <summary>The level manager counts the death of the last crewmate.</summary>
    public void KillLastCrewmate()
    {
        while (Level.numCrewmate > 1) Level.numCrewmate--;
        Level.CrewmateDie();
    }

    public void WaitForVideo() => Assert.True(Host.StepUntil(Ads.HasReward, 5f), "no video loaded");

    /// <summary>Lets the video on screen run to its end.</summary>
    public void WatchToTheEnd()
    {
        var videos = Ads.network!;
        Assert.NotNull(videos.Showing);
        Assert.True(Host.StepUntil(() => videos.Showing is null, VideoSeconds + 1f), "the video did not end");
        Host.Step();
    }

    /// <summary>Every video fails to load from now on (call it before the first step: the first load ends after it).</summary>
    public void NoVideos() => Ads.network!.settings.failureRate = 1f;

    /// <summary>On screen as far as the hierarchy goes: it and all its parents are active.</summary>
    public static bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };

    public static bool Shown(Behaviour? control) => control is not null && Shown(control.GameObject);

    void BuildLevel(int level)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -8f);
        new GameObject(GameManager.DirectionalLightName).AddComponent<Light>();
        new GameObject("LevelManager").AddComponent(new LevelManager { level = level, numCrewmate = 1, bonusMoney = BonusMoney });
        LevelHudBuilder.Build(level);
    }

    public void Dispose() => Host.Dispose();
}
