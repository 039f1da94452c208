using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Crewfall.Game.UI;

namespace Crewfall.Game.Tests.UI;

public sealed class ScreenFittingTests
{
    static readonly Vector2 Reference = new(16f, 9f);

    // safe areas are top-left pixels, as the engine gives them; offsets are the panel's canvas units
    [Theory]
    [InlineData(1000, 2000, 0, 0, 1000, 2000, 1000, 2000, 0, 0, 0, 0)] // portrait without a notch
    [InlineData(1000, 2000, 0, 0, 1000, 1900, 500, 1000, 0, 50, 0, 0)] // 100 px kept free at the bottom
    [InlineData(1000, 2000, 0, 100, 1000, 1800, 500, 1000, 0, 50, 0, -50)] // a notch at each end, each its own share
    [InlineData(1000, 2000, 40, 100, 920, 1900, 500, 1000, 0, 0, 0, -50)] // portrait: the short axis is never inset
    [InlineData(2400, 1080, 0, 0, 2400, 1080, 1600, 720, 0, 0, 0, 0)] // landscape without a notch
    [InlineData(2400, 1080, 120, 0, 2160, 1080, 1600, 720, 80, 0, -80, 0)] // a notch on the left, rounded corners on the right
    [InlineData(2400, 1080, 0, 30, 2400, 1000, 1600, 720, 0, 0, 0, 0)] // landscape: the short axis is never inset
    public void The_long_axis_is_inset_by_each_edges_share_of_the_whole_panel(
        float width, float height, float x, float y, float w, float h, float panelW, float panelH,
        float left, float bottom, float right, float top)
    {
        var (min, max) = SafeAreaCanvas.Insets(new ScreenRect(x, y, w, h), new Vector2(width, height), new Vector2(panelW, panelH));

        Assert.Equal(new Vector2(left, bottom), min);
        Assert.Equal(new Vector2(right, top), max);
    }

    [Theory]
    [InlineData(2400, 1080, 1f)] // wider than 16:9: follow the height
    [InlineData(1920, 1080, null)] // exactly 16:9: the scene's own match
    [InlineData(1280, 720, null)]
    [InlineData(1024, 768, null)] // narrower: the scene's own
    [InlineData(480, 320, null)]
    [InlineData(720, 1600, null)] // a portrait window is narrower, not a turned wide screen
    public void A_wide_reference_switches_to_the_height_only_on_wider_windows(int width, int height, float? match) =>
        Assert.Equal(match, ScaleCanvas.MatchFor(Reference, width, height));

    [Theory]
    [InlineData(1080, 2400, 0f)] // taller than 9:16: follow the width
    [InlineData(1080, 1920, null)]
    [InlineData(1200, 1600, null)]
    [InlineData(1000, 1000, null)]
    public void A_tall_reference_switches_to_the_width_only_on_taller_windows(int width, int height, float? match) =>
        Assert.Equal(match, ScaleCanvas.MatchFor(new Vector2(9f, 16f), width, height));

    [Fact]
    public void A_square_reference_leaves_every_window_to_the_scene() =>
        Assert.Null(ScaleCanvas.MatchFor(new Vector2(1f, 1f), 2400, 1080));

    [Fact]
    public void A_resized_window_is_fitted_again_and_a_panel_keeps_to_the_safe_area()
    {
        using var host = new HeadlessHost(screenWidth: 2400, screenHeight: 1080);
        var (scaler, panel) = Screen(sceneMatch: 0.25f);
        host.Step();
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        Assert.Equal(new ScreenRect(0f, 0f, 2400f, 1080f), host.World.Ui.ScreenRectOf(panel));

        host.World.ScreenWidth = 1920;
        host.Step();
        Assert.Equal(0.25f, scaler.MatchWidthOrHeight);

        host.World.ScreenWidth = 2400;
        host.World.Ui.SafeArea = new ScreenRect(120f, 0f, 2160f, 1080f);
        host.Step();
        Assert.Equal(1f, scaler.MatchWidthOrHeight);
        AssertRect(new ScreenRect(120f, 0f, 2160f, 1080f), host.World.Ui.ScreenRectOf(panel));

        // turned upright, the notch moves to the top and only the height is inset
        host.World.ScreenWidth = 1080;
        host.World.ScreenHeight = 2400;
        host.World.Ui.SafeArea = new ScreenRect(0f, 120f, 1080f, 2280f);
        host.Step();
        AssertRect(new ScreenRect(0f, 120f, 1080f, 2280f), host.World.Ui.ScreenRectOf(panel));
    }

    static (CanvasScaler Scaler, UiElement Panel) Screen(float sceneMatch)
    {
        var go = new GameObject("Canvas");
        go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = sceneMatch;
        go.AddComponent<ScaleCanvas>();
        var panel = new GameObject("Panel", go.Transform).AddComponent<UiElement>();
        panel.GameObject.AddComponent<SafeAreaCanvas>();
        return (scaler, panel);
    }

    static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }
}
