using Crewfall.Engine.Hosting;
using Raylib_cs;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// The desktop window: runs a <see cref="Hosting.World"/> frame by frame on the wall clock, feeds it
/// the mouse and keyboard, draws its scene and UI, and plays its sounds. One per process (raylib
/// has a single window).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly MeshDrawer drawer;
    readonly SceneRenderer scene;
    readonly IconRenderer icons;
    readonly AudioPlayer audio;
    readonly FontLibrary fonts;
    readonly UiRenderer ui;
    int appliedFrameRate = -1;
    WindowBounds windowed;
    bool handShown;
    int framesSinceCollect;

    /// <summary>Time a frame spends on waiting icons: a frame of 60 Hz still shows the splash smoothly.</summary>
    static readonly TimeSpan IconBudget = TimeSpan.FromMilliseconds(12);
    bool disposed;

    /// <summary>Opens the window and creates the world. Throws <see cref="NoDisplayException"/> when there is no display.</summary>
    public DesktopHost(DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        if (!DisplayCheck.IsAvailable(out var reason)) throw new NoDisplayException(reason);
        if (World.Current is not null) throw new InvalidOperationException("A world is running already; dispose it before opening the window.");

        var flags = ConfigFlags.ResizableWindow;
        if (options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(options.MinWidth, options.Width), Math.Max(options.MinHeight, options.Height), options.Title);
        if (!Rl.IsWindowReady()) throw new NoDisplayException("The window could not be opened on this display.");
        Rl.SetWindowMinSize(options.MinWidth, options.MinHeight);
        // Escape belongs to the game (back, pause), not to raylib's quit
        Rl.SetExitKey(KeyboardKey.Null);
        FitToMonitor(options);
        windowed = CurrentBounds();
        if (options.Fullscreen) Rl.ToggleBorderlessWindowed();

        World = new World { ScreenWidth = Rl.GetScreenWidth(), ScreenHeight = Rl.GetScreenHeight() };
        World.Window.HasWindow = true;
        drawer = new MeshDrawer();
        scene = new SceneRenderer(drawer);
        icons = new IconRenderer(drawer);
        World.Rendering.IconRenderer = icons;
        fonts = new FontLibrary();
        ui = new UiRenderer(drawer.Textures, fonts);
        World.Input.Source = new InputFeeder();
        audio = new AudioPlayer(options.Audio);
        Probe = new FrameProbe(drawer, scene, now => ui.Draw(World, now));
    }

    public World World { get; }

    /// <summary>The benchmark's instruments on this host's frames.</summary>
    public FrameProbe Probe { get; }

    internal MeshDrawer Drawer => drawer;

    internal FontLibrary Fonts => fonts;

    /// <summary>Called at the start of every frame, before input and the world step.</summary>
    public event Action<World>? BeforeFrame;

    /// <summary>Frames run since the window opened.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether the window was closed or the game asked to quit.</summary>
    public bool ShouldClose => Rl.WindowShouldClose() || World.QuitRequested;

    /// <summary>The window's place and size out of fullscreen (the last seen while windowed), to open it there next time.</summary>
    public WindowBounds WindowedBounds => windowed;

    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Renderer parts drawn in the last frame.</summary>
    public int DrawCalls => scene.DrawCalls;

    /// <summary>
    /// Runs frames until the window closes, the game quits, or <paramref name="maxFrames"/> frames
    /// have run (0: no limit); then writes <paramref name="screenshotPath"/> of the last frame if
    /// given. Returns the exit status: 0.
    /// </summary>
    public int Run(int maxFrames = 0, string? screenshotPath = null)
    {
        var run = 0;
        while (!ShouldClose && (maxFrames <= 0 || run < maxFrames))
        {
            Frame();
            run++;
        }
        if (screenshotPath is not null) SaveScreenshot(screenshotPath);
        return 0;
    }

    /// <summary>One frame: input, the world step, drawing, sound.</summary>
    public void Frame()
    {
        ApplyWindowKeys();
        ApplyWindowRequests();
        ApplyFrameRate();
        World.ScreenWidth = Rl.GetScreenWidth();
        World.ScreenHeight = Rl.GetScreenHeight();
        BeforeFrame?.Invoke(World);
        RenderIcons();
        World.Step(Rl.GetFrameTime());
        audio.Update(World.Audio);
        Rl.BeginDrawing();
        Draw(Probe);
        Rl.EndDrawing();
        FrameCount++;
        if (++framesSinceCollect >= 240)
        {
            framesSinceCollect = 0;
            drawer.Collect();
        }
    }

    /// <summary>
    /// The icons asked for at start-up are made over the next frames, while the splash screen waits
    /// anyway, and all that are left before a new scene is built: a level may lend their models out.
    /// </summary>
    void RenderIcons()
    {
        if (World.Scenes.IsLoadDue) icons.RenderAll();
        else icons.RenderPending(IconBudget);
    }

    void Draw(FrameProbe? probe = null)
    {
        drawer.Now = Rl.GetTime();
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        probe?.BeforeDraw();
        scene.Draw(World, width, height);
        probe?.BetweenSceneAndUi();
        ui.Draw(World, drawer.Now);
        probe?.AfterDraw();
    }

    /// <summary>Draws the world as it is now (no step) and writes the picture to a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Rl.BeginDrawing();
        Draw();
        // flush raylib's batch and read the back buffer before it is presented (after the swap its content is undefined)
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.EndDrawing();
        try
        {
            if (!Rl.ExportImage(image, full)) throw new IOException($"The screenshot could not be written to {full}.");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    void ApplyWindowKeys()
    {
        if (Rl.IsKeyPressed(KeyboardKey.F11)) SetFullscreen(!IsFullscreen);
    }

    /// <summary>Carries out the game's window requests and tells it how the window is now.</summary>
    void ApplyWindowRequests()
    {
        var window = World.Window;
        if (window.RequestedSize is { } size)
        {
            window.RequestedSize = null;
            SetFullscreen(false);
            Rl.SetWindowSize(size.Width, size.Height);
            CentreOnMonitor(size.Width, size.Height);
        }
        if (window.RequestedFullscreen is { } fullscreen)
        {
            window.RequestedFullscreen = null;
            SetFullscreen(fullscreen);
        }
        if (!IsFullscreen) windowed = CurrentBounds();
        window.IsFullscreen = IsFullscreen;
        window.IsFocused = Rl.IsWindowFocused();
        var hand = window.HandCursor || World.Ui.IsPointerOverControl;
        if (hand != handShown)
        {
            handShown = hand;
            Rl.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (on) windowed = CurrentBounds();
        Rl.ToggleBorderlessWindowed();
    }

    static WindowBounds CurrentBounds()
    {
        var position = Rl.GetWindowPosition();
        return new WindowBounds((int)position.X, (int)position.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    /// <summary>
    /// A remembered size or place that no longer fits the monitor (a smaller screen, a monitor
    /// unplugged) falls back to the default size, centred: a window must never open out of reach.
    /// </summary>
    static void FitToMonitor(DesktopOptions options)
    {
        var monitor = Rl.GetCurrentMonitor();
        var screen = new WindowBounds(0, 0, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var wanted = new WindowBounds(options.Position?.X ?? 0, options.Position?.Y ?? 0, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        var sizeFits = wanted.Width <= screen.Width && wanted.Height <= screen.Height;
        if (!sizeFits)
        {
            var fallback = new DesktopOptions();
            var width = Math.Min(fallback.Width, screen.Width);
            var height = Math.Min(fallback.Height, screen.Height);
            Rl.SetWindowSize(width, height);
            CentreOnMonitor(width, height);
            return;
        }
        if (options.Position is null) return;
        if (screen.Contains(wanted)) Rl.SetWindowPosition(wanted.X, wanted.Y);
        else CentreOnMonitor(wanted.Width, wanted.Height);
    }

    static void CentreOnMonitor(int width, int height)
    {
        var monitor = Rl.GetCurrentMonitor();
        var screenWidth = Rl.GetMonitorWidth(monitor);
        var screenHeight = Rl.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0) return;
        Rl.SetWindowPosition(Math.Max(0, (screenWidth - width) / 2), Math.Max(0, (screenHeight - height) / 2));
    }

    void ApplyFrameRate()
    {
        var target = World.Clock.TargetFrameRate;
        if (target == appliedFrameRate) return;
        appliedFrameRate = target;
        Rl.SetTargetFPS(Math.Max(0, target));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        World.Rendering.IconRenderer = null;
        World.Dispose();
        audio.Dispose();
        Probe.Dispose();
        fonts.Dispose();
        icons.Dispose();
        drawer.Dispose();
        Rl.CloseWindow();
    }
}
