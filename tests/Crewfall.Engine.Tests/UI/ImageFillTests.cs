/*
 * Checks how an image turns its fill settings into a visible region for linear fills, or into a
 * start angle and a sweep for radial ones. The image needs no canvas and no step, since the
 * results are read straight from its properties.
 */
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Tests.UI;

public sealed class ImageFillTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Image image;

    public ImageFillTests() => image = new GameObject("bar").AddComponent<Image>();

    public void Dispose() => host.Dispose();

    // regions are fractions of the drawn rectangle, origin top-left, y down
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Bottom, 0.6f, 0f, 0f, 0.6f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Right, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.1f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.1f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 0f, 0f, 1f)]
    public void Linear_fills_show_the_part_from_their_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        // Right and bottom origins start at 1 - 0.25 = 0.75. An origin of the other axis falls
        // back to left or top, and None and Radial360 give the whole rectangle.
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        Assert.Equal(new ScreenRect(x, y, w, h), image.FillRegion);
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 0f, 90f)]
    [InlineData(FillOrigin.Right, true, 0.5f, 90f, 180f)]
    [InlineData(FillOrigin.Bottom, false, 0.75f, 180f, -270f)]
    [InlineData(FillOrigin.Left, true, 1f, 270f, 360f)]
    public void Radial_fill_sweeps_from_its_origin(FillOrigin origin, bool clockwise, float amount, float start, float sweep)
    {
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        // Degrees run clockwise from the top; the sweep is 360 times the amount, negative when
        // counter-clockwise, so 0.75 gives -270.
        image.GetRadialSweep(out var startDegrees, out var sweepDegrees);
        Assert.Equal(start, startDegrees);
        Assert.Equal(sweep, sweepDegrees);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Fill_amount_stays_between_0_and_1(float set, float read)
    {
        // NaN is a case of its own, as it passes through an ordinary clamp unchanged; it must read
        // back as 0.
        image.FillAmount = set;
        Assert.Equal(read, image.FillAmount);
    }
}
