namespace Crewfall.Engine.Raylib;

/// <summary>The lit shader's variants: with or without a texture, times no point lights, per vertex or per pixel.</summary>
internal sealed class ShaderSet : IDisposable
{
    readonly LitShader[] variants = new LitShader[6];

    public ShaderSet()
    {
        for (var i = 0; i < variants.Length; i++) variants[i] = new LitShader(textured: i % 2 == 1, (PointLighting)(i / 2));
    }

    /// <summary>Sends a view's sun, sky and eye to every variant.</summary>
    public void SetLights(LightRig rig, System.Numerics.Vector3 eye)
    {
        foreach (var variant in variants) variant.SetLights(rig, eye);
    }

    public LitShader Pick(bool hasTexture, PointLighting lighting = PointLighting.None) => variants[(int)lighting * 2 + (hasTexture ? 1 : 0)];

    public void Dispose()
    {
        foreach (var variant in variants) variant.Dispose();
    }
}
