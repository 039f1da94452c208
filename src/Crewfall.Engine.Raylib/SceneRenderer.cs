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
    readonly record struct PartDraw(float Distance, MeshRenderer Renderer, int Part, Material Surface, Vector3 Center, float Radius);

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

    void DrawCamera(RenderWorld rendering, Rendering.Camera camera, int width, int height)
    {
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
            for (var p = 0; p < mesh.PartCount; p++)
            {
                var surface = r.MaterialForPart(p);
                if (surface is null) continue;
                (surface.Transparent ? seeThrough : solid).Add(new PartDraw(center.Z, r, p, surface, bounds.Center, bounds.Extents.Length()));
            }
        }

        solid.Sort(NearFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Recording?.Blend(false);
        foreach (var s in solid)
        {
            drawer.DrawPart(s.Renderer, s.Part, s.Surface, s.Center, s.Radius);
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
            drawer.DrawPart(s.Renderer, s.Part, s.Surface, s.Center, s.Radius);
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rl.EndMode3D();
        Recording?.DepthMask(true);
        Recording?.EndView();
    }

    /// <summary>
    /// The solid parts that show a silhouette, drawn in their flat colour through everything, then
    /// drawn again as they are: with the depth test passing where each was drawn before, the part
    /// covers its tint wherever it is in plain sight, and the tint stays only where solids hide it.
    /// </summary>
    void DrawSilhouettes()
    {
        outlined.Clear();
        foreach (var s in solid)
            if (s.Renderer.Silhouette is not null) outlined.Add(s);
        if (outlined.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        foreach (var s in outlined)
        {
            if (s.Part != 0) continue;
            drawer.DrawMesh(s.Renderer.Mesh!, s.Renderer.Transform.LocalToWorld, s.Renderer.Silhouette!.Value, null, unlit: true);
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        foreach (var s in outlined)
        {
            drawer.DrawPart(s.Renderer, s.Part, s.Surface, s.Center, s.Radius);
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
