/*
 * Drives one slider with a fill image through a headless 1920 x 1080 host and checks its value,
 * its fill and its response to the pointer. The constructor builds the scene afresh for each test
 * and appends reported values to a shared list, so a test can assert the order of notifications as
 * well as the final value. Pointer input and layout are checked after the host steps, whereas
 * values set from code are read back at once.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    readonly HeadlessHost host = new(screenWidth: 1920, screenHeight: 1080);
    readonly Slider slider;
    readonly UiElement fill;
    readonly List<float> changes = [];

    public SliderTests()
    {
        var canvas = UiBuilder.ScreenCanvas();
        // a 400 x 40 bar from x 100 to 500, screen y 520..560
        var background = UiBuilder.Element<Image>(canvas.Transform, "bar", new Vector2(300f, 540f), new Vector2(400f, 40f));
        slider = background.GameObject.AddComponent<Slider>();
        fill = new GameObject("fill", background.Transform).AddComponent<Image>();
        // With no size beyond its anchors, the fill's rectangle is the anchored part of the bar,
        // so the anchors alone decide how much is covered.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        slider.OnValueChanged.AddListener(changes.Add);
    }

    public void Dispose() => host.Dispose();

    UiSystem Ui => host.World.Ui;

    [Fact]
    public void Value_stays_in_range_and_notifies_only_on_change()
    {
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.Value = 4f;
        slider.Value = 4f;
        slider.Value = 25f;
        slider.Value = -3f;
        slider.SetValueWithoutNotify(7f);
        // The second 4 adds no entry, 25 and -3 are reported as the clamped 10 and 0, and the
        // quiet 7 is missing.
        Assert.Equal([4f, 10f, 0f], changes);
        Assert.Equal(7f, slider.Value);
        Assert.Equal(0.7f, slider.NormalizedValue, 5);

        // Lowering the maximum pulls the current 7 down to 5 without a new assignment to Value.
        slider.MaxValue = 5f;
        Assert.Equal(5f, slider.Value);
        slider.WholeNumbers = true;
        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0.3f, 0f, 0f, 1f, 0.3f)]
    [InlineData(SliderDirection.TopToBottom, 0.3f, 0f, 0.7f, 1f, 1f)]
    public void Fill_anchors_follow_the_value(SliderDirection direction, float value, float minX, float minY, float maxX, float maxY)
    {
        slider.Direction = direction;
        slider.Value = value;
        Assert.Equal(new Vector2(minX, minY), fill.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), fill.AnchorMax);
    }

    [Fact]
    public void The_fill_covers_the_bar_up_to_the_value()
    {
        slider.Value = 0.25f;
        host.Step();
        // A quarter of the 400 wide bar is 100, starting at its left edge, x 100.
        Assert.Equal(new ScreenRect(100f, 520f, 100f, 40f), Ui.ScreenRectOf(fill));
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_from_the_pointer()
    {
        slider.MaxValue = 100f;
        host.Input.PointerDown(200f, 540f);
        host.Step();
        // (200 - 100) / 400 is 0.25 of the way, which the 0..100 range turns into 25.
        Assert.Equal(25f, slider.Value, 3);
        host.Input.PointerMove(400f, 700f); // off the bar vertically: still dragging
        host.Step();
        Assert.Equal(75f, slider.Value, 3);
        host.Input.PointerMove(900f, 540f);
        host.Step();
        Assert.Equal(100f, slider.Value);
        host.Input.PointerUp();
        host.Step();
        host.Input.PointerMove(150f, 540f);
        host.Step();
        Assert.Equal(100f, slider.Value);
    }

    [Fact]
    public void A_display_only_bar_ignores_the_pointer()
    {
        slider.Interactable = false;
        slider.Value = 0.5f;
        // Drops whatever the assignment above reported. An interactable slider would go to (120 -
        // 100) / 400 = 0.05 on the tap below.
        changes.Clear();
        host.Input.Tap(120f, 540f);
        host.Step(2);
        Assert.Equal(0.5f, slider.Value);
        Assert.Empty(changes);
    }
}
