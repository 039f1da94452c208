/*
 * Checks the camera's mapping between world and screen, its matrices, and how the world picks and
 * orders cameras. Screen points are in pixels with the origin at the top left and y growing
 * downwards; their Z is the depth along the camera's forward axis, not the distance to the point.
 * MakeCamera places a camera in the host's world, whose screen size the camera uses for its
 * projection. The tests compare independent routes to the same point, such as there and back, ray
 * against point, or matrices against WorldToScreenPoint.
 */
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Mathematics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Many expected values follow from this size: the middle of the screen is (640, 360) and the
    /// aspect is 16:9.
    /// </summary>
    readonly HeadlessHost host = new(screenWidth: 1280, screenHeight: 720);

    public void Dispose() => host.Dispose();

    static Camera MakeCamera(Vector3 position, Vector3 euler, string name = "Camera")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(640f, 360f, 5f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(1280f, 720f, 30f)]
    [InlineData(100f, 650f, 0.5f)]
    [InlineData(900f, 200f, -5f)]
    [InlineData(10f, 700f, -12f)]
    public void Screen_to_world_and_back_is_the_same_point(float x, float y, float depth)
    {
        // Turned about two axes and moved off the origin, so a wrong sign or order in the
        // transform can't cancel out.
        var camera = MakeCamera(new Vector3(1f, 6f, -4f), new Vector3(35f, 20f, 0f));
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        // Depth must return with its sign: the cases at -5 and -12 lie behind the camera.
        Assert.Equal(depth, back.Z, 0.001f);
    }

    [Fact]
    public void A_point_to_the_right_of_the_camera_lands_on_the_right_half_and_up_is_up()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));
        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.True(right.X > 640f, $"x = {right.X}");
        Assert.Equal(360f, right.Y, 0.01f);
        Assert.True(up.Y < 360f, $"y = {up.Y}");
        // A point straight ahead lands in the exact middle, and its Z is the distance of 5 along
        // forward.
        Assert.Equal(new Vector3(640f, 360f, 5f), ahead);
    }

    [Fact]
    public void The_vertical_field_of_view_reaches_the_top_edge()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;
        // at 90 degrees the top edge is as high as the point is far
        var top = camera.WorldToScreenPoint(new Vector3(0f, 4f, 4f));
        // Half of 90 degrees is 45, whose tangent is 1, so at depth 4 the view reaches 4 up and
        // the point falls on pixel row 0.
        Assert.Equal(0f, top.Y, 0.01f);
    }

    [Fact]
    public void Negative_depth_mirrors_through_the_camera_so_a_drag_right_moves_left()
    {
        var camera = MakeCamera(new Vector3(0f, 3f, -6f), new Vector3(20f, 0f, 0f));
        var start = camera.ScreenToWorldPoint(new Vector3(640f, 0f, -5f));
        var moved = camera.ScreenToWorldPoint(new Vector3(740f, 0f, -5f));
        // Projects the offset onto forward. The pixel is on the top edge, not in the middle, so
        // this also shows that depth is measured along the axis and not along the ray.
        var behind = Vector3.Dot(start - camera.Transform.Position, camera.Transform.Forward);
        Assert.Equal(-5f, behind, 0.001f);
        // Behind the camera the image is mirrored through its position, so 100 pixels to the right
        // become a move to the left in the world.
        Assert.True(moved.X < start.X, $"{moved.X} should be left of {start.X}");
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1200f, 80f)]
    [InlineData(300f, 700f)]
    public void The_ray_through_a_pixel_passes_through_what_that_pixel_shows(float x, float y)
    {
        var camera = MakeCamera(new Vector3(2f, 8f, -7f), new Vector3(50f, -15f, 0f));
        // Takes a point that the pixel shows at depth 9 and then measures how far the ray passes
        // from it.
        var target = camera.ScreenToWorldPoint(new Vector3(x, y, 9f));
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var toTarget = target - ray.Origin;
        var along = Vector3.Dot(toTarget, ray.Direction);
        // Subtracting the part along the ray leaves the sideways distance. This works only for a
        // direction of length 1, which is asserted below.
        var miss = (toTarget - ray.Direction * along).Length();
        Assert.Equal(1f, ray.Direction.Length(), 0.0001f);
        Assert.True(along > 0f);
        Assert.True(miss < 1e-3f, $"the ray misses by {miss}");
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 0.0001f);
    }

    [Fact]
    public void The_screen_size_of_the_world_is_used()
    {
        // Changed after the host was built with 1280 by 720; the camera must follow the world's
        // current values.
        host.World.ScreenWidth = 800;
        host.World.ScreenHeight = 800;
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(new Vector2(400f, 400f), new Vector2(camera.WorldToScreenPoint(Vector3.UnitZ).X, camera.WorldToScreenPoint(Vector3.UnitZ).Y));
        Assert.Equal(1f, camera.Aspect);
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_enabled_one()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero, "first");
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero, "tagged");
        Assert.Same(first, Camera.Main);
        // The tagged camera was made second, so the tag alone puts it ahead of the first one.
        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        // A disabled camera loses its claim even with the tag, and one on an inactive object
        // doesn't count either, which leaves null in the end.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Cameras_are_kept_in_draw_order_and_follow_depth_changes()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.Zero, "a");
        var b = MakeCamera(Vector3.Zero, Vector3.Zero, "b");
        var c = MakeCamera(Vector3.Zero, Vector3.Zero, "c");
        a.Depth = 2f;
        // Lower depth comes first. b and c share the default depth and stay in the order they were
        // made, while a moves to the end with 2.
        Assert.Equal([b, c, a], host.World.Rendering.Cameras);
        c.Depth = 4f;
        b.Depth = 2f;
        // a and b now tie at depth 2 and a stays ahead of b; c follows with 4.
        Assert.Equal([a, b, c], host.World.Rendering.Cameras);
        c.Depth = -1f;
        Assert.Equal([c, a, b], host.World.Rendering.Cameras);
    }

    [Fact]
    public void The_culling_mask_selects_layers()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Bits 5 and 0 are set, giving 33, so layers 0 and 5 are shown and layer 4 is not.
        camera.CullingMask = (1 << 5) | 1;
        Assert.True(camera.Shows(0));
        Assert.True(camera.Shows(5));
        Assert.False(camera.Shows(4));
    }

    [Theory]
    [InlineData(1f, 2f, 9f)]
    [InlineData(-3f, 0.5f, 4f)]
    [InlineData(0f, -1f, 20f)]
    public void View_and_projection_matrices_agree_with_the_screen_point(float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(0.5f, 1f, -2f), new Vector3(10f, 5f, 0f));
        var world = new Vector3(x, y, z);
        // System.Numerics multiplies row vectors from the left, so the view matrix must stand
        // before the projection.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var screen = camera.WorldToScreenPoint(world);
        // Dividing by W gives -1 to 1 across the screen, mapped here to 0 to 1280. Y is flipped in
        // the next line because clip space grows upwards and pixels grow downwards.
        Assert.Equal((clip.X / clip.W + 1f) * 0.5f * 1280f, screen.X, 0.01f);
        Assert.Equal((1f - clip.Y / clip.W) * 0.5f * 720f, screen.Y, 0.01f);
        // The clip W holds the view depth, which is also the Z of a screen point.
        Assert.Equal(screen.Z, clip.W, 0.001f);
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }

    [Fact]
    public void The_view_matrix_puts_forward_along_positive_z()
    {
        var camera = MakeCamera(new Vector3(3f, 2f, 1f), new Vector3(0f, 90f, 0f));
        // turned 90 degrees right, the camera looks along +X
        var v = Vector3.Transform(new Vector3(8f, 2f, 1f), camera.ViewMatrix);
        // The point is 5 further along X than the camera, hence 5 ahead. Matrix4x4.CreateLookAt
        // would give -5, as its view looks along negative Z.
        Assert.Equal(5f, v.Z, 0.0001f);
        Assert.Equal(0f, v.X, 0.0001f);
        Assert.True(MathUtil.ToEuler(camera.Transform.Rotation).Y > 89f);
    }
}
