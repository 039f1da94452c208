using System.Numerics;
using Crewfall.Engine.Rendering;
using Raylib_cs;
using Color = Crewfall.Engine.Rendering.Color;
using Material = Crewfall.Engine.Rendering.Material;
using Mesh = Crewfall.Engine.Rendering.Mesh;
using EngineTexture = Crewfall.Engine.Rendering.Texture2D;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Crewfall.Engine.Raylib;

/// <summary>Draws engine renderers with the lit shaders: one raylib material whose shader, colour and texture change per draw.</summary>
internal sealed class MeshDrawer : IDisposable
{
    /// <summary>The part number that draws every part of a mesh at once.</summary>
    public const int WholeMesh = -1;

    /// <summary>Point lights a draw lit per vertex takes: every vertex of every figure pays for each.</summary>
    const int VertexLitMost = 2;

    RlMaterial material;
    LightRig? rig;
    readonly int[] chosenLights = new int[LitShader.MaxLightsPerDraw];

    public MeshDrawer()
    {
        Shaders = new ShaderSet();
        material = Rl.LoadMaterialDefault();
    }

    public ShaderSet Shaders { get; }

    public GpuMeshCache Meshes { get; } = new();

    public GpuTextureCache Textures { get; } = new();

    /// <summary>While set, every mesh drawn is also written here.</summary>
    public DrawRecording? Recording { get; set; }

    /// <summary>Wall-clock seconds of the frame, for the caches' idle times.</summary>
    public double Now { get; set; }

    /// <summary>Sets raylib's view and projection inside a 3D block (call after BeginMode3D).</summary>
    public void SetView(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, LightRig lights)
    {
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        rig = lights;
        Shaders.SetLights(lights, eye);
    }

    /// <summary>Draws one part of a renderer's mesh (or, with <see cref="WholeMesh"/>, all of them) with a material.</summary>
    /// <param name="center">The centre of the renderer's world bounds, which choose its point lights.</param>
    /// <param name="extents">Half the size of those bounds.</param>
    public void DrawPart(MeshRenderer renderer, int part, Material surface, Vector3 center, Vector3 extents)
    {
        var mesh = renderer.Mesh;
        if (mesh is null || mesh.IsReleased) return;
        var parts = Meshes.Get(mesh, Now);
        if (part >= parts.Length) return;
        var chunks = part == WholeMesh ? Meshes.GetWhole(mesh, Now) : parts[part];
        var texture = surface.MainTexture as EngineTexture;
        var shader = Shaders.Pick(texture is not null);
        var count = 0;
        var key = 0UL;
        if (!surface.Unlit && rig is { PointCount: > 0 })
        {
            // a floor shows each light's pool; a figure or a prop is lit well enough by the nearest two
            var most = surface.PixelLit ? LitShader.MaxLightsPerDraw : VertexLitMost;
            count = rig.Select(center, extents, chosenLights.AsSpan(0, most), out key);
            if (count > 0)
            {
                shader = Shaders.Pick(texture is not null, surface.PixelLit ? PointLighting.PerPixel : PointLighting.PerVertex);
                shader.SetPointLights(rig, chosenLights.AsSpan(0, count), key);
            }
        }
        Draw(shader, chunks, Matrix4x4.Transpose(renderer.Transform.LocalToWorld), surface.Color, texture, LightRig.Rgb(surface.Emission), surface.Unlit, chosenLights.AsSpan(0, count), key);
    }

    /// <summary>Draws a mesh (all parts) with one colour and texture: shadows, effects.</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 localToWorld, Color color, EngineTexture? texture, bool unlit)
    {
        var parts = Meshes.Get(mesh, Now);
        var transform = Matrix4x4.Transpose(localToWorld);
        var shader = Shaders.Pick(texture is not null);
        foreach (var chunks in parts) Draw(shader, chunks, transform, color, texture, Vector3.Zero, unlit, [], 0UL);
    }

    void Draw(LitShader shader, Raylib_cs.Mesh[] chunks, Matrix4x4 transform, Color color, EngineTexture? texture, Vector3 emission, bool unlit, ReadOnlySpan<int> lights, ulong lightKey)
    {
        var tint = RaylibConvert.ToRl(color);
        var gpuTexture = texture is null ? GpuTextureCache.White : Textures.Get(texture, Now);
        foreach (var chunk in chunks)
        {
            Submit(shader, chunk, transform, tint, gpuTexture, emission, unlit);
            Recording?.Mesh(shader, chunk, transform, tint, gpuTexture, emission, unlit, lights, lightKey);
        }
    }

    /// <summary>One mesh to raylib with the shader's surface switches, colour and texture: what a frame and its replay both send.</summary>
    internal void Submit(LitShader shader, Raylib_cs.Mesh chunk, Matrix4x4 transform, RlColor tint, RlTexture texture, Vector3 emission, bool unlit)
    {
        shader.SetSurface(emission, unlit);
        material.Shader = shader.Shader;
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }
        Rl.DrawMesh(chunk, material, transform);
    }

    /// <summary>Frees GPU copies nobody drew lately.</summary>
    public void Collect()
    {
        Meshes.Collect(Now);
        Textures.Collect(Now);
    }

    /// <summary>Frees a material but not its shader (raylib's unload would free a shared one too).</summary>
    public static void UnloadKeepingShader(RlMaterial own)
    {
        own.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        unsafe { own.Shader.Locs = Rlgl.GetShaderLocsDefault(); }
        Rl.UnloadMaterial(own);
    }

    public void Dispose()
    {
        Meshes.Dispose();
        Textures.Dispose();
        UnloadKeepingShader(material);
        Shaders.Dispose();
    }
}
