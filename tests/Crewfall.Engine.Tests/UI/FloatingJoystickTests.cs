/*
 * Drives a floating joystick with simulated drags and keys and checks the direction it reports,
 * when it holds the pointer and when it leaves a press to a button or the world. A queued drag is
 * a press plus a number of moves and leaves the pointer down, so tests step one frame more than
 * the moves and call PointerUp themselves when the hold should end. Without a scaler one canvas
 * unit is one pixel, so an offset is divided by the 100-unit range, capped at length one, and its
 * y is turned from down to up.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Input;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using InputFacade = Crewfall.Engine.Input.Input;

namespace Crewfall.Engine.Tests.UI;

public sealed class FloatingJoystickTests : IDisposable
{
    /// <summary>
    /// Middle of the 1920 x 1080 screen, well inside the joystick's area, which is also where the
    /// background should appear.
    /// </summary>
    static readonly Vector2 pressAt = new(960f, 540f);

    readonly HeadlessHost host = new(screenWidth: 1920, screenHeight: 1080);
    readonly Canvas canvas;
    readonly FloatingJoystick joystick;

    public FloatingJoystickTests()
    {
        canvas = UiBuilder.ScreenCanvas();
        joystick = FloatingJoystick.Create(canvas.Transform, diameter: 200f); // the handle moves up to 100 units
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Presses at pressAt and moves by the offset in 4 parts; the fifth frame is for the press
    /// itself. The pointer is still down on return.
    /// </summary>
    void DragBy(Vector2 offset)
    {
        host.Input.Drag(pressAt, pressAt + offset, 4);
        host.Step(5);
    }

    /// <summary>
    /// Compares to three decimals, enough for rounded values such as 0.70711, the square root of
    /// one half.
    /// </summary>
    static void AssertDirection(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    // offsets in screen pixels (y down); directions with y up
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -50f, 0f, 0.5f)]
    [InlineData(0f, 80f, 0f, -0.8f)]
    [InlineData(-80f, -60f, -0.8f, 0.6f)]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(300f, -300f, 0.70711f, 0.70711f)]
    [InlineData(-900f, 400f, -0.91381f, -0.40614f)]
    [InlineData(5f, 5f, 0f, 0f)] // within the tap slop
    public void Drag_gives_a_direction_of_length_at_most_one(float dx, float dy, float x, float y)
    {
        // A drag of (-900, 400) is about 984.9 long, so it is cut to length one: -900 / 984.9 =
        // -0.9138 and, with y flipped, -0.4061. A drag of (-80, -60) is exactly 100 long and gives
        // (-0.8, 0.6).
        DragBy(new Vector2(dx, dy));

        Assert.True(joystick.IsHeld);
        AssertDirection(new Vector2(x, y), joystick.Direction);
        Assert.True(joystick.Direction.Length() <= 1f + 1e-5f);
        Assert.Equal(joystick.Direction.X, joystick.Horizontal);
        Assert.Equal(joystick.Direction.Y, joystick.Vertical);
        Assert.True(joystick.Handle!.AnchoredPosition.Length() <= joystick.HandleRange + 1e-3f);
        // The background stays where the press began, even when the pointer is far past the range.
        Assert.Equal(pressAt, host.World.Ui.ScreenRectOf(joystick.Background!).Center);
    }

    [Fact]
    public void The_range_is_in_canvas_units_so_it_scales_with_the_screen()
    {
        host.World.ScreenWidth = 3840;
        host.World.ScreenHeight = 2160;
        // Width and height both give a ratio of 2, so the scale factor is 2 whatever the match
        // setting is.
        canvas.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920f, 1080f);
        DragBy(new Vector2(100f, 0f)); // 50 canvas units
        AssertDirection(new Vector2(0.5f, 0f), joystick.Direction);
    }

    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(50f, 0.5f)]
    public void Deflections_inside_the_dead_zone_give_no_direction(float dx, float x)
    {
        // The zone is compared with the deflection as a fraction of the range: 0.2 falls inside
        // 0.3 and gives zero, while 0.5 passes unchanged and is not rescaled to (0.5 - 0.3) / 0.7.
        joystick.DeadZone = 0.3f;
        DragBy(new Vector2(dx, 0f));
        AssertDirection(new Vector2(x, 0f), joystick.Direction);
    }

    [Fact]
    public void Releasing_hides_the_stick_and_zeroes_the_direction()
    {
        // Hidden before the first press too, so the check after the drag shows a real change.
        Assert.False(joystick.Background!.GameObject.ActiveSelf);
        DragBy(new Vector2(60f, 0f));
        Assert.True(joystick.Background.GameObject.ActiveSelf);
        host.Input.PointerUp();
        host.Step();
        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(joystick.Background.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, joystick.Handle!.AnchoredPosition);
    }

    /// <summary>
    /// Opposite keys cancel, two keys for the same direction give no more than one (Down with S is
    /// -1), and diagonals are cut to length one.
    /// </summary>
    [Theory]
    [InlineData("W", 0f, 1f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("W D", 0.70711f, 0.70711f)]
    [InlineData("Up Right", 0.70711f, 0.70711f)]
    [InlineData("Left S", -0.70711f, -0.70711f)]
    [InlineData("Down S", 0f, -1f)]
    [InlineData("A D", 0f, 0f)]
    [InlineData("Space", 0f, 0f)]
    public void Arrow_keys_and_wasd_steer_too(string keys, float x, float y)
    {
        // The names in the string must match members of Key, or Enum.Parse throws.
        foreach (var key in keys.Split(' ')) host.Input.KeyDown(Enum.Parse<Key>(key));
        host.Step();
        AssertDirection(new Vector2(x, y), joystick.Direction);
        foreach (var key in keys.Split(' ')) host.Input.KeyUp(Enum.Parse<Key>(key));
        host.Step();
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void Keys_give_the_same_direction_as_the_matching_drag_and_together_stay_within_one()
    {
        DragBy(new Vector2(300f, -300f));
        var dragged = joystick.Direction;
        host.Input.PointerUp();
        host.Input.KeyDown(Key.W);
        host.Input.KeyDown(Key.D);
        host.Step();
        AssertDirection(dragged, joystick.Direction);

        // W stays down, so (0, 1) from the key and (1, 0) from the drag add up to (1, 1), which is
        // cut to (0.70711, 0.70711).
        host.Input.KeyUp(Key.D);
        host.Input.Drag(pressAt, pressAt + new Vector2(300f, 0f), 2);
        host.Step(3);
        AssertDirection(new Vector2(0.70711f, 0.70711f), joystick.Direction);
    }

    [Fact]
    public void A_press_on_a_button_is_not_taken_by_the_joystick()
    {
        var clicks = new List<string>();
        // Added after the joystick, so it lies above it and takes the press.
        var button = UiBuilder.Button(canvas.Transform, "report", new Vector2(960f, 540f), new Vector2(300f, 200f), clicks);

        // After 40 pixels the pointer is still on the button, whose half width is 150, so the
        // release clicks.
        host.Input.Drag(pressAt, pressAt + new Vector2(40f, 0f), 2);
        host.Step(3);
        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.True(InputFacade.IsPointerOverUi);
        host.Input.PointerUp();
        host.Step();
        Assert.Equal(["report"], clicks);

        // dragging from the button far across the screen neither steers nor clicks
        host.Input.Drag(pressAt, pressAt + new Vector2(600f, 0f), 3);
        host.Step(4);
        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        // Still true with the pointer 600 pixels away and off the button, because the press began
        // on it.
        Assert.True(InputFacade.IsPointerOverUi);
        host.Input.PointerUp();
        host.Step();
        Assert.Single(clicks);
        Assert.True(button.IsInteractable);
    }

    /// <summary>
    /// Acts like game code that reacts to presses outside the UI. PointerPressed holds only for the
    /// frame of the press, so a held pointer adds nothing more.
    /// </summary>
    sealed class WorldTapCounter : Behaviour
    {
        public int Taps;

        protected internal override void Update()
        {
            if (InputFacade.PointerPressed && !InputFacade.IsPointerOverUi) Taps++;
        }
    }

    [Fact]
    public void A_short_tap_outside_the_ui_still_reaches_the_world_and_does_not_steer()
    {
        var world = new GameObject("kill buttons").AddComponent<WorldTapCounter>();
        host.Input.PointerDown(pressAt);
        host.Step();
        Assert.Equal(1, world.Taps);
        Assert.True(joystick.IsHeld);
        // An offset of (4, -3) is 5 pixels long, inside the tap slop: the stick holds the pointer
        // but does not count it as a drag.
        host.Input.PointerMove(pressAt + new Vector2(4f, -3f));
        host.Step();
        Assert.False(joystick.IsDragging);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(InputFacade.IsPointerOverUi);
        host.Input.PointerUp();
        host.Step();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(1, world.Taps);
    }

    [Fact]
    public void Presses_outside_the_joystick_area_are_ignored()
    {
        var area = joystick.GetComponent<UiElement>()!;
        // The area now ends at x 960, so the press at 1500 misses it and the one at 400 hits it.
        area.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f)); // left half only
        host.Input.Drag(new Vector2(1500f, 540f), new Vector2(1700f, 540f), 2);
        host.Step(3);
        Assert.False(joystick.IsHeld);
        host.Input.PointerUp();
        // Puts the release in a frame of its own before the next press, which is why four steps
        // follow and not three.
        host.Input.NextFrame();
        host.Input.Drag(new Vector2(400f, 540f), new Vector2(600f, 540f), 2);
        host.Step(4);
        Assert.True(joystick.IsHeld);
        AssertDirection(new Vector2(1f, 0f), joystick.Direction);
    }

    [Fact]
    public void A_hidden_joystick_lets_go()
    {
        DragBy(new Vector2(60f, 0f));
        // Lets go at once, without a step. The pointer stays down, so the later move shows that
        // the old hold is not picked up again.
        joystick.GameObject.SetActive(false);
        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        host.Input.PointerMove(pressAt + new Vector2(90f, 0f));
        host.Step();
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }
}
