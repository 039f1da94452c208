using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    // Reference 1920 x 1080: at 2400 x 1080 matching the width gives 2400 / 1920 = 1.25 pixels per
    // unit (the canvas is 1920 x 864 units, shorter than the layout), matching the height gives 1
    // (2400 x 1080 units, the layout fits and gains width); half-way is the geometric mean sqrt(1.25).
    [Theory]
    [InlineData(2400, 1080, 0f, 1.25f, 1920f, 864f)]
    [InlineData(2400, 1080, 1f, 1f, 2400f, 1080f)]
    [InlineData(2400, 1080, 0.5f, 1.118034f, 2146.6252f, 965.9814f)]
    [InlineData(1920, 1080, 0f, 1f, 1920f, 1080f)]
    [InlineData(1920, 1080, 1f, 1f, 1920f, 1080f)]
    [InlineData(3840, 2160, 0.3f, 2f, 1920f, 1080f)]
    [InlineData(1080, 1920, 0f, 0.5625f, 1920f, 3413.3333f)]
    [InlineData(1080, 1920, 1f, 1.7777778f, 607.5f, 1080f)]
    public void Scale_factor_blends_width_and_height_ratios(int width, int height, float match, float factor, float unitsWide, float unitsHigh)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var canvas = UiBuilder.ScreenCanvas(reference: new Vector2(1920f, 1080f), match: match);

        Assert.Equal(factor, canvas.ScaleFactor, 4);
        Assert.Equal(unitsWide, canvas.Size.X, 2);
        Assert.Equal(unitsHigh, canvas.Size.Y, 2);
    }

    [Fact]
    public void Match_is_clamped_and_constant_mode_ignores_the_screen()
    {
        using var host = new HeadlessHost(screenWidth: 2400, screenHeight: 1080);
        var canvas = UiBuilder.ScreenCanvas(reference: new Vector2(1920f, 1080f), match: 7f);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(1f, scaler.MatchWidthOrHeight);

        scaler.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ConstantScaleFactor = 2f;
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1200f, 540f), canvas.Size);
    }

    [Fact]
    public void A_full_width_bar_of_the_reference_layout_covers_the_screen_in_pixels()
    {
        using var host = new HeadlessHost(screenWidth: 2400, screenHeight: 1080);
        var canvas = UiBuilder.ScreenCanvas(reference: new Vector2(1920f, 1080f), match: 1f);
        var bar = UiBuilder.Element<Image>(canvas.Transform, "bar", new Vector2(960f, 540f), new Vector2(1920f, 100f));
        // matching the height keeps units = pixels here, so the 1920-unit bar stays 1920 px, centred at 960 units
        Assert.Equal(new ScreenRect(0f, 490f, 1920f, 100f), host.World.Ui.ScreenRectOf(bar));

        host.World.ScreenWidth = 3840;
        host.World.ScreenHeight = 2160;
        host.Step();
        Assert.Equal(new ScreenRect(0f, 980f, 3840f, 200f), host.World.Ui.ScreenRectOf(bar));
    }
}
