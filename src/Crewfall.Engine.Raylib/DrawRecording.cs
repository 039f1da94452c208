/*
 * Stores drawing commands as a flat, ordered list of steps and carries them out again on demand.
 * The recording methods only append, one step per call, and Replay walks the list from the start,
 * so call order is draw order. Nothing empties the list, so a new recording needs a new instance,
 * while one instance can be replayed many times. Shaders, meshes and textures are held as
 * references or handles, so their GPU data must stay loaded until the last Replay.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Crewfall.Engine.Raylib;

/// <summary>
/// One frame's scene drawing as it went to raylib — clears, views, blend and depth switches, every
/// mesh with its shader, lights, colour, texture and transform — for the benchmark to draw again
/// bare, with none of the engine around it: the cost of the drawing itself.
/// </summary>
internal sealed class DrawRecording
{
    /// <summary>
    /// Each kind needs a case in Replay: the switch has no default, so a kind without one would be
    /// skipped silently.
    /// </summary>
    enum StepKind
    {
        Clear,
        ScreenSky,
        ClearDepth,
        BeginView,
        EndView,
        Blend,
        DepthMask,
        Mesh,
        FarSky,
    }

    /// <summary>
    /// One shape for all kinds, with fields left at default where a kind has no use for them. On is
    /// the switch for Blend and DepthMask but the unlit flag for Mesh; Color and Other are the top
    /// and horizon of a sky.
    /// </summary>
    struct Step
    {
        public StepKind Kind;
        public bool On;
        public RlColor Color;
        public RlColor Other;
        public Matrix4x4 View;
        public Matrix4x4 Projection;
        public Vector3 Eye;
        public LightRig? Lights;
        public LitShader? Shader;
        public RlMesh Chunk;
        public Matrix4x4 Transform;
        public RlTexture Texture;
        public Vector3 Emission;
        public int LightCount;
        public Int4 Chosen;
        public ulong LightKey;
    }

    /// <summary>
    /// The runtime repeats the single field MaxLightsPerDraw times, which keeps the chosen light
    /// indices inside the step without an array per mesh.
    /// </summary>
    [System.Runtime.CompilerServices.InlineArray(LitShader.MaxLightsPerDraw)]
    struct Int4
    {
        int element;
    }

    readonly List<Step> steps = [];
    Camera3D camera = new() { Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective, Target = Vector3.UnitZ };

    /// <summary>
    /// Counts meshes as they are recorded; Replay leaves it alone.
    /// </summary>
    public int MeshDraws { get; private set; }

    /// <summary>
    /// Records a clearing of the screen; the steps gathered so far stay.
    /// </summary>
    public void Clear(RlColor color) => steps.Add(new Step { Kind = StepKind.Clear, Color = color });

    public void ScreenSky(RlColor top, RlColor horizon) => steps.Add(new Step { Kind = StepKind.ScreenSky, Color = top, Other = horizon });

    public void ClearDepth() => steps.Add(new Step { Kind = StepKind.ClearDepth });

    /// <summary>
    /// Stores a copy of the rig, since the caller may gather other lights into its own before the
    /// replay.
    /// </summary>
    public void BeginView(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, LightRig lights) =>
        steps.Add(new Step { Kind = StepKind.BeginView, View = view, Projection = projection, Eye = eye, Lights = lights.Copy() });

    public void EndView() => steps.Add(new Step { Kind = StepKind.EndView });

    public void Blend(bool on) => steps.Add(new Step { Kind = StepKind.Blend, On = on });

    public void DepthMask(bool on) => steps.Add(new Step { Kind = StepKind.DepthMask, On = on });

    public void FarSky(RlColor top, RlColor horizon, Matrix4x4 view, Matrix4x4 projection) =>
        steps.Add(new Step { Kind = StepKind.FarSky, Color = top, Other = horizon, View = view, Projection = projection });

    public void Mesh(LitShader shader, RlMesh chunk, Matrix4x4 transform, RlColor color, RlTexture texture, Vector3 emission, bool unlit, ReadOnlySpan<int> chosen, ulong key)
    {
        var step = new Step
        {
            Kind = StepKind.Mesh,
            Shader = shader,
            Chunk = chunk,
            Transform = transform,
            Color = color,
            Texture = texture,
            Emission = emission,
            On = unlit,
            LightCount = chosen.Length,
            LightKey = key,
        };
        // The span cannot be stored in a step, so its values are copied. More than
        // MaxLightsPerDraw entries throw here; with fewer, LightCount marks where the valid ones
        // end.
        for (var k = 0; k < chosen.Length; k++) step.Chosen[k] = chosen[k];
        steps.Add(step);
        MeshDraws++;
    }

    /// <summary>Draws the recorded scene again (inside BeginDrawing/EndDrawing; the caller adds the UI).</summary>
    public void Replay(MeshDrawer drawer, int width, int height)
    {
        LightRig? lights = null;
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns.
        Span<int> chosen = stackalloc int[LitShader.MaxLightsPerDraw];
        foreach (var step in steps)
        {
            switch (step.Kind)
            {
                case StepKind.Clear:
                    Rl.ClearBackground(step.Color);
                    break;
                case StepKind.ScreenSky:
                    // Fills the size given to Replay, whereas views keep their recorded
                    // projection, so pass the recorded frame's size to get the same picture.
                    Rl.DrawRectangleGradientV(0, 0, width, height, step.Color, step.Other);
                    break;
                case StepKind.ClearDepth:
                    SceneRenderer.ClearDepth();
                    break;
                case StepKind.BeginView:
                    Rl.BeginMode3D(camera);
                    // Remembered for the mesh steps that follow, until the next BeginView replaces
                    // it.
                    lights = step.Lights!;
                    drawer.SetView(step.View, step.Projection, step.Eye, lights);
                    break;
                case StepKind.EndView:
                    Rl.EndMode3D();
                    break;
                case StepKind.Blend:
                    // raylib queues shapes such as the sky rectangle; without this flush they
                    // would be drawn under the new blend state.
                    Rlgl.DrawRenderBatchActive();
                    if (step.On) Rlgl.EnableColorBlend();
                    else Rlgl.DisableColorBlend();
                    break;
                case StepKind.DepthMask:
                    // Flushed for the same reason as blending. The last setting outlives Replay,
                    // so the UI drawn afterwards inherits it.
                    Rlgl.DrawRenderBatchActive();
                    if (step.On) Rlgl.EnableDepthMask();
                    else Rlgl.DisableDepthMask();
                    break;
                case StepKind.FarSky:
                    SceneRenderer.DrawSkyBehind(step.Color, step.Other, step.View, step.Projection);
                    break;
                case StepKind.Mesh:
                    var shader = step.Shader!;
                    // Point lights are set only once a view has supplied a rig and the mesh chose
                    // some; this comes before Submit so that the draw uses them.
                    if (lights is not null && step.LightCount > 0)
                    {
                        for (var k = 0; k < step.LightCount; k++) chosen[k] = step.Chosen[k];
                        shader.SetPointLights(lights, chosen[..step.LightCount], step.LightKey);
                    }
                    drawer.Submit(shader, step.Chunk, step.Transform, step.Color, step.Texture, step.Emission, step.On);
                    break;
            }
        }
    }
}
