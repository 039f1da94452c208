using System.Numerics;
using Crewfall.Engine.Rendering;
using Raylib_cs;
using Color = Crewfall.Engine.Rendering.Color;
using Material = Crewfall.Engine.Rendering.Material;
using Mesh = Crewfall.Engine.Rendering.Mesh;
using EngineTexture = Crewfall.Engine.Rendering.Texture2D;
using RlMaterial = Raylib_cs.Material;

namespace Crewfall.Engine.Raylib;

/// <summary>Draws engine renderers with the lit shaders: one raylib material whose shader, colour and texture change per draw.</summary>
internal sealed class MeshDrawer : IDisposable
{
    RlMaterial material;

    public MeshDrawer()
    {
        Shaders = new ShaderSet();
        material = Rl.LoadMaterialDefault();
    }

    public ShaderSet Shaders { get; }

    public GpuMeshCache Meshes { get; } = new();

    public GpuTextureCache Textures { get; } = new();

    /// <summary>Wall-clock seconds of the frame, for the caches' idle times.</summary>
    public double Now { get; set; }

    /// <summary>Sets raylib's view and projection inside a 3D block (call after BeginMode3D).</summary>
    public void SetView(Matrix4x4 view, Matrix4x4 projection, Vector3 eye, LightRig rig)
    {
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Shaders.SetLights(rig, eye);
    }

    /// <summary>Draws one part of a renderer's mesh with a material.</summary>
    public void DrawPart(MeshRenderer renderer, int part, Material surface)
    {
        var mesh = renderer.Mesh;
        if (mesh is null || mesh.IsReleased) return;
        var parts = Meshes.Get(mesh, Now);
        if (part >= parts.Length) return;
        Draw(parts[part], Matrix4x4.Transpose(renderer.Transform.LocalToWorld), surface.Color, surface.MainTexture as EngineTexture, LightRig.Rgb(surface.Emission), surface.Unlit);
    }

    /// <summary>Draws a mesh (all parts) with one colour and texture: shadows, effects.</summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 localToWorld, Color color, EngineTexture? texture, bool unlit)
    {
        var parts = Meshes.Get(mesh, Now);
        var transform = Matrix4x4.Transpose(localToWorld);
        foreach (var chunks in parts) Draw(chunks, transform, color, texture, Vector3.Zero, unlit);
    }

    void Draw(Raylib_cs.Mesh[] chunks, Matrix4x4 transform, Color color, EngineTexture? texture, Vector3 emission, bool unlit)
    {
        var shader = Shaders.Pick(texture is not null);
        shader.SetSurface(emission, unlit);
        material.Shader = shader.Shader;
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRl(color);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? GpuTextureCache.White : Textures.Get(texture, Now);
        }
        foreach (var chunk in chunks) Rl.DrawMesh(chunk, material, transform);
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
