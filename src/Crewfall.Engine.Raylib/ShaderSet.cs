using System.Numerics;

namespace Crewfall.Engine.Raylib;

/// <summary>The lit shader's variants: with or without a texture, with or without point lights.</summary>
internal sealed class ShaderSet : IDisposable
{
    readonly LitShader plain = new(textured: false, pointLights: false);
    readonly LitShader textured = new(textured: true, pointLights: false);
    readonly LitShader plainLit = new(textured: false, pointLights: true);
    readonly LitShader texturedLit = new(textured: true, pointLights: true);
    bool pointLights;

    /// <summary>Sends a view's lights to every variant; point-light variants are used while any point light shines.</summary>
    public void SetLights(LightRig rig, Vector3 eye)
    {
        pointLights = rig.PointCount > 0;
        plain.SetLights(rig, eye);
        textured.SetLights(rig, eye);
        plainLit.SetLights(rig, eye);
        texturedLit.SetLights(rig, eye);
    }

    public LitShader Pick(bool hasTexture) => pointLights
        ? hasTexture ? texturedLit : plainLit
        : hasTexture ? textured : plain;

    public void Dispose()
    {
        plain.Dispose();
        textured.Dispose();
        plainLit.Dispose();
        texturedLit.Dispose();
    }
}
