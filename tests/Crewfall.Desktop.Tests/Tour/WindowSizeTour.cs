using Crewfall.Engine.Raylib;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Storage;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Raylib_cs;
using Xunit.Sdk;

namespace Crewfall.Desktop.Tests.Tour;

/// <summary>
/// The start screen and the win popup in a wide 2400×1080 window (as wide as the monitor allows),
/// then the same popup after the window is dragged down to 480×320: pictures for people to look at, beside the tour's, and a check
/// that the popup's balance and claim button stay inside the window as it changes size.
/// </summary>
public sealed class WindowSizeTour : DesktopTest
{
    protected override DesktopOptions Options => new() { Audio = false, Width = 2400, Height = 1080 };

    static GameManager Game => GameManager.Instance ?? throw new XunitException("the game manager is not running");

    [DesktopFact]
    public void The_win_popup_stays_whole_from_a_wide_window_to_a_small_one()
    {
        if (RanInChild()) return;
        var world = Host.World;
        GameScenes.Boot(world, new MemoryKeyValueStore(), GameConfig.ForSaveFolder(TempPath("save")));
        Assert.True(RunUntil(() => world.Scenes.ActiveScene.Name == GameScenes.Level(1) && LevelManager.Instance is not null), "level 1 never opened");
        RunSeconds(0.6f);
        // the window is fitted to the monitor: 2400x1080 where the screen is that large
        var wide = $"{world.ScreenWidth}x{world.ScreenHeight}";
        Stop("20-start-screen-" + wide);

        GameObject.Find("StartGameButton")!.GetComponent<Button>()!.OnClick.Invoke();
        RunSeconds(0.1f);
        foreach (var mate in GameObject.FindObjectsOfType<Crewmate>()) mate.Die();
        RunSeconds(LevelManager.EndScreenDelay + 0.8f);
        var hud = UIManager.Instance ?? throw new XunitException("no level HUD");
        Assert.True(hud.winPopup is { ActiveInHierarchy: true }, "the win popup is not open");
        AssertInside(hud.curentMoney!, "the balance");
        Stop("21-win-popup-" + wide);

        Raylib.SetWindowSize(480, 320);
        RunSeconds(0.5f);
        AssertInside(hud.curentMoney!, "the balance");
        AssertInside(hud.buttonClaim!, "the claim button");
        Assert.Equal((480, 320), (world.ScreenWidth, world.ScreenHeight));
        Stop("22-win-popup-480x320");
        Assert.Equal(GameState.GameOver, Game.gameState);
    }

    void AssertInside(Behaviour control, string what)
    {
        var world = Host.World;
        var rect = world.Ui.ScreenRectOf(control.GetComponent<UiElement>()!);
        Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= world.ScreenWidth && rect.Bottom <= world.ScreenHeight,
            $"{what} at {rect} runs off the {world.ScreenWidth}x{world.ScreenHeight} window");
    }

    void Stop(string name)
    {
        var path = Path.Combine(ScreenshotTour.Folder, name + ".png");
        Host.SaveScreenshot(path);
        var picture = Picture.Load(path);
        Assert.Equal((Host.World.ScreenWidth, Host.World.ScreenHeight), (picture.Width, picture.Height));
        Assert.Null(TourPicture.Fault(picture));
    }

    void RunSeconds(float seconds) => TourClock.RunSeconds(Host, seconds);

    bool RunUntil(Func<bool> condition) => TourClock.RunUntil(Host, condition);
}
