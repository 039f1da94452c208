/*
 * Checks how presses and clicks travel from a simulated pointer through the UI system to buttons,
 * with overlap, locked or hidden controls and timing inside a frame. xUnit builds a new instance
 * for every test case, so the host, the canvas and the click log start fresh. A test lays out
 * buttons that write their name to the log, queues pointer input and steps the host, which is when
 * the input takes effect. Layout positions have y up and pointer positions y down, so a button at
 * (500, 500) on the 1080-high screen is tapped at (500, 580).
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Built by a field initialiser, which runs before the constructor body, so the host's world
    /// exists when the canvas is created; UiBuilder is not handed the host.
    /// </summary>
    readonly HeadlessHost host = new(screenWidth: 1920, screenHeight: 1080);
    /// <summary>
    /// Buttons given this list append their own name when clicked, so its order is the order of
    /// clicks.
    /// </summary>
    readonly List<string> clicks = [];
    readonly Canvas canvas;

    public ButtonTests() => canvas = UiBuilder.ScreenCanvas();

    public void Dispose() => host.Dispose();

    UiSystem Ui => host.World.Ui;

    /// <summary>
    /// Reads the laid-out rectangle, so the point is in screen pixels and can go straight to the
    /// pointer. It works before the first step, but the control must be active, because
    /// ScreenRectOf throws for a hidden element.
    /// </summary>
    Vector2 CenterOf(Behaviour control) => Ui.ScreenRectOf(control.GetComponent<UiElement>()!).Center;

    /// <summary>
    /// Queues a press and a release at one point; the two steps let both be handled, so the log is
    /// up to date on return.
    /// </summary>
    void TapOn(Vector2 point)
    {
        host.Input.Tap(point);
        host.Step(2);
    }

    [Fact]
    public void The_pointer_is_over_a_control_only_on_one_that_would_take_a_click()
    {
        var button = UiBuilder.Button(canvas.Transform, "b", new Vector2(500f, 500f), new Vector2(300f, 100f), clicks);
        var over = CenterOf(button);
        (Vector2 At, bool Interactable, bool Expected)[] cases = [(over, true, true), (over, false, false), (new Vector2(50f, 50f), true, false)];
        // The second case keeps the pointer on the button and only locks it, so the flag must
        // report a usable control and not mere overlap.
        foreach (var (at, interactable, expected) in cases)
        {
            button.Interactable = interactable;
            host.Input.PointerMove(at);
            host.Step();
            Assert.Equal(expected, Ui.IsPointerOverControl);
        }
    }

    [Fact]
    public void The_topmost_of_two_overlapping_buttons_gets_the_click()
    {
        // Spans x 350 to 650 on screen and its neighbour 450 to 750, both y 530 to 630, which puts
        // x 600 in the overlap and x 400 only in this one.
        var below = UiBuilder.Button(canvas.Transform, "below", new Vector2(500f, 500f), new Vector2(300f, 100f), clicks);
        UiBuilder.Button(canvas.Transform, "above", new Vector2(600f, 500f), new Vector2(300f, 100f), clicks);

        TapOn(new Vector2(600f, 580f)); // in both
        TapOn(new Vector2(400f, 580f)); // only in the lower one
        Assert.Equal(["above", "below"], clicks);

        // Sibling order decides what is on top, so moving the older button last reverses the
        // result for the same point.
        below.Transform.SetAsLastSibling();
        TapOn(new Vector2(600f, 580f));
        Assert.Equal("below", clicks[^1]);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_its_age()
    {
        // Created first, so age alone would put the hud's button of equal size above it; the sort
        // order, 10 against 1, decides.
        var popup = UiBuilder.ScreenCanvas("popup", sortOrder: 10);
        UiBuilder.Button(popup.Transform, "popup button", new Vector2(500f, 500f), new Vector2(200f, 200f), clicks);
        var later = UiBuilder.ScreenCanvas("hud", sortOrder: 1);
        UiBuilder.Button(later.Transform, "hud button", new Vector2(500f, 500f), new Vector2(200f, 200f), clicks);

        TapOn(new Vector2(500f, 580f));
        Assert.Equal(["popup button"], clicks);
    }

    public enum Lock { Interactable, GroupInteractable }

    /// <summary>
    /// Both ways of locking must act alike: the button's own flag, or a CanvasGroup on its object
    /// while the button's own flag stays true.
    /// </summary>
    [Theory]
    [InlineData(Lock.Interactable)]
    [InlineData(Lock.GroupInteractable)]
    public void A_non_interactable_button_gets_no_click_and_keeps_it_from_the_button_below(Lock how)
    {
        UiBuilder.Button(canvas.Transform, "below", new Vector2(500f, 500f), new Vector2(300f, 300f), clicks);
        var locked = UiBuilder.Button(canvas.Transform, "locked", new Vector2(500f, 500f), new Vector2(100f, 100f), clicks);
        if (how == Lock.Interactable) locked.Interactable = false;
        else locked.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        host.Step();

        var presses = new List<(Selectable Control, bool Interactable)>();
        // Notes the state at the moment of the press, since the same control is unlocked later in
        // the test.
        Ui.Pressed += c => presses.Add((c, c.IsInteractable));

        TapOn(new Vector2(500f, 580f));
        Assert.Empty(clicks);
        // the press is still told, for the game to answer with a soft sound
        Assert.Equal([(locked, false)], presses);
        Assert.False(locked.IsInteractable);
        Assert.True(host.World.Input.IsPointerOverUi);
        // The locked button is the later sibling, so its image is the last entry drawn.
        Assert.Equal(locked.DisabledColor, Ui.DrawList[^1].Color);

        // In the group case the button's own flag was already true and the group is what unlocks
        // it; without a group the pattern below does not match and nothing more happens.
        locked.Interactable = true;
        if (locked.GetComponent<CanvasGroup>() is { } group) group.Interactable = true;
        TapOn(new Vector2(500f, 580f));
        Assert.Equal(["locked"], clicks);
        Assert.Equal((locked, true), presses[^1]);
    }

    [Fact]
    public void A_disabled_button_component_passes_the_press_to_the_control_above_it_in_the_tree()
    {
        var card = UiBuilder.Button(canvas.Transform, "card", new Vector2(500f, 500f), new Vector2(300f, 300f), clicks);
        // Child positions count from the parent's bottom-left corner, so (150, 150) is the middle
        // of the 300-unit card and the tap lands on both.
        var inner = UiBuilder.Button(card.Transform, "inner", new Vector2(150f, 150f), new Vector2(100f, 100f), clicks);
        // Only the button component is off and the object stays active, so the press climbs the
        // tree to an enabled control, here the card.
        inner.Enabled = false;

        TapOn(new Vector2(500f, 580f));
        Assert.Equal(["card"], clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_press_through()
    {
        UiBuilder.Button(canvas.Transform, "below", new Vector2(500f, 500f), new Vector2(300f, 300f), clicks);
        // Covers the full screen and, as a later sibling, lies above the button. It has no control
        // of its own, so while it blocks, the tap ends without a click.
        var overlay = UiBuilder.Element<Image>(canvas.Transform, "fading overlay", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        TapOn(new Vector2(500f, 580f));
        Assert.Empty(clicks);
        group.BlocksRaycasts = false;
        TapOn(new Vector2(500f, 580f));
        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void A_tap_on_the_label_of_a_button_clicks_the_button()
    {
        var button = UiBuilder.Button(canvas.Transform, "claim", new Vector2(500f, 500f), new Vector2(300f, 100f), clicks);
        var label = UiBuilder.Element<Label>(button.Transform, "text", new Vector2(150f, 50f), new Vector2(300f, 100f));
        // Makes the label the topmost hit, as the last assertion confirms; the click then reaches
        // the button by going up the tree.
        label.RaycastTarget = true;

        TapOn(CenterOf(button));
        Assert.Equal(["claim"], clicks);
        Assert.Same(label, Ui.HitTest(CenterOf(button)));
    }

    [Fact]
    public void Press_and_release_must_land_on_the_same_button()
    {
        var a = UiBuilder.Button(canvas.Transform, "a", new Vector2(300f, 500f), new Vector2(200f, 100f), clicks);
        var b = UiBuilder.Button(canvas.Transform, "b", new Vector2(700f, 500f), new Vector2(200f, 100f), clicks);

        host.Input.PointerDown(CenterOf(a));
        host.Step();
        host.Input.PointerMove(CenterOf(b));
        host.Step();
        // The pointer has left a, and the press did not begin on b, so neither counts as pressed.
        Assert.False(a.IsPressed);
        Assert.False(b.IsPressed);
        host.Input.PointerUp();
        host.Step();
        Assert.Empty(clicks);

        // sliding off and back on before letting go still clicks
        host.Input.PointerDown(CenterOf(a));
        host.Step();
        host.Input.PointerMove(CenterOf(b));
        host.Step();
        host.Input.PointerMove(CenterOf(a));
        host.Step();
        Assert.True(a.IsPressed);
        host.Input.PointerUp();
        host.Step();
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_host_frame_still_clicks()
    {
        var button = UiBuilder.Button(canvas.Transform, "ok", new Vector2(300f, 500f), new Vector2(200f, 100f), clicks);
        host.Step();
        // Both edges arrive inside a single frame, so looking only at whether the pointer is down
        // could miss the press.
        host.Input.QuickTap(CenterOf(button));
        host.Step(2);
        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// Shares the click log, so the order of entries shows whether the click or Update ran first.
    /// Log must be set before the first step, or Update throws.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public List<string>? Log;

        protected internal override void Update() => Log!.Add("update");
    }

    [Fact]
    public void Clicks_run_after_the_input_snapshot_and_before_the_behaviours_update()
    {
        var button = UiBuilder.Button(canvas.Transform, "click", new Vector2(300f, 500f), new Vector2(200f, 100f), clicks);
        button.GameObject.AddComponent(new Recorder { Log = clicks });
        host.Step();
        host.Input.PointerDown(CenterOf(button));
        host.Step();
        // Drops the update entries of the two earlier steps, leaving only the frame of the
        // release.
        clicks.Clear();
        host.Input.PointerUp();
        host.Step();
        Assert.Equal(["click", "update"], clicks);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_look_and_presses_in()
    {
        var button = UiBuilder.Button(canvas.Transform, "buy", new Vector2(300f, 500f), new Vector2(200f, 100f));
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.GetComponent<Image>()!.Color = new Color(1f, 0.8f, 0.2f);
        host.Step();
        Assert.Equal(new Color(1f, 0.8f, 0.2f), Ui.DrawList[0].Color);

        host.Input.PointerDown(CenterOf(button));
        host.Step();
        Assert.True(button.IsPressed);
        var item = Ui.DrawList[0];
        // The tint multiplies the image's own colour per channel: 1 x 0.5, 0.8 x 0.5 and 0.2 x
        // 0.5.
        Assert.Equal(new Color(0.5f, 0.4f, 0.1f), item.Color);
        Assert.Equal(200f * button.PressedScale, item.Rect.Width, 3);
        Assert.Equal(new Vector2(300f, 580f), item.Rect.Center);

        host.Input.PointerUp();
        host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(200f, Ui.DrawList[0].Rect.Width, 3);
    }

    [Fact]
    public void A_button_that_disappears_while_held_is_not_clicked()
    {
        var button = UiBuilder.Button(canvas.Transform, "gone", new Vector2(300f, 500f), new Vector2(200f, 100f), clicks);
        host.Input.PointerDown(CenterOf(button));
        host.Step();
        // Hidden between press and release and shown again only after the release was handled, so
        // the press must be forgotten and not resumed.
        button.GameObject.SetActive(false);
        host.Input.PointerUp();
        host.Step();
        button.GameObject.SetActive(true);
        host.Step();
        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_listener_may_remove_itself_while_the_click_runs()
    {
        var button = UiBuilder.Button(canvas.Transform, "once", new Vector2(300f, 500f), new Vector2(200f, 100f));
        // Declared first so the lambda can refer to itself; it is assigned by the time a click
        // runs it.
        Action? once = null;
        once = () =>
        {
            clicks.Add("once");
            button.OnClick.RemoveListener(once!);
        };
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(() => clicks.Add("always"));

        TapOn(CenterOf(button));
        TapOn(CenterOf(button));
        // Removing a listener during the call must not skip the one after it: the first tap gives
        // once and always, the second only always.
        Assert.Equal(["once", "always", "always"], clicks);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }
}
