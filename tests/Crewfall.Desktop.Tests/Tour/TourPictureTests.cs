/*
 * Feeds TourPicture.Fault small generated pictures, one for each way it can decide. Make paints a
 * picture pixel by pixel, saves it as a PNG and loads it back, so the check sees a decoded file as
 * it does in the tour.
 */
using Raylib_cs;

namespace Crewfall.Desktop.Tests.Tour;

/// <summary>The tour's picture check turns down frames that show nothing, without a window.</summary>
public sealed class TourPictureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so each gets its own folder, deleted by Dispose.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "crewfall-tour-check", Guid.NewGuid().ToString("N"));

    public TourPictureTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_black_frame_is_refused()
    {
        var fault = TourPicture.Fault(Make("black", (_, _) => Color.Black));
        // One colour also breaks the share limit, but the colour count is tested first and names
        // the fault.
        Assert.Contains("distinct colours", fault, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sky_gradient_with_nothing_in_front_of_it_is_refused()
    {
        // Green runs only from 200 to 217, which is two colours at 16 levels.
        Assert.NotNull(TourPicture.Fault(Make("sky", (_, y) => new Color(140, 200 + y / 10, 240, 255))));
    }

    [Fact]
    public void One_flat_colour_with_a_little_writing_on_it_is_refused()
    {
        // The patch gives 64 sampled colours, enough to pass the count, but the background holds
        // 6356 of 6420 samples, about 99%.
        Assert.Contains("covers", TourPicture.Fault(Make("flat", (x, y) => x < 24 && y < 24 ? new Color(x * 10, y * 10, 90, 255) : new Color(30, 40, 90, 255))), StringComparison.Ordinal);
    }

    [Fact]
    public void A_varied_picture_passes()
    {
        Assert.Null(TourPicture.Fault(Make("varied", (x, y) => new Color(x % 256, y % 256, (x + y) % 256, 255))));
    }

    Picture Make(string name, Func<int, int, Color> pixel)
    {
        const int width = 320;
        const int height = 180;
        var image = Raylib.GenImageColor(width, height, Color.Black);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Raylib.ImageDrawPixel(ref image, x, y, pixel(x, y));
        var path = Path.Combine(folder, name + ".png");
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return Picture.Load(path);
    }
}
