/*
 * Checks where UI elements end up on screen, in what order they are drawn and where they can be
 * hit. Tests build trees of canvases and elements in the host's world, then read rectangles and
 * draw items after a step or directly through ComputeLayout, without a frame. Element coordinates
 * have y up and are relative to the parent, while ScreenRect has y down from the top-left corner,
 * so expected vertical values are mirrored. The screen canvases all work at a scale of 1, so one
 * unit equals one pixel.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.Timing;
using Crewfall.Engine.UI;

namespace Crewfall.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    readonly HeadlessHost host = new(screenWidth: 1920, screenHeight: 1080);

    public void Dispose() => host.Dispose();

    UiSystem Ui => host.World.Ui;

    /// <summary>
    /// Compares the four numbers to three decimals, since layout arithmetic in floats need not come
    /// out exact.
    /// </summary>
    static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2400, 1080)]
    [InlineData(1080, 1920)]
    public void Stretched_anchors_follow_the_screen_keeping_their_insets(int width, int height)
    {
        var canvas = UiBuilder.ScreenCanvas();
        var panel = new GameObject("panel", canvas.Transform).AddComponent<Image>();
        // Anchors at opposite corners of the parent turn the offsets into insets, so the size
        // follows the parent.
        panel.SetAnchors(Vector2.Zero, Vector2.One);
        panel.OffsetMin = new Vector2(10f, 20f);  // left, bottom
        panel.OffsetMax = new Vector2(-30f, -40f); // right, top
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        host.Step();

        // The top inset of 40 becomes y, and the sums 10 + 30 and 20 + 40 come off the size: a
        // 2400 x 1080 screen gives 2360 x 1020.
        AssertRect(new ScreenRect(10f, 40f, width - 40f, height - 60f), Ui.ScreenRectOf(panel));
        Assert.Equal(height - 60f, panel.Rect.Height, 3);
    }

    [Fact]
    public void Anchors_pivot_and_anchored_position_place_a_child_in_its_parent()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var parent = UiBuilder.Element<UiElement>(canvas.Transform, "parent", new Vector2(960f, 540f), new Vector2(800f, 400f));
        var badge = new GameObject("badge", parent.Transform).AddComponent<Image>();
        // top-right corner of the parent, hanging inside it by its own top-right corner, 10 units in
        badge.SetAnchors(Vector2.One, Vector2.One);
        // The badge's own top-right corner sits at (1360 - 10, 340 + 10) = (1350, 350) on screen,
        // so its left edge is 1350 - 50 = 1300.
        badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(50f, 30f);
        badge.AnchoredPosition = new Vector2(-10f, -10f);

        // parent spans x 560..1360, y (down) 340..740
        AssertRect(new ScreenRect(1300f, 350f, 50f, 30f), Ui.ScreenRectOf(badge));
    }

    [Fact]
    public void Local_scale_and_rotation_act_about_the_pivot()
    {
        var canvas = UiBuilder.ScreenCanvas();
        // A y of 580 upwards is 1080 - 580 = 500 downwards, so the pivot, in the middle, is at
        // (500, 500) on screen.
        var image = UiBuilder.Element<Image>(canvas.Transform, "wheel", new Vector2(500f, 580f), new Vector2(200f, 100f));
        image.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Ui.ComputeLayout();
        AssertRect(new ScreenRect(450f, 475f, 100f, 50f), Ui.ScreenRectOf(image));

        // Back to full size first, so the next numbers come from the rotation alone.
        image.Transform.LocalScale = Vector3.One;
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var item = Ui.ComputeLayout()[0];
        Assert.Equal(-90f, item.Rotation, 3); // counter-clockwise on screen
        Assert.Equal(new Vector2(500f, 500f), item.Origin);
        // The draw item keeps the unturned rectangle and leaves the turn to Rotation about Origin,
        // while ScreenRectOf gives the box around the turned shape, with width and height swapped.
        AssertRect(new ScreenRect(400f, 450f, 200f, 100f), item.Rect);
        AssertRect(new ScreenRect(450f, 400f, 100f, 200f), Ui.ScreenRectOf(image));
        // turned upright, it now covers 80 units above the pivot and not 80 to its right
        Assert.Same(image, Ui.HitTest(new Vector2(500f, 420f)));
        Assert.Null(Ui.HitTest(new Vector2(580f, 500f)));
    }

    [Fact]
    public void Offsets_change_the_rectangle_at_once()
    {
        // the safe-area fitting reads the height again right after setting the bottom offset
        Portrait();
        var canvas = UiBuilder.ScreenCanvas();
        var panel = new GameObject("panel", canvas.Transform).AddComponent<UiElement>();
        panel.Stretch();
        Assert.Equal(1920f, panel.Rect.Height);
        // The offsets take effect with no step in between: 1920 - 96 = 1824, then 1824 - 48 =
        // 1776.
        panel.OffsetMin = new Vector2(0f, 96f);
        Assert.Equal(1824f, panel.Rect.Height);
        panel.OffsetMax = new Vector2(0f, -48f);
        Assert.Equal(1776f, panel.Rect.Height);
        Assert.Equal(new Vector2(0f, 96f), panel.OffsetMin);
        Assert.Equal(new Vector2(0f, -48f), panel.OffsetMax);

        // Rect is measured from the pivot with y up, so with the pivot at the top left it runs
        // from -1880 to 0. The margin of 20 on both sides takes 40 off 1080 and 1920.
        panel.Pivot = new Vector2(0f, 1f);
        panel.Stretch(20f);
        Assert.Equal(new UiRect(0f, -1880f, 1040f, 1880f), panel.Rect);
        Assert.Equal(new Vector2(20f, 20f), panel.OffsetMin);
        Assert.Equal(new Vector2(-20f, -20f), panel.OffsetMax);
        Assert.Equal(new ScreenRect(20f, 20f, 1040f, 1880f), Ui.ScreenRectOf(panel));
    }

    /// <summary>
    /// Both callers run this before they build the canvas, so the canvas starts out at the new
    /// size.
    /// </summary>
    void Portrait()
    {
        host.World.ScreenWidth = 1080;
        host.World.ScreenHeight = 1920;
    }

    [Fact]
    public void Safe_area_panel_keeps_inside_the_safe_area()
    {
        Portrait();
        // The reference equals the screen, so the scale is 1 and the pixels of the safe area are
        // also canvas units.
        var canvas = UiBuilder.ScreenCanvas(reference: new Vector2(1080f, 1920f));
        var panel = new GameObject("safe", canvas.Transform).AddComponent<UiElement>();
        panel.GameObject.AddComponent<SafeAreaPanel>();
        var bar = new GameObject("top bar", panel.Transform).AddComponent<Image>();
        // Anchored along the parent's top edge: a width delta of 0 means the full width of the
        // parent, and the pivot at the top makes the 100 units hang down from it.
        bar.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 100f);

        Ui.SafeArea = new ScreenRect(0f, 80f, 1080f, 1740f); // a notch on top, a bar of 100 px at the bottom
        // The panel has its new place after this step and the bar follows as its child. The area
        // ends at 80 + 1740 = 1820, which leaves the 100 pixels below free.
        host.Step();
        AssertRect(new ScreenRect(0f, 80f, 1080f, 1740f), Ui.ScreenRectOf(panel));
        AssertRect(new ScreenRect(0f, 80f, 1080f, 100f), Ui.ScreenRectOf(bar));

        Ui.ResetSafeArea();
        host.Step();
        AssertRect(new ScreenRect(0f, 0f, 1080f, 1920f), Ui.ScreenRectOf(panel));
    }

    [Fact]
    public void Draw_order_is_parents_before_children_siblings_in_order_and_canvases_by_sort_order()
    {
        // Created before the canvas with the lower sort order, so the expected list cannot come
        // from creation order.
        var top = UiBuilder.ScreenCanvas("top", sortOrder: 5);
        var bottom = UiBuilder.ScreenCanvas("bottom", sortOrder: -1);
        var world = new GameObject("sign").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        // Higher than both screen canvases, yet its image comes first in the list: world-space
        // canvases are drawn before screen ones despite the sort order.
        world.SortOrder = 100;
        UiBuilder.Element<Image>(world.Transform, "world image", Vector2.Zero, Vector2.One);
        var popup = UiBuilder.Element<Image>(top.Transform, "popup", new Vector2(100f, 100f), new Vector2(10f, 10f));
        UiBuilder.Element<Label>(popup.Transform, "title", Vector2.Zero, Vector2.One);
        UiBuilder.Element<Image>(top.Transform, "close", new Vector2(100f, 100f), new Vector2(10f, 10f));
        var hud = UiBuilder.Element<Image>(bottom.Transform, "hud", new Vector2(100f, 100f), new Vector2(10f, 10f));
        UiBuilder.Element<Image>(hud.Transform, "hud icon", Vector2.Zero, Vector2.One);

        var names = new List<string>();
        var list = Ui.ComputeLayout();
        for (var i = 0; i < list.Length; i++)
        {
            // Order counts on across the canvases and does not restart at each one.
            Assert.Equal(i, list[i].Order);
            names.Add(list[i].Graphic.Name);
        }
        Assert.Equal(["world image", "hud", "hud icon", "popup", "title", "close"], names);

        // The popup moves after close and takes its child along; the child is drawn after its
        // parent, so it is now last.
        popup.Transform.SetAsLastSibling();
        Assert.Equal("title", Ui.ComputeLayout()[^1].Graphic.Name);
    }

    [Fact]
    public void Hidden_objects_and_disabled_graphics_are_not_drawn_but_children_of_a_disabled_graphic_are()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var frame = UiBuilder.Element<Image>(canvas.Transform, "frame", new Vector2(100f, 100f), new Vector2(10f, 10f));
        UiBuilder.Element<Image>(frame.Transform, "inner", Vector2.Zero, Vector2.One);
        var gone = UiBuilder.Element<Image>(canvas.Transform, "gone", new Vector2(100f, 100f), new Vector2(10f, 10f));
        gone.GameObject.SetActive(false);
        // Turns off only the graphic, so its child is still laid out and drawn, whereas
        // SetActive(false) takes the whole object out of the layout.
        frame.Enabled = false;

        var list = Ui.ComputeLayout();
        Assert.Equal(1, list.Length);
        Assert.Equal("inner", list[0].Graphic.Name);
        // A hidden element has no rectangle: the Try form reports that with false, the direct form
        // throws.
        Assert.False(Ui.TryGetScreenRect(gone, out _));
        Assert.Throws<InvalidOperationException>(() => Ui.ScreenRectOf(gone));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var popup = UiBuilder.Element<Image>(canvas.Transform, "popup", new Vector2(100f, 100f), new Vector2(10f, 10f));
        popup.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = UiBuilder.Element<Image>(popup.Transform, "icon", Vector2.Zero, Vector2.One);
        icon.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        icon.Color = new Color(1f, 0.5f, 0f, 0.8f);

        var list = Ui.ComputeLayout();
        Assert.Equal(0.5f, list[0].Color.A, 4);
        // The icon's own alpha is multiplied by both groups, 0.8 x 0.5 x 0.5 = 0.2, while red,
        // green and blue stay as they are.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), list[1].Color);
    }

    [Fact]
    public void Clipping_parent_limits_what_children_show_and_where_they_are_hit()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var viewport = UiBuilder.Element<UiElement>(canvas.Transform, "viewport", new Vector2(200f, 880f), new Vector2(200f, 200f));
        viewport.ClipChildren = true;
        // On screen the viewport covers 100 to 300 both ways and the cell x 250 to 350, y 50 to
        // 350, so (270, 150) is in both and (270, 320) only in the cell.
        var cell = UiBuilder.Element<Image>(viewport.Transform, "cell", new Vector2(200f, 100f), new Vector2(100f, 300f));

        var item = Ui.ComputeLayout()[0];
        Assert.Equal(new ScreenRect(100f, 100f, 200f, 200f), item.Clip);
        Assert.Same(cell, Ui.HitTest(new Vector2(270f, 150f)));
        Assert.Null(Ui.HitTest(new Vector2(270f, 320f))); // on the cell, outside the viewport
    }

    [Fact]
    public void World_space_canvas_is_drawn_first_in_canvas_units_and_maps_to_the_world()
    {
        var sign = new GameObject("sign").AddComponent<Canvas>();
        sign.RenderMode = CanvasRenderMode.WorldSpace;
        sign.SizeDelta = new Vector2(200f, 100f);
        // 200 x 100 units at 0.01 make a sign of 2 x 1 in the world, centred on (1, 2, 3), so its
        // top-left corner is (0, 2.5, 3).
        sign.Transform.LocalScale = new Vector3(0.01f);
        sign.Transform.Position = new Vector3(1f, 2f, 3f);
        var button = UiBuilder.Button(sign.Transform, "kill", new Vector2(150f, 50f), new Vector2(60f, 40f));
        var screen = UiBuilder.ScreenCanvas();
        // Covers the whole screen but must not be a raycast target, or the hit test below would
        // return this image and not null.
        UiBuilder.Element<Image>(screen.Transform, "hud", new Vector2(960f, 540f), new Vector2(1920f, 1080f)).RaycastTarget = false;

        var list = Ui.ComputeLayout();
        Assert.Same(sign, list[0].Canvas);
        // Counted from the top left of the canvas surface: x is 150 - 30 = 120 and y is 100 - 50 -
        // 20 = 30. The sign's scale and position play no part until SurfaceToWorld applies them.
        Assert.Equal(new ScreenRect(120f, 30f, 60f, 40f), list[0].Rect);
        var topLeft = sign.SurfaceToWorld(Vector2.Zero);
        Assert.Equal(0f, topLeft.X, 4);
        Assert.Equal(2.5f, topLeft.Y, 4);
        Assert.Equal(3f, topLeft.Z, 4);
        var center = sign.SurfaceToWorld(list[0].Rect.Center);
        Assert.Equal(1.5f, center.X, 4);
        Assert.Equal(2f, center.Y, 4);
        // world-space controls are reached through ray casts, not through the screen hit test
        Assert.Null(Ui.HitTest(new Vector2(150f, 50f)));
        Assert.Same(button.GetComponent<Image>(), list[0].Graphic);
    }

    [Fact]
    public void Only_one_element_fits_on_an_object()
    {
        var canvas = UiBuilder.ScreenCanvas();
        var go = new GameObject("x", canvas.Transform);
        go.AddComponent<Image>();
        // Image and Label both count as the object's element, so the second is refused as it is
        // added.
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Label>());
    }

    [Fact]
    public void Immediate_labels_last_one_frame()
    {
        var drawer = new GameObject("fps").AddComponent<LabelDrawer>();
        host.Step();
        var labels = Ui.ImmediateLabels;
        Assert.Equal(1, labels.Length);
        Assert.Equal(new ScreenRect(0f, 0f, 1920f, 21f), labels[0].Rect);
        Assert.Equal("frame 1", labels[0].Text);
        // With nothing asking for a label, the next step must leave the list empty, so a lasting
        // label has to be drawn again in each frame.
        drawer.Enabled = false;
        host.Step();
        Assert.Equal(0, Ui.ImmediateLabels.Length);
    }

    sealed class LabelDrawer : Behaviour
    {
        protected internal override void Update()
        {
            // Whole-number division: 1080 / 50 gives 21, the height the test expects, and not
            // 21.6.
            var h = World.ScreenHeight / 50;
            World.Ui.DrawLabel(new ScreenRect(0f, 0f, World.ScreenWidth, h), "frame " + Time.FrameCount, h, Color.White);
        }
    }
}
