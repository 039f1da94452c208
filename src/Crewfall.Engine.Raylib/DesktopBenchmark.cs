/*
 * Times the desktop host beside two yardsticks in the same window, so display and driver are
 * common to the three medians. Run measures bare clears first, then fills the world through
 * BuildScene and times host.Frame, and last hands the finished scene to AnchorLoop, which draws it
 * without stepping the world. That order matters, because AnchorLoop's constructor reads the
 * renderers and main camera that BuildScene made. Each workload goes through Median, and Run turns
 * the medians into rates and ratios.
 */
using System.Diagnostics;
using System.Numerics;
using Crewfall.Engine.Hosting;
using Crewfall.Engine.Rendering;
using Crewfall.Engine.Scenes;
using Crewfall.Engine.UI;
using Raylib_cs;
using Color = Crewfall.Engine.Rendering.Color;
using EngineCamera = Crewfall.Engine.Rendering.Camera;
using Material = Crewfall.Engine.Rendering.Material;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// Frame-rate figures of the desktop host, in one window: an empty frame (clear and present), a
/// test scene of 200 lit low-poly meshes and 30 labels run through the whole host, and the same
/// meshes and labels drawn by a plain raylib loop with the same shader (the anchor: what the
/// drawing itself costs without the engine around it).
/// </summary>
public static class DesktopBenchmark
{
    /// <summary>
    /// These frames run untimed, so first-use work such as JIT compilation and glyph loading stays
    /// out of the samples.
    /// </summary>
    const int WarmupFrames = 30;
    const int MeasuredFrames = 300;
    const int MeshCount = 200;
    const int LabelCount = 30;

    /// <summary>
    /// Rates are 1000 divided by milliseconds: medians of 2 ms empty, 5 ms scene and 4 ms anchor
    /// give 500, 200 and 250 fps, a share of 0.4 and a scene-over-anchor time of 1.25. The list is
    /// filled before the using variables are disposed, so a caller can read it after the window has
    /// closed.
    /// </summary>
    public static IEnumerable<(string name, double value)> Run()
    {
        using var host = new DesktopHost(new DesktopOptions { Audio = false });
        // EmptyFrame goes round the host's own frame-rate step, so the cap is lifted here.
        Rl.SetTargetFPS(0);
        var empty = Median(EmptyFrame);
        BuildScene(host.World);
        var scene = Median(host.Frame);
        // Declared after the host and so disposed before it, while the graphics context still
        // exists to free the material.
        using var loop = new AnchorLoop(host);
        var anchor = Median(loop.Frame);
        return
        [
            ("desktop_empty_fps", 1000.0 / empty),
            ("desktop_scene_fps", 1000.0 / scene),
            ("desktop_anchor_fps", 1000.0 / anchor),
            ("desktop_scene_frame_ms", scene),
            ("desktop_anchor_frame_ms", anchor),
            ("desktop_scene_share_of_empty_rate", empty / scene),
            ("desktop_scene_over_anchor_time", scene / anchor),
            ("desktop_scene_vertices_per_frame", SceneVertices(host.World)),
        ];
    }

    static void EmptyFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new RlColor(200, 220, 240, 255));
        Rl.EndDrawing();
    }

    /// <summary>The median frame time in milliseconds (the frame-rate cap is off: the host sets none).</summary>
    static double Median(Action frame)
    {
        for (var i = 0; i < WarmupFrames; i++) frame();
        var times = new double[MeasuredFrames];
        var clock = new Stopwatch();
        for (var i = 0; i < times.Length; i++)
        {
            clock.Restart();
            frame();
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // With 300 sorted times this is index 150, the upper of the two middle ones; a few stalled
        // frames barely move it, as they would an average.
        return times[times.Length / 2];
    }

    static void BuildScene(World world)
    {
        var eye = new GameObject("Main Camera") { Tag = EngineCamera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 9f, -11f);
        eye.Transform.EulerAngles = new Vector3(38f, 0f, 0f);
        eye.AddComponent<EngineCamera>().FieldOfView = 55f;
        var sun = new GameObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.8f;

        var bean = new MeshBuilder().AddCapsule(0.35f, 1.1f, 12, 3).ToMesh("bean");
        var crate = new MeshBuilder().AddRoundedBox(new Vector3(0.7f), 0.12f, 1).ToMesh("crate");
        Color[] palette = [Color.FromHex(0xE8505B), Color.FromHex(0x3FA7D6), Color.FromHex(0xF9C74F), Color.FromHex(0x90BE6D), Color.FromHex(0x9B5DE5)];
        var materials = new Material[palette.Length];
        for (var i = 0; i < palette.Length; i++) materials[i] = new Material("m" + i, palette[i]);
        for (var i = 0; i < MeshCount; i++)
        {
            var go = new GameObject("object " + i);
            // Integer division makes rows of 20: object 45 is column 5, row 2, so x is -4.5 and z
            // is -2 + 2 * 1.2 = 0.4.
            go.Transform.Position = new Vector3(-9.5f + i % 20, 0.6f, -2f + i / 20 * 1.2f);
            go.Transform.EulerAngles = new Vector3(0f, i * 17f, 0f);
            // Two meshes alternate against five materials, so all ten pairings occur and
            // neighbours in creation order share neither.
            go.AddComponent<MeshRenderer>().Set(i % 2 == 0 ? bean : crate, materials[i % materials.Length]);
        }

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        for (var i = 0; i < LabelCount; i++)
        {
            var label = new GameObject("label " + i, canvasObject.Transform).AddComponent<Label>();
            // Five columns and six rows: label 7 is column 2, row 1, so x is 130 + 480 = 610 and y
            // is -30 - 40 = -70.
            label.Place(new Vector2(0f, 1f), new Vector2(220f, 30f), new Vector2(130f + i % 5 * 240f, -30f - i / 5 * 40f));
            label.Text = "Crewmate " + i;
            label.FontSize = 24f;
            label.Bold = i % 3 == 0;
            label.Color = Color.White;
        }
    }

    /// <summary>
    /// A mesh counts once for each renderer that uses it, so bean and crate count 100 times each; a
    /// renderer without a mesh adds 0.
    /// </summary>
    static double SceneVertices(World world)
    {
        var total = 0;
        foreach (var r in world.Rendering.Renderers) total += r.Mesh?.VertexCount ?? 0;
        return total;
    }

    /// <summary>The scene's meshes, transforms, colours and labels drawn straight with raylib and the lit shader.</summary>
    sealed class AnchorLoop : IDisposable
    {
        readonly MeshDrawer drawer;
        readonly FontLibrary fonts;
        readonly LightRig rig = new();
        readonly Raylib_cs.Mesh[] meshes;
        readonly Matrix4x4[] transforms;
        readonly RlColor[] colors;
        readonly Raylib_cs.Material material;
        readonly LitShader shader;
        readonly Matrix4x4 view;
        readonly Matrix4x4 projection;
        readonly Vector3 eye;
        readonly string[] labels;
        readonly Vector2[] labelPositions;
        /// <summary>
        /// Only opens raylib's 3D mode; the world's own view and projection go to SetView. Target
        /// and Up differ in direction, which keeps the look-at matrix valid.
        /// </summary>
        readonly Camera3D camera = new() { Up = Vector3.UnitY, FovY = 55f, Projection = CameraProjection.Perspective, Target = Vector3.UnitZ };

        /// <summary>
        /// Borrows the drawer and fonts from the host and works out the rest once, so Frame's time
        /// goes to drawing. Needs a main camera, and a mesh and at least one material on each
        /// renderer.
        /// </summary>
        public AnchorLoop(DesktopHost host)
        {
            drawer = host.Drawer;
            fonts = host.Fonts;
            var world = host.World;
            var renderers = world.Rendering.Renderers;
            meshes = new Raylib_cs.Mesh[renderers.Count];
            transforms = new Matrix4x4[renderers.Count];
            colors = new RlColor[renderers.Count];
            for (var i = 0; i < renderers.Count; i++)
            {
                // Only the first piece of the mesh is kept; one split into several would be drawn
                // in part.
                meshes[i] = drawer.Meshes.Get(renderers[i].Mesh!, Rl.GetTime())[0][0];
                // System.Numerics keeps the translation in the bottom row, raylib's layout in the
                // last column.
                transforms[i] = Matrix4x4.Transpose(renderers[i].Transform.LocalToWorld);
                colors[i] = RaylibConvert.ToRl(renderers[i].SharedMaterials[0].Color);
            }
            material = Rl.LoadMaterialDefault();
            shader = drawer.Shaders.Pick(hasTexture: false);
            material.Shader = shader.Shader;
            var main = EngineCamera.Main!;
            view = main.ViewMatrix;
            eye = main.Transform.Position;
            projection = ViewMath.Perspective(main.FieldOfView, (float)Rl.GetScreenWidth() / Rl.GetScreenHeight(), main.NearClipPlane, main.FarClipPlane);
            rig.Gather(world.Rendering, eye);
            labels = new string[LabelCount];
            labelPositions = new Vector2[LabelCount];
            for (var i = 0; i < LabelCount; i++)
            {
                labels[i] = "Crewmate " + i;
                // BuildScene's offsets less half the 220 by 30 box, with y counted downwards: 130
                // - 110 = 20 and 30 - 15 = 15.
                labelPositions[i] = new Vector2(20f + i % 5 * 240f, 15f + i / 5 * 40f);
            }
        }

        public void Frame()
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new RlColor(200, 220, 240, 255));
            Rl.BeginMode3D(camera);
            // Must follow BeginMode3D, which loads matrices of its own from the camera it is
            // given.
            drawer.SetView(view, projection, eye, rig);
            shader.SetSurface(Vector3.Zero, false);
            for (var i = 0; i < meshes.Length; i++)
            {
                unsafe
                {
                    // Maps points to native memory, so these writes reach the table DrawMesh
                    // reads, although the field is readonly.
                    material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i];
                    material.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextureCache.White;
                }
                Rl.DrawMesh(meshes[i], material, transforms[i]);
            }
            Rl.EndMode3D();
            // The same every-third-bold rule as in BuildScene; the labels are plain ASCII, which
            // FontLibrary loads from the start, so they cause no glyph reload here.
            for (var i = 0; i < labels.Length; i++) Rl.DrawTextEx(fonts.Get(i % 3 == 0), labels[i], labelPositions[i], 24f, 0f, RlColor.White);
            Rl.EndDrawing();
        }

        /// <summary>
        /// The shader came from the drawer's set and stays there; drawer and fonts are the host's
        /// to dispose.
        /// </summary>
        public void Dispose() => MeshDrawer.UnloadKeepingShader(material);
    }
}
