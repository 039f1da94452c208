/*
 * Drives the game headless to a named screen at a given window size, lets it settle, and checks
 * the rectangles drawn there against the window edges. The screens table pairs a name with a
 * function that takes a fresh ScreenFixture to that screen and returns the object that must then
 * be visible; Cases crosses those names with the window sizes. The first test sets the size before
 * a level opens, while the bonus test builds its scene first and resizes afterwards. Both end in
 * AssertInside, which reads the world's draw list once the last step is done.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.Core;
using Crewfall.Game.Level;
using Crewfall.Game.Scenes;
using Crewfall.Game.Screens;
using Crewfall.Game.Tests.Bonus;
using Crewfall.Game.Tests.Screens;
using Crewfall.Game.UI;

namespace Crewfall.Game.Tests.UI;

/// <summary>Every screen a player can open, at the window sizes a player may have: nothing drawn runs off the window.</summary>
public sealed class EveryScreenFitsTests
{
    /// <summary>
    /// The ratios run from 2.22 (2400 by 1080) down to 1.33 (1024 by 768), so windows wider and
    /// narrower than 16:9 are both covered; the two 16:9 entries differ only in scale.
    /// </summary>
    static readonly (int Width, int Height)[] sizes = [(2400, 1080), (1920, 1080), (1280, 720), (1024, 768), (480, 320)];

    /// <summary>How a player gets to each screen, and the object that is the screen once there.</summary>
    static readonly Dictionary<string, Func<ScreenFixture, GameObject?>> screens = new()
    {
        ["start screen"] = f => { f.Open(1); return f.StartButton().GameObject; },
        ["level HUD"] = f => { f.Open(1); f.TapStart(); return f.Hud.inGameUI; },
        ["win popup"] = f => { Win(f, 1); return f.Hud.winPopup; },
        ["gacha panel"] = f => { f.Game.processBonus = 80; f.Game.SaveInfo(); Win(f, 1); return f.Hud.gachaPanel; },
        ["chest screen"] = f => { f.Game.numKey = 3; Win(f, 1); return f.Hud.treasureScreen!.GameObject; },
        ["rating popup"] = f => { Win(f, 3); return GameObject.Find(LevelManager.RateName)!.GetComponent<RatingPopup>()!.root; },
        ["broom popup"] = f => { f.Open(1); f.Hud.ShowPopupBroomSkill(); return f.Hud.popUpBroomSkill; },
        ["lights-off news"] = f => { f.Store.DeleteKey(StoreKeys.LightOff); f.Open(50); return GameObject.FindObjectOfType<TurnOffLightPopup>()!.popupUnlock; },
        ["lucky spin"] = f => { f.Open(1); f.Tap(GameObject.Find(SpinButton.ObjectName)!.GetComponent<Button>()!); return LuckySpin.Instance!.GameObject; },
        ["pause menu"] = f => { f.Open(1); f.TapStart(); PauseMenu.Instance!.Open(); return PauseMenu.Instance.panel; },
        ["lose scene"] = f => Lose(f).groupRetryReward,
        ["rewarded video"] = f => { f.Tap(Lose(f).rewardButton!); return f.Ads.network!.Showing!.GameObject; },
    };

    /// <summary>
    /// Rows carry a screen's name rather than its function, because xUnit can serialise and print a
    /// string for each case. Twelve names by five sizes give 60 cases.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in screens.Keys)
            foreach (var (width, height) in sizes) data.Add(screen, width, height);
        return data;
    }

    /// <summary>The third loss in a row, with a video ready: the retry choice offers it.</summary>
    static EjectScene Lose(ScreenFixture f)
    {
        // Two losses are put on the counter before the level opens, so the one EndLevel(false)
        // below counts as the third.
        f.Game.countGameOver = 2;
        f.Open(1);
        f.TapStart();
        f.WaitForVideo();
        f.Level.EndLevel(false);
        // The lose scene needs this time to come up; looked for too early, EjectScene would be
        // null and the callers would fail on it.
        f.Host.StepSeconds(2.5f);
        return GameObject.FindObjectOfType<EjectScene>()!;
    }

    /// <summary>
    /// What follows the win depends on state the caller sets first: three keys lead to the chest
    /// screen, 80 in processBonus to the gacha panel, and level 3 to the rating popup.
    /// </summary>
    static void Win(ScreenFixture f, int level)
    {
        f.Open(level);
        f.TapStart();
        f.KillLastCrewmate();
        f.Host.StepSeconds(LevelManager.EndScreenDelay);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_drawn_element_lies_inside_the_window(string screen, int width, int height)
    {
        using var fixture = new ScreenFixture();
        var world = fixture.Host.World;
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        var shown = screens[screen](fixture);
        // the pop-ins settle; the video of the fixture runs a second
        fixture.Host.StepSeconds(0.8f);
        // A screen that failed to open would draw nothing outside the window and pass, so its
        // presence is checked first.
        Assert.True(ScreenFixture.Shown(shown), $"the {screen} is not open");
        AssertInside(world, screen);
    }

    /// <summary>
    /// False stands for the bonus start screen and true for its win popup, which gives two rows for
    /// each size.
    /// </summary>
    public static TheoryData<bool, int, int> BonusCases()
    {
        var data = new TheoryData<bool, int, int>();
        foreach (var (width, height) in sizes)
        {
            data.Add(false, width, height);
            data.Add(true, width, height);
        }
        return data;
    }

    /// <summary>The bonus level is opened in the usual window and then resized, as a player may do.</summary>
    [Theory]
    [MemberData(nameof(BonusCases))]
    public void The_bonus_level_start_and_win_popup_lie_inside_a_resized_window(bool popup, int width, int height)
    {
        using var bonus = new BonusFixture();
        var world = bonus.Host.World;
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        // the window reports a resize in the next frame
        bonus.Host.Step();
        if (popup)
        {
            bonus.TapStart();
            bonus.PlayToPopup(40f);
        }
        bonus.Host.StepSeconds(1.5f);
        Assert.True(popup ? bonus.Hud.winPopup!.ActiveInHierarchy : bonus.StartButton.GameObject.ActiveInHierarchy);
        AssertInside(world, popup ? "bonus win popup" : "bonus start screen");
    }

    /// <summary>
    /// Offenders are gathered before the assert, so one failure lists them all by path. At a width
    /// of 480, a right edge of 481 still passes and 481.5 is reported.
    /// </summary>
    static void AssertInside(World world, string screen)
    {
        var (width, height) = (world.ScreenWidth, world.ScreenHeight);
        var outside = new List<string>();
        // Elements on canvases outside screen space are skipped because their place is not given
        // in window pixels, and fully transparent ones because nobody can see them.
        foreach (var item in world.Ui.DrawList)
        {
            // confetti is meant to fall out of the window
            if (!item.Canvas.IsScreenSpace || item.Color.A <= 0f || item.Graphic.GetComponentInParent<ConfettiBurst>() is not null) continue;
            var bounds = Bounds(item);
            // a pixel of rounding either way
            if (bounds.X < -1f || bounds.Y < -1f || bounds.Right > width + 1f || bounds.Bottom > height + 1f)
                outside.Add($"{Path(item.Graphic.Transform)} at {bounds}");
        }
        Assert.True(outside.Count == 0, $"{screen} at {width}x{height} runs off the window:\n" + string.Join("\n", outside));
        // With an empty draw list nothing could lie outside, and the check above would pass
        // without having looked at anything.
        Assert.NotEmpty(world.Ui.DrawList.ToArray());
    }

    /// <summary>
    /// Gives the upright box around an element after its rotation. A 100 by 20 rectangle turned 90
    /// degrees about its centre yields a box 20 wide and 100 high.
    /// </summary>
    static ScreenRect Bounds(UiDrawItem item)
    {
        var r = item.Rect;
        if (item.Rotation == 0f) return r;
        var turn = Matrix3x2.CreateRotation(item.Rotation * MathF.PI / 180f, item.Origin);
        Span<Vector2> corners = [new(r.X, r.Y), new(r.Right, r.Y), new(r.X, r.Bottom), new(r.Right, r.Bottom)];
        // The extremes start swapped, so the first corner replaces both of them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector2.Transform(corner, turn);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return ScreenRect.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Climbs to the root first, so the names read from the top down, such as Canvas/Panel/Button.
    /// </summary>
    static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
