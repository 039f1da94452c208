using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Raylib_cs;
using Color = Crewfall.Engine.Rendering.Color;
using Material = Crewfall.Engine.Rendering.Material;
using Mesh = Crewfall.Engine.Rendering.Mesh;
using EngineTexture = Crewfall.Engine.Rendering.Texture2D;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Draws the world's 3D scene for every enabled camera in draw order: its clear (colour or
/// depth), the opaque parts with blending off, the sky gradient behind them at the far plane (so
/// it colours only the pixels nothing else does), the silhouettes of what hides behind the solids,
/// the blob shadows, then the see-through parts far to near. Software rasterising costs per pixel shaded: each pixel should be coloured about once.
/// </summary>
internal sealed class SceneRenderer
{
    readonly record struct PartDraw(float Distance, MeshRenderer Renderer, int Part, Material Surface, Vector3 Center, Vector3 Extents);

    /// <summary>Where the sky is drawn, in depth-buffer units: behind everything the camera can see.</summary>
    const float SkyDepth = 0.99999f;

    static readonly Comparison<PartDraw> FarFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    // solid parts near first, what lies under everything (the floors) last: what a drawn part hides
    // fails the depth test before it is shaded
    static readonly Comparison<PartDraw> NearFirst = static (a, b) =>
        a.Surface.PixelLit != b.Surface.PixelLit ? a.Surface.PixelLit.CompareTo(b.Surface.PixelLit) : a.Distance.CompareTo(b.Distance);

    readonly MeshDrawer drawer;
    readonly LightRig rig = new();
    readonly List<PartDraw> seeThrough = [];
    readonly List<PartDraw> solid = [];
    readonly List<PartDraw> outlined = [];
    readonly Mesh shadowQuad = new MeshBuilder().AddPlane(Vector2.One).ToMesh("blob shadow");
    readonly EngineTexture shadowTexture = MakeShadowTexture();
    Camera3D rlCamera = new() { Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective, Target = Vector3.UnitZ };

    public SceneRenderer(MeshDrawer drawer) => this.drawer = drawer;

    /// <summary>While set, the clears, views and switches of the scene are also written here (the meshes by the drawer).</summary>
    public DrawRecording? Recording { get; set; }

    /// <summary>Renderer parts drawn in the last frame (for the benchmark and tests).</summary>
    public int DrawCalls { get; private set; }

    public void Draw(World world, int width, int height)
    {
        DrawCalls = 0;
        var rendering = world.Rendering;
        var sky = rendering.Sky;
        var cameras = rendering.Cameras;
        // the first camera usually clears the screen itself; otherwise start from the sky
        if (cameras.Count == 0 || cameras[0].ClearFlags is CameraClearFlags.DepthOnly or CameraClearFlags.Nothing)
        {
            Clear(RaylibConvert.ToRl(sky.HorizonColor));
            var top = RaylibConvert.ToRl(sky.TopColor);
            var horizon = RaylibConvert.ToRl(sky.HorizonColor);
            Rl.DrawRectangleGradientV(0, 0, width, height, top, horizon);
            Recording?.ScreenSky(top, horizon);
        }
        for (var i = 0; i < cameras.Count; i++) DrawCamera(rendering, cameras[i], width, height);
    }

    void Clear(RlColor color)
    {
        Rl.ClearBackground(color);
        Recording?.Clear(color);
    }

    void DrawCamera(RenderWorld rendering, Rendering.Camera camera, int screenWidth, int screenHeight)
    {
        // a camera with a window of the screen clears and draws only there
        var (windowLeft, windowTop, width, height) = PixelWindow(camera, screenWidth, screenHeight);
        var windowed = windowLeft != 0 || windowTop != 0 || width != screenWidth || height != screenHeight;
        if (windowed)
        {
            Rlgl.DrawRenderBatchActive();
            Rl.BeginScissorMode(windowLeft, windowTop, width, height);
        }
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky:
                // the sky itself comes after the solid parts, behind them
                Clear(RaylibConvert.ToRl(rendering.Sky.HorizonColor));
                break;
            case CameraClearFlags.SolidColor:
                Clear(RaylibConvert.ToRl(camera.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                ClearDepth();
                Recording?.ClearDepth();
                break;
            case CameraClearFlags.Nothing:
                break;
        }

        var aspect = height > 0 ? (float)width / height : 1f;
        var eye = camera.Transform.Position;
        var view = camera.ViewMatrix;
        rig.Gather(rendering, eye);
        Rl.BeginMode3D(rlCamera);
        // the viewport counts from the bottom of the screen
        if (windowed) Rlgl.Viewport(windowLeft, screenHeight - windowTop - height, width, height);
        var projection = ViewMath.Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        drawer.SetView(view, projection, eye, rig);
        Recording?.BeginView(view, projection, eye, rig);

        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        seeThrough.Clear();
        solid.Clear();
        var renderers = rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh is null || mesh.IsReleased || !camera.Shows(r.GameObject.Layer)) continue;
            var bounds = r.WorldBounds;
            var center = Vector3.Transform(bounds.Center, view);
            if (!ViewMath.SphereVisible(center, bounds.Extents.Length(), tanX, tanY, camera.NearClipPlane, camera.FarClipPlane)) continue;
            if (Piecewise(r, mesh) is { } floor)
            {
                AddPieces(r, mesh, floor, center.Z, bounds);
                continue;
            }
            for (var p = 0; p < mesh.PartCount; p++)
            {
                var surface = r.MaterialForPart(p);
                // a see-through part with no opacity left shows nothing and would still cost its pixels
                if (surface is null || (surface.Transparent && surface.Color.A <= 0.002f)) continue;
                (surface.Transparent ? seeThrough : solid).Add(new PartDraw(center.Z, r, p, surface, bounds.Center, bounds.Extents));
            }
        }

        solid.Sort(NearFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Recording?.Blend(false);
        foreach (var s in solid)
        {
            // figures with a silhouette come after the tint that shows them through walls
            if (s.Renderer.Silhouette is not null) continue;
            drawer.DrawPart(s.Renderer, s.Part, s.Surface, s.Center, s.Extents);
            DrawCalls++;
        }
        if (camera.ClearFlags == CameraClearFlags.Sky)
        {
            var top = RaylibConvert.ToRl(rendering.Sky.TopColor);
            var horizon = RaylibConvert.ToRl(rendering.Sky.HorizonColor);
            DrawSkyBehind(top, horizon, view, projection);
            Recording?.FarSky(top, horizon, view, projection);
        }
        DrawSilhouettes();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Recording?.Blend(true);
        Recording?.DepthMask(false);
        DrawShadows(rendering, camera);
        seeThrough.Sort(FarFirst);
        foreach (var s in seeThrough)
        {
            drawer.DrawPart(s.Renderer, s.Part, s.Surface, s.Center, s.Extents);
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rl.EndMode3D();
        if (windowed)
        {
            Rlgl.Viewport(0, 0, screenWidth, screenHeight);
            Rl.EndScissorMode();
        }
        Recording?.DepthMask(true);
        Recording?.EndView();
    }

    /// <summary>The camera's window in whole pixels, origin top-left, kept on the screen and at least one pixel wide.</summary>
    internal static (int Left, int Top, int Width, int Height) PixelWindow(Rendering.Camera camera, int screenWidth, int screenHeight)
    {
        var r = camera.Rect;
        var left = Math.Clamp((int)MathF.Round(r.X * screenWidth), 0, Math.Max(0, screenWidth - 1));
        var top = Math.Clamp((int)MathF.Round(r.Y * screenHeight), 0, Math.Max(0, screenHeight - 1));
        var right = Math.Clamp((int)MathF.Round(r.Right * screenWidth), left + 1, Math.Max(left + 1, screenWidth));
        var bottom = Math.Clamp((int)MathF.Round(r.Bottom * screenHeight), top + 1, Math.Max(top + 1, screenHeight));
        return (left, top, right - left, bottom - top);
    }

    /// <summary>
    /// The one material of a mesh in pieces lit per pixel (a floor): its parts are pieces of one
    /// surface, so it is one draw until a point light reaches it, then a draw per piece, each lit by
    /// the lights near it alone. Null for any other mesh.
    /// </summary>
    static Material? Piecewise(MeshRenderer renderer, Mesh mesh)
    {
        if (mesh.PartCount < 2 || renderer.MaterialForPart(0) is not { PixelLit: true, Transparent: false } surface) return null;
        for (var p = 1; p < mesh.PartCount; p++)
            if (renderer.MaterialForPart(p) != surface) return null;
        return surface;
    }

    void AddPieces(MeshRenderer renderer, Mesh mesh, Material surface, float distance, Bounds bounds)
    {
        if (!rig.Reaches(bounds.Center, bounds.Extents))
        {
            solid.Add(new PartDraw(distance, renderer, MeshDrawer.WholeMesh, surface, bounds.Center, bounds.Extents));
            return;
        }
        var toWorld = renderer.Transform.LocalToWorld;
        for (var p = 0; p < mesh.PartCount; p++)
        {
            var piece = mesh.GetPartBounds(p).Transformed(toWorld);
            solid.Add(new PartDraw(distance, renderer, p, surface, piece.Center, piece.Extents));
        }
    }

    /// <summary>
    /// The solid parts that show a silhouette: their flat tint drawn with the depth test inverted,
    /// so it lands only on the pixels where something already drawn stands in front of them, then
    /// the parts themselves as usual, which cover nothing of the tint where they are hidden.
    /// </summary>
    void DrawSilhouettes()
    {
        outlined.Clear();
        foreach (var s in solid)
            if (s.Renderer.Silhouette is not null) outlined.Add(s);
        if (outlined.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        GlDepth.Behind();
        foreach (var s in outlined)
        {
            if (s.Part != 0) continue;
            drawer.DrawMesh(s.Renderer.Mesh!, s.Renderer.Transform.LocalToWorld, s.Renderer.Silhouette!.Value, null, unlit: true);
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        GlDepth.InFront();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        foreach (var s in outlined)
        {
            drawer.DrawPart(s.Renderer, s.Part, s.Surface, s.Center, s.Extents);
            DrawCalls++;
        }
    }

    /// <summary>
    /// The sky gradient as a screen-filling quad at the far plane: with the depth test on it fills
    /// only what the solid parts left uncovered. Matches the full-screen gradient it replaces.
    /// </summary>
    internal static void DrawSkyBehind(RlColor top, RlColor horizon, Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        // straight in clip space
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(-1f, -1f, SkyDepth);
        Rlgl.Vertex3f(1f, -1f, SkyDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, SkyDepth);
        Rlgl.Vertex3f(-1f, 1f, SkyDepth);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
    }

    void DrawShadows(RenderWorld rendering, Rendering.Camera camera)
    {
        var shadows = rendering.Shadows;
        for (var i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!camera.Shows(s.GameObject.Layer)) continue;
            var size = s.Radius * 2f;
            // a hair above the floor so it never fights with it
            var placement = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(s.Center + new Vector3(0f, 0.012f, 0f));
            drawer.DrawMesh(shadowQuad, placement, new Color(0.05f, 0.06f, 0.12f, s.Opacity), shadowTexture, unlit: true);
        }
    }

    /// <summary>Clears depth only: colour writes are masked off, and the clear obeys the mask.</summary>
    internal static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>A white disc whose alpha fades smoothly from the centre to the rim.</summary>
    static EngineTexture MakeShadowTexture()
    {
        const int size = 64;
        var t = new EngineTexture("blob shadow", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                var a = 1f - d * d * (3f - 2f * d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        return t;
    }
}
