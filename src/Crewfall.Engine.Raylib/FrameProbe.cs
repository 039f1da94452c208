namespace Crewfall.Engine.Raylib;

/// <summary>
/// The window benchmark's instruments on the host's own frame: the pixels a frame writes, and a
/// recording of its scene drawing that can be drawn again bare, side by side with real frames
/// and empty ones, so a loaded machine slows all of them alike.
/// </summary>
public sealed class FrameProbe : IDisposable
{
    readonly MeshDrawer drawer;
    readonly SceneRenderer scene;
    readonly Action<double> drawUi;
    SampleCounter? counter;
    DrawRecording? recording;
    bool recordNext;

    internal FrameProbe(MeshDrawer drawer, SceneRenderer scene, Action<double> drawUi)
    {
        this.drawer = drawer;
        this.scene = scene;
        this.drawUi = drawUi;
    }

    /// <summary>While set, each frame counts the pixels it writes (depth test passed) into <see cref="PixelsWritten"/>.</summary>
    public bool CountPixels { get; set; }

    /// <summary>The last counted frame's pixels written, the 3D scene and the UI; -1 where the driver cannot count them.</summary>
    public long PixelsWritten => ScenePixels < 0 || UiPixels < 0 ? -1 : ScenePixels + UiPixels;

    /// <summary>The last counted frame's pixels written by its 3D scene.</summary>
    public long ScenePixels { get; private set; } = -1;

    /// <summary>The last counted frame's pixels written by its UI.</summary>
    public long UiPixels { get; private set; } = -1;

    /// <summary>The last counted frame's pixels written over the window's pixels; NaN where they cannot be counted.</summary>
    public double ScreensShaded => OverScreen(PixelsWritten);

    /// <summary>The same, of the UI alone.</summary>
    public double UiScreensShaded => OverScreen(UiPixels);

    static double OverScreen(long pixels) => pixels < 0 ? double.NaN : pixels / (double)Math.Max(1, Rl.GetScreenWidth() * Rl.GetScreenHeight());

    /// <summary>Whether a recorded frame is there to replay.</summary>
    public bool HasRecording => recording is not null;

    /// <summary>The next frame's scene drawing is recorded for <see cref="ReplayFrame"/>.</summary>
    public void RecordNextFrame() => recordNext = true;

    /// <summary>The recorded scene drawn straight with raylib, then the UI's draw list as it stands; presented like a frame.</summary>
    public void ReplayFrame()
    {
        if (recording is null) throw new InvalidOperationException("No frame has been recorded.");
        Rl.BeginDrawing();
        drawer.Now = Rl.GetTime();
        recording.Replay(drawer, Rl.GetScreenWidth(), Rl.GetScreenHeight());
        drawUi(drawer.Now);
        Rl.EndDrawing();
    }

    /// <summary>A frame that only clears and presents: the renderer's limit.</summary>
    public static void EmptyFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new RlColor(200, 220, 240, 255));
        Rl.EndDrawing();
    }

    internal void BeforeDraw()
    {
        if (recordNext)
        {
            recordNext = false;
            recording = new DrawRecording();
            scene.Recording = recording;
            drawer.Recording = recording;
        }
        if (!CountPixels) return;
        counter ??= new SampleCounter();
        counter.Begin();
    }

    internal void BetweenSceneAndUi()
    {
        scene.Recording = null;
        drawer.Recording = null;
        if (!CountPixels || counter is null) return;
        ScenePixels = counter.End();
        counter.Begin();
    }

    internal void AfterDraw()
    {
        if (CountPixels && counter is not null) UiPixels = counter.End();
    }

    public void Dispose() => counter?.Dispose();
}
