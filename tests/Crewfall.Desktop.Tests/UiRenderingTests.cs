/*
 * Draws small canvases in a desktop window and checks the result by sampling pixels of the
 * captured picture. The screen-space tests call Setup, place shapes with AddImage, capture with
 * Shoot and then test colours at chosen points; the world-space test builds its own camera and
 * canvas instead. Sample points are picture pixels counted from the top left, with y growing
 * downwards. Each test leaves at once when RanInChild returns true, before it creates objects.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;

namespace Crewfall.Desktop.Tests;

public sealed class UiRenderingTests : DesktopTest
{
    /// <summary>
    /// Null until Setup has run, so Setup must come before AddImage, which parents its image here.
    /// </summary>
    GameObject canvas = null!;

    /// <summary>
    /// Clears to solid white, so a pixel the image leaves open shows white and does not pass as
    /// blue.
    /// </summary>
    void Setup()
    {
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.White;
        canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// Takes the centre in picture pixels. The anchor (0, 1) is the canvas's top left corner and UI
    /// y grows upwards, so y is negated: a centre of (200, 200) is placed at (200, -200).
    /// </summary>
    Image AddImage(Vector2 center, Vector2 size, Color color)
    {
        var image = new GameObject("image", canvas.Transform).AddComponent<Image>();
        image.Place(new Vector2(0f, 1f), size, new Vector2(center.X, -center.Y));
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The square spans 100 to 300 on both axes. A quarter turn clockwise from the top covers the
    /// part right of and above the centre, where (260, 140) lies; an anticlockwise sweep would fill
    /// (140, 140) instead.
    /// </summary>
    [DesktopFact]
    public void A_radial_fill_from_the_top_sweeps_clockwise()
    {
        if (RanInChild()) return;
        Setup();
        var pie = AddImage(new Vector2(200f, 200f), new Vector2(200f, 200f), Color.Blue);
        pie.FillMethod = FillMethod.Radial360;
        pie.FillOrigin = FillOrigin.Top;
        pie.FillAmount = 0.25f;

        var picture = Shoot();

        Assert.True(IsBlue(picture.At(260, 140)), "the upper right quarter is filled");
        Assert.False(IsBlue(picture.At(260, 260)), "the lower right quarter is not");
        Assert.False(IsBlue(picture.At(140, 140)), "the upper left quarter is not");
    }

    /// <summary>
    /// A fill of 0.4 on a 200 pixel bar is 80 pixels. From the left that covers x 100 to 180, so
    /// 120 is filled and 280 is not; the other rows mirror or turn this.
    /// </summary>
    [DesktopTheory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 120, 200, 280, 200)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 280, 200, 120, 200)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 200, 280, 200, 120)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 200, 120, 200, 280)]
    public void A_bar_fill_shows_the_share_from_its_origin(FillMethod method, FillOrigin origin, int filledX, int filledY, int emptyX, int emptyY)
    {
        // The row's values are handed over in the order of the method's parameters.
        if (RanInChild([method, origin, filledX, filledY, emptyX, emptyY])) return;
        Setup();
        var bar = AddImage(new Vector2(200f, 200f), new Vector2(200f, 200f), Color.Blue);
        bar.CornerRadius = 20f;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.4f;

        var picture = Shoot();

        Assert.True(IsBlue(picture.At(filledX, filledY)), $"filled side {picture.At(filledX, filledY)}");
        Assert.False(IsBlue(picture.At(emptyX, emptyY)), $"empty side {picture.At(emptyX, emptyY)}");
    }

    /// <summary>
    /// The panel spans x 100 to 300 and y 140 to 260. With radius 40 the upper left arc is centred
    /// on (140, 180), and (103, 142) is about 53 pixels from it, so outside. At y 200 the side is
    /// straight, so x 102 is still blue.
    /// </summary>
    [DesktopFact]
    public void Rounded_panels_leave_their_corners_open()
    {
        if (RanInChild()) return;
        Setup();
        var panel = AddImage(new Vector2(200f, 200f), new Vector2(200f, 120f), Color.Blue);
        panel.CornerRadius = 40f;

        var picture = Shoot();

        Assert.True(IsBlue(picture.At(200, 200)));
        Assert.True(IsBlue(picture.At(102, 200)), "the straight edge reaches the side");
        Assert.False(IsBlue(picture.At(103, 142)), "the corner is rounded off");
    }

    [DesktopFact]
    public void A_disabled_button_looks_greyed_out_beside_an_enabled_one()
    {
        if (RanInChild()) return;
        Setup();
        var enabled = AddImage(new Vector2(200f, 200f), new Vector2(200f, 100f), Color.FromHex(0x43AA8B));
        enabled.GameObject.AddComponent<Button>();
        var disabled = AddImage(new Vector2(500f, 200f), new Vector2(200f, 100f), Color.FromHex(0x43AA8B));
        disabled.GameObject.AddComponent<Button>().Interactable = false;

        var picture = Shoot();

        var on = picture.At(200, 200);
        var off = picture.At(500, 200);
        // Both images have the same colour, so the gap in Y can come only from Interactable.
        Assert.True(on.Y - off.Y > 20f, $"enabled {on}, disabled {off}");
    }

    [DesktopFact]
    public void A_sprite_image_shows_its_texture()
    {
        if (RanInChild()) return;
        Setup();
        // Point filtering keeps the two texels from blending: stretched to 200 pixels, red takes x
        // 100 to 200 and blue 200 to 300. The white image colour leaves the texture's colours
        // unchanged.
        var texture = new Texture2D("half", 2, 1) { PointFilter = true };
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 0, Color.Blue);
        var image = AddImage(new Vector2(200f, 200f), new Vector2(200f, 100f), Color.White);
        image.Sprite = new Sprite("half", texture);

        var picture = Shoot();

        Assert.True(IsRed(picture.At(140, 200)), $"left {picture.At(140, 200)}");
        Assert.True(IsBlue(picture.At(260, 200)), $"right {picture.At(260, 200)}");
    }

    [DesktopFact]
    public void A_world_space_panel_is_drawn_where_its_position_projects()
    {
        if (RanInChild()) return;
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        var go = new GameObject("panel canvas");
        go.Transform.Position = new Vector3(2f, 1f, 8f);
        // A canvas of 100 units at scale 0.01 is 1 world unit wide, which is why the edge below
        // lies 0.5 from the centre.
        go.Transform.LocalScale = new Vector3(0.01f);
        var world = go.AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.SizeDelta = new Vector2(100f, 100f);
        var image = new GameObject("panel", go.Transform).AddComponent<Image>();
        image.Stretch();
        image.Color = Color.Red;

        var picture = Shoot();

        var (count, centroid) = picture.Find(IsRed);
        var expected = camera.WorldToScreenPoint(go.Transform.Position);
        var edge = camera.WorldToScreenPoint(go.Transform.Position + new Vector3(0.5f, 0f, 0f));
        // The panel faces the camera squarely, so it projects to a square whose side is twice the
        // distance from centre to edge. The red pixel count may differ from that area by a tenth.
        var side = (edge.X - expected.X) * 2f;
        Assert.Equal(expected.X, centroid.X, 2f);
        Assert.Equal(expected.Y, centroid.Y, 2f);
        Assert.Equal(side * side, count, side * side * 0.1f);
    }
}
