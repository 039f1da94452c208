/*
 * Checks that the input and UI update calls allocate no managed memory once warm. The test builds
 * a busy screen with buttons, labels, a slider and a joystick, queues eight rounds of pointer
 * input in advance, then runs the frame calls by hand. The first frames are a warm-up; the bytes
 * allocated on this thread are then compared before and after the measured ones.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Tests.UI;

public sealed class UiAllocationTests : IDisposable
{
    readonly HeadlessHost host = new(screenWidth: 1920, screenHeight: 1080);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Steady_frames_with_drags_and_clicks_allocate_nothing()
    {
        var canvas = UiBuilder.ScreenCanvas(reference: new Vector2(1920f, 1080f), match: 1f);
        var safe = new GameObject("safe", canvas.Transform).AddComponent<UiElement>();
        safe.GameObject.AddComponent<SafeAreaPanel>();
        var clicks = 0;
        for (var i = 0; i < 20; i++)
        {
            var button = UiBuilder.Button(safe.Transform, "b" + i, new Vector2(100f + 80f * i, 1000f), new Vector2(70f, 70f));
            button.OnClick.AddListener(() => clicks++);
            UiBuilder.Element<Label>(button.Transform, "t", new Vector2(35f, 35f), new Vector2(70f, 70f)).Text = "x";
        }
        var bar = UiBuilder.Element<Image>(canvas.Transform, "bar", new Vector2(960f, 900f), new Vector2(400f, 40f));
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = new GameObject("fill", bar.Transform).AddComponent<Image>();
        var joystick = FloatingJoystick.Create(canvas.Transform);
        joystick.Transform.SetAsFirstSibling();

        var input = host.Input;
        for (var round = 0; round < 8; round++)
        {
            input.Drag(new Vector2(900f, 500f), new Vector2(1100f, 400f), 10);
            input.NextFrame();
            input.PointerUp();
            input.NextFrame();
            // Pointer positions count y from the top, canvas positions from the bottom: the tap at
            // y 80 hits the buttons at canvas y 1000, and the drag at y 180 hits the bar at 900.
            input.Tap(new Vector2(100f, 80f));
            input.NextFrame();
            input.Drag(new Vector2(800f, 180f), new Vector2(1100f, 180f), 5);
            input.NextFrame();
            input.PointerUp();
            input.NextFrame();
        }

        var world = host.World;
        void Frame()
        {
            // Calling these parts of a frame directly keeps the rest of a host step out of the
            // measurement.
            world.Input.BeginUpdate();
            world.Ui.BeginUpdate();
            world.Ui.DrawLabel(0f, 0f, "fps");
            world.Ui.AfterLateUpdate();
        }
        // First-time costs such as JIT compilation and growing buffers fall in these frames,
        // outside the measurement.
        for (var i = 0; i < 40; i++) Frame();
        var clicksBefore = clicks;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) Frame();
        // Taken before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a zero that comes from the input running out before the measured frames.
        Assert.True(clicks > clicksBefore, "the measured frames clicked buttons");
        Assert.True(slider.Value > 0f, "the measured frames dragged the slider");
    }
}
