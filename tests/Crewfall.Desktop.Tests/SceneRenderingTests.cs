/*
 * Renders small scenes through the engine and measures the finished pictures. A test places
 * cameras, lights and objects with helpers from DesktopTest, calls Shoot for a picture, then reads
 * pixels, whose channels run from 0 to 255. Where a pixel should lie is usually asked of the same
 * camera through WorldToScreenPoint, so drawing and camera math are checked against each other.
 * Some tests change the scene and shoot again, and there the order of changes and shots is part of
 * the test.
 */
using System.Numerics;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;

namespace Crewfall.Desktop.Tests;

public sealed class SceneRenderingTests : DesktopTest
{
    [DesktopTheory]
    [InlineData(2.5f, 0f)]
    [InlineData(-2.5f, 0f)]
    [InlineData(0f, 1.5f)]
    [InlineData(1.5f, -1.2f)]
    public void An_object_appears_where_the_camera_math_puts_it(float x, float y)
    {
        // The guard stands first in each test: when it answers true the body is skipped, so
        // nothing may touch the scene before it. A theory has to hand over the values of its row,
        // here x and y.
        if (RanInChild([x, y])) return;
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        var position = new Vector3(x, y, 8f);
        // Unlit keeps the ball plainly red although the scene has no light, so IsRed can pick out
        // its pixels.
        AddObject("ball", Sphere(0.4f), position, new Material("red", Color.Red) { Unlit = true });

        var picture = Shoot();

        var (count, centroid) = picture.Find(IsRed);
        var expected = camera.WorldToScreenPoint(position);
        // A centroid means little when it rests on a few stray pixels, so the area is checked
        // before the position.
        Assert.True(count > 200, $"only {count} red pixels");
        // The last argument is a tolerance of 2 pixels, not a number of decimal places.
        Assert.Equal(expected.X, centroid.X, 2f);
        Assert.Equal(expected.Y, centroid.Y, 2f);
        // The checks above would still pass if drawing and WorldToScreenPoint were mirrored alike;
        // this one ties +X to the right half without the camera math. The row with x = 0 skips
        // both side checks.
        if (x > 0f) Assert.True(centroid.X > picture.Width / 2f, "an object at +X belongs on the right half");
        if (x < 0f) Assert.True(centroid.X < picture.Width / 2f, "an object at -X belongs on the left half");
    }

    [DesktopFact]
    public void A_camera_with_a_window_clears_and_draws_only_inside_it_at_the_windows_shape()
    {
        if (RanInChild()) return;
        const int OwnLayer = 20;
        var main = AddCamera(Vector3.Zero, Vector3.Zero);
        main.ClearFlags = CameraClearFlags.SolidColor;
        main.BackgroundColor = Color.Blue;
        // All layers but 20, while the window camera sees layer 20 alone, so neither camera can
        // draw the other's objects.
        main.CullingMask = ~(1 << OwnLayer);
        var window = new GameObject("Window camera");
        window.Transform.Position = new Vector3(100f, 0f, 0f);
        var camera = window.AddComponent<Camera>();
        // The higher depth draws this camera after the main one, whose clear to blue would
        // otherwise wipe out the window.
        camera.Depth = 1f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Green;
        camera.CullingMask = 1 << OwnLayer;
        // a tall window: a projection for the whole screen would squash the ball sideways
        camera.Rect = new Crewfall.Engine.UI.ScreenRect(0.55f, 0.2f, 0.2f, 0.6f);
        // Six units straight ahead of the window camera, so the ball belongs in the middle of the
        // window.
        var center = new Vector3(100f, 0f, 6f);
        AddObject("ball", Sphere(0.6f), center, new Material("red", Color.Red) { Unlit = true }).GameObject.Layer = OwnLayer;

        var picture = Shoot();

        var w = picture.Width;
        var h = picture.Height;
        static bool IsGreen(Vector3 c) => c.Y > 150f && c.X < 90f && c.Z < 90f;
        // The window spans 0.55 to 0.75 of the width and 0.2 to 0.8 of the height. This point lies
        // just inside a corner, well away from the ball; the next two lie outside, at 0.5 across
        // and at 0.1 down.
        Assert.True(IsGreen(picture.At((int)(w * 0.57f), (int)(h * 0.23f))), "the window's corner is not its camera's colour");
        Assert.True(IsBlue(picture.At((int)(w * 0.5f), (int)(h * 0.5f))), "left of the window the main camera's colour was overdrawn");
        Assert.True(IsBlue(picture.At((int)(w * 0.65f), (int)(h * 0.1f))), "above the window the main camera's colour was overdrawn");
        var (count, centroid) = picture.Find(IsRed);
        var expected = camera.WorldToScreenPoint(center);
        Assert.True(count > 200, $"only {count} red pixels");
        // The middle of the window is 0.55 + 0.2 / 2 = 0.65 of the width. This pins
        // WorldToScreenPoint itself to the window before the drawn ball is compared with it.
        Assert.Equal(w * 0.65f, expected.X, 1f);
        Assert.Equal(expected.X, centroid.X, 2f);
        Assert.Equal(expected.Y, centroid.Y, 2f);
        // Counts the red pixels on the row and on the column through the ball's middle. A ball
        // drawn with the right proportions gives nearly equal counts; 3 pixels are allowed for its
        // ragged edge.
        var across = Enumerable.Range(0, w).Count(x => IsRed(picture.At(x, (int)centroid.Y)));
        var down = Enumerable.Range(0, h).Count(y => IsRed(picture.At((int)centroid.X, y)));
        Assert.True(Math.Abs(across - down) <= 3, $"the ball is {across} pixels wide and {down} high");
    }

    [DesktopFact]
    public void A_lit_object_shows_its_form_lit_side_bright_and_far_side_dark()
    {
        if (RanInChild()) return;
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        // the sun shines from the left (travelling towards +X)
        AddSun(new Vector3(0f, 90f, 0f));
        var center = new Vector3(0f, 0f, 6f);
        AddObject("ball", Sphere(1.2f), center, new Material("white", Color.White));

        var picture = Shoot();

        var c = camera.WorldToScreenPoint(center);
        // The ball's radius in pixels, from projecting a point one radius to the side. Sampling at
        // 0.6 of it stays on the ball, clear of its edge, at any picture size.
        var radius = camera.WorldToScreenPoint(center + new Vector3(1.2f, 0f, 0f)).X - c.X;
        var lit = Picture.Brightness(picture.At(new Vector2(c.X - radius * 0.6f, c.Y)));
        var dark = Picture.Brightness(picture.At(new Vector2(c.X + radius * 0.6f, c.Y)));
        var sky = Picture.Brightness(picture.At(5, (int)c.Y));
        Assert.True(lit - dark > 40f, $"lit side {lit}, far side {dark}");
        Assert.True(MathF.Abs(lit - sky) > 10f || MathF.Abs(dark - sky) > 10f, "the object must stand out from the sky");
    }

    [DesktopFact]
    public void A_part_behind_a_solid_shows_its_silhouette_and_one_in_plain_sight_shows_itself()
    {
        if (RanInChild()) return;
        var camera = AddCamera(Vector3.Zero, Vector3.Zero);
        AddObject("wall", Box(new Vector3(3f, 3f, 0.2f)), new Vector3(-1.8f, 0f, 5f), new Material("red", Color.Red) { Unlit = true });
        // Seen from the origin, the line to this ball crosses the wall's depth at x = -1.8 * 5 / 9
        // = -1, within the wall's span of -3.3 to -0.3. The other ball's line crosses at x = 1,
        // past the wall's edge.
        var hidden = new Vector3(-1.8f, 0f, 9f);
        var seen = new Vector3(1.8f, 0f, 9f);
        AddObject("hidden", Sphere(0.8f), hidden, new Material("white", Color.White) { Unlit = true }).Silhouette = Color.Blue;
        AddObject("seen", Sphere(0.8f), seen, new Material("white", Color.White) { Unlit = true }).Silhouette = Color.Blue;

        var picture = Shoot();

        var behind = picture.At(new Vector2(camera.WorldToScreenPoint(hidden).X, camera.WorldToScreenPoint(hidden).Y));
        var inSight = picture.At(new Vector2(camera.WorldToScreenPoint(seen).X, camera.WorldToScreenPoint(seen).Y));
        Assert.True(IsBlue(behind), $"behind the wall: {behind}");
        Assert.True(Picture.Brightness(inSight) > 200f, $"in plain sight: {inSight}");
        // the wall round the silhouette keeps its colour
        var beside = camera.WorldToScreenPoint(new Vector3(-1.8f, 1.2f, 5f));
        // This point is 1.2 above the wall's middle, within its half height of 1.5. The ball
        // behind, 0.8 in radius, reaches only about 0.8 * 5 / 9 = 0.44 at that depth, so its
        // silhouette must not colour this spot.
        Assert.True(IsRed(picture.At(new Vector2(beside.X, beside.Y))));
    }

    [DesktopFact]
    public void See_through_parts_blend_over_what_is_behind_them()
    {
        if (RanInChild()) return;
        AddCamera(Vector3.Zero, Vector3.Zero);
        AddObject("wall", Box(new Vector3(6f, 6f, 0.2f)), new Vector3(0f, 0f, 10f), new Material("red", Color.Red) { Unlit = true });
        AddObject("ghost", Box(new Vector3(1.5f, 1.5f, 0.2f)), new Vector3(0f, 0f, 5f), new Material("ghost", new Color(1f, 1f, 1f, 0.5f)) { Unlit = true, Transparent = true });

        var picture = Shoot();

        // Fixed pixels suit a picture of 1280 by 720, where this is the middle; both boxes are
        // centred on the camera's axis.
        var middle = picture.At(640, 360);
        // White at alpha 0.5 adds about 127 to green and blue over a red that has almost none, and
        // leaves red near full. Green and blue must also agree, or the blend has a tint.
        Assert.True(middle.X > 240f && middle.Y is > 110f and < 145f && MathF.Abs(middle.Y - middle.Z) < 4f, $"expected half white over red, got {middle}");
        Assert.True(IsRed(picture.At(640, 180)), "the wall around the ghost stays red");
    }

    [DesktopFact]
    public void Switching_the_sun_off_darkens_the_scene_and_point_lights_carry_it()
    {
        if (RanInChild()) return;
        var camera = AddCamera(new Vector3(0f, 2f, -4f), new Vector3(20f, 0f, 0f));
        var sun = AddSun(new Vector3(50f, -30f, 0f));
        // a floor's few vertices need its point lights worked out per pixel
        AddObject("floor", Box(new Vector3(12f, 0.2f, 12f)), new Vector3(0f, -0.1f, 2f), new Material("floor", Color.FromHex(0xDDE6EE)) { PixelLit = true });
        // A point on the floor's top face, which lies at y = -0.1 + 0.1 = 0. The camera does not
        // move, so the same pixel serves day, night and lamp.
        var spot = camera.WorldToScreenPoint(new Vector3(1.5f, 0f, 2f));
        var day = Picture.Brightness(Shoot().At(new Vector2(spot.X, spot.Y)));

        sun.Enabled = false;
        // The sky supplies ambient light too, so turning off the sun is not enough for night; a
        // dim sky has to replace it.
        Host.World.Rendering.Sky = new SkyMaterial("night") { AmbientColor = new Color(0.1f, 0.12f, 0.25f), TopColor = Color.Black, HorizonColor = Color.Black };
        var night = Picture.Brightness(Shoot().At(new Vector2(spot.X, spot.Y)));

        var lamp = new GameObject("lamp");
        lamp.Transform.Position = new Vector3(1.5f, 0.6f, 2f);
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.8f, 0.5f);
        point.Range = 2f;
        var picture = Shoot();
        var lit = Picture.Brightness(picture.At(new Vector2(spot.X, spot.Y)));
        // Still on the floor, but 4.5 units to the side of a lamp that reaches 2. It shows that
        // the lamp lights its surroundings and not the whole floor.
        var away = camera.WorldToScreenPoint(new Vector3(-3f, 0f, 2f));
        var beyond = Picture.Brightness(picture.At(new Vector2(away.X, away.Y)));

        Assert.True(day - night > 80f, $"day {day}, night {night}");
        Assert.True(lit - night > 40f, $"under the lamp {lit}, night {night}");
        Assert.True(lit - beyond > 40f, $"under the lamp {lit}, out of its range {beyond}");
    }

    [DesktopFact]
    public void A_floor_in_pieces_is_one_draw_in_the_light_and_is_lit_piece_by_piece_in_the_dark()
    {
        if (RanInChild()) return;
        var camera = AddCamera(new Vector3(0f, 6f, -5f), new Vector3(45f, 0f, 0f));
        var b = new MeshBuilder();
        for (var piece = 0; piece < 4; piece++)
        {
            // Gives each plane its own part of the mesh. The four planes, 2 wide and centred at x
            // = -3, -1, 1 and 3, join into one floor from -4 to 4.
            b.Part = piece;
            b.Place(new Vector3(-3f + piece * 2f, 0f, 2f)).AddPlane(new Vector2(2f, 4f));
        }
        var mesh = b.ToMesh("floor");
        var floor = new Material("floor", Color.FromHex(0xDDE6EE)) { PixelLit = true };
        var renderer = AddObject("floor", mesh, Vector3.Zero, floor);
        // One entry for each part, all the same material object, which is what lets the parts be
        // drawn as one while no point light is present.
        renderer.SharedMaterials = [floor, floor, floor, floor];
        // The picture is not needed; the shot is taken so that DrawCalls has a frame to count.
        Shoot();
        Assert.Equal(1, Host.DrawCalls);

        Host.World.Rendering.Sky = new SkyMaterial("night") { AmbientColor = new Color(0.1f, 0.12f, 0.25f), TopColor = Color.Black, HorizonColor = Color.Black };
        var lamp = new GameObject("lamp");
        lamp.Transform.Position = new Vector3(-3f, 0.6f, 2f);
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.8f, 0.5f);
        point.Range = 1.5f;
        var picture = Shoot();

        // With a point light in the scene each part is drawn by itself, even those beyond the
        // lamp's range of 1.5. The number is not added to the earlier 1, so the counter starts
        // afresh between shots.
        Assert.Equal(4, Host.DrawCalls);
        var under = camera.WorldToScreenPoint(new Vector3(-3f, 0f, 2f));
        var away = camera.WorldToScreenPoint(new Vector3(3f, 0f, 2f));
        var lit = Picture.Brightness(picture.At(new Vector2(under.X, under.Y)));
        var dark = Picture.Brightness(picture.At(new Vector2(away.X, away.Y)));
        Assert.True(lit - dark > 40f, $"under the lamp {lit}, on the far piece {dark}");
    }

    [DesktopFact]
    public void Cameras_draw_in_depth_order()
    {
        if (RanInChild()) return;
        var first = AddCamera(Vector3.Zero, Vector3.Zero);
        first.CullingMask = 1;
        var overlay = AddCamera(Vector3.Zero, Vector3.Zero);
        overlay.GameObject.Tag = "Untagged";
        overlay.CullingMask = 1 << 3;
        // Keeps the first camera's colours but drops its depth. With the old depth kept, the blue
        // box at z = 12 would lose to the red one at z = 4.
        overlay.ClearFlags = CameraClearFlags.DepthOnly;
        overlay.Depth = 1f;
        AddObject("near red", Box(Vector3.One), new Vector3(0f, 0f, 4f), new Material("red", Color.Red) { Unlit = true });
        var far = AddObject("far blue", Box(new Vector3(3f, 3f, 1f)), new Vector3(0f, 0f, 12f), new Material("blue", Color.Blue) { Unlit = true });
        far.GameObject.Layer = 3;

        Assert.True(IsBlue(Shoot().At(640, 360)), "the later camera clears depth and draws over the first");

        // Now the overlay draws first, and the other camera's sky clear covers the blue before the
        // red box is drawn.
        overlay.Depth = -1f;
        Assert.True(IsRed(Shoot().At(640, 360)), "drawn first, its picture is cleared by the sky of the next camera");
    }

    [DesktopFact]
    public void The_sky_is_a_gradient_from_its_top_colour_to_its_horizon_colour()
    {
        if (RanInChild()) return;
        AddCamera(Vector3.Zero, Vector3.Zero);
        Host.World.Rendering.Sky = new SkyMaterial { TopColor = Color.FromHex(0x2040C0), HorizonColor = Color.FromHex(0xF0F0F0) };

        var picture = Shoot();

        // Samples one row in from each edge, where the gradient has moved slightly off its end
        // colours; the tolerance of 6 per channel takes that up.
        var top = picture.At(640, 1);
        var bottom = picture.At(640, picture.Height - 2);
        Assert.Equal(new Vector3(0x20, 0x40, 0xC0), top, new ToleranceComparer(6f));
        Assert.Equal(new Vector3(0xF0, 0xF0, 0xF0), bottom, new ToleranceComparer(6f));
    }

    [DesktopFact]
    public void Textures_show_upright_and_unmirrored()
    {
        if (RanInChild()) return;
        AddCamera(Vector3.Zero, Vector3.Zero);
        // top row red | green, bottom row blue | yellow
        var texture = new Texture2D("quadrants", 2, 2) { PointFilter = true };
        // Row 0 of the texture is the top one. With point filtering each texel stays a flat patch,
        // so the samples below, 80 pixels from the centre each way, meet no blended colours.
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(1, 0, Color.Green);
        texture.SetPixel(0, 1, Color.Blue);
        texture.SetPixel(1, 1, Color.Yellow);
        var material = new Material("picture") { Unlit = true };
        material.SetTexture("_MainTex", texture);
        AddObject("quad", new MeshBuilder().AddQuad(new Vector2(4f, 4f)).ToMesh("quad"), new Vector3(0f, 0f, 5f), material);

        var picture = Shoot();

        // Four different colours tell the possible errors apart: a picture mirrored left to right
        // would show green here, one turned upside down blue.
        Assert.True(IsRed(picture.At(560, 280)), $"top left {picture.At(560, 280)}");
        Assert.True(picture.At(720, 280) is { Y: > 150f, X: < 90f }, $"top right {picture.At(720, 280)}");
        Assert.True(IsBlue(picture.At(560, 440)), $"bottom left {picture.At(560, 440)}");
        Assert.True(picture.At(720, 440) is { X: > 150f, Y: > 150f, Z: < 90f }, $"bottom right {picture.At(720, 440)}");
    }

    [DesktopFact]
    public void A_blob_shadow_darkens_the_floor_under_a_figure()
    {
        if (RanInChild()) return;
        var camera = AddCamera(new Vector3(0f, 4f, -4f), new Vector3(45f, 0f, 0f));
        AddSun(new Vector3(50f, -30f, 0f));
        AddObject("floor", Box(new Vector3(20f, 0.2f, 20f)), new Vector3(0f, -0.1f, 0f), new Material("floor", Color.White));
        var figure = new GameObject("figure");
        // The figure has no mesh, so nothing but its shadow can darken the floor one unit below.
        // The comparison point, 2.5 to the side, is outside the radius of 0.8 and gets the same
        // sun.
        figure.Transform.Position = new Vector3(0f, 1f, 1f);
        figure.AddComponent<BlobShadow>().Radius = 0.8f;

        var picture = Shoot();

        var under = camera.WorldToScreenPoint(new Vector3(0f, 0f, 1f));
        var aside = camera.WorldToScreenPoint(new Vector3(2.5f, 0f, 1f));
        var shade = Picture.Brightness(picture.At(new Vector2(under.X, under.Y)));
        var floor = Picture.Brightness(picture.At(new Vector2(aside.X, aside.Y)));
        Assert.True(floor - shade > 30f, $"floor {floor}, shadow {shade}");
    }

    [DesktopFact]
    public void A_disabled_renderer_or_an_inactive_object_is_not_drawn()
    {
        if (RanInChild()) return;
        AddCamera(Vector3.Zero, Vector3.Zero);
        var a = AddObject("a", Sphere(0.5f), new Vector3(-1.5f, 0f, 6f), new Material("red", Color.Red) { Unlit = true });
        var b = AddObject("b", Sphere(0.5f), new Vector3(1.5f, 0f, 6f), new Material("red", Color.Red) { Unlit = true });
        // Shows first that the balls are visible, as the zero below would prove nothing in a scene
        // that never drew them.
        Assert.True(Shoot().Find(IsRed).Count > 400);

        // One ball is switched off through its renderer and the other through its object. Both
        // must vanish for the count to reach exactly zero.
        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Equal(0, Shoot().Find(IsRed).Count);
    }

    /// <summary>
    /// Compares colours channel by channel, with a difference equal to the tolerance still
    /// accepted. Such equality does not carry over: with a tolerance of 6, 0 matches 5 and 5
    /// matches 10, but 0 does not match 10.
    /// </summary>
    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and nearly equal ones would hash
        /// differently by value, so one constant serves for them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
