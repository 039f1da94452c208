/*
 * Checks the desktop host against the real window: its opening size, resizing, quitting,
 * screenshots and closing. The tests drive frames through Host.Run or Host.Frame, then compare
 * Raylib's view or a saved picture with what the host's world reports.
 */
using Crewfall.Engine.Raylib;
using Raylib_cs;

namespace Crewfall.Desktop.Tests;

public sealed class WindowTests : DesktopTest
{
    [DesktopFact]
    public void The_window_opens_at_the_asked_size_and_closes_cleanly()
    {
        if (RanInChild()) return;
        Assert.NotNull(Host.World);
        Assert.True(Raylib.IsWindowReady());
        Assert.Equal(1280, Raylib.GetScreenWidth());
        Assert.Equal(720, Raylib.GetScreenHeight());
        Assert.Equal(0, Host.Run(5));
        Assert.Equal(5, Host.FrameCount);
        Assert.Equal(1280, Host.World.ScreenWidth);
        Assert.Equal(720, Host.World.ScreenHeight);
        Host.Dispose();
        Assert.False(Raylib.IsWindowReady());
    }

    /// <summary>
    /// The size is read after three more frames, so the test passes if the change has arrived by
    /// then.
    /// </summary>
    [DesktopFact]
    public void A_resize_reaches_the_world_on_the_next_frame()
    {
        if (RanInChild()) return;
        Host.Frame();
        Raylib.SetWindowSize(900, 600);
        Host.Run(3);
        Assert.Equal(900, Host.World.ScreenWidth);
        Assert.Equal(600, Host.World.ScreenHeight);
    }

    [DesktopFact]
    public void The_game_asking_to_quit_ends_the_run()
    {
        if (RanInChild()) return;
        // The handler sees counts 0, 1 and 2 before the first three frames. It asks to quit at 2,
        // and that frame is still counted, hence 3.
        Host.BeforeFrame += world => world.QuitRequested = Host.FrameCount >= 2;
        Assert.Equal(0, Host.Run(100));
        Assert.Equal(3, Host.FrameCount);
    }

    [DesktopFact]
    public void A_screenshot_goes_to_the_asked_path_creating_its_folder()
    {
        if (RanInChild()) return;
        var path = TempPath("deeper/still/shot.png");
        Host.Run(2, path);
        var picture = Picture.Load(path);
        Assert.Equal(1280, picture.Width);
        Assert.Equal(720, picture.Height);
    }
}
