using Crewfall.Engine.Hosting;
using Crewfall.Engine.Raylib;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Bonus;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Xunit.Sdk;

namespace Crewfall.Desktop.Tests.Tour;

/// <summary>
/// A walk through the real game in the real window, one PNG per stop, for people to look at:
/// level 1 before and after the start tap, its win popup, the gacha panel, the chest screen, a
/// later level with its ghost popup, a ghost at work with the lights on and off, level 90, the bonus level in play and the two lose
/// scenes. The pictures go to $CREWFALL_TOUR_DIR, or TestResults/tour beside the test assembly.
/// Where a stop needs a state a player would reach by playing (a dead crew, three keys, a full
/// bonus bar), the tour calls the game's own operations to get there.
/// </summary>
public sealed class ScreenshotTour : DesktopTest
{
    public const string FolderVariable = "CREWFALL_TOUR_DIR";

    const float LoadSeconds = 20f;

    readonly List<(string Name, string Fault)> faults = [];

    protected override DesktopOptions Options => new() { Audio = false, Width = 1280, Height = 720 };

    static string Folder =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder
            ? folder
            : Path.Combine(AppContext.BaseDirectory, "TestResults", "tour");

    World World => Host.World;

    static GameManager Game => GameManager.Instance ?? throw new XunitException("the game manager is not running");

    string ActiveScene => World.Scenes.ActiveScene.Name;

    [DesktopFact]
    public void Every_stop_of_the_tour_shows_a_drawn_scene()
    {
        if (RanInChild()) return;
        Boot();
        Assert.True(RunUntil(() => ActiveScene == GameScenes.Level(1) && LevelManager.Instance is not null), $"level 1 never opened; the scene is {ActiveScene}");
        RunSeconds(0.6f);
        Stop("01-level-1-before-start");

        TapStart();
        Assert.Equal(GameState.Running, Game.gameState);
        RunSeconds(3f);
        Stop("02-level-1-in-play");

        WinLevel();
        RunSeconds(0.6f);
        Assert.True(UIManager.Instance?.winPopup is { ActiveInHierarchy: true }, "the win popup is not open");
        Stop("03-win-popup");

        // one win short of a full bonus bar: the popup's fill opens the gacha panel
        OpenLevel(2);
        Game.processBonus = 80;
        TapStart();
        WinLevel();
        RunSeconds(1.6f);
        Assert.True(UIManager.Instance?.gachaPanel is { ActiveInHierarchy: true }, "the gacha panel is not open");
        Stop("04-gacha-panel");

        // three keys: the chest screen opens instead of the popup
        OpenLevel(3);
        Game.numKey = TreasureScreen.KeysPerSet;
        TapStart();
        WinLevel();
        RunSeconds(1.2f);
        Assert.True(UIManager.Instance?.treasureScreen is { GameObject.ActiveInHierarchy: true }, "the chest screen is not open");
        Stop("05-chest-screen");

        // the first level from 30 announces the ghosts over its start screen
        OpenLevel(50);
        Assert.True(GameObject.FindObjectOfType<GhostPopup>()?.popupUnlock is { ActiveInHierarchy: true }, "the ghost popup is not open");
        Stop("06a-level-50-ghost-popup");
        GameObject.FindObjectOfType<GhostPopup>()!.OnClickClose();
        TapStart();
        RunSeconds(2f);
        Stop("06-level-50-in-play");
        ReleaseGhost();
        Stop("06b-level-50-ghost-at-work");
        // what the level's switch does when it is tapped
        Game.TurnOffElec(true);
        RunSeconds(1.5f);
        Assert.True(Game.isLightOff);
        Stop("07-level-50-lights-off");

        OpenLevel(90);
        TapStart();
        RunSeconds(2.5f);
        Stop("08-level-90-in-play");

        World.Scenes.LoadScene(GameScenes.Bonus);
        Assert.True(RunUntil(() => ActiveScene == GameScenes.Bonus && UIManagerBonus.Instance is not null), "the bonus level never opened");
        RunSeconds(0.3f);
        TapStart();
        RunSeconds(3f);
        Stop("09-bonus-in-play");

        OpenScene(GameScenes.EjectScene, 3.5f);
        Stop("10-eject-scene");

        OpenScene(GameScenes.ReportScene, 2.5f);
        Stop("11-report-scene");

        Assert.True(faults.Count == 0, "pictures that show no scene: " + string.Join("; ", faults.Select(static f => $"{f.Name}: {f.Fault}")));
    }

    /// <summary>What the program does before its first frame, with a temporary save folder and a store in memory.</summary>
    void Boot() => GameScenes.Boot(World, new MemoryKeyValueStore(), GameConfig.ForSaveFolder(TempPath("save")));

    void OpenLevel(int number)
    {
        Game.currentLevel = number;
        Game.LoadScenenAsync();
        var name = GameScenes.Level(number);
        Assert.True(RunUntil(() => ActiveScene == name && LevelManager.Instance is not null), $"{name} never opened; the scene is {ActiveScene}");
        RunSeconds(0.3f);
    }

    void OpenScene(string name, float seconds)
    {
        World.Scenes.LoadScene(name);
        Assert.True(RunUntil(() => ActiveScene == name), $"{name} never opened");
        RunSeconds(seconds);
    }

    /// <summary>The tap-to-start screen covers the whole screen: a tap anywhere is a click on it.</summary>
    void TapStart()
    {
        var start = GameObject.Find("StartGameButton")?.GetComponent<Button>() ?? throw new XunitException($"no start screen in {ActiveScene}");
        start.OnClick.Invoke();
        RunSeconds(0.1f);
    }

    /// <summary>The whole crew dies as the player's knife would kill it; the win screens open a second later.</summary>
    void WinLevel()
    {
        var crew = GameObject.FindObjectsOfType<Crewmate>();
        Assert.NotEmpty(crew);
        foreach (var mate in crew) mate.Die();
        RunSeconds(LevelManager.EndScreenDelay);
        Assert.Equal(GameState.GameOver, Game.gameState);
    }

    /// <summary>
    /// A crewmate at work dies and its body is swept away at once, as the knife and the broom would
    /// leave it; the camera then looks at its ghost, which takes up the same task after its wait.
    /// </summary>
    void ReleaseGhost()
    {
        Assert.True(RunUntil(() => GameObject.FindObjectsOfType<Crewmate>().Any(static m => m.State == CrewmateState.Working)), "no crewmate went to work");
        var mate = GameObject.FindObjectsOfType<Crewmate>().First(static m => m.State == CrewmateState.Working);
        mate.Die();
        if (mate.dieObj is { } body)
        {
            // gone before the next physics step, so no sight meets it
            body.SetActive(false);
            GameObject.Destroy(body);
        }
        var ghost = mate.mGhost ?? throw new XunitException("the crewmate has no ghost");
        if (CameraControl.Instance is { } camera) camera.target = ghost.Transform;
        Assert.True(RunUntil(() => ghost.State == GhostState.Working), $"the ghost never went to work: {ghost.State}, the level {Game.gameState}");
        RunSeconds(1.5f);
    }

    void Stop(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        Host.SaveScreenshot(path);
        if (TourPicture.Fault(Picture.Load(path)) is { } fault) faults.Add((name, fault));
    }

    /// <summary>Frames on the wall clock (the window's frames are real time) until the game's clock has moved on.</summary>
    void RunSeconds(float seconds)
    {
        var until = World.Clock.UnscaledTime + seconds;
        while (World.Clock.UnscaledTime < until) Host.Frame();
    }

    bool RunUntil(Func<bool> condition)
    {
        var until = World.Clock.UnscaledTime + LoadSeconds;
        while (!condition())
        {
            if (World.Clock.UnscaledTime > until) return false;
            Host.Frame();
        }
        return true;
    }
}
